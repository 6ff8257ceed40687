/*
 * Writes the request bodies and metadata text for the game services and picks values out of their
 * answers. The writing methods fill a buffer through a Utf8JsonWriter and return it as text. On
 * the reading side Parse yields a document that the caller must dispose, and String, TryRow and
 * TryTime take values from its elements, reporting missing ones by null or false. ErrorOf builds
 * the message for a failed call.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Glimmora.Platform.Services;

/// <summary>The JSON of the game services' HTTP contract: request bodies written, answers read defensively.</summary>
internal static class GameServicesJson
{
    /// <summary>
    /// Members with a null value are left out, not written as JSON null, so a caller that needs the
    /// member must pass a string.
    /// </summary>
    public static string Object(params (string Name, string? Value)[] members)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        // Disposing the writer flushes it into the buffer, so the text must be read after this
        // block; inside it the JSON could still be incomplete.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in members)
            {
                if (value is not null)
                {
                    writer.WriteString(name, value);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static string ScorePost(double score, IReadOnlyList<KeyValuePair<string, string>>? metadata)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("score", score);
            // Null metadata omits the member, while an empty list writes an empty object.
            if (metadata is not null)
            {
                writer.WritePropertyName("metadata");
                WriteMetadata(writer, metadata);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The metadata members, in their order, as one JSON object of strings.</summary>
    public static string Metadata(IReadOnlyList<KeyValuePair<string, string>> metadata)
    {
        // An empty list gives {} and not an empty string, so callers handle null themselves when
        // they want no metadata.
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            WriteMetadata(writer, metadata);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteMetadata(Utf8JsonWriter writer, IReadOnlyList<KeyValuePair<string, string>> metadata)
    {
        writer.WriteStartObject();
        foreach (var (name, value) in metadata)
        {
            // WriteString would write a null value as JSON null, which would break the rule that
            // all values are strings.
            writer.WriteString(name, value ?? string.Empty);
        }

        writer.WriteEndObject();
    }

    /// <summary>The root object of an answer, or null when it is not one.</summary>
    public static JsonDocument? Parse(byte[] body)
    {
        try
        {
            var document = JsonDocument.Parse(body);
            // A bare number or string is valid JSON but no answer of this contract. Its document
            // is disposed here because no caller receives it.
            if (document.RootElement.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
            {
                return document;
            }

            document.Dispose();
        }
        catch (JsonException)
        {
            // Not JSON: the caller reports an unreadable answer.
        }

        return null;
    }

    /// <summary>The service's own {"error"} text of a refused call, else the transport's.</summary>
    public static string ErrorOf(Web.WebResult response)
    {
        // Status 0 carries no HTTP answer to look into, so the transport's text is used as it is.
        if (response.Status == 0)
        {
            return response.Error;
        }

        using var document = Parse(response.Body);
        var text = document is not null && document.RootElement.ValueKind == JsonValueKind.Object
            && document.RootElement.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.String
            ? error.GetString()
            : null;
        // A 404 whose body has the error text "No entry" becomes "HTTP 404: No entry".
        return text is null ? response.Error : "HTTP " + response.Status + ": " + text;
    }

    /// <summary>
    /// Checking the kind first lets this accept a default element or an array, where TryGetProperty
    /// would throw.
    /// </summary>
    public static string? String(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    public static bool TryRow(JsonElement row, out LeaderboardEntry entry)
    {
        // Stays null when the method returns false, so callers must test the result before using
        // the entry.
        entry = null!;
        if (row.ValueKind != JsonValueKind.Object
            || String(row, "playerId") is not { } playerId
            || !row.TryGetProperty("rank", out var rank) || !rank.TryGetInt64(out var rankValue) || rankValue < 0
            || !row.TryGetProperty("score", out var score) || !score.TryGetDouble(out var scoreValue))
        {
            return false;
        }

        // The raw text keeps the member order and spacing of the answer. Missing metadata, or any
        // kind but an object, becomes an empty string.
        var metadata = row.TryGetProperty("metadata", out var value) && value.ValueKind == JsonValueKind.Object ? value.GetRawText() : string.Empty;
        // The rank is read as a long and capped: 3000000000 becomes 2147483647 where a plain cast
        // would turn negative.
        entry = new LeaderboardEntry(playerId, String(row, "name") ?? string.Empty, (int)Math.Min(rankValue, int.MaxValue), scoreValue, metadata);
        return true;
    }

    public static bool TryTime(JsonElement root, out DateTimeOffset time)
    {
        time = default;
        // A time without an offset is taken as UTC and not as the device's local time, so 10:00
        // means 10:00 UTC.
        return String(root, "utc_datetime") is { } text
            && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out time);
    }
}
