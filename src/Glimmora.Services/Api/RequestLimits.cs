/*
 * Turns raw client values into checked ones: names, scores, metadata and row limits. Each public
 * method returns a value ready for use or throws a 400 ApiException built by Bad, so callers need
 * no further checks. The methods keep no state between calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Glimmora.Services.Api;

/// <summary>The checks every value from a client passes before it is stored or used.</summary>
public static class RequestLimits
{
    public const int MaxNameCharacters = 24;
    public const int MaxMetadataBytes = 1024;
    public const int MaxLimit = 100;
    public const int DefaultLimit = 10;

    /// <summary>1 to 24 printable characters (Unicode scalar values): no control, format or separator marks.</summary>
    public static string Name(JsonElement value)
    {
        var name = Text(value, "The name must be a string.");
        var count = 0;
        var rest = name.AsSpan();
        while (!rest.IsEmpty)
        {
            // Decoding by scalar value makes an emoji of two UTF-16 units count as one character,
            // so 24 of them pass with a string length of 48. An unpaired surrogate fails to decode
            // and is refused.
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != OperationStatus.Done || !IsPrintable(rune))
            {
                throw Bad("The name may hold only printable characters.");
            }

            rest = rest[used..];
            count++;
        }

        return count is >= 1 and <= MaxNameCharacters
            ? name
            : throw Bad("The name must be 1 to " + MaxNameCharacters + " characters long.");
    }

    /// <summary>A finite number of at least 0.</summary>
    public static double Score(JsonElement value)
    {
        // The finite check stops a number too large for a double, such as 1e999.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var score) || !double.IsFinite(score) || score < 0)
        {
            throw Bad("The score must be a finite number of at least 0.");
        }

        // Negative zero passes the check above, since -0.0 < 0 is false; this turns it into plain
        // zero.
        return score == 0 ? 0 : score;
    }

    /// <summary>
    /// Absent or null: no metadata. Otherwise a JSON object whose members are all strings that are
    /// empty or absolute http(s) addresses, at most 1 KB once compacted; returned compacted.
    /// </summary>
    public static string? Metadata(JsonElement? value)
    {
        if (value is not { } element || element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Bad("The metadata must be a JSON object.");
        }

        var buffer = new ArrayBufferWriter<byte>(256);
        try
        {
            // Disposing the writer at the end of the try flushes it, so the buffer is complete
            // when its size is checked below.
            using var writer = new Utf8JsonWriter(buffer);
            writer.WriteStartObject();
            foreach (var member in element.EnumerateObject())
            {
                // The kind is tested first, so the empty message passed to Text is never used.
                var text = member.Value.ValueKind == JsonValueKind.String ? Text(member.Value, string.Empty) : null;
                if (text is null || !IsEmptyOrWebAddress(text))
                {
                    throw Bad("The metadata may hold only http(s) addresses (or empty strings); \"" + Clip(member.Name) + "\" is not one.");
                }

                writer.WriteString(member.Name, text);
            }

            writer.WriteEndObject();
        }
        catch (InvalidOperationException)
        {
            // Reading or writing a member name with a lone surrogate throws
            // InvalidOperationException, which becomes a 400 here.
            throw Bad("The metadata holds a name that is not valid Unicode.");
        }

        return buffer.WrittenCount <= MaxMetadataBytes
            ? Encoding.UTF8.GetString(buffer.WrittenSpan)
            : throw Bad("The metadata is larger than " + MaxMetadataBytes + " bytes.");
    }

    /// <summary>The "limit" query value: 1 to 100, 10 when absent.</summary>
    public static int Limit(string? text)
    {
        if (text is null)
        {
            return DefaultLimit;
        }

        // NumberStyles.None accepts digits only, so "+5", " 5" and an empty value are refused;
        // "100" passes and "101" does not.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var limit) && limit is >= 1 and <= MaxLimit
            ? limit
            : throw Bad("The limit must be a whole number from 1 to " + MaxLimit + ".");
    }

    private static string Text(JsonElement value, string notText)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Bad(notText);
        }

        try
        {
            // Escapes are decoded only at this call, so bad Unicode in a parsed document first
            // shows up here.
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate: no text at all.
            throw Bad("The body holds a string that is not valid Unicode.");
        }
    }

    /// <summary>
    /// Only line and paragraph separators are refused among the separators; an ordinary space
    /// counts as printable.
    /// </summary>
    private static bool IsPrintable(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
        _ => true,
    };

    private static bool IsEmptyOrWebAddress(string text) =>
        text.Length == 0
        || (Uri.TryCreate(text, UriKind.Absolute, out var address)
            && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp)
            && address.Host.Length > 0);

    /// <summary>
    /// Keeps a long member name from filling the error message.
    /// </summary>
    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, which lets it stand in conditional
    /// expressions.
    /// </summary>
    private static ApiException Bad(string message) => new(StatusCodes.Status400BadRequest, message);
}
