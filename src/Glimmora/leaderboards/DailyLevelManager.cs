using Glimmora.Platform.RealTime;

namespace Glimmora.Leaderboards;

/// <summary>
/// The daily level of a date, the same for every player on that date: k = year × 10000 +
/// month × 100 + day, level = |k| mod 49 + 1 (18 December 2026 gives 13). Today is the UTC date
/// of the real time, or of the computer's clock until the real time is known.
/// </summary>
public static class DailyLevelManager
{
    public const int DailyLevelPoolSize = 49;

    public static int GetLevelForDate(DateOnly date)
    {
        var k = (date.Year * 10000) + (date.Month * 100) + date.Day;
        return (Math.Abs(k) % DailyLevelPoolSize) + 1;
    }

    public static int GetTodaysLevel() => GetLevelForDate(Today(RealTime.Clock));

    /// <summary>The UTC date the daily level goes by: the real time's once known, else the computer's.</summary>
    public static DateOnly Today(RealTimeClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return DateOnly.FromDateTime((clock.IsReceived ? clock.UtcNow : clock.DeviceUtcNow).UtcDateTime);
    }
}
