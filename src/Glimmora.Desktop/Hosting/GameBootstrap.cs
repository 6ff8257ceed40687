using Glimmora.Ads;
using Glimmora.Desktop.Options;
using Glimmora.Desktop.Replay;
using Glimmora.Desktop.Simulation;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Resources;
using Glimmora.Leaderboards;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Platform.RealTime;
using Glimmora.Platform.Web;
using Glimmora.Progression;
using Glimmora.Replay;
using Glimmora.Scenes;
using Glimmora.Session;
using Raylib_cs;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Everything the game needs from the host before its first scene, handed to a game session: the
/// data files, the preference store in the data folder, the local tournament platform (seeded from
/// the options, its bots in processes of this program, its history in the data folder), the
/// simulated ad network, the share sheet, and the app's scenes. Then the loading scene opens (or,
/// with a given seed, that match).
/// </summary>
internal static class GameBootstrap
{
    /// <summary>The scene the app opens on; a given seed opens <see cref="MatchScene"/> instead.</summary>
    public const string FirstScene = ShellScenes.FirstScene;

    public const string MatchScene = GameSceneDefinition.Name;

    /// <summary>The start menu, where a player's matches begin.</summary>
    public const string MenuScene = MainMenuDefinition.Name;

    private static OpponentProcessSource? opponents;
    private static LocalAppLinks? links;
    private static WebRequests? web;
    private static LocalServices? services;
    private static MatchRecorder? recorder;
    private static ReplayProcessVerifier? verifier;

    /// <summary>Reads the services settings; the local service itself starts with the first scene.</summary>
    public static void BeginServices(HostOptions options) => services ??= LocalServices.Begin(options);

    /// <summary>Frames of the match being recorded so far; null outside a match.</summary>
    public static int? MatchFrames => recorder?.MatchFrames;

    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    public static void Register(Runtime runtime, HostOptions options)
    {
        opponents = new OpponentProcessSource(ProcessCommand.ThisProgram());
        verifier = new ReplayProcessVerifier(ProcessCommand.ThisProgram());
        var preferences = new PreferenceStore(options.DataDir, runtime.Log);
        var pages = options.Settings.Pages.Pages();
        links = new LocalAppLinks(runtime.Log, options.Settings.OpenLink, options.Settings.QuickAction);
        BeginServices(options);
        var leaderboards = services!.Connect(runtime, preferences);
        var platform = new LocalTournamentPlatform(options.Seed, runtime.Log, new LocalPlatformOptions
        {
            DataFolder = options.DataDir,
            Opponents = opponents,
            Verifier = verifier,
            AvatarURL = services.AvatarFor(new LocalPlatformOptions().DisplayName),
        });
        GameSession.Start(runtime, new GameSessionSetup(platform, preferences)
        {
            Resources = new FolderTextResources(DataFolder),
            AdNetwork = new RecordingAdNetwork(runtime, new SimulatedAdNetwork(runtime, options.Settings.Ads.Network())),
            AdAccount = options.Settings.Ads.Account(),
            GameServices = services.Client,
            Leaderboards = leaderboards,
            ShareSheet = new LoggingShareSheet(runtime.Log, Raylib.SetClipboardText),
            UrlOpener = new XdgUrlOpener(pages.All, runtime.Log),
            AppLinks = links,
            Pages = pages,
            RealTime = new RealTimeClock(TimeProvider.System, TimeSourceOf(options.Settings.TimeEndpoint), runtime.Log, runtime.MainThread),
            Scenes =
            [
                ShellScenes.Register,
                r => RewardsShowcase.Register(r, ShowcaseStartOf(options.Settings.RewardsDemo)),
                r => CalendarShowcase.Register(r, CalendarStartOf(options.Settings.CalendarDemo)),
                r => ShopManagerShowcase.Register(r, openPopup: options.Settings.ShopDemo == "popup"),
                CashJourneyShowcase.Register,
                r => LeaderboardShowcase.Register(r, LeaderboardShowcaseOf(options.Settings.Services.LeaderboardDemo)),
                r => ProgressShowcase.Register(r, ProgressStartOf(options.Settings.ProgressDemo)),
            ],
        });
        platform.AttachScreens(runtime);

        // Every match played in the window is recorded beside the preferences.
        recorder = MatchRecorder.Attach(runtime, Path.Combine(options.DataDir, MatchRecorder.FolderName));
    }

    /// <summary>The loading scene; a given seed opens its match at once (with the platform's routing, as the menu would make it).</summary>
    public static void Start(Runtime runtime, HostOptions options)
    {
        // The local services start now, beside the first frames, and paint the players' pictures.
        var prepared = services?.PrepareAsync(TournamentPlatform.GetPlayer()?.DisplayName ?? new LocalPlatformOptions().DisplayName);
        // A score the platform had not accepted when the program last closed goes to it again.
        PendingScore.ResubmitAtStart(runtime);
        if (options.Settings.RewardsDemo is not null || options.Settings.CalendarDemo is not null)
        {
            runtime.Scenes.LoadScene(options.Settings.RewardsDemo is not null ? RewardsShowcase.Name : CalendarShowcase.Name);

            // A showcase has no menu to start the ad layer: it does, with the stored consent.
            adsmanager.CreatePersistent(runtime).InitAds(adsmanager.StoredConsent());
            return;
        }

        if (options.Settings.ShopDemo is { } demo)
        {
            runtime.Scenes.LoadScene(demo == "journey" ? CashJourneyShowcase.Name : ShopManagerShowcase.Name);
            adsmanager.CreatePersistent(runtime).InitAds(adsmanager.StoredConsent());
            return;
        }

        if (options.Settings.ProgressDemo is not null)
        {
            runtime.Scenes.LoadScene(ProgressShowcase.Name);
            adsmanager.CreatePersistent(runtime).InitAds(adsmanager.StoredConsent());
            return;
        }

        if (options.Settings.RetentionDemo is { } retention)
        {
            RetentionShowcase.Open(runtime, retention);
            return;
        }

        if (options.Settings.Services.LeaderboardDemo is not null)
        {
            // The showcase wants its seeded players and their pictures in place first.
            prepared?.Wait(TimeSpan.FromSeconds(30));
            runtime.Scenes.LoadScene(LeaderboardShowcase.Name);
            return;
        }

        if (options.SeedGiven)
        {
            PlatformRoutes.Create(runtime);
            runtime.Scenes.LoadScene(MatchScene);
            return;
        }

        runtime.Scenes.LoadScene(FirstScene);
    }

    /// <summary>What a second launch handed over, on the main thread: its link or action goes to the game, and the window comes to the front.</summary>
    public static void HandedOver(Runtime runtime, HandOverMessage message)
    {
        runtime.Log.Info("[SingleInstance] A second launch handed over " + message.Kind.ToString().ToLowerInvariant() + (message.Text.Length > 0 ? ": " + message.Text : "."));
        switch (message.Kind)
        {
            case HandOverKind.Link:
                links?.Deliver(message.Text);
                break;
            case HandOverKind.Action:
                links?.Perform(message.Text);
                break;
        }

        if (Raylib.IsWindowReady())
        {
            if (Raylib.IsWindowMinimized())
            {
                Raylib.RestoreWindow();
            }

            Raylib.SetWindowFocused();
        }
    }

    private static ShowcaseStart ShowcaseStartOf(string? mode) => mode switch
    {
        "burst" => ShowcaseStart.Burst,
        "ad" => ShowcaseStart.RewardedAd,
        _ => ShowcaseStart.Idle,
    };

    private static CalendarShowcaseStart CalendarStartOf(string? mode) => mode switch
    {
        "calendar" => CalendarShowcaseStart.Calendar,
        "wheel" => CalendarShowcaseStart.Wheel,
        "spin" => CalendarShowcaseStart.Spin,
        "daily" => CalendarShowcaseStart.Daily,
        _ => CalendarShowcaseStart.Idle,
    };

    /// <summary>The configured endpoint; else the game services' clock, or this machine's as the in-process services would answer.</summary>
    private static ITimeSource TimeSourceOf(string? endpoint) =>
        endpoint is null
            ? new ServicesTimeSource(new DeviceTimeSource(TimeProvider.System))
            : new EndpointTimeSource(web ??= new WebRequests(TimeProvider.System), endpoint);

    private static ProgressShowcaseStart ProgressStartOf(string? mode) => mode switch
    {
        "match" => ProgressShowcaseStart.Match,
        "chest" => ProgressShowcaseStart.Chest,
        "missions" => ProgressShowcaseStart.Missions,
        "trophies" => ProgressShowcaseStart.Trophies,
        "treasures" => ProgressShowcaseStart.Treasures,
        _ => ProgressShowcaseStart.Idle,
    };

    private static LeaderboardShowcaseMode LeaderboardShowcaseOf(string? mode) => mode switch
    {
        "game" => LeaderboardShowcaseMode.Game,
        "daily" => LeaderboardShowcaseMode.Daily,
        _ => LeaderboardShowcaseMode.Top,
    };

    /// <summary>Writes preferences still in memory, as a phone does when the game is closed; stops the bots and the local services.</summary>
    public static void Shutdown(Runtime runtime)
    {
        recorder?.Dispose();
        recorder = null;
        opponents?.Dispose();
        verifier?.Dispose();
        web?.Dispose();
        services?.Dispose();
        services = null;
        try
        {
            PreferenceStore.Current.Flush();
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning($"Preferences could not be saved on exit: {exception.Message}");
        }
    }
}
