using System.Globalization;
using System.Text.Json;

namespace Glimmora.Platform.RealTime;

/// <summary>
/// The time endpoint's JSON answer, of which only "utc_datetime" is read. A zone offset in the
/// text is honoured; a text without one is taken as UTC.
/// </summary>
public sealed class WorldTimeAPIResponse
{
    public string? utc_datetime;

    /// <summary>Reads an answer's body; false with the reason when it is not JSON, has no "utc_datetime" or it is no date-time.</summary>
    public static bool TryRead(string body, out DateTimeOffset utc, out string error)
    {
        utc = default;
        WorldTimeAPIResponse? answer;
        try
        {
            answer = Parse(body);
        }
        catch (JsonException)
        {
            error = "The time endpoint's answer is not JSON.";
            return false;
        }

        if (answer?.utc_datetime is not { Length: > 0 } text)
        {
            error = "The time endpoint's answer has no utc_datetime.";
            return false;
        }

        if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed))
        {
            error = "The time endpoint's utc_datetime is not a date-time: " + (text.Length <= 60 ? text : text[..60] + "...");
            return false;
        }

        utc = parsed.ToUniversalTime();
        error = string.Empty;
        return true;
    }

    private static WorldTimeAPIResponse? Parse(string body)
    {
        using var document = JsonDocument.Parse(body);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        return new WorldTimeAPIResponse
        {
            utc_datetime = document.RootElement.TryGetProperty("utc_datetime", out var value) && value.ValueKind == JsonValueKind.String
                ? value.GetString()
                : null,
        };
    }
}
