using System.Numerics;
using Glimmora.Ads;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Progression;
using Glimmora.Scenes;
using Glimmora.Session;

namespace Glimmora.Tests.Progression;

/// <summary>
/// The progression on a headless host, in a game session with the preference store in a folder: the showcase scene
/// (whose "Play a match" opens the scene afresh and ends the match as the score screen does), or a
/// small scene a test builds. A restart opens a new host on the same folder and drops this one
/// where it stands, unflushed, as a kill would.
/// </summary>
internal sealed class ProgressHost : IDisposable
{
    public const string FixtureScene = "ProgressFixture";

    private readonly ProgressShowcaseStart start;
    private readonly Action<Runtime, Canvas>? build;
    private readonly bool withAds;

    private ProgressHost(string folder, ProgressShowcaseStart start, Action<Runtime, Canvas>? build, bool withAds)
    {
        Folder = folder;
        this.start = start;
        this.build = build;
        this.withAds = withAds;
        Host = new HeadlessHost();
        Store = new PreferenceStore(folder, Host.Runtime.Log);
        Network = withAds ? new SimulatedAdNetwork(Host.Runtime, SimulatedAdNetworkSettings.Instant) : null;
        Session = GameSession.Start(Host.Runtime, new GameSessionSetup(new LocalTournamentPlatform(1, Host.Runtime.Log), Store)
        {
            AdNetwork = Network,
            Scenes = [r => ProgressShowcase.Register(r, start)],
        });
        if (build is not null)
        {
            Host.Runtime.Scenes.Register(new SceneDefinition(FixtureScene, 92, context => build(context.Runtime, context.Runtime.CreateCanvas("FixtureCanvas"))));
        }

        Host.Runtime.Scenes.LoadScene(build is null ? ProgressShowcase.Name : FixtureScene);
        if (withAds)
        {
            var ads = adsmanager.CreatePersistent(Host.Runtime);
            Host.Frame();
            ads.InitAds(hasConsent: true);
            RunUntil(ads.IsRewardedVideoReady, "a rewarded video was ready");
        }

        Host.Frame();
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PreferenceStore Store { get; }

    public GameSession Session { get; }

    public SimulatedAdNetwork? Network { get; }

    public ProgressShowcaseDriver Driver => Find<ProgressShowcaseDriver>();

    public chestprogress Meter => Find<chestprogress>();

    public ChestOpen Opening => Find<ChestOpen>();

    public CoinManager Coins => Find<CoinManager>();

    public MissionManager Missions => Find<MissionManager>();

    /// <summary>The balance and flags a restart would read: the preference file as it is on disk now.</summary>
    public PreferenceStore OnDisk() => new(Folder, new Log(() => 0));

    public static ProgressHost Open(string folder, ProgressShowcaseStart start = ProgressShowcaseStart.Idle, bool withAds = false) => new(folder, start, null, withAds);

    /// <summary>A scene the test builds on a canvas (the progression's sprites, sounds and templates are registered).</summary>
    public static ProgressHost Fixture(string folder, Action<Runtime, Canvas> build) => new(folder, ProgressShowcaseStart.Idle, build, false);

    /// <summary>The same folder opened by a new host, the scene built the same way; this one is dropped where it stands.</summary>
    public ProgressHost Restart() => new(Folder, start, build, withAds);

    /// <summary>The first live component of a type in the scene, active or not.</summary>
    public T Find<T>()
        where T : Component =>
        Runtime.FindObjectsOfType<T>(includeInactive: true).FirstOrDefault(c => !c.SceneObject.IsDestroyPending)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public int LogCount(string line) => Host.LogLines.Entries.Count(e => e.Message == line);

    public int LogCountStarting(string prefix) => Host.LogLines.Entries.Count(e => e.Message.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Steps until the condition holds, failing after two minutes of game time.</summary>
    public void RunUntil(Func<bool> condition, string what) =>
        Assert.True(Host.RunUntil(condition, 7200), "Never: " + what + ". Last lines: " + string.Join(" | ", Host.LogLines.Entries.TakeLast(8).Select(e => e.Message)));

    /// <summary>Plays a match and waits until its end has reached the meter: a chest screen taking taps, or the score screen done.</summary>
    public void PlayMatch()
    {
        var done = LogCount(ProgressShowcaseDriver.DoneLine);
        Driver.PlayMatch();
        RunUntil(() => LogCount(ProgressShowcaseDriver.DoneLine) > done || Opening is { IsOpening: true, canDetectTap: true }, "the match's end settled");
    }

    /// <summary>Plays a match, taps through its chest if one opens, and waits until the score screen is done.</summary>
    public void PlayWholeMatch()
    {
        var done = LogCount(ProgressShowcaseDriver.DoneLine);
        PlayMatch();
        if (Opening.IsOpening)
        {
            TapThroughChest();
        }

        RunUntil(() => LogCount(ProgressShowcaseDriver.DoneLine) > done && !Opening.IsOpening, "the score screen finished");
    }

    /// <summary>Waits for the first tap, reveals, waits for the second, closes, and waits for the hand-out to end.</summary>
    public void TapThroughChest()
    {
        FirstTap();
        RunUntil(() => Opening.canDetectTap && Opening.rewardsAnimated, "every reward was shown");
        Tap(Middle);
        RunUntil(() => !Opening.IsOpening, "the chest screen closed");
    }

    public void FirstTap()
    {
        RunUntil(() => Opening is { IsOpening: true, canDetectTap: true }, "the chest took the first tap");
        Tap(Middle);
    }

    public static Vector2 Middle => new(360f, 640f);

    public void Tap(Vector2 screen) => Host.Tap(screen);

    /// <summary>Taps the middle of an interface rectangle.</summary>
    public void Click(RectTransform rect) => Host.Tap(ScreenMiddle(rect));

    public static Vector2 ScreenMiddle(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return rect.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f);
    }

    public void Dispose() => Session.Dispose();
}
