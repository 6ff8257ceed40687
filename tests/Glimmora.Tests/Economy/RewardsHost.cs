using System.Numerics;
using Glimmora.Ads;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Session;

namespace Glimmora.Tests.Economy;

/// <summary>
/// The rewards showcase on a headless host, set up as the desktop does: a game session with the
/// preference store in a folder, the simulated ad network (instant unless told) and the ad manager.
/// A restart opens a new host on the same folder and abandons the old one unflushed, as a kill would.
/// </summary>
internal sealed class RewardsHost : IDisposable
{
    private RewardsHost(string folder, SimulatedAdNetworkSettings settings, AdConfiguration account)
    {
        Folder = folder;
        Settings = settings;
        Account = account;
        Host = new HeadlessHost();
        Store = new PreferenceStore(folder, Host.Runtime.Log);
        Network = new SimulatedAdNetwork(Host.Runtime, settings);
        Session = GameSession.Start(Host.Runtime, new GameSessionSetup(new LocalTournamentPlatform(1, Host.Runtime.Log), Store)
        {
            AdNetwork = Network,
            AdAccount = account,
            Scenes = [r => RewardsShowcase.Register(r)],
        });
        Host.Runtime.Scenes.LoadScene(RewardsShowcase.Name);
        Ads = adsmanager.CreatePersistent(Host.Runtime);
        Host.Frame();
    }

    public string Folder { get; }

    public SimulatedAdNetworkSettings Settings { get; }

    public AdConfiguration Account { get; }

    public HeadlessHost Host { get; }

    public GameSession Session { get; }

    public Runtime Runtime => Host.Runtime;

    public PreferenceStore Store { get; }

    public SimulatedAdNetwork Network { get; }

    public adsmanager Ads { get; }

    public CoinManager Coins => Runtime.FindObjectOfType<CoinManager>() ?? throw new InvalidOperationException("No CoinManager in the scene.");

    /// <summary>The balance a restart would read: the preference file as it is on disk now.</summary>
    public int StoredCoins => OnDisk().GetInt(CoinManager.TotalCoinsKey, 0);

    public static RewardsHost Open(string folder, SimulatedAdNetworkSettings? settings = null, AdConfiguration? account = null) =>
        new(folder, settings ?? SimulatedAdNetworkSettings.Instant, account ?? new AdConfiguration());

    /// <summary>A started host whose ad manager is initialised and has a rewarded video ready.</summary>
    public static RewardsHost WithAds(string folder, SimulatedAdNetworkSettings? settings = null)
    {
        var rewards = Open(folder, settings);
        rewards.Ads.InitAds(hasConsent: true);
        Assert.True(rewards.Host.RunUntil(rewards.Ads.IsRewardedVideoReady, 600), "No rewarded video became ready.");
        return rewards;
    }

    /// <summary>The preference file read afresh, as the next start reads it.</summary>
    public PreferenceStore OnDisk() => new(Folder, new Log(() => 0));

    /// <summary>The same folder opened by a new host; this one is dropped where it stands.</summary>
    public RewardsHost Restart(bool withAds = false) => withAds ? WithAds(Folder, Settings) : Open(Folder, Settings, Account);

    public int LogCount(string line) => Host.LogLines.Entries.Count(e => e.Message == line);

    public int LogCountContaining(string part) => Host.LogLines.Entries.Count(e => e.Message.Contains(part, StringComparison.Ordinal));

    /// <summary>The live coin icons of the bursts.</summary>
    public int CoinIcons() => Coins.canvas!.SceneObject.GetComponentsInChildren<Image>(includeInactive: true).Count(i => i.SceneObject.Name == "Coin" && i.IsAlive);

    /// <summary>Steps until <paramref name="bursts"/> bursts have ended and the counter shows the balance.</summary>
    public void RunUntilBurstsDone(int bursts = 1) =>
        Assert.True(
            Host.RunUntil(() => LogCount(CoinManager.AllCoinsDoneLine) == bursts && Coins.ShownCoins == Coins.totalCoins, 600),
            "The bursts never finished.");

    /// <summary>Steps until the rewarded video closes, or fails after a minute.</summary>
    public void RunUntilNoAd() => Assert.True(Host.RunUntil(() => Network.Showing is null, 3600), "The ad never closed.");

    /// <summary>Taps the middle of an interface rectangle.</summary>
    public void Click(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Host.Tap(rect.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f));
    }

    public void Dispose()
    {
        Session.Dispose();
    }
}
