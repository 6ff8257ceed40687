using System.Globalization;

namespace Glimmora.Shell;

/// <summary>
/// The stored moment of the last 12-hour gift, "LastExecutionTime". It is written in the
/// round-trip form with its offset; older copies of the game wrote the local time in the general
/// date and long time pattern, which is still read. A value that is neither counts as absent
/// (the gift is due), never as an error.
/// </summary>
public static class GiftMoment
{
    public const string Key = "LastExecutionTime";

    public static string Format(DateTimeOffset moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The stored moment, or null when the text is absent or unreadable; <paramref name="localZone"/> places an old local time.</summary>
    public static DateTimeOffset? Parse(string? text, TimeZoneInfo localZone)
    {
        ArgumentNullException.ThrowIfNull(localZone);
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var roundTrip))
        {
            return roundTrip;
        }

        if (text.Contains('T', StringComparison.Ordinal)
            && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var iso))
        {
            return iso;
        }

        foreach (var culture in new[] { CultureInfo.CurrentCulture, CultureInfo.InvariantCulture })
        {
            if (DateTime.TryParseExact(text, "G", culture, DateTimeStyles.None, out var local)
                || DateTime.TryParse(text, culture, DateTimeStyles.None, out local))
            {
                return Local(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), localZone);
            }
        }

        return null;
    }

    private static DateTimeOffset Local(DateTime local, TimeZoneInfo zone)
    {
        // A local time skipped by a clock change has no offset of its own: take the one before the change.
        var offset = zone.IsInvalidTime(local) ? zone.GetUtcOffset(local.AddHours(-1)) : zone.GetUtcOffset(local);
        return new DateTimeOffset(local, offset);
    }
}
