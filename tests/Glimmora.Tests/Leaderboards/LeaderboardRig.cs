using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Platform.Services;
using Glimmora.Platform.Web;
using Glimmora.Scenes;
using Glimmora.Session;
using Glimmora.Tests.Platform;
using Glimmora.Tests.Platform.Services;

namespace Glimmora.Tests.Leaderboards;

/// <summary>
/// The leaderboards on a headless host with the in-memory game services ("me" signs in), the
/// preference store in a folder and a fixed clock; a scene is built from the views as the
/// scenes place them. Other players are added straight to the fake's leaderboards.
/// <para>
/// The host's main-thread context is made current on every use of <see cref="Host"/>: xunit puts
/// its own in place after the test class is made, and answers must come back in the host's frames.
/// </para>
/// </summary>
internal sealed class LeaderboardRig : IDisposable
{
    public const string Board = LeaderboardSubmitter.DefaultLeaderboardId;

    public const string Daily = LeaderboardSubmitter.DailyLeaderboardId;

    public static readonly DateTimeOffset Now = new(2026, 12, 20, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;
    private readonly GameSession session;

    public LeaderboardRig()
    {
        host = new HeadlessHost();
        Store = new PreferenceStore(folder.Path, host.Runtime.Log);
        Services = new FakeGameServices("me", new ManualClock(Now));
        session = GameSession.Start(host.Runtime, new GameSessionSetup(new LocalTournamentPlatform(1, host.Runtime.Log), Store)
        {
            GameServices = Services,
            Leaderboards = new LeaderboardSetup { Clock = new ManualClock(Now), Pictures = Pictures, Log = host.Runtime.Log },
            Scenes = [RewardsShowcase.RegisterTemplates, LeaderboardRowTemplate.Register, r => GameSprites.Register(r.Sprites)],
        });
    }

    public HeadlessHost Host
    {
        get
        {
            if (SynchronizationContext.Current != host.Runtime.MainThread)
            {
                host.InstallMainThreadContext();
            }

            return host;
        }
    }

    public Runtime Runtime => Host.Runtime;

    public PreferenceStore Store { get; }

    public FakeGameServices Services { get; }

    public FakePictures Pictures { get; } = new();

    /// <summary>The preference file read afresh, as the next start reads it.</summary>
    public PreferenceStore OnDisk() => new(folder.Path, new Log(() => 0));

    /// <summary>Players "p1".."pN" with scores 1000·N down to 1000 on a leaderboard, each with a picture.</summary>
    public void AddPlayers(string board, int count, double top = 0)
    {
        for (var i = 1; i <= count; i++)
        {
            var score = (top > 0 ? top : count * 1000) - ((i - 1) * 1000);
            Services.AddEntry(board, "p" + i, "P" + i + "#" + (1000 + i), score, "{\"flagUrl\":\"\",\"avatarUrl\":\"https://pics.example/p" + i + ".png\"}");
        }
    }

    public SubmitResult Submit(string? board, int score, string? name = "Me", string? flag = null, string? avatar = null) =>
        Host.Await(LeaderboardSubmitter.SubmitScoreAsync(board, score, name, flag, avatar));

    /// <summary>Builds and loads a scene; the builder places views on its canvas.</summary>
    public T Scene<T>(Func<Runtime, SceneObject, T> build)
    {
        T? built = default;
        var index = 200 + sceneCount++;
        Runtime.Scenes.Register(new SceneDefinition("LeaderboardTest" + index, index, context =>
        {
            var canvas = context.Runtime.CreateCanvas("Canvas");
            built = build(context.Runtime, canvas.SceneObject);
        }));
        Runtime.Scenes.LoadScene(index);
        Host.Frame();
        return built!;
    }

    private int sceneCount;

    /// <summary>A score panel and the tournament view, as the score screen has them.</summary>
    public GameScreenLeaderboard GameView() => Scene((runtime, root) =>
        LeaderboardViews.BuildGameScreen(runtime, root, UiParts.Place(runtime, "ScorePanel", root, UiParts.Centre, Vector2.Zero, new Vector2(600f, 600f)).RectTransform, () => { }));

    /// <summary>The daily view with a coin counter in the scene.</summary>
    public (DailyLevelLeaderboard View, CoinManager Coins) DailyView(bool withCoins = true) => Scene((runtime, root) =>
    {
        var view = LeaderboardViews.BuildDaily(runtime, root, null);
        var coins = withCoins ? RewardsShowcase.BuildCounter(runtime, root.GetComponent<Canvas>()!) : null;
        return (view, coins!);
    });

    public (LeaderboardTop Top, AlphaGroup Menu) TopView() => Scene((runtime, root) =>
    {
        var menuObject = UiParts.Fill(runtime, "MainMenu", root);
        var menu = menuObject.AddComponent<AlphaGroup>();
        return (LeaderboardViews.BuildTop(runtime, root, menu, menuObject.AddComponent<Glimmora.Shell.RaycastSwitch>()), menu);
    });

    public int LogCount(string line) => Host.LogLines.Entries.Count(e => e.Message == line);

    public int LogCountContaining(string part) => Host.LogLines.Entries.Count(e => e.Message.Contains(part, StringComparison.Ordinal));

    public void Dispose()
    {
        session.Dispose();
        folder.Dispose();
    }

    /// <summary>Pictures that arrive when a test lets them, or fail for addresses it names.</summary>
    public sealed class FakePictures : IPictureSource
    {
        private readonly Dictionary<string, TaskCompletionSource<PictureResult>> pending = new(StringComparer.Ordinal);

        public List<string> Requested { get; } = [];

        /// <summary>When set, requests wait until <see cref="Deliver"/>; otherwise they answer at once.</summary>
        public bool Hold { get; set; }

        public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

        public Task<PictureResult> LoadAsync(string url)
        {
            Requested.Add(url);
            if (!Hold)
            {
                return Task.FromResult(Answer(url));
            }

            var waiting = new TaskCompletionSource<PictureResult>();
            pending[url] = waiting;
            return waiting.Task;
        }

        public void Deliver(string url) => pending[url].SetResult(Answer(url));

        private PictureResult Answer(string url) => Failing.Contains(url)
            ? PictureResult.Failed("HTTP 404 Not Found")
            : PictureResult.Ok(new Texture("picture:" + url, 64, 64, [1, 2, 3]));
    }
}
