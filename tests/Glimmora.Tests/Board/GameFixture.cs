using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Resources;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Scenes;
using Glimmora.Session;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Board;

/// <summary>
/// A game scene on a headless host, set up as a host does: a game session with a seeded platform,
/// a preference store in a temporary folder and the resources, then "GameScene" loaded. The scene's
/// start runs on the first frame; <see cref="Started"/> steps it.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private readonly TempFolder preferences = new();

    private GameFixture(int seed, ITextResourceSource resources, bool daily, Action<PreferenceStore>? storedBefore, Action<GameFixture>? sessionStarted = null)
    {
        Host = new HeadlessHost();
        Platform = new DrawRecordingPlatform(seed, Host.Runtime.Log);
        var store = new PreferenceStore(preferences.Path, Host.Runtime.Log);
        storedBefore?.Invoke(store);
        Session = GameSession.Start(Host.Runtime, new GameSessionSetup(Platform, store) { Resources = resources, DailyLevel = daily });
        sessionStarted?.Invoke(this);
        Host.Runtime.Scenes.LoadScene(GameSceneDefinition.Name);
    }

    public HeadlessHost Host { get; }

    public GameSession Session { get; }

    public DrawRecordingPlatform Platform { get; }

    public string PreferenceFolder => preferences.Path;

    public GameBoard Board => Host.Runtime.FindObjectOfType<GameBoard>()!;

    public GameScene Scene => Host.Runtime.FindObjectOfType<GameScene>()!;

    /// <summary>The scene loaded, its start not yet run: adjust the scene, then call <see cref="Started"/>.</summary>
    public static GameFixture Load(int seed, ITextResourceSource resources, bool daily = false, Action<PreferenceStore>? storedBefore = null) =>
        new(seed, resources, daily, storedBefore);

    /// <summary>The scene loaded after <paramref name="sessionStarted"/> has seen the started session (to put its own services in place).</summary>
    public static GameFixture Load(int seed, ITextResourceSource resources, bool daily, Action<PreferenceStore>? storedBefore, Action<GameFixture> sessionStarted) =>
        new(seed, resources, daily, storedBefore, sessionStarted);

    /// <summary>A started game: the scene loaded and its first frame run.</summary>
    public static GameFixture Start(int seed, ITextResourceSource resources, bool daily = false) => Load(seed, resources, daily).Started();

    /// <summary>The shipped data folder, copied next to the tests.</summary>
    public static FolderTextResources ShippedData() => new(Path.Combine(AppContext.BaseDirectory, "data"));

    public GameFixture Started()
    {
        Host.Frame();
        return this;
    }

    /// <summary>Colour or kind of every cell's piece, row-major: what a player sees at the start.</summary>
    public List<string> Cells() => Board.tiles.Select(Describe).ToList();

    /// <summary>The active objects of a pool standing at a world point.</summary>
    public static int ActiveAt(ObjectPool pool, Vector3 point) =>
        pool.SceneObject.Children.Count(o => o.ActiveSelf && Vector3.Distance(o.Transform.Position, point) < 1e-4f);

    public static string Describe(Tile? tile) => PieceNames.Describe(tile);

    public void Dispose()
    {
        Session.Dispose();
        preferences.Dispose();
    }
}
