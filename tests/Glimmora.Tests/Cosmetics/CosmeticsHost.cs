using System.Numerics;
using Glimmora.Ads;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Progression;
using Glimmora.Scenes;
using Glimmora.Session;
using Glimmora.Tests.Board;
using Glimmora.Tests.Platform;
using Glimmora.Tests.Platform.Local;

namespace Glimmora.Tests.Cosmetics;

/// <summary>
/// The shop, its popup, the cash journey and the game scene on one headless host, set up as the
/// desktop does: statics cleared, preferences and the platform's history in a folder, the local
/// platform with fake bots, instant simulated ads. A restart opens a new host on the same folder
/// and drops this one where it stands, unflushed, as a kill would.
/// </summary>
internal sealed class CosmeticsHost : IDisposable
{
    private readonly bool ownsFolder;
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;

    private CosmeticsHost(TempFolder folder, bool ownsFolder, Action<PreferenceStore>? stored, bool withAds, SimulatedAdNetworkSettings? ads = null)
    {
        Folder = folder;
        this.ownsFolder = ownsFolder;
        Host = new HeadlessHost();
        Host.InstallMainThreadContext();
        Store = new PreferenceStore(folder.Path, Host.Runtime.Log);
        stored?.Invoke(Store);
        Store.Flush();
        Platform = new LocalTournamentPlatform(7, Host.Runtime.Log, new LocalPlatformOptions { DisplayName = "Ada", AvatarURL = AvatarUrl, DataFolder = folder.Path, Opponents = Opponents, Clock = new FixedClock(PlatformRig.Start) });
        Network = new SimulatedAdNetwork(Host.Runtime, ads ?? SimulatedAdNetworkSettings.Instant);
        Session = GameSession.Start(Host.Runtime, new GameSessionSetup(Platform, Store)
        {
            Resources = GameFixture.ShippedData(),
            AdNetwork = Network,
            Scenes = [ShellScenes.Register, r => ShopManagerShowcase.Register(r), CashJourneyShowcase.Register],
        });
        Ads = adsmanager.CreatePersistent(Host.Runtime);
        if (withAds)
        {
            Ads.InitAds(hasConsent: true);
            Assert.True(Host.RunUntil(Ads.IsRewardedVideoReady, 600), "No rewarded video became ready.");
        }
    }

    public const string AvatarUrl = "https://pictures.example/ada.png";

    public TempFolder Folder { get; }

    public GameSession Session { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PreferenceStore Store { get; }

    public LocalTournamentPlatform Platform { get; }

    public FakeOpponents Opponents { get; } = new();

    public SimulatedAdNetwork Network { get; }

    public adsmanager Ads { get; }

    public ShopManager Shop => Runtime.FindObjectOfType<ShopManager>() ?? throw new InvalidOperationException("No shop in the scene.");

    public NotenoughManager Popup => Runtime.FindObjectOfType<NotenoughManager>(includeInactive: true) ?? throw new InvalidOperationException("No popup in the scene.");

    public CashJourney Journey => Runtime.FindObjectOfType<CashJourney>() ?? throw new InvalidOperationException("No cash journey in the scene.");

    public CoinManager Coins => Runtime.FindObjectOfType<CoinManager>() ?? throw new InvalidOperationException("No CoinManager in the scene.");

    /// <summary>A host on a new folder; <paramref name="stored"/> writes what a player's earlier runs left.</summary>
    public static CosmeticsHost Open(Action<PreferenceStore>? stored = null, bool withAds = false, SimulatedAdNetworkSettings? ads = null) =>
        new(new TempFolder(), true, stored, withAds || ads is not null, ads);

    /// <summary>The preference file as the next start reads it.</summary>
    public PreferenceStore OnDisk() => new(Folder.Path, new Log(() => 0));

    /// <summary>The same folder opened by a new host; this one is abandoned unflushed.</summary>
    public CosmeticsHost Restart(bool withAds = false) => new(Folder, false, null, withAds);

    public CosmeticsHost Load(string scene, int frames = 2)
    {
        Runtime.Scenes.LoadScene(scene);
        Host.Frames(frames);
        return this;
    }

    public int LogCount(string line) => Host.LogLines.Entries.Count(e => e.Message == line);

    /// <summary>Taps the middle of an interface element, as a finger would.</summary>
    public void Click(Component target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var rect = target.RectTransform;
        rect.GetWorldCorners(corners);
        Host.Tap(rect.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f));
    }

    /// <summary>Lets the rewarded video now showing pay and close.</summary>
    public void RunUntilNoAd() => Assert.True(Host.RunUntil(() => Network.Showing is null, 3600), "The ad never closed.");

    /// <summary>The button of that name in the loaded scenes.</summary>
    public Button Button(string name) =>
        Runtime.FindObjectsOfType<Button>(includeInactive: true).SingleOrDefault(b => b.SceneObject.Name == name) ?? throw new InvalidOperationException("No button " + name);

    public static bool Shown(Component? component) => component is { SceneObject.ActiveSelf: true };

    public static bool Shown(SceneObject? sceneObject) => sceneObject is { ActiveSelf: true };

    public void Dispose()
    {
        Session.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        if (ownsFolder)
        {
            Folder.Dispose();
        }
    }
}
