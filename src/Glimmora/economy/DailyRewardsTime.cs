using System.Globalization;

namespace Glimmora.Economy;

/// <summary>
/// The calendar's time rules, all in UTC: one claim per 24 hours of real time, the week restarted
/// after 48 hours, and "LastClaimTime" in its stored form, the decimal text of a packed date-time
/// (bits 0–61 the 100-ns ticks since 0001-01-01, bits 62–63 the kind: 0 unspecified, 1 UTC,
/// 2 local, whose ticks are already the UTC moment's).
/// </summary>
public static class DailyRewardsTime
{
    public static readonly TimeSpan ClaimPeriod = TimeSpan.FromDays(1);

    public static readonly TimeSpan WeekBreak = TimeSpan.FromDays(2);

    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    /// <summary>The stored text of a moment: kind UTC, as the packed form writes it.</summary>
    public static string Encode(DateTimeOffset moment) =>
        DateTime.SpecifyKind(moment.UtcDateTime, DateTimeKind.Utc).ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored moment as UTC; false for text that is not a packed date-time.</summary>
    public static bool TryDecode(string? text, out DateTimeOffset utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed))
        {
            return false;
        }

        var ticks = packed & TicksMask;
        var kind = (int)((ulong)packed >> 62);
        if (kind == 3 || ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        // Local values hold the UTC moment's ticks; an unspecified one has no zone and is taken as UTC.
        utc = new DateTimeOffset(new DateTime(ticks, DateTimeKind.Utc));
        return true;
    }

    /// <summary>How long until the next claim; zero or less when it is due. A claim stored in the future counts as made now.</summary>
    public static TimeSpan Remaining(DateTimeOffset lastClaim, DateTimeOffset now) =>
        (lastClaim > now ? now : lastClaim) + ClaimPeriod - now;

    /// <summary>True when the gap since the last claim breaks the week (48 hours or more).</summary>
    public static bool BreaksWeek(DateTimeOffset lastClaim, DateTimeOffset now) => now - lastClaim >= WeekBreak;

    /// <summary>"07:05:09": whole hours, minutes and seconds, two digits each.</summary>
    public static string Format(TimeSpan remaining)
    {
        var whole = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(remaining.TotalSeconds)));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)whole.TotalHours, whole.Minutes, whole.Seconds);
    }
}
