using Glimmora.Ads;
using Glimmora.Desktop.Options;
using Glimmora.Desktop.Simulation;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Resources;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Progression;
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

    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    public static void Register(Runtime runtime, HostOptions options)
    {
        GameStatics.Reset();
        runtime.TextResources = new FolderTextResources(DataFolder);
        PreferenceStore.Current = new PreferenceStore(options.DataDir, runtime.Log);
        // The local platform plays its bots in processes of this program and keeps its history in the data folder.
        opponents = new OpponentProcessSource(ProcessCommand.ThisProgram());
        platform = new LocalTournamentPlatform(options.Seed, runtime.Log, new LocalPlatformOptions { DataFolder = options.DataDir, Opponents = opponents });
        TournamentPlatform.Use(platform);
        GameSceneDefinition.Register(runtime);
        AdServices.Use(new SimulatedAdNetwork(runtime, options.Settings.Ads.Network()), options.Settings.Ads.Account());
        RewardsShowcase.Register(runtime, ShowcaseStartOf(options.Settings.RewardsDemo));
        ShopManagerShowcase.Register(runtime, openPopup: options.Settings.ShopDemo == "popup");
        CashJourneyShowcase.Register(runtime);
        platform.AttachScreens(runtime);
        InterimPlatformRouting.Install(runtime, platform);
        seedGiven = options.SeedGiven;
    }

    /// <summary>A given seed opens its match at once; otherwise the platform's lobby opens (or the rewards showcase when asked).</summary>
    public static void Start(Runtime runtime, HostOptions options)
    {
        if (options.Settings.RewardsDemo is not null)
        {
            runtime.Scenes.LoadScene(RewardsShowcase.Name);
        }
        else if (options.Settings.ShopDemo is { } demo)
        {
            runtime.Scenes.LoadScene(demo == "journey" ? CashJourneyShowcase.Name : ShopManagerShowcase.Name);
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

    /// <summary>Writes preferences still in memory, as a phone does when the game is closed.</summary>
    public static void Shutdown(Runtime runtime)
    {
        opponents?.Dispose();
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
