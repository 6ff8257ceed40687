using System.Globalization;

namespace Glimmora.Economy;

/// <summary>
/// The free spin's clock rules: one free spin per 24 hours of real time, and
/// "LastFreeSpinClaimTime" written in the round-trip form ("o", UTC). Older files hold the local
/// date-time in the device culture's general pattern; those are still read, in the device's zone.
/// </summary>
public static class SpinnerButtonTime
{
    public static readonly TimeSpan FreeSpinPeriod = TimeSpan.FromDays(1);

    public static string Encode(DateTimeOffset moment) => moment.UtcDateTime.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored claim moment as UTC; false when the text is in neither form.</summary>
    public static bool TryDecode(string? text, TimeZoneInfo deviceZone, CultureInfo deviceCulture, out DateTimeOffset utc)
    {
        ArgumentNullException.ThrowIfNull(deviceZone);
        ArgumentNullException.ThrowIfNull(deviceCulture);
        utc = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var roundTrip))
        {
            utc = roundTrip.Kind == DateTimeKind.Unspecified ? Local(roundTrip, deviceZone) : new DateTimeOffset(roundTrip.ToUniversalTime());
            return true;
        }

        if (DateTime.TryParse(text, deviceCulture, DateTimeStyles.None, out var older))
        {
            utc = Local(DateTime.SpecifyKind(older, DateTimeKind.Unspecified), deviceZone);
            return true;
        }

        return false;
    }

    /// <summary>Time left until the next free spin; zero or less when one is due. A claim stored in the future counts as made now.</summary>
    public static TimeSpan Remaining(DateTimeOffset lastClaim, DateTimeOffset now) =>
        FreeSpinPeriod - (now - (lastClaim > now ? now : lastClaim));

    private static DateTimeOffset Local(DateTime wallClock, TimeZoneInfo zone)
    {
        // A wall-clock time skipped by a clock change has no UTC moment: take the hour after.
        var time = zone.IsInvalidTime(wallClock) ? wallClock.AddHours(1) : wallClock;
        return new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(time, zone), TimeSpan.Zero);
    }
}
