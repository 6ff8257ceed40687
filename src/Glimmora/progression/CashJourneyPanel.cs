/*
 * Builds the whole cash journey screen in code and wires it to a CashJourney component. Build lays
 * out the header and progress card, adds the component, then lets BuildLocks and BuildLadder fill
 * in its locks, sliders, levels and scroll view. That order matters, because both bind to the
 * component. The work is done in one call, so the journey's Start finds its levels in place. The
 * Steps table sets the number of rows, the rail's length, the goals and the rewards, so a new
 * level needs just a new entry there.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;
using Glimmora.Scenes;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Progression;

/// <summary>
/// The cash journey as a panel of a 720 × 1280 canvas: the current level's progress, the five
/// feature locks, the scrolling ladder of levels with their rewards, and the way back to the platform.
/// </summary>
public static class CashJourneyPanel
{
    /// <summary>
    /// Row size, content height and rail length are computed from this, which keeps the rail's ends
    /// on the centres of the first and last rows.
    /// </summary>
    public const float RowHeight = 150f;

    private const float LadderWidth = 660f;
    /// <summary>
    /// Distance of the marker's centre from the row's left edge. The glow shares it, and the rail,
    /// 24 wide, starts 12 before it.
    /// </summary>
    private const float MarkerX = 70f;

    /// <summary>The ladder: each level's goal of cash games won and what claiming it gives.</summary>
    public static IReadOnlyList<CashJourneyStep> Steps { get; } =
    [
        new(1, 500, "Card covers", static j => j.DisableColorsLock()),
        new(2, 250, null, null),
        new(3, 250, "Missions", static j => j.DisableMissionsLock()),
        new(5, 500, null, null),
        new(5, 500, "Trophies", static j => j.DisableAchivementsLock()),
        new(8, 750, null, null),
        new(10, 1_000, "Backgrounds", static j => j.DisableLevelsLock()),
        new(15, 2_000, "Cash section", static j => j.DisableCashLock()),
    ];

    /// <summary>
    /// The sections hang at fixed distances below top: with 150, the card is at 250, the locks at
    /// 412 and the ladder at 570. Without a coin manager the panel still works, but claims pay no
    /// coins.
    /// </summary>
    public static CashJourney Build(Runtime runtime, SceneObject parent, CoinManager? coins, float top = 150f)
    {
        var sprites = runtime.Sprites;
        var root = Fill(runtime, "CashJourney", parent);
        var header = Place(runtime, "Header", root, Top, new Vector2(0f, -top), new Vector2(460f, 96f));
        Picture(header, sprites.Find("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "Cash journey", 42f, LightText);

        var card = Place(runtime, "ProgressCard", root, Top, new Vector2(0f, -(top + 100f)), new Vector2(660f, 150f));
        Picture(card, sprites.Find("panel"), sliced: true, catchesPointer: true);
        var instructions = Text(Place(runtime, "InstructionsText", card, Top, new Vector2(0f, -20f), new Vector2(600f, 44f)), "Win cash games to climb the journey", 28f, DarkText).SceneObject;
        var completed = Text(Place(runtime, "CompletedText", card, Centre, Vector2.Zero, new Vector2(600f, 60f)), "Journey complete!", 40f, DarkText).SceneObject;
        // Hidden until the journey is completed, when it is shown and the instructions and bar are
        // hidden.
        completed.SetActive(false);
        // The bar is shifted left to leave room for the count at its right end.
        var (progressSlider, _) = Bar(runtime, card, "CashJourneySlider", new Vector2(-70f, 34f), new Vector2(440f, 40f), SliderDirection.LeftToRight);
        // The count belongs to the bar: a completed journey hides both.
        var progressText = Text(Place(runtime, "ProgressText", progressSlider.SceneObject, new Vector2(1f, 0.5f), new Vector2(14f, 0f), new Vector2(140f, 46f), new Vector2(0f, 0.5f)), string.Empty, 32f, DarkText, TextAlignment.MiddleRight);

        var journey = root.AddComponent<CashJourney>(j =>
        {
            j.currentsprite = sprites.Find("journey_step_reached");
            j.progreestext = progressText;
            j.cashJourneySlider = progressSlider;
            j.CompletedText = completed;
            j.InstructionsText = instructions;
        });

        // Both builders need the journey to exist: they take its methods as handlers and store the
        // objects they make in its fields.
        BuildLocks(runtime, root, journey, top + 262f);
        BuildLadder(runtime, root, journey, coins, top + 420f);
        // The handler does nothing when no platform is installed. The forgiving ! relies on
        // Captioned giving the button a label.
        HudButtons.Captioned(runtime, "BackButton", root, Bottom, new Vector2(0f, 30f), new Vector2(460f, 96f), "button_blue", "Back to tournaments", journey.OnCloseButtonClicked)
            .GetComponentInChildren<Label>()!.FontSize = 30f;
        return journey;
    }

    /// <summary>
    /// Makes a slider that is used purely as a display: it takes no input, and the journey moves
    /// its value.
    /// </summary>
    private static (Slider Slider, Image Fill) Bar(Runtime runtime, SceneObject parent, string name, Vector2 position, Vector2 size, SliderDirection direction)
    {
        var sprites = runtime.Sprites;
        var bar = Place(runtime, name, parent, Bottom, position, size, Bottom);
        Picture(bar, sprites.Find("progress_bar_back"), sliced: true);
        var fillArea = Fill(runtime, "FillArea", bar, 4f);
        var fill = Picture(Fill(runtime, "Fill", fillArea), sprites.Find("progress_bar_fill"), sliced: true);
        var slider = bar.AddComponent<Slider>(s =>
        {
            s.Direction = direction;
            s.FillRect = fill.RectTransform;
            s.Interactable = false;
            s.MinValue = 0f;
            // A starting range; UpdateProgression replaces the maximum with the level's goal.
            s.MaxValue = 1f;
        });
        return (slider, fill);
    }

    private static void BuildLocks(Runtime runtime, SceneObject root, CashJourney journey, float top)
    {
        (string Caption, string Flag, Action Unlock, Action<SceneObject> Keep)[] locks =
        [
            ("Levels", FeatureFlags.Levels, journey.UnlockLevels, l => journey.LevelsLock = l),
            ("Cards", FeatureFlags.Cards, journey.UnlockColors, l => journey.CardsLock = l),
            ("Cash", FeatureFlags.CashJourney, journey.UnlockCash, l => journey.CashsLock = l),
            ("Missions", FeatureFlags.Missions, journey.UnlockMissions, l => journey.MissionsLock = l),
            ("Trophies", FeatureFlags.Achievements, journey.UnlockAchivements, l => journey.TrophiesLock = l),
        ];
        var sprites = runtime.Sprites;
        for (var i = 0; i < locks.Length; i++)
        {
            // Keep writes the finished padlock into its own field of the journey, which lets one
            // loop serve five differently named fields.
            var (caption, flag, unlock, keep) = locks[i];
            // Subtracting 2 centres five slots: the offsets are −264, −132, 0, 132 and 264. Slots
            // of 124 at steps of 132 leave gaps of 8. Another lock would need a new centre and
            // step.
            var slot = Place(runtime, caption + "Feature", root, Top, new Vector2((i - 2) * 132f, -top), new Vector2(124f, 136f));
            slot.AddComponent<Image>(b =>
            {
                b.Color = new Color(1f, 1f, 1f, 0.8f);
                b.CornerRadius = 22f;
            });
            Picture(Place(runtime, "Star", slot, Top, new Vector2(0f, -12f), new Vector2(62f, 62f)), sprites.Find("star_full"));
            Text(Place(runtime, "Caption", slot, Bottom, new Vector2(0f, 14f), new Vector2(120f, 40f)), caption, 24f, DarkText);

            // The padlock covers the whole slot and is made after the star and caption, so hiding
            // it uncovers the feature beneath.
            var padlock = Fill(runtime, caption + "Lock", slot);
            var dim = padlock.AddComponent<Image>(d =>
            {
                d.Color = Color.FromHex("#3A1860").WithAlpha(0.82f);
                d.CornerRadius = 22f;
                d.RaycastTarget = true;
            });
            Picture(Place(runtime, "Padlock", padlock, Top, new Vector2(0f, -14f), new Vector2(60f, 60f)), sprites.Find("icon_lock"));
            Picture(Place(runtime, "Video", padlock, TopRight, new Vector2(-6f, -6f), new Vector2(34f, 34f)), sprites.Find("icon_video"));
            Text(Place(runtime, "Caption", padlock, Bottom, new Vector2(0f, 14f), new Vector2(120f, 40f)), caption, 24f, LightText);
            padlock.AddComponent<Button>(b =>
            {
                b.TargetGraphic = dim;
                b.PressedScale = 0.94f;
                // A tap just requests the ad; the padlock stays until the matching Disable method
                // runs.
                b.OnClick.AddListener(unlock);
            });

            // A feature opened before, by an ad or a reward, shows without its lock.
            padlock.SetActive(!FeatureFlags.IsSet(flag));
            // Handed over even when hidden, so the journey's field is filled whatever the stored
            // flag says.
            keep(padlock);
        }
    }

    private static void BuildLadder(Runtime runtime, SceneObject root, CashJourney journey, CoinManager? coins, float top)
    {
        var sprites = runtime.Sprites;
        // The height is what remains of the 1280 canvas: with top at 570, 1280 − 570 − 150 = 560.
        // The last 150 leaves room for the back button, which reaches 126 from the bottom.
        var frame = Place(runtime, "Ladder", root, Top, new Vector2(0f, -top), new Vector2(LadderWidth + 30f, 1280f - top - 150f));
        Picture(frame, sprites.Find("panel"), sliced: true, catchesPointer: true);
        var viewport = Fill(runtime, "Viewport", frame, 16f);
        viewport.AddComponent<RectMask>();
        // An almost clear image that catches the pointer, so a drag can also begin where no row's
        // face is.
        viewport.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.01f);
            i.RaycastTarget = true;
        });
        // Sized from the table, 8 × 150 = 1200. Scroll targets are clamped against this height, so
        // it must match the rows.
        var content = Place(runtime, "Content", viewport, Top, Vector2.Zero, new Vector2(LadderWidth, Steps.Count * RowHeight));
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            // The group just stacks the rows; they keep the sizes that Row gives them.
            g.ChildControlWidth = false;
            g.ChildControlHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAlignment.UpperCenter;
        });

        // The ladder's rail runs through the markers, from the first level's to the last one's.
        var rail = Place(runtime, "Rail", content, TopLeft, new Vector2(MarkerX - 12f, -(RowHeight / 2f)), new Vector2(24f, (Steps.Count - 1) * RowHeight));
        // The rail is a child of the same content, so without this the group would stack it as a
        // row and push the levels down. It runs 1050, from 75 to 1125, the centres of rows 1 and
        // 8.
        rail.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        rail.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#D9C8EE");
            i.CornerRadius = 12f;
        });
        var railFill = Fill(runtime, "Fill", rail);
        var railImage = railFill.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#FF3FA0");
            i.CornerRadius = 12f;
        });
        journey.minitaskslider = rail.AddComponent<Slider>(s =>
        {
            s.Direction = SliderDirection.TopToBottom;
            s.FillRect = railImage.RectTransform;
            s.Interactable = false;
            s.MinValue = 0f;
            // Eight markers have seven gaps, so the maximum is 7 and a value of 3 fills 450 of
            // 1050, down to level 4's marker. The Max keeps a range when there is a single step.
            s.MaxValue = Math.Max(1, Steps.Count - 1);
        });

        for (var i = 0; i < Steps.Count; i++)
        {
            // Added in table order, because the journey finds level n at index n − 1.
            journey.levels.Add(Row(runtime, content, journey, coins, i, Steps[i]));
        }

        journey.scrollRect = frame.AddComponent<ScrollRect>(s =>
        {
            s.Content = content.RectTransform;
            s.Viewport = viewport.RectTransform;
            s.Vertical = true;
            s.Horizontal = false;
            // Dragging stops at the content's ends, the same limits that ScrollTarget uses.
            s.MovementType = ScrollMovementType.Clamped;
        });
    }

    /// <summary>
    /// Builds one row, with the marker and glow on the left and the texts and claim button on the
    /// right, and returns the parts the journey animates. The reward is attached here as listeners
    /// and runs when the level is claimed.
    /// </summary>
    private static CashJourneyLevel Row(Runtime runtime, SceneObject content, CashJourney journey, CoinManager? coins, int index, CashJourneyStep step)
    {
        var sprites = runtime.Sprites;
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var row = runtime.CreateUiObject("Level" + number, content);
        // Set by hand because the layout group leaves sizes alone. The journey also reads this
        // height when it scrolls to the row.
        row.RectTransform.SizeDelta = new Vector2(LadderWidth, RowHeight);
        // The face is 150 narrower than the row, which leaves the left column free for the marker.
        var face = Place(runtime, "Face", row, new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(LadderWidth - 150f, RowHeight - 16f), new Vector2(1f, 0.5f));
        face.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.75f);
            i.CornerRadius = 22f;
        });
        Text(Place(runtime, "Title", face, TopLeft, new Vector2(20f, -12f), new Vector2(300f, 44f)), "Level " + number, 32f, DarkText, TextAlignment.MiddleLeft);
        var games = step.Goal == 1 ? "Win 1 cash game" : "Win " + step.Goal.ToString(CultureInfo.InvariantCulture) + " cash games";
        Text(Place(runtime, "Goal", face, TopLeft, new Vector2(20f, -56f), new Vector2(320f, 34f)), games, 24f, DarkText, TextAlignment.MiddleLeft, bold: false);
        // The feature's name comes from Unlocks, while the opening is done by Unlock, so a step
        // must set both or neither for its text to be true.
        var reward = CoinManager.Format(step.Coins) + " coins" + (step.Unlocks is { } feature ? " + " + feature : string.Empty);
        Text(Place(runtime, "Reward", face, TopLeft, new Vector2(20f, -92f), new Vector2(330f, 34f)), reward, 24f, Color.FromHex("#B0287A"), TextAlignment.MiddleLeft);

        var glow = Place(runtime, "Glow", row, new Vector2(0f, 0.5f), new Vector2(MarkerX, 0f), new Vector2(170f, 170f), Centre);
        Picture(glow, sprites.Find("coin_glow"));
        // Added now so that FadeInGlow finds a group to fade; the glow itself stays off until
        // then.
        glow.AddComponent<AlphaGroup>();
        glow.SetActive(false);
        var marker = Picture(Place(runtime, "Marker", row, new Vector2(0f, 0.5f), new Vector2(MarkerX, 0f), new Vector2(92f, 92f), Centre), sprites.Find("journey_step"));
        // The empty action does no work: UpdateProgression clears the listeners and adds the claim
        // handler once the goal is met.
        var claim = HudButtons.Captioned(runtime, "ClaimButton", face, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 84f), "button_green", "Claim", () => { });
        claim.SceneObject.SetActive(false);

        var level = new CashJourneyLevel
        {
            cashGamesPlayedGoal = step.Goal,
            leveldiamond = marker,
            claimButton = claim,
            levelrectangle = row.RectTransform,
            levelparticles = glow,
        };
        // The listener captures this row's marker as the place the coins burst from. A step of 0
        // coins gets no listener.
        if (coins is not null && step.Coins > 0)
        {
            level.onClaimReward.AddListener(() => coins.createfromoutside(marker.Transform, CoinManager.CenterBurstIcons, step.Coins));
        }

        if (step.Unlock is { } unlock)
        {
            // Steps is static and knows no journey, so its action is given this one when the
            // reward runs.
            level.onClaimReward.AddListener(() => unlock(journey));
        }

        return level;
    }
}
