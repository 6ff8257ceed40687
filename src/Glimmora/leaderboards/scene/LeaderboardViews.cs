using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;
using Glimmora.Scenes;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Leaderboards;

/// <summary>
/// The leaderboard views as the scenes place them: a panel with a title, the season countdown
/// where there is one, a scrolling list of lines and its buttons. Each builder returns the view
/// wired to its parts; the caller decides what its buttons lead to.
/// </summary>
public static class LeaderboardViews
{
    public static readonly Vector2 PanelSize = new(660f, 1000f);

    /// <summary>Below the middle, so a coin counter at the top of the screen stays clear of the title.</summary>
    public const float PanelDrop = -100f;

    public static readonly Color Countdown = Color.FromHex("#8A2A6A");

    /// <summary>The tournament view over the score screen; <paramref name="scorePanel"/> is pushed out as it slides in.</summary>
    public static GameScreenLeaderboard BuildGameScreen(Runtime runtime, SceneObject parent, RectTransform? scorePanel, Action onContinue) =>
        ScoreScreenView<GameScreenLeaderboard>(runtime, parent, scorePanel, "Leaderboard", onContinue, (panel, view) =>
            view.countdownText = Text(Place(runtime, "Countdown", panel, Top, new Vector2(0f, -112f), new Vector2(560f, 40f)), "", 26f, Countdown));

    /// <summary>The daily level's view; its continue button loads the main menu.</summary>
    public static DailyLevelLeaderboard BuildDaily(Runtime runtime, SceneObject parent, RectTransform? scorePanel, int mainMenuSceneIndex = 0) =>
        ScoreScreenView<DailyLevelLeaderboard>(runtime, parent, scorePanel, "Daily level", static () => { }, (panel, view) =>
        {
            Text(Place(runtime, "Prizes", panel, Top, new Vector2(0f, -112f), new Vector2(560f, 40f)), "Top 3 win 5,000 \u00B7 4,000 \u00B7 1,500 coins", 26f, Countdown);
            view.mainMenuSceneIndex = mainMenuSceneIndex;
        });

    /// <summary>The main menu's list over <paramref name="mainMenu"/>, with the player's strip below it; <paramref name="caster"/> is the menu's pointer switch.</summary>
    public static LeaderboardTop BuildTop(Runtime runtime, SceneObject parent, AlphaGroup? mainMenu, Component? caster = null)
    {
        var screen = Fill(runtime, "LeaderboardTop", parent);
        // The menu is switched off while the list shows: the list brings its own backdrop.
        var backdrop = Picture(Fill(runtime, "Backdrop", screen), runtime.Sprites.Find("background_2"));
        backdrop.PreserveAspect = false;
        backdrop.Color = backdrop.Sprite is null ? Color.FromHex("#5B2A86") : Color.White;
        HudButtons.Dim(Fill(runtime, "Dim", screen), 0.3f);
        var group = screen.AddComponent<AlphaGroup>();
        var (panel, _) = Panel(runtime, "Panel", screen, "Top 30", addGroup: false);
        var header = panel.FindChild("Header")!;
        var countdown = Text(Place(runtime, "Countdown", panel, Top, new Vector2(0f, -112f), new Vector2(560f, 40f)), "", 26f, Countdown);
        var (scroll, content) = List(runtime, panel, top: 160f, bottom: 56f + LeaderboardRowTemplate.Height + 20f);
        var strip = Place(runtime, "MyRow", panel, Bottom, new Vector2(0f, 56f), new Vector2(600f, LeaderboardRowTemplate.Height));
        strip.AddComponent<VerticalLayoutGroup>(v => v.ChildForceExpandHeight = false);
        var status = Text(Place(runtime, "Status", panel, Centre, new Vector2(0f, 60f), new Vector2(560f, 90f)), "", 30f, Color.White);
        status.Wrap = true;
        var retry = HudButtons.Captioned(runtime, "RetryButton", panel, Centre, new Vector2(0f, -50f), new Vector2(260f, 90f), "button_blue", "Retry", () => { });
        var close = HudButtons.Round(runtime, "CloseButton", panel, TopRight, new Vector2(10f, 10f), new Vector2(96f, 96f), "icon_close", () => { });
        var view = runtime.CreateObject("LeaderboardTopView", parent).AddComponent<LeaderboardTop>(top =>
        {
            top.content = content;
            top.rowTemplate = runtime.Templates.Load(LeaderboardRowTemplate.RowPath);
            top.ownRowTemplate = runtime.Templates.Load(LeaderboardRowTemplate.OwnRowPath);
            top.myRowContainer = strip.RectTransform;
            top.scrollRect = scroll;
            top.Screen = group;
            top.closebutton = close;
            top.MainmenuCanvas = mainMenu;
            top.raycatt = caster;
            // The list itself stays full size: a scroll view scaled to nothing cannot keep its bounds.
            top.childObjects2 = [screen.Transform, header.Transform, countdown.Transform, strip.Transform, close.Transform];
            top.countdownText = countdown;
            top.statusText = status;
            top.retryButton = retry;
        });
        close.OnClick.AddListener(view.HideInfo);
        return view;
    }

    /// <summary>A score-screen view: its panel, the line under the title that <paramref name="finish"/> adds, the list and the continue button.</summary>
    private static T ScoreScreenView<T>(Runtime runtime, SceneObject parent, RectTransform? scorePanel, string title, Action onContinue, Action<SceneObject, T> finish)
        where T : ScoreScreenLeaderboard, new()
    {
        var (panel, group) = Panel(runtime, typeof(T).Name, parent, title);
        var (scroll, content) = List(runtime, panel, top: 160f, bottom: 150f);
        var button = HudButtons.Captioned(runtime, "ContinueButton", panel, Bottom, new Vector2(0f, 40f), new Vector2(360f, 100f), "button_green", "Continue", onContinue);
        return runtime.CreateObject(typeof(T).Name + "View", parent).AddComponent<T>(view =>
        {
            view.content = content;
            view.rowTemplate = runtime.Templates.Load(LeaderboardRowTemplate.RowPath);
            view.scrollRect = scroll;
            view.leaderboardCanvas = group;
            view.continueButton = button;
            view.scoreScreenPanel = scorePanel;
            finish(panel, view);
        });
    }

    private static (SceneObject Panel, AlphaGroup? Group) Panel(Runtime runtime, string name, SceneObject parent, string title, bool addGroup = true)
    {
        var sprites = runtime.Sprites;
        var panel = Place(runtime, name, parent, Centre, new Vector2(0f, PanelDrop), PanelSize);
        var back = Picture(panel, sprites.Find("panel"), sliced: true, catchesPointer: true);
        back.Color = back.Sprite is null ? Color.FromHex("#5B2A86") : Color.White;
        var group = addGroup ? panel.AddComponent<AlphaGroup>() : null;
        var header = Place(runtime, "Header", panel, Top, new Vector2(0f, 44f), new Vector2(440f, 100f));
        Picture(header, sprites.Find("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), title, 44f, LightText);
        return (panel, group);
    }

    /// <summary>A scroll view between <paramref name="top"/> and <paramref name="bottom"/> of the panel, its content laid out as a column.</summary>
    private static (ScrollRect Scroll, RectTransform Content) List(Runtime runtime, SceneObject panel, float top, float bottom)
    {
        var view = runtime.CreateUiObject("Scroll", panel);
        var rect = view.RectTransform;
        rect.Stretch();
        rect.OffsetMin = new Vector2(30f, bottom);
        rect.OffsetMax = new Vector2(-30f, -top);
        view.AddComponent<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.18f);
            i.CornerRadius = 26f;
            i.RaycastTarget = true;
        });
        view.AddComponent<RectMask>();
        var content = runtime.CreateUiObject("Content", view).RectTransform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Padding = new Padding(10f, 10f, 10f, 10f);
            v.Spacing = 8f;
            v.ChildForceExpandHeight = false;
        });
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var scroll = view.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
            s.MovementType = ScrollMovementType.Clamped;
        });
        return (scroll, content);
    }
}
