using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Input;
using Glimmora.Engine.UI;
using static Glimmora.Platform.Local.Screens.PlatformUi;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Platform.Local.Screens;

/// <summary>
/// The platform's screens, drawn over every scene of the game on a canvas of their own that
/// outlives scene loads, as a platform's interface lies over the game it hosts. It follows the
/// platform's state: the screen it asks for, redrawn when something changed. While the results are
/// up, the rows of bots still playing count their dots. Escape (a phone's back button) leaves the
/// platform from either screen, as their back and menu buttons do.
/// </summary>
public sealed class LocalPlatformScreens : Component
{
    public const int CanvasOrder = 1000;

    private Canvas? canvas;
    private SceneObject? screen;
    private LobbyView? lobby;
    private ResultsView? results;
    private LocalPlatformScreen showing;
    private int drawnVersion = -1;

    public LocalTournamentPlatform? Platform { get; private set; }

    /// <summary>The rows of the results as last drawn.</summary>
    public IReadOnlyList<ResultsRow> ResultRows => results?.Shown ?? [];

    /// <summary>Builds the screens for a platform, hidden, on a canvas kept across scene loads.</summary>
    public static LocalPlatformScreens Create(Runtime runtime, LocalTournamentPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(platform);
        LocalPlatformSprites.Register(runtime.Sprites);
        var created = runtime.CreateCanvas("LocalPlatformCanvas", sortingOrder: CanvasOrder);
        var root = created.SceneObject;
        runtime.DontDestroyOnLoad(root);

        var screen = Fill(runtime, "Screen", root);
        screen.AddComponent<Image>(image =>
        {
            image.Color = Backdrop;
            image.RaycastTarget = true;
        });
        var column = Place(runtime, "Column", screen, Centre, Vector2.Zero, Column);
        var lobby = LobbyView.Build(runtime, column, platform);
        var results = ResultsView.Build(runtime, column, platform);
        screen.SetActive(false);

        return root.AddComponent<LocalPlatformScreens>(s =>
        {
            s.Platform = platform;
            s.canvas = created;
            s.screen = screen;
            s.lobby = lobby;
            s.results = results;
        });
    }

    protected override void Start() => Platform?.ResumeUnfinished();

    protected override void Update()
    {
        if (Platform is not { } platform || canvas is null || screen is null || lobby is null || results is null)
        {
            return;
        }

        // The whole column stays on screen: a window wider than it is tall scales by its height.
        var match = Runtime.Screen.Width * Column.Y > Runtime.Screen.Height * Column.X ? 1f : 0f;
        if (canvas.MatchWidthOrHeight != match)
        {
            canvas.MatchWidthOrHeight = match;
        }

        if (platform.Screen != showing || platform.Version != drawnVersion)
        {
            showing = platform.Screen;
            drawnVersion = platform.Version;
            screen.SetActive(showing != LocalPlatformScreen.None);
            lobby.Root.SetActive(showing == LocalPlatformScreen.Lobby);
            results.Root.SetActive(showing == LocalPlatformScreen.Results);
            if (showing == LocalPlatformScreen.Lobby)
            {
                lobby.Refresh();
            }
            else if (showing == LocalPlatformScreen.Results)
            {
                results.Refresh();
            }
        }

        if (showing == LocalPlatformScreen.Results)
        {
            results.Animate((float)Runtime.Time.UnscaledTime);
        }

        if (showing != LocalPlatformScreen.None && platform.Screen == showing && Runtime.Input.GetKeyDown(Key.Escape))
        {
            platform.ExitPlatform();
        }
    }
}
