using Glimmora.Ads;
using Glimmora.Desktop.Options;
using Glimmora.Desktop.Simulation;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Resources;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Everything the game needs from the host before its first scene: its statics cleared, the data
/// files, the preference store in the data folder, the local tournament platform seeded from the
/// options, and its sprites, templates and scenes registered. Then the game scene loads.
/// </summary>
internal static class GameBootstrap
{
    public const string FirstScene = GameSceneDefinition.Name;

    private static OpponentProcessSource? opponents;
    private static LocalTournamentPlatform? platform;
    private static bool seedGiven;
    private static LocalServices? services;

    /// <summary>Starts the game services on a worker, so they are up by the time the scenes are registered.</summary>
    public static void BeginServices(HostOptions options) => services ??= LocalServices.Begin(options);

    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    public static void Register(Runtime runtime, HostOptions options)
    {
        GameStatics.Reset();
        runtime.TextResources = new FolderTextResources(DataFolder);
        PreferenceStore.Current = new PreferenceStore(options.DataDir, runtime.Log);
        // The local platform plays its bots in processes of this program and keeps its history in the data folder.
        BeginServices(options);
        services!.Install(runtime);
        opponents = new OpponentProcessSource(ProcessCommand.ThisProgram());
        var player = new LocalPlatformOptions();
        platform = new LocalTournamentPlatform(options.Seed, runtime.Log, new LocalPlatformOptions
        {
            DataFolder = options.DataDir,
            Opponents = opponents,
            AvatarURL = services.AvatarFor(player.DisplayName),
        });
        TournamentPlatform.Use(platform);
        GameSceneDefinition.Register(runtime);
        AdServices.Use(new SimulatedAdNetwork(runtime, options.Settings.Ads.Network()), options.Settings.Ads.Account());
        RewardsShowcase.Register(runtime, ShowcaseStartOf(options.Settings.RewardsDemo));
        LeaderboardShowcase.Register(runtime, LeaderboardShowcaseOf(options.Settings.Services.LeaderboardDemo));
        platform.AttachScreens(runtime);
        InterimPlatformRouting.Install(runtime, platform);
        seedGiven = options.SeedGiven;
    }

    /// <summary>A given seed opens its match at once; otherwise the platform's lobby opens (or the rewards showcase when asked).</summary>
    public static void Start(Runtime runtime, HostOptions options)
    {
        var prepared = services?.PrepareAsync(platform?.Player.DisplayName ?? "Player", runtime.Log);
        if (options.Settings.RewardsDemo is not null)
        {
            runtime.Scenes.LoadScene(RewardsShowcase.Name);
        }
        else if (options.Settings.Services.LeaderboardDemo is not null)
        {
            // The showcase wants its seeded players and their pictures in place first.
            prepared?.Wait(TimeSpan.FromSeconds(30));
            runtime.Scenes.LoadScene(LeaderboardShowcase.Name);
        }
        else if (seedGiven || platform is null)
        {
            runtime.Scenes.LoadScene(FirstScene);
        }
        else
        {
            platform.LaunchPlatform();
        }

        // Until a main menu initialises the ad layer, the host does, with the player's stored consent.
        adsmanager.CreatePersistent(runtime).InitAds(adsmanager.StoredConsent());
    }

    private static ShowcaseStart ShowcaseStartOf(string? mode) => mode switch
    {
        "burst" => ShowcaseStart.Burst,
        "ad" => ShowcaseStart.RewardedAd,
        _ => ShowcaseStart.Idle,
    };

    private static LeaderboardShowcaseMode LeaderboardShowcaseOf(string? mode) => mode switch
    {
        "game" => LeaderboardShowcaseMode.Game,
        "daily" => LeaderboardShowcaseMode.Daily,
        _ => LeaderboardShowcaseMode.Top,
    };

    /// <summary>Writes preferences still in memory, as a phone does when the game is closed.</summary>
    public static void Shutdown(Runtime runtime)
    {
        opponents?.Dispose();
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
