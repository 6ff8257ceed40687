using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Scenes;
using Glimmora.Session;
using Glimmora.Tests.Board;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Shell;

/// <summary>
/// The app on a headless host as the desktop sets it up: a game session with every scene, the
/// local platform and the preferences in a folder, driven through pointer input on objects found
/// by name in any loaded scene. A restart opens a new host on the same folder, as a new launch does.
/// </summary>
internal sealed class ShellHost : IDisposable
{
    private readonly Func<GameSessionSetup, GameSessionSetup>? setup;
    private TempFolder? ownedFolder;

    private ShellHost(string folder, int width, int height, LocalPlatformOptions? platform, bool platformScreens, Func<GameSessionSetup, GameSessionSetup>? setup)
    {
        Folder = folder;
        this.setup = setup;
        Host = new HeadlessHost(screenWidth: width, screenHeight: height);
        Platform = new LocalTournamentPlatform(7, Host.Runtime.Log, platform);
        Shares = new LoggingShareSheet(Host.Runtime.Log);
        var session = new GameSessionSetup(Platform, new PreferenceStore(folder, Host.Runtime.Log))
        {
            Resources = GameFixture.ShippedData(),
            ShareSheet = Shares,
            AdNetwork = new SimulatedAdNetwork(Host.Runtime, SimulatedAdNetworkSettings.Instant),
            Scenes = [ShellScenes.Register],
        };
        Session = GameSession.Start(Host.Runtime, setup?.Invoke(session) ?? session);
        if (platformScreens)
        {
            Platform.AttachScreens(Host.Runtime);
        }
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LocalTournamentPlatform Platform { get; }

    public LoggingShareSheet Shares { get; }

    public GameSession Session { get; }

    public string ActiveScene => Runtime.Scenes.ActiveScene.Name;

    /// <summary>
    /// A host with the scene loaded and its first frame run; <paramref name="platformScreens"/> gives the platform its lobby and
    /// results, as the window does; <paramref name="setup"/> changes the session's setup (a clock, an opener), also at a restart.
    /// </summary>
    public static ShellHost Open(string folder, string scene, int width = 720, int height = 1280, LocalPlatformOptions? platform = null, bool platformScreens = false, Func<GameSessionSetup, GameSessionSetup>? setup = null)
    {
        var shell = new ShellHost(folder, width, height, platform, platformScreens, setup);
        shell.Runtime.Scenes.LoadScene(scene);
        shell.Host.Frame();
        return shell;
    }

    /// <summary>Writes values to the folder's preference file before a host opens it.</summary>
    public static void Stored(string folder, Action<PreferenceStore> write)
    {
        var store = new PreferenceStore(folder, new Log(() => 0));
        write(store);
        store.Flush();
    }

    /// <summary>A player who has launched and played before: no welcome screen, no first-play tutorial.</summary>
    public static void Returning(string folder) => Stored(folder, s =>
    {
        s.SetInt(Glimmora.Shell.MenuManager.LaunchCountKey, 1);
        s.SetInt(Glimmora.Shell.MenuManager.TutorialCountKey, 1);
    });

    /// <summary>The same folder opened again, as the next launch; this host is left where it stands.</summary>
    public ShellHost Restart(string scene) => Open(Folder, scene, Runtime.Screen.Width, Runtime.Screen.Height, setup: setup);

    /// <summary>The stored values as the next launch reads them from disk.</summary>
    public PreferenceStore OnDisk() => new(Folder, new Log(() => 0));

    public T Find<T>()
        where T : Component => Runtime.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("No " + typeof(T).Name + " in the loaded scenes.");

    /// <summary>An interface object by name in any canvas of the loaded scenes, active or not.</summary>
    public SceneObject Named(string name)
    {
        foreach (var canvas in Runtime.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            if (Search(canvas.SceneObject, name) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("No interface object " + name);
    }

    public Vector2 ScreenPoint(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var rect = target.RectTransform;
        rect.GetWorldCorners(corners);
        return rect.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f);
    }

    /// <summary>A named interface object inside another, for names several panels share.</summary>
    public SceneObject Named(string parent, string name) => Search(Named(parent), name) ?? throw new InvalidOperationException("No interface object " + name + " in " + parent);

    /// <summary>Taps the middle of a named interface object.</summary>
    public void Click(string name) => Host.Tap(ScreenPoint(Named(name)));

    /// <summary>Taps the middle of a named interface object inside another.</summary>
    public void Click(string parent, string name) => Host.Tap(ScreenPoint(Named(parent, name)));

    /// <summary>From the platform's lobby into a practice match once play has launched it, as the lobby's play button does.</summary>
    public void PlayFromLobby()
    {
        Assert.True(Host.RunUntil(() => Platform.Calls.Any(c => c.Operation == "LaunchPlatform"), 120), "The platform was never launched.");
        Assert.Equal(LocalPlatformScreen.Lobby, Platform.Screen);
        BeginMatch();
        RunUntilScene(GameSceneDefinition.Name, 120);
    }

    /// <summary>
    /// The score screen's way back to the platform, once the platform has taken the score and the exits
    /// have shown; a chest the match filled is opened on the way, with its two taps, as a player would.
    /// </summary>
    public void LeaveScoreScreen()
    {
        var screen = Find<Match.ScoreScreen>();
        Assert.True(Host.RunUntil(() => TapThroughChest() && screen is { IsAccepted: true, SubmitButton.Alpha: 1f }, 60 * 40), "The score screen's exits never opened.");
        Click("ReturnButton");
    }

    /// <summary>From the platform's results back to the start menu, as the results screen's menu button does.</summary>
    public void LeaveResults()
    {
        Assert.True(Host.RunUntil(() => Platform.Screen == LocalPlatformScreen.Results, 60 * 8), "The platform's results never opened.");
        ExitPlatform();
        RunUntilScene(MainMenuDefinition.Name, 60);
    }

    /// <summary>The lobby's play button on the practice format.</summary>
    public void BeginMatch() => Assert.True(Platform.StartMatch(TournamentFormats.Practice));

    public void ExitPlatform() => Platform.ExitPlatform();

    /// <summary>Taps a chest-opening screen that waits for a tap; true once no chest is opening.</summary>
    private bool TapThroughChest()
    {
        if (Runtime.FindObjectOfType<Glimmora.Economy.ChestOpen>() is not { IsOpening: true } opening)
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

    /// <summary>Steps until the named scene is the active one.</summary>
    public void RunUntilScene(string scene, int frames = 600) =>
        Assert.True(Host.RunUntil(() => ActiveScene == scene, frames), $"{scene} never opened; {ActiveScene} is open.");

    public int LogCount(string line) => Host.LogLines.Entries.Count(e => e.Message == line);

    /// <summary>A returning player's app on a folder of its own, removed with the host.</summary>
    public static ShellHost OpenReturning(string scene)
    {
        var folder = new TempFolder();
        Returning(folder.Path);
        var shell = Open(folder.Path, scene);
        shell.ownedFolder = folder;
        return shell;
    }

    public void Dispose()
    {
        Session.Dispose();
        ownedFolder?.Dispose();
    }

    private static SceneObject? Search(SceneObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (Search(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
