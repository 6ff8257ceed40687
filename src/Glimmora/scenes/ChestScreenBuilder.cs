/*
 * Builds two object trees and wires them to the components that run them: the opening screen for
 * ChestOpen and the chest meter for chestprogress. BuildOpening comes first, because both public
 * meter builders need the ChestOpen it returns. Those two differ only in the panel they place and
 * the layout they name, and share the private BuildMeter. The reward card and chest icon templates
 * are loaded by name during the build, so they have to be registered earlier. Sounds are optional
 * here: a clip that is not registered is passed on as null.
 */
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The chest-opening screen (title, glowing chest, three reward slots, instructions and the bonus
/// button over a dark backdrop) and the chest meter (a chest that fills from the bottom, its
/// travelling line, the percentage, the next chest's rewards and a tip button).
/// </summary>
public static class ChestScreenBuilder
{
    public const string TitleText = "Chest Unlocked!";

    public const string OpenText = "Tap to open";

    public const string TipText = "Every match fills the chest. Fill it to win what it holds!";

    public static readonly HapticClip RewardHaptic = new("rewardhaptic", 0.05f, 0.7f);

    public static readonly HapticClip ShowRewardHaptic = new("showrewardhaptic", 0.03f, 0.4f);

    /// <summary>The slots' centres on the screen: two rewards sit either side of the middle, a third between them.</summary>
    public static readonly Vector2[] SlotPositions = [new(-210f, -250f), new(210f, -250f), new(0f, -250f)];

    /// <summary>Builds the hidden opening screen over the whole of <paramref name="parent"/>.</summary>
    public static ChestOpen BuildOpening(Runtime runtime, SceneObject parent, bool menuScreen)
    {
        var sprites = runtime.Sprites;
        var screen = Fill(runtime, "ChestOpenScreen", parent);
        var group = screen.AddComponent<AlphaGroup>();
        screen.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#1A0830").WithAlpha(0.94f);
            i.RaycastTarget = true;
        });

        // Later siblings are drawn on top, so the rays are placed before the chest and the
        // sparkles after it.
        var rays = Place(runtime, "RaysBelow", screen, Centre, new Vector2(0f, 150f), new Vector2(760f, 760f));
        Picture(rays, sprites.Find("chest_rays"));
        rays.AddComponent<EffectPulse>(p => p.spin = 12f);
        var below = rays.AddComponent<AlphaGroup>();
        rays.SetActive(false);

        var chest = Place(runtime, "Chest", screen, Centre, new Vector2(0f, 150f), new Vector2(340f, 340f));
        // The picture is a child of the chest because ChestClipView overwrites its scale, rotation
        // and anchored position every LateUpdate. On the chest object itself, that would replace
        // the 150 offset with the pose's lift of 0 to 12 and compete with ChestOpen, which is
        // given the chest's own rect.
        var picture = Picture(Place(runtime, "Picture", chest, Centre, Vector2.Zero, new Vector2(340f, 340f)), sprites.Find(InterfaceSprites.ChestFrame(0)));
        // One player serves both sides: ChestOpen receives it as chestSkeleton, and the view reads
        // its track 0 to choose the pose. With separate players, the picture would not follow what
        // ChestOpen plays.
        var player = ClipChest(chest);
        chest.AddComponent<ChestClipView>(v =>
        {
            v.player = player;
            v.picture = picture;
            // Frames go in from shut to open because the view computes an index from the clip's
            // progress: at 0.575 s of "intro" the lid is half open and it takes round(0.5 × last
            // index). A sprite that is not found still fills its place as null, which keeps the
            // other indices right.
            for (var i = 0; i < InterfaceSprites.ChestFrameCount; i++)
            {
                v.frames.Add(sprites.Find(InterfaceSprites.ChestFrame(i)));
            }
        });

        var above = Fill(runtime, "SparklesAbove", screen);
        // Each entry is x, y and side. The spin grows with the side, from 110 for the smallest
        // sparkle to 150 for the largest, so sparkles of different sizes do not turn in step.
        foreach (var (x, y, side) in new[] { (-200f, 330f, 90f), (210f, 290f, 70f), (-170f, 20f, 60f), (180f, 40f, 80f), (10f, 390f, 50f) })
        {
            var sparkle = Place(runtime, "Sparkle", above, Centre, new Vector2(x, y), new Vector2(side, side));
            Picture(sparkle, sprites.Find("sparkle"));
            sparkle.AddComponent<EffectPulse>(p => p.spin = 60f + side);
        }

        above.SetActive(false);

        var titleObject = Place(runtime, "Title", screen, Top, new Vector2(0f, -190f), new Vector2(660f, 110f));
        var title = Text(titleObject, TitleText, 66f, Color.FromHex("#FFD34A"));
        // A group of its own lets the title fade apart from the screen's group, which covers
        // everything below it.
        var titleGroup = titleObject.AddComponent<AlphaGroup>();
        var instructions = Text(Place(runtime, "Instructions", screen, Centre, new Vector2(0f, -80f), new Vector2(600f, 70f)), OpenText, 44f, LightText);
        var slots = new List<RectTransform>();
        // The list keeps the order of SlotPositions, so index 2 is the middle slot. Slots are 190
        // wide with centres 210 apart, which leaves a gap of 20; a wider slot needs wider
        // positions too.
        foreach (var slot in SlotPositions)
        {
            slots.Add(Place(runtime, "Slot", screen, Centre, slot, new Vector2(190f, 230f)).RectTransform);
        }

        var clips = runtime.Audio.Clips;
        // Get runs only after Contains has confirmed the name, so the screen can also be built
        // when these sounds are not registered.
        AudioClip? Clip(string name) => clips.Contains(name) ? clips.Get(name) : null;
        var audio = screen.AddComponent<AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        // Declared before the button to break a cycle: ChestOpen needs the button's object, and
        // the button's action needs ChestOpen. The lambda captures the variable, so it sees the
        // component assigned just below.
        ChestOpen? opening = null;
        var bonus = HudButtons.Captioned(runtime, "BonusButton", screen, Bottom, new Vector2(0f, 110f), new Vector2(420f, 110f), "button_green", "Watch ad: +500", () => opening?.BonusCoins());
        opening = screen.AddComponent<ChestOpen>(c =>
        {
            c.title = title;
            c.titleGroup = titleGroup;
            c.chestimage = chest.RectTransform;
            c.instructionsText = instructions;
            c.particlesbelow = below;
            c.particlesabove = above;
            c.rewardTemplate = runtime.Templates.Load(ProgressTemplates.RewardCard);
            c.targetRewards = slots;
            c.chestcanvasgroup = group;
            c.rewardhaptic = RewardHaptic;
            c.showrewardhaptic = ShowRewardHaptic;
            c.chestaudio = audio;
            c.itemshrink = Clip("ItemShrink");
            c.itemappear = Clip("ItemAppear");
            c.ChestAppear = Clip("ChestAppear");
            c.chestSkeleton = player;
            // These are the same constants the view's switch tests, so the player's stretches line
            // up with the poses. From 1 to 1.6 the view draws one half sine, which starts and ends
            // at rest, so a puff can be repeated without a jump; from 1.6 to 2.3 the open chest
            // breathes.
            c.startTime = ChestClipView.PuffStart;
            c.endTime = ChestClipView.PuffEnd;
            c.startTime2 = ChestClipView.OpenStart;
            c.endTime2 = ChestClipView.OpenEnd;
            c.ismenuscreen = menuScreen;
            c.BonusButton = bonus.SceneObject;
        });
        // Hidden last, once everything is attached. The caller gets a component on an inactive
        // object, and BuildMeter passes that object on as chestopen beside the component itself.
        screen.SetActive(false);
        return opening;
    }

    /// <summary>Builds the meter at a place in <paramref name="parent"/>; it opens its chests on <paramref name="opening"/>.</summary>
    public static chestprogress BuildMeter(Runtime runtime, SceneObject parent, Vector2 position, List<Chest> chests, ChestOpen opening, CoinManager? coins, Action? scoreScreen) =>
        BuildMeter(runtime, Place(runtime, "ChestMeter", parent, Centre, position, new Vector2(600f, 250f)), MeterLayout.Card, chests, opening, coins, scoreScreen);

    /// <summary>The meter as a low band (600 × 120) at the local origin of <paramref name="holder"/>, for the score screen's bottom edge.</summary>
    public static chestprogress BuildBandMeter(Runtime runtime, SceneObject holder, List<Chest> chests, ChestOpen opening, CoinManager? coins, Action? scoreScreen) =>
        BuildMeter(runtime, Place(runtime, "ChestMeter", holder, Centre, Vector2.Zero, new Vector2(600f, 120f)), MeterLayout.Band, chests, opening, coins, scoreScreen);

    /// <summary>
    /// Fills a panel the caller has already placed; the layout decides only sizes, positions and
    /// alignment, so both meters behave alike. A null coin manager or score screen action is handed
    /// on unchanged.
    /// </summary>
    private static chestprogress BuildMeter(Runtime runtime, SceneObject panel, MeterLayout layout, List<Chest> chests, ChestOpen opening, CoinManager? coins, Action? scoreScreen)
    {
        var sprites = runtime.Sprites;
        var band = layout == MeterLayout.Band;
        panel.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#3B1F4E").WithAlpha(0.9f);
            i.CornerRadius = band ? 30f : 36f;
            i.RaycastTarget = false;
        });
        var meterSize = band ? new Vector2(112f, 100f) : new Vector2(220f, 200f);
        var meter = Place(runtime, "Meter", panel, new Vector2(0f, 0.5f), new Vector2(band ? 80f : 140f, band ? 2f : 6f), meterSize, Centre);
        // The same sprite is drawn twice: a dark copy in full, and over it a bright copy revealed
        // by its fill amount. At 0 only the dark chest shows; at 0.5 the lower half is bright.
        var empty = Picture(Fill(runtime, "Empty", meter), sprites.Find("chest"));
        empty.Color = new Color(0.25f, 0.18f, 0.35f, 0.9f);
        var mask = Picture(Fill(runtime, "Fill", meter), sprites.Find("chest"));
        mask.Type = ImageType.Filled;
        mask.FillMethod = Engine.Rendering.FillMethod.Vertical;
        mask.FillOrigin = 0;
        mask.FillAmount = 0f;
        // Starts on the meter's bottom edge, level with a fill of 0: 100 below the centre for the
        // card, 50 for the band. At 1.1 times the meter's width it sticks out on both sides.
        var line = Place(runtime, "Line", meter, Centre, new Vector2(0f, -meterSize.Y / 2f), new Vector2(meterSize.X * 1.1f, band ? 20f : 30f));
        Picture(line, sprites.Find("meter_line"));
        // Hidden in two ways, by alpha and by being inactive; both must change before the line can
        // be seen.
        var lineGroup = line.AddComponent<AlphaGroup>(g => g.Alpha = 0f);
        line.SetActive(false);

        // Keeps the texts clear of the chest. The card's meter spans 30 to 250 and the band's 24
        // to 136, so changing a meter's size or centre means checking this value too.
        var left = band ? 160f : 270f;
        Text(Place(runtime, "Caption", panel, TopLeft, new Vector2(left, band ? -14f : -24f), new Vector2(240f, band ? 34f : 44f)), "Chest progress", band ? 26f : 30f, LightText, Engine.Rendering.TextAlignment.MiddleLeft);
        var percent = Text(Place(runtime, "Percentage", panel, TopLeft, new Vector2(left, band ? -50f : -70f), new Vector2(200f, band ? 60f : 80f)), "0%", band ? 50f : 64f, Color.FromHex("#FFD34A"), Engine.Rendering.TextAlignment.MiddleLeft);
        var indicator = band
            ? Place(runtime, "Indicator", panel, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(180f, 64f), new Vector2(1f, 0.5f))
            : Place(runtime, "Indicator", panel, TopLeft, new Vector2(270f, -160f), new Vector2(200f, 64f));
        // The group only positions the icons, 10 apart, and leaves their sizes alone. The band
        // packs them towards its right edge, the card from the left.
        indicator.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 10f;
            l.ChildAlignment = band ? Engine.Rendering.TextAlignment.MiddleRight : Engine.Rendering.TextAlignment.UpperLeft;
            l.ChildControlWidth = false;
            l.ChildControlHeight = false;
            l.ChildForceExpandWidth = false;
            l.ChildForceExpandHeight = false;
        });

        // Built after the indicator so that the band's details, a later child of the same panel,
        // are drawn over the rewards.
        var fullChest = BuildTip(runtime, panel, band);
        var clips = runtime.Audio.Clips;
        var source = panel.AddComponent<AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        return panel.AddComponent<chestprogress>(p =>
        {
            p.chestmask = mask;
            p.progressLine = lineGroup;
            p.animationduration = 1f;
            p.chestopen = opening.SceneObject;
            p.chesttoopen = opening;
            p.offset = 0f;
            p.percentage = percent;
            p.chests = chests;
            p.chestindicator = indicator;
            p.iconinfo = runtime.Templates.Load(ProgressTemplates.ChestIcon);
            p.FullChest = fullChest;
            p.audiosource = source;
            p.sparklessound = clips.Contains("Sparkles") ? clips.Get("Sparkles") : null;
            p.scorescren = scoreScreen;
            p.coinn = coins;
        });
    }

    /// <summary>
    /// Card is the 600 × 250 panel with the rewards under the percentage; Band is the 600 × 120
    /// strip with them at its right end.
    /// </summary>
    private enum MeterLayout
    {
        Card,
        Band,
    }

    /// <summary>
    /// Registers the clips under the names and lengths that ChestClipView's poses are computed
    /// from.
    /// </summary>
    private static ClipPlayer ClipChest(SceneObject chest) => ChestClipView.AddClips(chest.AddComponent<ClipPlayer>());

    /// <summary>The "?" on the meter and the details it pops up (above a band, whose bottom is the screen's edge).</summary>
    private static SceneObject BuildTip(Runtime runtime, SceneObject panel, bool band)
    {
        // Top left, over the chest it explains, so its details never hide the percentage.
        var side = band ? 44f : 60f;
        var holder = Place(runtime, "FullChest", panel, TopLeft, new Vector2(band ? 26f : 44f, band ? -26f : -44f), new Vector2(side, side), Centre);
        var tip = holder.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#FF8A1E");
            i.CornerRadius = 32f;
        });
        Text(Fill(runtime, "Mark", holder), "?", band ? 30f : 40f, LightText);
        var button = holder.AddComponent<Button>(b => b.TargetGraphic = tip);
        // Along the bottom edge the details stay inside the band, over the next chest's rewards: above it are the exits.
        var details = band
            ? Place(runtime, "Details", panel, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(300f, 104f), new Vector2(1f, 0.5f))
            : Place(runtime, "Details", holder, Bottom, new Vector2(-20f, -10f), new Vector2(300f, 130f), new Vector2(0f, 1f));
        // Takes no pointer, so the open details do not block presses on what they cover.
        details.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.CornerRadius = 20f;
            i.RaycastTarget = false;
        });
        var text = Text(Fill(runtime, "Text", details, band ? 10f : 14f), TipText, band ? 22f : 26f, DarkText);
        // The tip is too long for one line in a box 300 wide.
        text.Wrap = true;
        details.SetActive(false);
        var clips = runtime.Audio.Clips;
        var click = holder.AddComponent<AudioSource>(a =>
        {
            a.OutputGroup = SoundPlayer.EffectsGroup;
            a.Clip = clips.Contains("Click") ? clips.Get("Click") : null;
        });
        // The builder adds no press listener of its own; this handler is what links the button,
        // the details and the click sound.
        holder.AddComponent<TipButtonHandler>(t =>
        {
            t.tipButton = button;
            t.detailsPanel = details;
            t.audioclick = click;
        });
        // Returns the "?" itself, not its details. In the card the details are its child and
        // vanish with it; in the band they belong to the panel and keep their own active state.
        return holder;
    }
}
