/*
 * Registers the templates and the scene, and builds the scene's content when it is loaded.
 * Register puts sprites, templates and scene definition in place; Build then lays out the
 * backdrop, the coin counter and the buttons, and adds a driver that receives the start mode. The
 * CoinManager returned by BuildCounter is what the earn, spend and unlock buttons act on, while
 * the ad buttons go to the ad layer. BuildCounter loads templates by path, so RegisterTemplates
 * has to run before it.
 */
using System.Numerics;
using Glimmora.Ads;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Scenes;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Economy;

/// <summary>
/// A small scene that shows the coin counter, coin bursts, the feature fly-in and the ads at
/// work, until the menu scenes host them: buttons earn, spend and watch, and the scene can start
/// a burst or a rewarded ad by itself (<see cref="ShowcaseStart"/>).
/// </summary>
public static class RewardsShowcase
{
    public const string Name = "RewardsShowcase";

    public const int BuildIndex = 90;

    public const string CoinTemplatePath = "Economy/Coin";

    public const string GlowTemplatePath = "Economy/FeatureGlow";

    public const string FeatureTemplatePath = "Economy/FeatureStar";

    /// <summary>
    /// Serves as the button's caption, the balance check and the amount taken, so the three cannot
    /// drift apart.
    /// </summary>
    public const int SpendAmount = 100;

    public static readonly HapticClip CoinArrive = new("coinarrive", 0.04f, 0.6f);

    public static readonly HapticClip CoinPop = new("coinpop", 0.02f, 0.3f);

    /// <summary>Registers the coin and fly-in templates and the scene.</summary>
    public static void Register(Runtime runtime, ShowcaseStart start = ShowcaseStart.Idle)
    {
        GameSprites.Register(runtime.Sprites);
        RegisterTemplates(runtime);
        // The definition holds a callback, so nothing is built here; the chosen start mode is
        // captured and reaches the driver when the scene is built.
        runtime.Scenes.Register(new SceneDefinition(Name, BuildIndex, context => Build(context.Runtime, start)));
    }

    /// <summary>
    /// Kept apart from Register so that a scene with its own counter can have the templates without
    /// registering the showcase. The sprites are looked up when a template's callback runs, not
    /// here.
    /// </summary>
    public static void RegisterTemplates(Runtime runtime)
    {
        runtime.Templates.Register(CoinTemplatePath, (r, parent) => Icon(r, parent, "Coin", "coin", 72f));
        runtime.Templates.Register(FeatureTemplatePath, (r, parent) => Icon(r, parent, "FeatureStar", "star_full", 150f));
        runtime.Templates.Register(GlowTemplatePath, (r, parent) =>
        {
            var glow = Icon(r, parent, "FeatureGlow", "coin_glow", 260f);
            // The tweens start as the glow is created, so whoever creates it need not animate it.
            // It grows to 1.4 times its size in 0.5 seconds and is fully faded at 0.6, just after
            // the growth ends.
            glow.Transform.ScaleTo(1.4f, 0.5f, Ease.OutQuad);
            glow.GetComponent<Image>()!.FadeTo(0f, 0.6f);
            return glow;
        });
    }

    /// <summary>The coin counter at the top of a canvas and the CoinManager that fills it; a moving counter hides between bursts.</summary>
    public static CoinManager BuildCounter(Runtime runtime, Canvas canvas, bool holderMoves = false)
    {
        var sprites = runtime.Sprites;
        var holder = Place(runtime, "CoinHolder", canvas.SceneObject, Top, new Vector2(0f, -70f), new Vector2(300f, 92f));
        var back = Picture(holder, sprites.Find("coin_counter"), sliced: true);
        // Without the sprite the counter gets a flat dark colour, which keeps the light digits
        // readable; with it, white leaves the art untinted.
        back.Color = back.Sprite is null ? Color.FromHex("#3B1F4E") : Color.White;
        var glow = Place(runtime, "CoinGlow", holder, new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(210f, 210f), Centre);
        Picture(glow, sprites.Find("coin_glow"));
        var glowGroup = glow.AddComponent<AlphaGroup>();
        glow.SetActive(false);
        var icon = Place(runtime, "CoinIcon", holder, new Vector2(0f, 0.5f), new Vector2(46f, 2f), new Vector2(84f, 84f), Centre);
        Picture(icon, sprites.Find("coin"));
        var label = Text(Place(runtime, "TotalCoins", holder, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(190f, 70f), new Vector2(1f, 0.5f)), "0", 46f, LightText, Engine.Rendering.TextAlignment.MiddleRight);

        var clips = runtime.Audio.Clips;
        // Asks for a clip only when the name is registered; otherwise the manager's field is left
        // null.
        AudioClip? Clip(string name) => clips.Contains(name) ? clips.Get(name) : null;
        // The manager has an object of its own outside the canvas, so deactivating the holder
        // would not deactivate the manager with it.
        var managerObject = runtime.CreateObject("CoinManager");
        var source = managerObject.AddComponent<AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        return managerObject.AddComponent<CoinManager>(m =>
        {
            m.canvas = canvas;
            // Loaded by path, here and for the glow below, so both templates must already be
            // registered.
            m.coinTemplate = runtime.Templates.Load(CoinTemplatePath);
            // The target is the coin icon at the counter's left end, not the middle of the holder.
            m.coinTargetPoint = icon.RectTransform;
            m.particles = glowGroup;
            m.totalCoinsText = label;
            m.coinsmovementspeed = 0.6f;
            m.delayBetweenCoinsMin = 0.06f;
            m.delayBetweenCoinsMax = 0.12f;
            m.coinarrive = CoinArrive;
            m.coinpop = CoinPop;
            m.coinsaudio = source;
            m.coinarrivesound = Clip("CoinCollect");
            m.coinappearsound = Clip("Click");
            m.popitemsoundsound = Clip("ReachedGoal");
            m.wooshitemsoundsound = Clip("CandyFalling");
            m.Buttonholder = holder.RectTransform;
            m.coinholdermoves = holderMoves;
            m.featureparticle = runtime.Templates.Load(GlowTemplatePath);
        });
    }

    private static void Build(Runtime runtime, ShowcaseStart start)
    {
        var canvas = runtime.CreateCanvas("ShowcaseCanvas");
        var root = canvas.SceneObject;
        var backdrop = Fill(runtime, "Backdrop", root);
        var background = Picture(backdrop, runtime.Sprites.Find("background_2"));
        // Lets the picture stretch over the whole canvas instead of keeping its own proportions
        // and leaving bare edges.
        background.PreserveAspect = false;
        background.Color = background.Sprite is null ? Color.FromHex("#5B2A86") : Color.White;

        var coins = BuildCounter(runtime, canvas);
        // Pressing this button does nothing; it is there for its rectangle, which the coin manager
        // gets as both its features and its spins button.
        var features = HudButtons.Round(runtime, "FeaturesButton", root, new Vector2(1f, 0f), new Vector2(-90f, 90f), new Vector2(120f, 120f), "icon_play", () => { });
        coins.featuresbutton = features.RectTransform;
        coins.SpinsButtons = features.RectTransform;

        var panel = Place(runtime, "Buttons", root, Centre, new Vector2(0f, -50f), new Vector2(560f, 780f));
        Picture(panel, runtime.Sprites.Find("panel"), sliced: true, catchesPointer: true);
        var header = Place(runtime, "Header", panel, Top, new Vector2(0f, 40f), new Vector2(420f, 90f));
        Picture(header, runtime.Sprites.Find("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "Rewards", 42f, LightText);

        var size = new Vector2(420f, 96f);
        // The amount stands in both the caption and the call, so change the two together.
        HudButtons.Captioned(runtime, "EarnButton", panel, Top, new Vector2(0f, -110f), size, "button_green", "+250 coins", () => coins.createfromcenter(250));
        // Created with an empty action because the real handler needs the button's own Transform,
        // which exists only once the button has been returned.
        var spend = HudButtons.Captioned(runtime, "SpendButton", panel, Top, new Vector2(0f, -220f), size, "button_orange", $"Spend {SpendAmount}", () => { });
        spend.OnClick.AddListener(() =>
        {
            // A spending checks the balance first, as the shop does.
            if (coins.totalCoins >= SpendAmount)
            {
                // A spending is a burst with a negative amount. With a balance of 100 the check
                // passes and -100 is sent; with 99 the press does nothing.
                coins.createfromoutside(spend.Transform, 5, -SpendAmount);
            }
        });
        // Code 1 is the same coins reward that NotenoughManager asks for. The caption's amount is
        // only text, as the ad layer does the paying, and without an ad layer the press does
        // nothing.
        HudButtons.Captioned(runtime, "WatchButton", panel, Top, new Vector2(0f, -330f), size, "button_blue", "Watch ad: +250", () => adsmanager.instance?.ShowRewardedVideo(1));
        HudButtons.Captioned(runtime, "InterstitialButton", panel, Top, new Vector2(0f, -440f), size, "button_blue", "Interstitial", () => adsmanager.instance?.ShowInterstitial());
        HudButtons.Captioned(runtime, "UnlockButton", panel, Top, new Vector2(0f, -550f), size, "button_red", "Unlock a feature", () =>
        {
            // The template is loaded at each press, and a null result skips the unlock.
            if (runtime.Templates.Load(FeatureTemplatePath) is { } star)
            {
                coins.FeatureUnlock(star);
            }
        });
        var status = Text(Place(runtime, "AdStatus", panel, Bottom, new Vector2(0f, 44f), new Vector2(500f, 44f)), string.Empty, 28f, DarkText);

        // Comes last because the driver takes the finished coin manager and status label.
        runtime.CreateObject("ShowcaseDriver").AddComponent<RewardsShowcaseDriver>(d =>
        {
            d.coins = coins;
            d.adStatus = status;
            d.start = start;
        });
    }

    /// <summary>
    /// Shared by the three templates: a square image of the given side, with a gold colour standing
    /// in when the sprite is not found.
    /// </summary>
    private static SceneObject Icon(Runtime runtime, SceneObject? parent, string name, string sprite, float side)
    {
        var icon = runtime.CreateUiObject(name, parent);
        icon.RectTransform.SizeDelta = new Vector2(side, side);
        icon.AddComponent<Image>(i =>
        {
            i.Sprite = runtime.Sprites.Find(sprite);
            i.Color = i.Sprite is null ? Color.FromHex("#FFC21A") : Color.White;
            i.PreserveAspect = true;
            // These icons fly over the interface, so they must not take presses meant for the
            // buttons beneath them.
            i.RaycastTarget = false;
        });
        return icon;
    }
}
