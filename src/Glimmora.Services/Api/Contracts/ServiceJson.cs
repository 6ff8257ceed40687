using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmora.Services.Api.Contracts;

/// <summary>The answers' JSON, camelCase, generated at build time.</summary>
[JsonSerializable(typeof(ErrorResponse))]
[JsonSerializable(typeof(SignInResponse))]
[JsonSerializable(typeof(NameResponse))]
[JsonSerializable(typeof(PostResponse))]
[JsonSerializable(typeof(RowResponse[]))]
[JsonSerializable(typeof(TimeResponse))]
[JsonSerializable(typeof(HealthResponse))]
public sealed partial class ServiceJson : JsonSerializerContext
{
    /// <summary>
    /// The context every answer is written with. Answers are JSON for programs, never embedded in
    /// a page, so quotes, '+' and '&lt;' are written as they are rather than as \u escapes.
    /// </summary>
    public static ServiceJson Answers { get; } = new(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
