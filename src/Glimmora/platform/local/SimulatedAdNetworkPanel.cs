/*
 * Drives an ad on screen from Present to its end, frame by frame. Create builds the interface once
 * and leaves it hidden; each Present then resets the same fields for a new ad, so the panel is
 * reused and holds one ad at a time. Update adds up the elapsed time and decides when the ad pays
 * and when it ends, and Refresh redraws the countdown. The timed end, the early close and the
 * close button all go through Finish, which raises Closed, while Dismiss alone hides the panel
 * silently.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Platform.Local;

/// <summary>
/// The full-screen panel the simulated network shows its ads in, above every scene: the ad, a
/// countdown ring, a close button and a line saying what the viewer gets. It counts on real
/// time. A rewarded ad pays when the countdown ends, shows "Reward earned!" for a moment and
/// closes; closed before the end it pays nothing. An interstitial closes when its countdown ends.
/// </summary>
public sealed class SimulatedAdNetworkPanel : Component
{
    public const int SortingOrder = 1000;

    /// <summary>How long "Reward earned!" stays before a rewarded ad closes by itself.</summary>
    public const float EndCardSeconds = 0.5f;

    public const string CreativeSprite = "ad_creative";

    public const string RingSprite = "ad_ring";

    /// <summary>
    /// A child of the object that carries this component, so hiding it leaves the panel itself
    /// active.
    /// </summary>
    private SceneObject? screen;
    private Label? header;
    private Label? status;
    private Label? seconds;
    private Image? ring;
    private float length;
    private float elapsed;
    private float closeAt;
    private float endCardLeft;
    private bool rewarded;
    /// <summary>
    /// True once the countdown has run out; it keeps the reward from being raised again while the
    /// end card shows.
    /// </summary>
    private bool ended;

    /// <summary>The ad on screen; null while the panel is hidden.</summary>
    internal SimulatedAdNetworkAd? Current { get; private set; }

    /// <summary>What the panel says under the ad.</summary>
    public string StatusText => status?.Text ?? string.Empty;

    /// <summary>The close button's rectangle, for a pointer to press.</summary>
    public RectTransform? CloseButton { get; private set; }

    public bool IsShowing => Current is not null;

    /// <summary>The close button: ends the ad now. Before the countdown ends a rewarded ad pays nothing.</summary>
    public void Close()
    {
        if (Current is not null)
        {
            Finish();
        }
    }

    internal static SimulatedAdNetworkPanel Create(Runtime runtime)
    {
        var canvas = runtime.CreateCanvas("SimulatedAdCanvas", sortingOrder: SortingOrder);
        // The network keeps one panel and reuses it, so the canvas has to outlive scene loads.
        runtime.DontDestroyOnLoad(canvas.SceneObject);
        var panel = canvas.SceneObject.AddComponent<SimulatedAdNetworkPanel>();
        panel.Build(runtime, canvas.SceneObject);
        return panel;
    }

    internal void Present(SimulatedAdNetworkAd ad, float adSeconds, bool pays, bool closesEarly)
    {
        Current = ad;
        length = MathF.Max(0f, adSeconds);
        elapsed = 0f;
        rewarded = pays;
        ended = false;
        // A zero-length ad gets no end card, so it pays and closes within a single Update.
        endCardLeft = length > 0f ? EndCardSeconds : 0f;
        // Half the countdown when the viewer is to give up, so 3 s of a 6 s ad; elapsed does not
        // reach infinity, which turns the check in Update off.
        closeAt = closesEarly ? length / 2f : float.PositiveInfinity;
        if (header is not null)
        {
            header.Text = rewarded ? "Rewarded video · simulated ad" : "Interstitial · simulated ad";
        }

        // Drawn before the screen appears, so the previous ad's countdown is not seen.
        Refresh();
        screen?.SetActive(true);
    }

    /// <summary>Takes the panel down without a word to the ad (it was destroyed).</summary>
    internal void Dismiss()
    {
        // Clearing Current also stops the work in Update and lets the network present another ad.
        Current = null;
        screen?.SetActive(false);
    }

    protected override void Update()
    {
        if (Current is null)
        {
            return;
        }

        elapsed += Runtime.Time.UnscaledDeltaTime;
        // Checked before the countdown's end: with a zero length both limits are 0, and the ad
        // must close without paying.
        if (!ended && elapsed >= closeAt)
        {
            // The simulated viewer gives up halfway.
            Finish();
            return;
        }

        if (!ended && elapsed >= length)
        {
            ended = true;
            if (rewarded)
            {
                // Raised before Closed, which Finish sends. A handler may destroy the ad here,
                // which clears Current; Finish and Refresh both cope with that.
                Current.RaiseRewarded();
            }
        }

        if (ended)
        {
            // The end card starts counting in the frame that ends the countdown. A 6 s rewarded ad
            // thus closes about 6.5 s in; an interstitial skips the wait.
            endCardLeft -= Runtime.Time.UnscaledDeltaTime;
            if (!rewarded || endCardLeft <= 0f)
            {
                Finish();
                return;
            }
        }

        Refresh();
    }

    private void Finish()
    {
        // Kept in a local because Dismiss clears Current. The panel is down before Closed is
        // raised, so a handler can show the next loaded ad at once.
        var ad = Current;
        Dismiss();
        ad?.RaiseClosed();
    }

    private void Refresh()
    {
        var left = MathF.Max(0f, length - elapsed);
        // Rounded up, so 5.2 s left reads 6 and the count reaches 0 only when no time is left.
        var whole = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        if (seconds is not null)
        {
            seconds.Text = ended ? (rewarded ? "✓" : "0") : whole;
        }

        if (ring is not null)
        {
            // The part still to run: 4.5 s of 6 s fills 0.75. The check avoids dividing by a zero
            // length.
            ring.FillAmount = length > 0f ? left / length : 0f;
        }

        if (status is not null)
        {
            status.Text = (rewarded, ended) switch
            {
                (true, true) => "Reward earned!",
                (true, false) => $"Reward in {whole} s",
                _ => $"Closes in {whole} s",
            };
        }
    }

    private void Build(Runtime runtime, SceneObject root)
    {
        var sprites = runtime.Sprites;
        screen = Stretched(runtime, "AdScreen", root);
        screen.AddComponent<Image>(i => i.Color = new Color(0.02f, 0.01f, 0.06f, 0.95f));

        header = Text(Placed(runtime, "Header", screen, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(420f, 44f)), string.Empty, 26f, new Color(1f, 1f, 1f, 0.7f));

        var creative = Placed(runtime, "Creative", screen, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(600f, 800f));
        var art = creative.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Find(CreativeSprite);
            // Without the sprite a plain colour stands in; with it, white leaves the picture's own
            // colours unchanged.
            i.Color = i.Sprite is null ? Color.FromHex("#3A7BD5") : Color.White;
            i.CornerRadius = 32f;
        });
        creative.AddComponent<Button>(b =>
        {
            b.TargetGraphic = art;
            // Looks Current up at the moment of the click, because one button serves each ad the
            // panel shows.
            b.OnClick.AddListener(() => Current?.RaiseClicked());
        });
        Text(Placed(runtime, "Title", creative, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(540f, 90f)), "Bubble Bay", 68f, Color.White);
        Text(Placed(runtime, "Tagline", creative, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(540f, 50f)), "Pop, match and splash!", 32f, Color.FromHex("#FFF3C4"));
        Text(Placed(runtime, "Call", creative, new Vector2(0.5f, 0f), new Vector2(0f, 82f), new Vector2(300f, 60f)), "Play free", 38f, Color.White);

        var timer = Placed(runtime, "Countdown", screen, new Vector2(0f, 1f), new Vector2(80f, -150f), new Vector2(100f, 100f));
        timer.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Find(RingSprite);
            i.Color = new Color(1f, 1f, 1f, 0.22f);
            i.RaycastTarget = false;
        });
        ring = Stretched(runtime, "Ring", timer).AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Find(RingSprite);
            i.Color = Color.FromHex("#FFD84A");
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = 2;
            i.FillClockwise = false;
            i.RaycastTarget = false;
        });
        seconds = Text(Stretched(runtime, "Seconds", timer), "0", 40f, Color.White);

        var close = Placed(runtime, "CloseButton", screen, new Vector2(1f, 1f), new Vector2(-80f, -150f), new Vector2(96f, 96f));
        var closeImage = close.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Find("button_round");
            i.Color = i.Sprite is null ? new Color(1f, 1f, 1f, 0.25f) : Color.White;
            i.CornerRadius = 48f;
        });
        var cross = Stretched(runtime, "Icon", close);
        // Inset by 24 on each side, which leaves a 48-unit cross in the 96-unit button.
        cross.RectTransform.OffsetMin = new Vector2(24f, 24f);
        cross.RectTransform.OffsetMax = new Vector2(-24f, -24f);
        cross.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Find("icon_close");
            i.RaycastTarget = false;
        });
        close.AddComponent<Button>(b =>
        {
            b.TargetGraphic = closeImage;
            b.PressedScale = 0.92f;
            b.OnClick.AddListener(Close);
        });
        CloseButton = close.RectTransform;

        status = Text(Placed(runtime, "Status", screen, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(640f, 60f)), string.Empty, 40f, Color.White);
        screen.SetActive(false);
    }

    /// <summary>
    /// Both anchors on one point give a fixed size, and the position is that of the centre: the
    /// close button, 96 wide and centred 80 in from the right edge, ends 32 short of it.
    /// </summary>
    private static SceneObject Placed(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var created = runtime.CreateUiObject(name, parent);
        var rect = created.RectTransform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return created;
    }

    private static SceneObject Stretched(Runtime runtime, string name, SceneObject parent)
    {
        var created = runtime.CreateUiObject(name, parent);
        created.RectTransform.Stretch();
        return created;
    }

    private static Label Text(SceneObject target, string text, float size, Color color) =>
        target.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Alignment = TextAlignment.MiddleCenter;
            l.Bold = true;
            // Labels lie over the ad and its button; as raycast targets they could take presses
            // meant for it.
            l.RaycastTarget = false;
        });
}
