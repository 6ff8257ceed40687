using Glimmora.Ads;
using Glimmora.Desktop.Options;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Resources;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Scenes;
using Glimmora.Session;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Everything the game needs from the host before its first scene, handed to a game session: the
/// data files, the preference store in the data folder, the local tournament platform seeded from
/// the options, the simulated ad network, and its scenes. Then the game scene loads.
/// </summary>
internal static class GameBootstrap
{
    public const string FirstScene = GameSceneDefinition.Name;

    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    public static void Register(Runtime runtime, HostOptions options)
    {
        var platform = new LocalTournamentPlatform(options.Seed, runtime.Log);
        GameSession.Start(runtime, new GameSessionSetup(platform, new PreferenceStore(options.DataDir, runtime.Log))
        {
            Resources = new FolderTextResources(DataFolder),
            AdNetwork = new SimulatedAdNetwork(runtime, options.Settings.Ads.Network()),
            AdAccount = options.Settings.Ads.Account(),
            Scenes = [GameSceneDefinition.Register, r => RewardsShowcase.Register(r, ShowcaseStartOf(options.Settings.RewardsDemo))],
        });
    }

    public static void Start(Runtime runtime, HostOptions options)
    {
        runtime.Scenes.LoadScene(options.Settings.RewardsDemo is null ? FirstScene : RewardsShowcase.Name);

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
