using System.Globalization;

namespace Glimmora.Leaderboards;

/// <summary>The time left in the tournament leaderboard's season, as the views write it once when they are made.</summary>
public static class SeasonCountdown
{
    public const string Over = "Time Remaining : 00d 00h";

    public static TimeSpan Remaining(DateTimeOffset now, DateTimeOffset seasonEnd) => seasonEnd - now;

    /// <summary>"Time Remaining : 3d 07h"; the zero form once the season has ended.</summary>
    public static string Text(TimeSpan remaining) =>
        remaining <= TimeSpan.Zero
            ? Over
            : string.Format(CultureInfo.InvariantCulture, "Time Remaining : {0}d {1:00}h", (long)remaining.TotalDays, remaining.Hours);

    /// <summary>The text for now, from the settings' clock and season end.</summary>
    public static (string Text, TimeSpan Remaining) Now()
    {
        var remaining = Remaining(LeaderboardSettings.Clock.GetUtcNow(), LeaderboardSettings.SeasonEnd);
        return (Text(remaining), remaining);
    }
}
