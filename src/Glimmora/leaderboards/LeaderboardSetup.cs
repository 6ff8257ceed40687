using Glimmora.Engine.Logging;
using Glimmora.Platform.Web;

namespace Glimmora.Leaderboards;

/// <summary>What a host gives the leaderboards through the game session (see <see cref="LeaderboardSettings"/>).</summary>
public sealed record LeaderboardSetup
{
    public string Environment { get; init; } = LeaderboardSettings.DefaultEnvironment;

    public DateTimeOffset SeasonEnd { get; init; } = LeaderboardSettings.DefaultSeasonEnd;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public IPictureSource? Pictures { get; init; }

    public Log? Log { get; init; }
}
