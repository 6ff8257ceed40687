using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmora.Replay;

/// <summary>How a recording's setup and outcome are written as JSON (camel case, keys as words).</summary>
internal static class RecordingJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
        MaxDepth = 8,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };
}
