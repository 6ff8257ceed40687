using Glimmora.Engine.Logging;
using Glimmora.Platform.Web;

namespace Glimmora.Leaderboards;

/// <summary>
/// What the leaderboards take from the host: the services environment, the end of the tournament
/// leaderboard's season, the wall clock, where pictures come from and where the submitter logs.
/// Static state: the game session installs it from its setup and clears it.
/// </summary>
public static class LeaderboardSettings
{
    public const string DefaultEnvironment = "production";

    /// <summary>The season end the game ships with: 23 December 2026, 00:00 UTC.</summary>
    public static readonly DateTimeOffset DefaultSeasonEnd = new(2026, 12, 23, 0, 0, 0, TimeSpan.Zero);

    public static string Environment { get; set; } = DefaultEnvironment;

    public static DateTimeOffset SeasonEnd { get; set; } = DefaultSeasonEnd;

    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Downloads the rows' flags and profile pictures; without one the rows keep their placeholders.</summary>
    public static IPictureSource? Pictures { get; set; }

    /// <summary>The submitter's log; the views log through their runtime.</summary>
    public static Log? Log { get; set; }

    public static void Use(LeaderboardSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        Environment = setup.Environment;
        SeasonEnd = setup.SeasonEnd;
        Clock = setup.Clock;
        Pictures = setup.Pictures;
        Log = setup.Log;
    }

    public static void Reset()
    {
        Environment = DefaultEnvironment;
        SeasonEnd = DefaultSeasonEnd;
        Clock = TimeProvider.System;
        Pictures = null;
        Log = null;
    }
}
