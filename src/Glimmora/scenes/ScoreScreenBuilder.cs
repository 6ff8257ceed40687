/*
 * Builds the score screen's object tree and returns the ScoreScreen component that plays it. The
 * component sits on a parent that stays active, while the backdrop and the canvas below it start
 * switched off, so the screen can exist unseen during a match. Line, Best and Exit each build one
 * kind of part and hand back just the pieces the component needs. The daily flag is read once
 * during the build and decides the exits' layout, so it must be set before Build is called.
 */
using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Match;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The score screen over the whole game screen: a dark backdrop and a tall panel with the three
/// lines of the breakdown, the final score, the day's and the all-time bests, the submission's
/// status and the exits (one in the daily level).
/// </summary>
public static class ScoreScreenBuilder
{
    public const string ReturnCaption = "Continue";

    public const string ProgressionCaption = "Treasures";

    private static readonly Color ValueText = Color.FromHex("#3A1A4A");
    private static readonly Color StatusText = Color.FromHex("#8A4A78");

    /// <summary>
    /// The game interface must already be built, because its score and limit labels are handed to
    /// the screen.
    /// </summary>
    public static ScoreScreen Build(Runtime runtime, SceneObject root, GameUi ui)
    {
        var sprites = runtime.Sprites;
        var screen = Fill(runtime, "ScoreScreen", root);
        // The backdrop and the canvas are siblings with an alpha group each, so the darkening can
        // fade in before or without the panel. The backdrop is created first and therefore lies
        // behind.
        var backdrop = Fill(runtime, "ScoreBackdrop", screen);
        HudButtons.Dim(backdrop, 0.75f);
        var backdropGroup = backdrop.AddComponent<AlphaGroup>();
        backdrop.SetActive(false);

        var canvas = Fill(runtime, "ScoreCanvas", screen);
        var canvasGroup = canvas.AddComponent<AlphaGroup>();
        var panel = Place(runtime, "ScorePanel", canvas, Centre, new Vector2(0f, 10f), new Vector2(640f, 1040f));
        Picture(panel, sprites.Get("panel"), sliced: true, catchesPointer: true);
        var header = Place(runtime, "Header", panel, Top, new Vector2(0f, 46f), new Vector2(480f, 104f));
        Picture(header, sprites.Get("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 10f), "Match over", 46f, LightText);

        // The blocks are stacked by fixed offsets from the panel's top: the breakdown covers 96 to
        // 346 and the final score 372 to 542. Making one taller means moving those below it.
        var lines = Place(runtime, "Breakdown", panel, Top, new Vector2(0f, -96f), new Vector2(560f, 250f));
        Picture(lines, sprites.Get("panel"), sliced: true).Color = Color.FromHex("#FFD9EC");
        var (baseCaption, baseValue) = Line(runtime, lines, "Base", "Score", 0);
        var (movesCaption, movesValue) = Line(runtime, lines, "Moves", "Moves bonus", 1);
        var (timeCaption, timeValue) = Line(runtime, lines, "Time", "Time bonus", 2);

        var final = Place(runtime, "FinalScore", panel, Top, new Vector2(0f, -372f), new Vector2(560f, 170f));
        // A group of its own, so the final score can be revealed separately from the rest of the
        // panel.
        var finalGroup = final.AddComponent<AlphaGroup>();
        Text(Place(runtime, "Caption", final, Top, Vector2.Zero, new Vector2(560f, 44f)), "Final score", 34f, DarkText);
        var finalText = Text(Place(runtime, "Value", final, Bottom, new Vector2(0f, 4f), new Vector2(540f, 112f)), "0", 92f, DarkText);
        // The score's length is not known here, so the label is fitted to its box instead of
        // relying on the size of 92.
        finalText.SceneObject.AddComponent<FitTextToBox>();

        // Plates 270 wide at -150 and 150 cover -285 to -15 and 15 to 285, which leaves 30 between
        // them inside the 640-wide panel.
        var (today, todayText, todayBadge) = Best(runtime, panel, "BestToday", "Best today", "star_full", -150f);
        var (ever, everText, everBadge) = Best(runtime, panel, "BestEver", "Best ever", "platform_trophy", 150f);

        // Starts hidden with the submitting text already set. It stands at 150 from the bottom,
        // just above the exits, which end at 44 + 100 = 144.
        var status = Text(Place(runtime, "SubmitStatus", panel, Bottom, new Vector2(0f, 150f), new Vector2(560f, 40f)), ScoreScreen.SubmittingText, 28f, StatusText);
        status.SceneObject.SetActive(false);

        var daily = GamePlay.isDailyLevel;
        // Filled in after the exits are built: their actions capture the variable, so they reach
        // the component once it exists and do nothing before that.
        ScoreScreen? built = null;
        // Centred when it is the only exit; otherwise it sits at -145 beside the other at 145,
        // with 20 between the two 270-wide buttons.
        var submit = Exit(runtime, panel, "ReturnButton", "button_green", ReturnCaption, daily ? 0f : -145f, () => built?.ReturnToPlatformUI());
        var view = Exit(runtime, panel, "ProgressionButton", "button_blue", ProgressionCaption, 145f, () => built?.LoadSceneProgression());
        // In the daily level the second exit is hidden, not left out, so the component's
        // ViewButton is set in both cases.
        view.SceneObject.SetActive(!daily);
        canvas.SetActive(false);

        var clips = runtime.Audio.Clips;
        var audio = screen.AddComponent<AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        // The field names do not all match the captions: the rounds fields take the "Moves bonus"
        // line. The breakdown's caption labels, not whole rows, go into the object fields.
        built = screen.AddComponent<ScoreScreen>(s =>
        {
            s.FakeBGCanvas = backdropGroup;
            s.scorescreencanvas = canvasGroup;
            s.scorepanel = panel.Transform;
            s.scoresummryaudio = audio;
            s.ScoreSummuryenablesound = clips.Get("ComplimentText");
            s.Bubblesounds = clips.Get("Click");
            s.countersounds = clips.Get("CoinCollect");
            s.sayyes = clips.Get("ReachedGoal");
            (s.basescoreobject, s.basescoretext) = (baseCaption, baseValue);
            (s.roundsscoreobject, s.roundsscoretext) = (movesCaption, movesValue);
            (s.timescoreobject, s.timesscoretext) = (timeCaption, timeValue);
            s.finaltextcanvas = finalGroup;
            s.Finalsscoretext = finalText;
            s.besttoday = today;
            s.bestalltime = ever;
            s.BestDailyscoretext = todayText;
            s.bestAlltimescoretext = everText;
            s.newtoday = todayBadge;
            s.newalltime = everBadge;
            s.SubmitButton = submit;
            s.ViewButton = view;
            s.submitStatus = status;
            // These two labels belong to the game interface, not to this screen.
            s.scoregame = ui.scoreText;
            s.limitvalue = ui.limitText;
        });

        // Over the score screen: the leaderboard views it opens before its exits.
        ScoreScreenViews.Attach(runtime, root, built, panel.RectTransform, daily);
        return built;
    }

    /// <summary>One line of the breakdown: its caption on the left, its value on the right.</summary>
    private static (Label Caption, Label Value) Line(Runtime runtime, SceneObject parent, string name, string caption, int row)
    {
        // Rows are 72 apart and 64 high: row 0 starts at 28, row 1 at 100 and row 2 at 172, ending
        // at 236 within the breakdown's 250. A fourth row would not fit.
        var y = -28f - (row * 72f);
        var captionText = Text(Place(runtime, name + "Caption", parent, TopLeft, new Vector2(32f, y), new Vector2(300f, 64f)), caption, 38f, DarkText, TextAlignment.MiddleLeft);
        var valueText = Text(Place(runtime, name + "Value", parent, TopRight, new Vector2(-32f, y), new Vector2(240f, 64f)), "0", 44f, ValueText, TextAlignment.MiddleRight);
        valueText.SceneObject.AddComponent<FitTextToBox>();
        return (captionText, valueText);
    }

    /// <summary>A best-score plate with its icon, its value and a "new" burst that shows only for a new best.</summary>
    private static (Transform Plate, Label Value, SceneObject Badge) Best(Runtime runtime, SceneObject parent, string name, string caption, string icon, float x)
    {
        var plate = Place(runtime, name, parent, Centre, new Vector2(x, -168f), new Vector2(270f, 190f));
        Picture(plate, runtime.Sprites.Get("panel"), sliced: true).Color = Color.FromHex("#FFF4FA");
        Picture(Place(runtime, "Icon", plate, Top, new Vector2(0f, -14f), new Vector2(56f, 56f)), runtime.Sprites.Get(icon));
        Text(Place(runtime, "Caption", plate, Top, new Vector2(0f, -72f), new Vector2(240f, 40f)), caption, 30f, DarkText);
        var value = Text(Place(runtime, "Value", plate, Bottom, new Vector2(0f, 20f), new Vector2(240f, 60f)), "0", 46f, ValueText);
        value.SceneObject.AddComponent<FitTextToBox>();
        // The centred pivot lets the burst overhang the plate's top right corner, 32 to the right
        // and 44 upwards.
        var badge = Place(runtime, "New", plate, TopRight, new Vector2(-16f, -4f), new Vector2(96f, 96f), Centre);
        Picture(badge, runtime.Sprites.Get("badge_burst"));
        var label = Text(Fill(runtime, "Text", badge, 14f), "NEW!", 26f, LightText);
        // Turns the text alone; the burst behind it keeps its angle.
        label.Transform.LocalRotation = -12f;
        badge.SetActive(false);
        return (plate.Transform, value, badge);
    }

    /// <summary>An exit with its own alpha group: the screen fades it in and makes it interactable.</summary>
    private static AlphaGroup Exit(Runtime runtime, SceneObject parent, string name, string sprite, string caption, float x, Action onClick)
    {
        // The click action is bound here, so the caller needs only the group, through which the
        // exit is faded and enabled.
        var button = HudButtons.Captioned(runtime, name, parent, Bottom, new Vector2(x, 44f), new Vector2(270f, 100f), sprite, caption, onClick);
        return button.SceneObject.AddComponent<AlphaGroup>();
    }
}
