/*
 * Start measures the canvas, lines up the panels, binds the buttons to their indexes and selects
 * the starting one; the widths and the panel row are computed in the class's layout half. A press
 * goes through OnNavButtonClicked, which filters repeats and gives feedback, to SetActiveButton,
 * which starts the width, logo, highlight and panel tweens. These share activeButtonIndex,
 * activeButtonRect and screenWidth, so Start must fill the width before a button is selected.
 * LateUpdate compares the canvas width with the stored one and re-lays everything after a change.
 */
using System.Numerics;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;

namespace Glimmora.Shell;

/// <summary>
/// The main menu's bottom bar: one button per full-screen panel. A press widens its button,
/// lifts and grows its logo, shows its caption, moves the highlight under it and slides the
/// panels so its panel is in view. Widths are in canvas units, so they follow a resized window.
/// </summary>
public sealed partial class NavigationBar : Component
{
    public const string NoPanelsError = "No panels assigned!";

    public const string ButtonCountError = "The number of navButtons does not match the number of children in the Horizontal Layout Group.";

    public List<Button> navButtons = [];

    public float activeWidthMultiplier = 2f;

    /// <summary>
    /// Also scales the total: the preferred widths sum to this times screenWidth. At 1280 units
    /// with five buttons and the defaults, that is 320 + 4 × 80 = 640.
    /// </summary>
    public float negativeActiveWidthMultiplier = 0.5f;

    public float animationDuration = 0.5f;

    /// <summary>The width the buttons share: the canvas width, in canvas units.</summary>
    public float screenWidth;

    /// <summary>
    /// The starting selection until Start runs, then the current one.
    /// </summary>
    public int activeButtonIndex = 2;

    public float logoscalefactor = 1.3f;

    public float logoYOffset = 18f;

    /// <summary>
    /// Resting height for every logo that is not active; Start overwrites it with the first
    /// button's logo height when there is one.
    /// </summary>
    public float originalY;

    public RectTransform? indicator;

    public Canvas? canvas;

    public RectTransform? activeButtonRect;

    public HapticClip? pressui;

    public HapticsService? haptics;

    public List<RectTransform> panels = [];

    public float Panelspacing;

    public AudioSource? audioSource;

    public AudioClip? clickClip;

    public float panelWidth;

    /// <summary>True once the bar set itself up: with no panels or a button count that does not match, it stays inactive.</summary>
    public bool IsReady { get; private set; }

    public void OnNavButtonClicked(int index)
    {
        // A press on the current button ends here, with no sound, haptic or restarted tween.
        if (index == activeButtonIndex)
        {
            return;
        }

        if (audioSource is { } source && clickClip is { } clip)
        {
            source.PlayOneShot(clip);
        }

        if (pressui is { } pattern)
        {
            (haptics ?? Runtime.Haptics).Play(pattern);
        }

        SetActiveButton(index);
    }

    /// <summary>
    /// Has no same-index check, so Start can use it to apply the initial selection, which already
    /// equals activeButtonIndex.
    /// </summary>
    public void SetActiveButton(int index)
    {
        if (index < 0 || index >= navButtons.Count)
        {
            return;
        }

        AdjustButtonWidths(index);
        activeButtonIndex = index;
        // Must be set before the highlight moves, because UpdateIndicatorPosition reads its target
        // from here.
        activeButtonRect = navButtons[index].RectTransform;
        ScaleLogo(index);
        // Aims at the button's present place while the widths still change; each width tween aims
        // it again and resizes it on completion.
        UpdateIndicatorPosition(1f);
        SlidePanels(index);
    }

    /// <summary>With n buttons, a = W / (m/q + n − 1): the active one gets m·a, the others q·a (five buttons: W/4 and W/16).</summary>
    public void AdjustButtonWidths(int activeIndex) => SetWidths(activeIndex, animationDuration / 2f);

    public void ScaleLogo(int activeIndex)
    {
        for (var i = 0; i < navButtons.Count; i++)
        {
            var button = navButtons[i].SceneObject;
            if (button.Children.Count < 1 || button.Children[0].Transform is not RectTransform logo)
            {
                Runtime.Log.Error("Logo image not found as a child of button " + i);
                // Without a logo the caption is left untouched too; a missing caption alone is
                // logged and the logo still animates.
                continue;
            }

            if (button.Children.Count < 2)
            {
                Runtime.Log.Error("Caption text not found as a child of button " + i);
            }
            else
            {
                button.Children[1].SetActive(i == activeIndex);
            }

            var active = i == activeIndex;
            Runtime.Tweens.KillTarget(logo);
            logo.ScaleTo(active ? logoscalefactor : 1f, animationDuration, Ease.OutExpo);
            var y = active ? logoYOffset : originalY;
            logo.AnchoredMoveTo(new Vector2(logo.AnchoredPosition.X, y), animationDuration, Ease.OutBack);
        }
    }

    public void UpdateIndicatorPosition(float animationstime)
    {
        if (indicator is null || activeButtonRect is not { } active || canvas is null)
        {
            return;
        }

        // World centre to screen point to canvas-local point, the space the highlight is moved in;
        // if the last conversion fails, it stays where it is.
        var screenPoint = canvas.CanvasToScreenPoint(CentreOf(active));
        if (canvas.RectTransform.ScreenPointToLocalPointInRectangle(screenPoint, out var local))
        {
            Runtime.Tweens.KillTarget(indicator);
            indicator.AnchoredMoveTo(local, animationstime, Ease.OutExpo);
        }
    }

    public void adjustindicatorsize()
    {
        if (indicator is not null && activeButtonRect is { } active)
        {
            indicator.SizeDelta = active.Size;
        }
    }

    public void SlidePanels(int index)
    {
        if (index < 0 || index >= panels.Count)
        {
            return;
        }

        // From where the panels stand now, also in the middle of an earlier slide.
        var x0 = panels[index].AnchoredPosition.X;
        // One shared shift keeps the spacing. Five panels 1000 wide with no gap start at -2000 to
        // 2000; choosing index 3 subtracts 1000, which brings that panel to 0.
        foreach (var panel in panels)
        {
            Runtime.Tweens.KillTarget(panel);
            panel.AnchoredMoveTo(new Vector2(panel.AnchoredPosition.X - x0, panel.AnchoredPosition.Y), animationDuration, Ease.OutExpo);
        }
    }

    protected override void Start()
    {
        Runtime.Time.TargetFrameRate = 60;
        canvas = GetComponentInParent<Canvas>();
        screenWidth = CanvasWidth();
        if (navButtons.Count > 0 && navButtons[0].SceneObject.Children.Count > 0 && navButtons[0].SceneObject.Children[0].Transform is RectTransform firstLogo)
        {
            // Read before SetActiveButton lifts a logo, or the raised height would become the
            // resting one.
            originalY = firstLogo.AnchoredPosition.Y;
        }

        if (panels.Count == 0)
        {
            Runtime.Log.Error(NoPanelsError);
            return;
        }

        // Needs at least one panel, since the first one's width sets the step.
        LayOutPanels();
        var children = SceneObject.Children;
        if (children.Count != navButtons.Count)
        {
            Runtime.Log.Error(ButtonCountError);
            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            // A copy per pass: the listener would otherwise capture the loop variable and see its
            // final value.
            var index = i;
            if (children[i].GetComponent<Button>() is { } button)
            {
                // The child order wins over the assigned list, so an index means the same position
                // on screen and in panels.
                navButtons[i] = button;
            }

            if (navButtons[i].GetComponent<LayoutElement>() is null)
            {
                navButtons[i].SceneObject.AddComponent<LayoutElement>();
            }

            navButtons[i].OnClick.AddListener(() => OnNavButtonClicked(index));
        }

        IsReady = true;
        if (activeButtonIndex >= 0 && activeButtonIndex < navButtons.Count)
        {
            SetActiveButton(activeButtonIndex);
        }
        else
        {
            // With no valid starting index only the widths are set, favouring the fifth button;
            // logos, highlight and panels stay as they are.
            AdjustButtonWidths(4);
        }
    }

    protected override void LateUpdate()
    {
        // FollowResize stores the new width, so one change is handled once; differences up to 0.01
        // are ignored.
        if (IsReady && CanvasWidth() is var width && MathF.Abs(width - screenWidth) > 0.01f)
        {
            FollowResize(width);
        }
    }
}
