using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Platform.RealTime;
using Glimmora.Engine.Resources;
using Glimmora.Platform.Local;
using Glimmora.Platform.Services;
using Glimmora.Scenes;
using Glimmora.Session;

namespace Glimmora.Tests.Calendar;

/// <summary>
/// The calendar showcase on a headless host, as the desktop sets it up: a game session with the
/// preference store in a folder and a real-time clock over a <see cref="DeviceClock"/> whose true
/// time a <see cref="ScriptedTimeSource"/> answers. A restart opens a new host on the same folder
/// and abandons the old one unflushed, as a kill would; the clock goes on where it was.
/// </summary>
internal sealed class CalendarHost : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 12, 18, 9, 0, 0, TimeSpan.Zero);

    private CalendarHost(string folder, DeviceClock device, Action<PreferenceStore>? seed, bool unlocked, int wheelSeed, string[]? failures = null, ITextResourceSource? resources = null, IReadOnlyList<Action<Runtime>>? extraScenes = null, string firstScene = CalendarShowcase.Name, bool withAds = false, FakeGameServices? services = null)
    {
        Folder = folder;
        Device = device;
        Host = new HeadlessHost();
        Store = new PreferenceStore(folder, Host.Runtime.Log);
        if (unlocked)
        {
            Store.SetInt(FeatureFlags.DailyRewards, 1);
            Store.SetInt(FeatureFlags.Spins, 1);
        }

        seed?.Invoke(Store);
        Store.Flush();
        Source = new ScriptedTimeSource(device, Host.Runtime.MainThread);
        foreach (var failure in failures ?? [])
        {
            Source.Failures.Enqueue(failure);
        }

        Clock = new RealTimeClock(device, Source, Host.Runtime.Log, Host.Runtime.MainThread);
        Session = GameSession.Start(Host.Runtime, new GameSessionSetup(new LocalTournamentPlatform(1, Host.Runtime.Log), Store)
        {
            RealTime = Clock,
            Resources = resources,
            AdNetwork = withAds ? new SimulatedAdNetwork(Host.Runtime, SimulatedAdNetworkSettings.Instant) : null,
            GameServices = services,
            Leaderboards = services is null ? null : new LeaderboardSetup { Clock = device, Log = Host.Runtime.Log },
            Scenes = [r => CalendarShowcase.Register(r, wheelSeed: wheelSeed), .. extraScenes ?? []],
        });
        Host.Runtime.Scenes.LoadScene(firstScene);
        Host.Frame();
    }

    public GameSession Session { get; }

    public string Folder { get; }

    public DeviceClock Device { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PreferenceStore Store { get; }

    public ScriptedTimeSource Source { get; }

    public RealTimeClock Clock { get; }

    public DailyRewards Rewards => Find<DailyRewards>();

    public SpinnerButton Spinner => Find<SpinnerButton>();

    public PickerWheel Wheel => Find<PickerWheel>();

    public DailyLevel Daily => Find<DailyLevel>();

    public CoinManager Coins => Find<CoinManager>();

    /// <summary>A host whose store holds what <paramref name="seed"/> writes (both features unlocked unless told).</summary>
    public static CalendarHost Open(string folder, DeviceClock? device = null, Action<PreferenceStore>? seed = null, bool unlocked = true, int wheelSeed = 7, string[]? failures = null) =>
        new(folder, device ?? new DeviceClock(Start), seed, unlocked, wheelSeed, failures);

    /// <summary>The same folder and clock in a new host; this one is dropped where it stands.</summary>
    public CalendarHost Restart() => new(Folder, Device, null, unlocked: false, wheelSeed: 7);

    /// <summary>The whole app opened on its start menu, with the shipped level files, for a returning player.</summary>
    public static CalendarHost App(string folder, DeviceClock? device = null, bool unlocked = true, bool withAds = false, FakeGameServices? services = null)
    {
        var app = new CalendarHost(folder, device ?? new DeviceClock(Start), Returning, unlocked, wheelSeed: 7, resources: Board.GameFixture.ShippedData(), extraScenes: [ShellScenes.Register], firstScene: MainMenuDefinition.Name, withAds: withAds, services: services);
        if (withAds)
        {
            Glimmora.Ads.adsmanager.instance!.InitAds(hasConsent: true);
            Assert.True(app.Host.RunUntil(Glimmora.Ads.adsmanager.instance.IsRewardedVideoReady, 600), "No rewarded video became ready.");
        }

        return app;
    }


    /// <summary>The preference file read afresh, as the next start reads it.</summary>
    public PreferenceStore OnDisk() => new(Folder, new Log(() => 0));

    /// <summary>Steps until the clock has the real time and the screens have read it.</summary>
    public void RunUntilClock()
    {
        Assert.True(Host.RunUntil(() => Clock.IsReceived, 120), "The real time never arrived.");
        Host.Frame();
    }

    /// <summary>True time moves on (the frames' own time is negligible beside it), then one frame runs.</summary>
    public void Pass(TimeSpan span)
    {
        Device.Advance(span);
        Host.Frame();
    }

    /// <summary>A player who has launched and played before: no welcome screen, no first-play tutorial.</summary>
    private static void Returning(PreferenceStore store)
    {
        store.SetInt(Glimmora.Shell.MenuManager.LaunchCountKey, 1);
        store.SetInt(Glimmora.Shell.MenuManager.TutorialCountKey, 1);
    }

    public int LogCount(string line) => Host.LogLines.Entries.Count(e => e.Message == line);

    public int LogCountContaining(string part) => Host.LogLines.Entries.Count(e => e.Message.Contains(part, StringComparison.Ordinal));

    public void Click(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Host.Tap(rect.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f));
    }

    /// <summary>Taps the middle of an interface object found by its name, under the objects named before it.</summary>
    public void Click(params string[] path) => Click(Named(path).RectTransform);

    public SceneObject Named(params string[] path)
    {
        IEnumerable<SceneObject> scope = Runtime.FindObjectsOfType<Canvas>(includeInactive: true).Select(c => c.SceneObject);
        SceneObject? found = null;
        foreach (var name in path)
        {
            found = scope.Select(root => Search(root, name)).FirstOrDefault(o => o is not null)
                ?? throw new InvalidOperationException("No interface object " + name);
            scope = [found];
        }

        return found ?? throw new ArgumentException("No name given.", nameof(path));
    }

    /// <summary>Steps until any claim has landed, a chest it opened has been tapped open and closed, and the counter shows the stored balance; then lets the last icons land.</summary>
    public void RunUntilBurstsDone()
    {
        Host.Frame();
        Assert.True(Host.RunUntil(() => TapThroughChest() && !Rewards.IsClaiming && Coins.ShownCoins == Coins.totalCoins, 60 * 60), "The coins never landed.");
        Host.RunFor(1.5f);
    }

    /// <summary>Taps a chest-opening screen that waits for a tap, as a player does; true once no chest is opening.</summary>
    public bool TapThroughChest()
    {
        if (Runtime.FindObjectOfType<ChestOpen>() is not { IsOpening: true } opening)
        {
            return true;
        }

        if (opening.canDetectTap && !Runtime.Input.PointerHeld)
        {
            var middle = new Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);
            Runtime.Input.PointerDown(middle);
            Runtime.Input.PointerUp(middle);
        }

        return false;
    }

    public void Dispose() => Session.Dispose();

    private static SceneObject? Search(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (Search(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private T Find<T>()
        where T : class => Runtime.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("No " + typeof(T).Name + " in the scene.");
}
