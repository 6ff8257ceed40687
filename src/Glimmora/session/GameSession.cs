using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Leaderboards;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Platform.RealTime;
using Glimmora.Platform.Services;
using Glimmora.Progression;
using Glimmora.Shell;

namespace Glimmora.Session;

/// <summary>
/// The one owner of the game's static state: the platform facade, the preference store, the ad
/// and game services, the daily-level flag, the lifetime statistics and every component's
/// "instance" slot. Starting a session clears all of it, installs what the host handed over and
/// registers the scenes; disposing it clears it again. Hosts (the window, <c>simulate</c>, tests,
/// benchmarks) start one and never touch the statics themselves.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>
    /// Each static value with how a session installs it and how it is cleared. A new service or
    /// slot is one entry here (and, for a service, a setting of <see cref="GameSessionSetup"/>).
    /// </summary>
    private static readonly SessionState[] State =
    [
        new(s => TournamentPlatform.Use(s.Platform), TournamentPlatform.Reset),
        new(s => PreferenceStore.Current = s.Preferences, PreferenceStore.ResetCurrent),
        new(s => UseIfGiven(s.AdNetwork, n => AdServices.Use(n, s.AdAccount)), AdServices.Reset),
        new(s => UseIfGiven(s.GameServices, GameServices.Use), GameServices.Reset),
        new(s => UseIfGiven(s.Leaderboards, LeaderboardSettings.Use), LeaderboardSettings.Reset),
        new(s => UseIfGiven(s.ShareSheet, ShareSheet.Use), ShareSheet.Reset),
        new(s => UseIfGiven(s.UrlOpener, UrlOpener.Use), UrlOpener.Reset),
        new(s => UseIfGiven(s.AppLinks, AppLinks.Use), AppLinks.Reset),
        new(s => UseIfGiven(s.Pages, ExternalPages.Use), ExternalPages.Reset),
        new(s => UseIfGiven(s.RealTime, RealTime.Use), RealTime.Reset),
        new(s => GamePlay.isDailyLevel = s.DailyLevel, () => GamePlay.isDailyLevel = false),
        new(s => GameClock.Current = s.Clock, GameClock.Reset),
        new(null, PlayerStats.Reset),
        new(null, AdRewardTargets.Clear),
        new(null, PuzzleMatchManager.ClearInstance),
        new(null, SoundManager.ClearInstance),
        new(null, timereffect.ClearInstance),
        new(null, Superpower.ClearInstance),
        new(null, GamePlay.ClearInstance),
        new(null, adsmanager.ClearInstance),
        new(null, SettingsManager.ClearInstance),
        new(null, PlatformSceneRouter.ClearInstance),
    ];

    private static GameSession? current;

    private GameSession(Runtime runtime, GameSessionSetup setup)
    {
        Runtime = runtime;
        Setup = setup;
    }

    public Runtime Runtime { get; }

    public GameSessionSetup Setup { get; }

    public ITournamentPlatform Platform => Setup.Platform;

    public PreferenceStore Preferences => Setup.Preferences;

    /// <summary>Clears the statics, installs the setup's services and registers its scenes on the runtime.</summary>
    public static GameSession Start(Runtime runtime, GameSessionSetup setup)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(setup);
        Clear();
        foreach (var state in State)
        {
            state.Install?.Invoke(setup);
        }

        // The stored volumes reach the mixer before the first scene, whether or not it has a settings panel.
        SettingsManager.ApplyStoredVolumes(runtime.Audio.Mixer, setup.Preferences);
        if (setup.Resources is { } resources)
        {
            runtime.TextResources = resources;
        }

        foreach (var register in setup.Scenes)
        {
            register(runtime);
        }

        current = new GameSession(runtime, setup);
        return current;
    }

    /// <summary>Every static value back to what a fresh process has.</summary>
    public static void Clear()
    {
        current = null;
        foreach (var state in State)
        {
            state.Clear();
        }
    }

    /// <summary>Clears the statics, unless a later session has taken them over.</summary>
    public void Dispose()
    {
        if (ReferenceEquals(current, this))
        {
            Clear();
        }
    }

    private static void UseIfGiven<T>(T? service, Action<T> use)
        where T : class
    {
        if (service is not null)
        {
            use(service);
        }
    }

    private sealed record SessionState(Action<GameSessionSetup>? Install, Action Clear);
}
