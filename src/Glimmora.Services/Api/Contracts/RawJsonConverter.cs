/*
 * Embeds a string of JSON text in an answer as a nested value, so stored metadata appears as an
 * object and not as a quoted string.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmora.Services.Api.Contracts;

/// <summary>Writes text that is already JSON (checked and compacted when it was stored) as it is.</summary>
public sealed class RawJsonConverter : JsonConverter<string?>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        // GetRawText builds a string, so the result outlives the disposed document.
        return document.RootElement.ValueKind == JsonValueKind.Null ? null : document.RootElement.GetRawText();
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            // Nothing checks the text here: it must be one complete JSON value.
            writer.WriteRawValue(value, skipInputValidation: true);
        }
    }

    public override bool HandleNull => true;
}
