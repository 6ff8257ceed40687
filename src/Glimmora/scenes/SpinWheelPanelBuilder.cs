/*
 * Lays out the spin wheel's panel, then creates the two components that run it: PickerWheel, which
 * gets the disc to turn, and SpinnerButton, which gets the wheel, the buttons and the animated
 * parts. One list of prizes feeds both the drawing and the wheel, so the order of Pieces decides
 * what is seen and what is won. The panel ends up inactive, while both components live on objects
 * of their own outside it. Build returns the SpinnerButton, through which the caller reaches the
 * rest.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The spin wheel's panel as a scene lays it out: the ribbon, the spins count, the wheel (eight
/// tinted slices of one disc, each with its prize, under a fixed pointer), the chest, the spin
/// button with its shine and the rewarded-ad spin button. The gold rim is the same disc, tinted.
/// </summary>
public static class SpinWheelPanelBuilder
{
    public static readonly HapticClip TickHaptic = new("wheeltick", 0.01f, 0.2f);

    /// <summary>
    /// The wheel's diameter; the rim, the bulbs' circle, the slices and the spokes are derived from
    /// it, but icon and caption sizes are fixed and need checking when it changes.
    /// </summary>
    private const float WheelSide = 370f;

    /// <summary>
    /// One colour for each of the eight prizes. LayOut wraps round with a remainder, so a ninth
    /// piece would take the first colour again, right beside piece 0.
    /// </summary>
    private static readonly Color[] SliceColors =
    [
        Color.FromHex("#FF5A7A"), Color.FromHex("#FFC93A"), Color.FromHex("#44C2F0"), Color.FromHex("#6AD84E"),
        Color.FromHex("#B060F0"), Color.FromHex("#FF8C2A"), Color.FromHex("#3AD8C0"), Color.FromHex("#F060C0"),
    ];

    /// <summary>The wheel's prizes: coins mostly, now and then a card cover or a background.</summary>
    public static List<WheelPiece> Pieces(Runtime runtime) =>
    [
        Coins(runtime, 50, 24f),
        Coins(runtime, 100, 20f),
        new WheelPiece { Label = WheelPiece.CardCoverLabel, Amount = 3, Chance = 6f, Icon = runtime.Sprites.Find(GameSprites.CardCover(3)) },
        Coins(runtime, 150, 16f),
        Coins(runtime, 250, 12f),
        new WheelPiece { Label = WheelPiece.BackgroundLabel, Amount = 2, Chance = 6f, Icon = runtime.Sprites.Find("background_2") },
        Coins(runtime, 500, 10f),
        Coins(runtime, 1000, 6f),
    ];

    /// <summary>
    /// Creates the whole panel hidden. The menu button and the notice label belong to the caller's
    /// screen and are only passed on to the spinner, as is unlock, which may be null; wheelSeed
    /// goes to the wheel's seed unchanged.
    /// </summary>
    public static SpinnerButton Build(Runtime runtime, Canvas canvas, CoinManager coins, Image menuButton, Label notice, IUnlockPopups? unlock, int? wheelSeed = null)
    {
        var sprites = runtime.Sprites;
        var panelObject = Fill(runtime, "SpinWheelPanel", canvas.SceneObject);
        HudButtons.Dim(panelObject, 0.65f);
        var group = panelObject.AddComponent<AlphaGroup>();

        var ribbon = Place(runtime, "Ribbon", panelObject, Top, new Vector2(0f, -130f), new Vector2(520f, 110f));
        Picture(ribbon, sprites.Find("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", ribbon, 8f), "Spin & Win", 48f, LightText);
        var countPanel = Place(runtime, "AvailableSpinsPanel", panelObject, Top, new Vector2(0f, -250f), new Vector2(400f, 66f));
        Picture(countPanel, sprites.Find("coin_counter"), sliced: true);
        var count = Text(Fill(runtime, "Count", countPanel, 6f), SpinnerButton.AvailableSpinsText + "0", 32f, LightText);

        // Holds the fixed parts as well as the disc. The spinner gets this holder, so moving or
        // scaling it carries everything along, while PickerWheel gets only the circle inside it,
        // leaving rim, bulbs, hub and pointer still as the disc turns.
        var holder = Place(runtime, "Wheel", panelObject, Centre, new Vector2(0f, 10f), new Vector2(WheelSide, WheelSide), Centre);
        var pieces = Pieces(runtime);
        // Placed before the circle so that the disc covers its middle. At 1.12 times the wheel's
        // side only a ring shows, from radius 185 to about 207.
        var rim = Picture(Place(runtime, "Rim", holder, Centre, Vector2.Zero, new Vector2(WheelSide * 1.12f, WheelSide * 1.12f), Centre), sprites.Find("wheel_disc"));
        rim.Color = Color.FromHex("#F5B52A");
        var circle = Place(runtime, "WheelCircle", holder, Centre, Vector2.Zero, new Vector2(WheelSide, WheelSide), Centre);
        LayOut(runtime, circle, pieces);
        // Sixteen bulbs stand 22.5 degrees apart. Sine gives x and cosine gives y, so bulb 0 is at
        // the top and bulb 4 at the right. The radius of 0.53 times 370, about 196, is the middle
        // of the visible rim.
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.PI / 8f;
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * (WheelSide * 0.53f);
            Picture(Place(runtime, "Bulb" + i.ToString(CultureInfo.InvariantCulture), holder, Centre, at, new Vector2(20f, 20f), Centre), sprites.Find("wheel_bulb"));
        }

        Picture(Place(runtime, "Hub", holder, Centre, Vector2.Zero, new Vector2(86f, 86f), Centre), sprites.Find("wheel_hub"));
        Picture(Place(runtime, "Pointer", holder, Top, new Vector2(0f, 34f), new Vector2(60f, 80f), Top), sprites.Find("wheel_pointer"));

        var chest = Place(runtime, "Chest", panelObject, Centre, new Vector2(230f, -300f), new Vector2(150f, 135f), Centre);
        Picture(chest, sprites.Find("chest"));
        var shine = Place(runtime, "Shine", panelObject, Bottom, new Vector2(0f, 250f), new Vector2(470f, 200f), Centre);
        // The glow is stretched to its wide box, and it is created before the spin button so that
        // it lies behind it.
        Picture(shine, sprites.Find("coin_glow")).PreserveAspect = false;
        // The three buttons are created with empty handlers because the spinner that serves them
        // does not exist yet.
        var spin = HudButtons.Captioned(runtime, "SpinButton", panelObject, Bottom, new Vector2(0f, 200f), new Vector2(360f, 104f), "button_green", SpinnerButton.SpinText, () => { });
        var spinLabel = spin.SceneObject.GetComponentInChildren<Label>()!;

        // "Next Spin in 23:59:59" is wider than the button at its caption size.
        spinLabel.SceneObject.AddComponent<FitTextToBox>();
        var free = HudButtons.Captioned(runtime, "FreeSpinButton", panelObject, Bottom, new Vector2(0f, 80f), new Vector2(360f, 90f), "button_blue", "Watch ad: spin", () => { });
        // Beside the spins count: the menu's settings button sits in the top corner, above this panel.
        var close = HudButtons.Round(runtime, "CloseButton", panelObject, TopRight, new Vector2(-30f, -236f), new Vector2(96f, 96f), "icon_close", () => { });

        var clips = runtime.Audio.Clips;
        // Gives null for a name the host has not registered, so the panel can be built without its
        // sounds.
        AudioClip? Clip(string name) => clips.Contains(name) ? clips.Get(name) : null;
        var wheelObject = runtime.CreateObject("PickerWheel");
        var tickSource = wheelObject.AddComponent<AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        var wheel = wheelObject.AddComponent<PickerWheel>(w =>
        {
            w.wheelPieces = pieces;
            w.wheelCircle = circle.RectTransform;
            w.audioSource = tickSource;
            w.tickSound = Clip("Click");
            w.tickHaptic = TickHaptic;
            w.seed = wheelSeed;
        });

        // Hides the layout only. The spinner below and the wheel above are created without a
        // parent, so they stay active while the panel is off.
        panelObject.SetActive(false);
        var spinnerObject = runtime.CreateObject("SpinnerButton");
        var spinSource = spinnerObject.AddComponent<AudioSource>(a =>
        {
            a.OutputGroup = SoundPlayer.EffectsGroup;
            a.Clip = Clip("ReachedGoal");
        });
        var spinner = spinnerObject.AddComponent<SpinnerButton>(s =>
        {
            s.uiSpinButton = spin;
            s.uiSpinButtonText = spinLabel;
            s.pickerWheel = wheel;
            s.cooos = coins;
            s.uishiny = shine;
            s.spinneraudio = spinSource;
            s.dailyspinscanvas = group;
            s.ribbon = ribbon.Transform;
            s.AvailableSpinsPanel = countPanel.Transform;
            s.chestimage = chest.Transform;
            s.spinnimage = holder.Transform;
            s.spinbutton = spin.Transform;
            s.closebutton = close;
            s.Freespinbutton = free;
            s.spinnermenubutton = menuButton;
            s.Lockedsprite = sprites.Find("menu_wheel_locked");
            s.UnLockedsprite = sprites.Find("menu_wheel");
            s.retention = unlock;
            s.spinsCountText = count;
            s.DateDataText = notice;
        });
        // The spin button starts disabled and is left to the spinner, which holds it as
        // uiSpinButton. The free-spin and close handlers can be added only now that the spinner
        // exists.
        spin.Interactable = false;
        free.OnClick.AddListener(spinner.FreeSpin);
        close.OnClick.AddListener(spinner.hidedailyspins);
        return spinner;
    }

    /// <summary>Piece i sits clockwise from the top by i piece angles: a slice of the disc, its icon and its amount along the radius.</summary>
    private static void LayOut(Runtime runtime, SceneObject circle, List<WheelPiece> pieces)
    {
        // Whole-number division: eight pieces give 45 degrees each. The list must not be empty, or
        // this divides by zero, and the slices close the circle only when the count divides 360.
        var angle = 360 / pieces.Count;
        for (var i = 0; i < pieces.Count; i++)
        {
            var slice = Place(runtime, "Slice" + i.ToString(CultureInfo.InvariantCulture), circle, Centre, Vector2.Zero, new Vector2(WheelSide, WheelSide), Centre);
            // Turned back by half a piece so that the clockwise fill has its middle on the prize's
            // spoke. Piece 0 runs from 22.5 to -22.5 degrees, piece 1 from -22.5 to -67.5.
            slice.Transform.LocalRotation = (angle / 2f) - (angle * i);
            slice.AddComponent<Image>(image =>
            {
                image.Sprite = runtime.Sprites.Find("wheel_disc");
                image.Color = SliceColors[i % SliceColors.Length];
                image.Type = ImageType.Filled;
                image.FillMethod = FillMethod.Radial360;
                image.FillOrigin = 2;
                image.FillClockwise = true;
                // The share of the full disc that stays visible: 45 / 360 = 0.125 for eight
                // pieces.
                image.FillAmount = angle / 360f;
                image.RaycastTarget = false;
            });

            // The spoke is as tall as the wheel and turns about its centre, so children hung from
            // its top land near the rim at the piece's angle. Piece 2 is turned by -90 degrees and
            // sits at the right.
            var spoke = Place(runtime, "Prize" + i.ToString(CultureInfo.InvariantCulture), circle, Centre, Vector2.Zero, new Vector2(90f, WheelSide), Centre);
            spoke.Transform.LocalRotation = -angle * i;
            var piece = pieces[i];
            Picture(Place(runtime, "Icon", spoke, Top, new Vector2(0f, -64f), new Vector2(56f, 56f)), piece.Icon ?? runtime.Sprites.Find("coin"));
            // Only coins show their Amount. For a card cover or a background it is the number of
            // the picture, such as 3 for CardCover(3), so a word is shown instead; an unknown
            // label gets an empty caption.
            var caption = piece.Label switch
            {
                WheelPiece.CoinsLabel => piece.Amount.ToString(CultureInfo.InvariantCulture),
                WheelPiece.CardCoverLabel => "Card",
                WheelPiece.BackgroundLabel => "Scene",
                _ => string.Empty,
            };
            Text(Place(runtime, "Amount", spoke, Top, new Vector2(0f, -20f), new Vector2(110f, 40f)), caption, 28f, LightText);
        }
    }

    /// <summary>
    /// The chances in Pieces add up to 100 (24 + 20 + 6 + 16 + 12 + 6 + 10 + 6), so to keep that
    /// total, raising one means lowering another.
    /// </summary>
    private static WheelPiece Coins(Runtime runtime, int amount, float chance) =>
        new() { Label = WheelPiece.CoinsLabel, Amount = amount, Chance = chance, Icon = runtime.Sprites.Find("coin") };
}
