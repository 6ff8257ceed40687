/*
 * Converts the preference dictionary to UTF-8 JSON bytes and back, leaving file access to
 * PreferenceStore. Read checks the encoding, then ReadDocument hands each section to ReadSection
 * with the value reader for its type, and the results gather in one flat dictionary of boxed int,
 * float and string. Write goes the other way, sorting values into sections by their runtime type.
 * Reading is all or nothing: the first bad entry throws, and PreferenceStore then sets the file
 * aside.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Glimmora.Platform;

/// <summary>
/// The preference file: one JSON object with a section per value type, so a key's type survives
/// the trip through text:
/// <code>{ "format": 1, "ints": { "TotalCoins": 120 }, "floats": { "MusicVolume": 0.5 }, "strings": { "LastClaimTime": "..." } }</code>
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON
/// numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    public const int Format = 1;

    /// <summary>
    /// Throws on malformed bytes, where Encoding.UTF8 would put replacement characters in their
    /// place and let altered keys or texts through.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Reads a file written by <see cref="Write"/> (a leading byte-order mark allowed, as editors
    /// add one); anything else fails with an <see cref="InvalidDataException"/> or a <see cref="JsonException"/>.
    /// </summary>
    public static Dictionary<string, object> Read(byte[] bytes)
    {
        // The JSON parser takes no byte-order mark, so its three bytes are sliced off without
        // copying the rest.
        ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsMemory(Encoding.UTF8.Preamble.Length) : bytes;
        try
        {
            // The JSON reader leaves bad UTF-8 and lone surrogate escapes in strings until they are decoded.
            StrictUtf8.GetCharCount(text.Span);
            return ReadDocument(text);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("The preference file is not UTF-8 text.");
        }
        catch (InvalidOperationException exception)
        {
            throw new InvalidDataException("The preference file holds text that cannot be decoded: " + exception.Message);
        }
    }

    private static Dictionary<string, object> ReadDocument(ReadOnlyMemory<byte> text)
    {
        // Ordinal, as in PreferenceStore, which keeps this dictionary as its live values: "Coins"
        // and "coins" are two keys.
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        // The parser refuses a name given twice in one object; the same key in two sections is
        // left to ReadSection.
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowDuplicateProperties = false });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("The preference file is not a JSON object.");
        }

        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "format":
                    // The kind is tested first because TryGetInt32 throws
                    // InvalidOperationException on anything but a number, which Read would report
                    // as undecodable text.
                    if (section.Value.ValueKind != JsonValueKind.Number || !section.Value.TryGetInt32(out var format) || format != Format)
                    {
                        throw new InvalidDataException("Unknown preference file format " + section.Value.GetRawText() + ".");
                    }

                    break;
                case "ints":
                    ReadSection(section.Value, values, ReadInt);
                    break;
                case "floats":
                    ReadSection(section.Value, values, ReadFloat);
                    break;
                case "strings":
                    ReadSection(section.Value, values, ReadString);
                    break;
                default:
                    throw new InvalidDataException("Unknown preference file section \"" + section.Name + "\".");
            }
        }

        return values;
    }

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);
            // Sorted keys make the bytes depend on the values alone, not on the order in which
            // they were set.
            var keys = values.Keys.Order(StringComparer.Ordinal).ToList();

            writer.WriteStartObject("ints");
            foreach (var key in keys)
            {
                if (values[key] is int number)
                {
                    writer.WriteNumber(key, number);
                }
            }

            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var key in keys)
            {
                if (values[key] is float number)
                {
                    WriteFloat(writer, key, number);
                }
            }

            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var key in keys)
            {
                if (values[key] is string text)
                {
                    writer.WriteString(key, text);
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        // Disposing the writer above has flushed its buffer into the stream; written any earlier,
        // the newline could land ahead of the JSON.
        stream.Write(Encoding.UTF8.GetBytes("\n"));
        return stream.ToArray();
    }

    private static void WriteFloat(Utf8JsonWriter writer, string key, float number)
    {
        if (float.IsFinite(number))
        {
            // The raw value must be a JSON number, so the invariant culture matters: 0.5 formatted
            // with a decimal comma would not be one.
            writer.WritePropertyName(key);
            writer.WriteRawValue(number.ToString("R", CultureInfo.InvariantCulture));
        }
        else
        {
            // NaN has to be tested first, since NaN > 0 is false and would otherwise end up as
            // "-Infinity".
            writer.WriteString(key, float.IsNaN(number) ? "NaN" : number > 0 ? "Infinity" : "-Infinity");
        }
    }

    private static void ReadSection(JsonElement section, Dictionary<string, object> values, Func<JsonElement, object?> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("A preference file section is not a JSON object.");
        }

        foreach (var entry in section.EnumerateObject())
        {
            // The readers return null for a wrong kind or range; a JSON null is refused this way
            // too.
            var value = read(entry.Value)
                ?? throw new InvalidDataException("The preference \"" + entry.Name + "\" has an unreadable value.");
            // A key listed under both "ints" and "floats" fails here, because the store holds one
            // value per key.
            if (!values.TryAdd(entry.Name, value))
            {
                throw new InvalidDataException("The preference \"" + entry.Name + "\" has more than one type.");
            }
        }
    }

    private static object? ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : null;

    private static object? ReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            // Parsing can turn an oversized number such as 1e39 into infinity, so only finite
            // results pass; real infinities arrive as strings below.
            return float.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                && float.IsFinite(number) ? number : null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        return value.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
    }

    private static object? ReadString(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
