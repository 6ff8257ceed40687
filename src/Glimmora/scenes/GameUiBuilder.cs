/*
 * Assembles the play screen's header and win panel from scene objects and hands the pieces over as
 * one GameUi component. Register stores the goals popup's template with the runtime; Build lays
 * three panels side by side under the canvas root, gets the overlay from BuildWinPanel, and adds
 * GameUi last, once the objects it refers to exist. Positions are literals in reference units, so
 * resizing one panel means checking its neighbours by hand. Nothing is remembered between calls,
 * so a second Build makes a second canvas.
 */
using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The game screen's interface on a portrait 720 × 1280 reference canvas: the limit counter, the
/// score with its progress bar and stars, the goals, and the hidden win panel. The board fills
/// the middle of the screen, between this header and the bottom edge.
/// </summary>
public static class GameUiBuilder
{
    public const int CanvasOrder = 10;

    /// <summary>The limit's number is drawn at a large font size and scaled down with its object.</summary>
    public const float LimitTextScale = 0.24f;

    /// <summary>
    /// With LimitTextScale this comes out at 250 × 0.24 = 60 units on screen, and the 520-wide box
    /// at about 125, inside the 150-wide limit panel. Change the scale and both of these must be
    /// worked out again.
    /// </summary>
    public const float MovesFontSize = 250f;

    /// <summary>The limit number's box before scaling: the limit panel's width inside its frame.</summary>
    public const float LimitTextWidth = 520f;

    /// <summary>
    /// Only the height is read, so that the three panels stay equally tall; each supplies its own
    /// width. The widths 150, 276 and 258 add up to 684 of the canvas's 720, which leaves 36 for
    /// the margins and gaps.
    /// </summary>
    private static readonly Vector2 HeaderSize = new(0f, 196f);

    public static void Register(Runtime runtime)
    {
        // The key is the popup's own Path constant, which GoalTemplates also uses to name the
        // template, so the two cannot drift apart.
        runtime.Templates.Register(LevelGoalsPopup.Path, GoalTemplates.LevelGoalsPopup());
    }

    /// <summary>Builds the canvas with the game interface; the win panel is built hidden, with its three stars.</summary>
    public static GameUi Build(Runtime runtime, out SceneObject winPanel, out List<Image> winStars)
    {
        var sprites = runtime.Sprites;
        var canvas = runtime.CreateCanvas("GameCanvas", sortingOrder: CanvasOrder);
        var root = canvas.SceneObject;
        var limitPanel = Place(runtime, "LimitPanel", root, TopLeft, new Vector2(12f, -16f), new Vector2(150f, HeaderSize.Y));
        // The panel catches the pointer, so a press on the header stops here instead of reaching
        // something behind it.
        Picture(limitPanel, sprites.Get("panel"), sliced: true, catchesPointer: true);
        var limitTitle = Text(Place(runtime, "LimitTitle", limitPanel, Top, new Vector2(0f, -22f), new Vector2(140f, 36f)), "Moves", 28f, DarkText);
        var limitIcon = Picture(Place(runtime, "LimitIcon", limitPanel, Top, new Vector2(0f, -60f), new Vector2(44f, 44f)), sprites.Get("icon_moves"));
        // As wide as the panel inside its frame, so minutes and seconds shrink to fit rather than cross it.
        var limitNumber = Place(runtime, "LimitText", limitPanel, Bottom, new Vector2(0f, 14f), new Vector2(LimitTextWidth, 320f));
        limitNumber.Transform.LocalScale = new Vector3(LimitTextScale);
        var limitText = Text(limitNumber, "0", MovesFontSize, DarkText);
        // The fitting works against the unscaled 520 × 320 box, because the scale sits on the
        // object and not in its size.
        limitNumber.AddComponent<FitTextToBox>();

        var scorePanel = Place(runtime, "ScorePanel", root, TopLeft, new Vector2(172f, -16f), new Vector2(276f, HeaderSize.Y));
        Picture(scorePanel, sprites.Get("panel"), sliced: true, catchesPointer: true);
        Text(Place(runtime, "ScoreTitle", scorePanel, Top, new Vector2(0f, -22f), new Vector2(260f, 34f)), "Score", 26f, DarkText);
        var scoreText = Text(Place(runtime, "ScoreText", scorePanel, Top, new Vector2(0f, -56f), new Vector2(260f, 56f)), "0", 46f, DarkText);
        scoreText.SceneObject.AddComponent<FitTextToBox>();
        var girl = Picture(Place(runtime, "GirlAvatar", scorePanel, TopLeft, new Vector2(16f, -118f), new Vector2(48f, 48f)), sprites.Get("avatar_default"));
        girl.Color = Color.FromHex("#FFB3D9");
        // Both avatars take the same spot and the same sprite and differ only in tint. Both are
        // left active here, and GameUi receives their objects rather than their images, so each
        // can be switched as a whole.
        var boy = Picture(Place(runtime, "BoyAvatar", scorePanel, TopLeft, new Vector2(16f, -118f), new Vector2(48f, 48f)), sprites.Get("avatar_default"));
        boy.Color = Color.FromHex("#B3D4FF");
        var barBack = Place(runtime, "ProgressBar", scorePanel, TopLeft, new Vector2(70f, -126f), new Vector2(190f, 32f));
        Picture(barBack, sprites.Get("progress_bar_back"), sliced: true);
        var bar = Picture(Fill(runtime, "Fill", barBack), sprites.Get("progress_bar_fill"));
        // The bar has to stretch over its whole 190 × 32 track. Keeping the sprite's 256 × 48
        // proportions would limit it to about 171 wide, and a full bar would stop short of the
        // end.
        bar.PreserveAspect = false;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var stars = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            // The position does not depend on i, so the three stars start stacked on the right end
            // of the bar. The list keeps them in order, Star1 first, and is what GameUi gets to
            // reach them by.
            stars.Add(Picture(Place(runtime, "Star" + (i + 1), barBack, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), Centre), sprites.Get("star_empty")));
        }

        var goalPanel = Place(runtime, "GoalPanel", root, TopRight, new Vector2(-12f, -16f), new Vector2(258f, HeaderSize.Y));
        Picture(goalPanel, sprites.Get("panel"), sliced: true, catchesPointer: true);
        Text(Place(runtime, "GoalTitle", goalPanel, Top, new Vector2(0f, -22f), new Vector2(240f, 34f)), "Goals", 26f, DarkText);
        var goalGroup = Place(runtime, "GoalGroup", goalPanel, Top, new Vector2(0f, -58f), new Vector2(240f, 92f));
        // With control and expansion off, the goal elements keep their own 72 × 90 size and are
        // only spaced and centred. Three of them need 3 × 72 + 2 × 6 = 228 of the 240 available; a
        // fourth would need 306 and spill over.
        goalGroup.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 6f;
            g.ChildAlignment = TextAlignment.MiddleCenter;
            g.ChildControlWidth = false;
            g.ChildControlHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        var scoreItem = Place(runtime, "ScoreGoalItem", goalPanel, Bottom, new Vector2(0f, 18f), new Vector2(200f, 30f));
        Picture(Place(runtime, "Star", scoreItem, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(28f, 28f)), sprites.Get("star_full"));
        var scoreItemText = Text(Place(runtime, "Text", scoreItem, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(166f, 30f)), "0", 24f, DarkText, TextAlignment.MiddleLeft);
        // This block covers the same area as the goal group, so it is an alternative to the group
        // and the small score line, not an addition. Both forms are built active and passed to
        // GameUi.
        var scoreOnly = Place(runtime, "ScoreGoalOnlyItem", goalPanel, Top, new Vector2(0f, -60f), new Vector2(240f, 110f));
        Text(Place(runtime, "Caption", scoreOnly, Top, Vector2.Zero, new Vector2(240f, 36f)), "Reach", 26f, DarkText);
        var scoreOnlyText = Text(Place(runtime, "Text", scoreOnly, Bottom, new Vector2(0f, 10f), new Vector2(240f, 60f)), "0", 44f, DarkText);

        // Built after the header panels, so it is the later sibling and is drawn over them.
        winPanel = BuildWinPanel(runtime, root, out winStars);
        // The callback fills in GameUi's references. It gets both limit icons, moves and clock,
        // although the header starts with the moves icon, and it gets the goal element as a
        // template object, where the popup goes through the registry.
        return root.AddComponent<GameUi>(ui =>
        {
            ui.limitTitleText = limitTitle;
            ui.limitText = limitText;
            ui.limitIcon = limitIcon;
            ui.movesIconSprite = sprites.Get("icon_moves");
            ui.timeIconSprite = sprites.Get("icon_clock");
            ui.scoreText = scoreText;
            ui.progressBar = bar;
            ui.progressBarStars = stars;
            ui.starFullSprite = sprites.Get("star_full");
            ui.starEmptySprite = sprites.Get("star_empty");
            ui.girlAvatar = girl.SceneObject;
            ui.boyAvatar = boy.SceneObject;
            ui.goalGroup = goalGroup.RectTransform;
            ui.scoreGoalItem = scoreItem;
            ui.scoreGoalItemText = scoreItemText;
            ui.scoreGoalOnlyItem = scoreOnly;
            ui.scoreGoalOnlyItemText = scoreOnlyText;
            ui.goalUiElementTemplate = GoalTemplates.GoalElement();
            ui.goalTextures = GoalTemplates.Textures(sprites);
        });
    }

    private static SceneObject BuildWinPanel(Runtime runtime, SceneObject root, out List<Image> stars)
    {
        var sprites = runtime.Sprites;
        // The panel fills the canvas so that its dim covers the header too and, as a raycast
        // target, takes presses meant for what lies below. The visible card is the smaller Body
        // inside it.
        var panel = Fill(runtime, "WinPanel", root);
        panel.AddComponent<Image>(dim =>
        {
            dim.Color = new Color(0f, 0f, 0f, 0.6f);
            dim.RaycastTarget = true;
        });
        var body = Place(runtime, "Body", panel, Centre, new Vector2(0f, 40f), new Vector2(560f, 400f));
        Picture(body, sprites.Get("panel"), sliced: true, catchesPointer: true);
        var header = Place(runtime, "Header", body, Top, new Vector2(0f, 40f), new Vector2(420f, 96f));
        Picture(header, sprites.Get("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "Well done!", 44f, LightText);
        Text(Place(runtime, "Message", body, Top, new Vector2(0f, -90f), new Vector2(500f, 60f)), "Board complete", 36f, DarkText);
        stars = [];
        for (var i = 0; i < 3; i++)
        {
            // The middle star is raised: the offsets are (-120, 70), (0, 94) and (120, 70). At 104
            // wide and 120 apart, neighbours keep a gap of 16.
            stars.Add(Picture(Place(runtime, "Star" + (i + 1), body, Bottom, new Vector2((i - 1) * 120f, 70f + (i == 1 ? 24f : 0f)), new Vector2(104f, 104f)), sprites.Get("star_empty")));
        }

        // Hiding the root hides dim, card and stars together, so the caller shows the lot by
        // activating the one object it gets back.
        panel.SetActive(false);
        return panel;
    }
}
