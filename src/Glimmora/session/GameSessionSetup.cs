using Glimmora.Ads;
using Glimmora.Engine.Core;
using Glimmora.Engine.Resources;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Platform.RealTime;
using Glimmora.Platform.Services;
using Glimmora.Scenes;

namespace Glimmora.Session;

/// <summary>
/// What a host hands the game before its first scene: the platform, the preference store and,
/// where the host has them, the data files, the ad network and the game services. A service the
/// host leaves out stays uninstalled, so a scene that needs it fails loudly.
/// </summary>
public sealed record GameSessionSetup(ITournamentPlatform Platform, PreferenceStore Preferences)
{
    /// <summary>The level and configuration files; null keeps the runtime's own source.</summary>
    public ITextResourceSource? Resources { get; init; }

    public IAdNetwork? AdNetwork { get; init; }

    public AdConfiguration AdAccount { get; init; } = new();

    public IGameServices? GameServices { get; init; }

    /// <summary>The leaderboards' environment, season end, clock, pictures and log; null keeps their defaults.</summary>
    public LeaderboardSetup? Leaderboards { get; init; }

    public IShareSheet? ShareSheet { get; init; }

    /// <summary>The operating system's URL handler; without one, pages are only logged.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Deep links and quick actions; without them the app has none.</summary>
    public IAppLinks? AppLinks { get; init; }

    /// <summary>The outside pages the game links to; null keeps their defaults.</summary>
    public ExternalPages? Pages { get; init; }

    /// <summary>The wall clock (today's date for the day's best score); tests fix it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The real time of the calendar, the wheel and the daily level; without one they have the computer's clock and no time source.</summary>
    public RealTimeClock? RealTime { get; init; }

    /// <summary>True to play the daily level (what the daily level screen sets).</summary>
    public bool DailyLevel { get; init; }

    /// <summary>The scenes (with their sprites, sounds and templates) the host can load.</summary>
    public IReadOnlyList<Action<Runtime>> Scenes { get; init; } = [GameSceneDefinition.Register];
}
