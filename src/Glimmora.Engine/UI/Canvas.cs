using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI.Events;

namespace Glimmora.Engine.UI;

/// <summary>
/// The root of an interface tree, drawn above the world. It scales with the screen: with
/// <see cref="MatchWidthOrHeight"/> m, scale = exp(lerp(ln(screenW/refW), ln(screenH/refH), m)), and
/// its rectangle is the screen size divided by that scale, in reference pixels. Canvases draw and
/// take the pointer by <see cref="SortingOrder"/> (higher on top; equal orders by enable order).
/// A canvas must sit on a root object; a canvas nested in another draws as part of its parent.
/// </summary>
public sealed class Canvas : Component, IOverlayRenderer
{
    private readonly CanvasPainter painter = new();
    private Vector2 referenceResolution = new(720f, 1280f);
    private float match = 0.5f;
    private bool registered;
    private (Vector2 Screen, Vector2 Reference, float Match) scaledFor = (new Vector2(float.NaN), default, float.NaN);

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            UpdateScale();
        }
    }

    /// <summary>0 scales with the screen's width, 1 with its height, between them geometrically.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            match = Math.Clamp(value, 0f, 1f);
            UpdateScale();
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The last hit test's question and answer (see the raycaster).</summary>
    internal CanvasHitKey LastHitKey { get; set; }

    internal SceneObject? LastHit { get; set; }

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size => IsAlive ? this.RectTransform.Size : Vector2.Zero;

    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log(screenSize.Y / referenceResolution.Y);
        return MathF.Exp(logWidth + ((logHeight - logWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f)));
    }

    /// <summary>Screen pixels (top-left origin, y down) to canvas space (bottom-left origin, y up).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) =>
        new(screenPoint.X / ScaleFactor, (Runtime.Screen.Height - screenPoint.Y) / ScaleFactor);

    public Vector2 CanvasToScreenPoint(Vector3 canvasPoint) =>
        new(canvasPoint.X * ScaleFactor, Runtime.Screen.Height - (canvasPoint.Y * ScaleFactor));

    void IOverlayRenderer.Draw(DrawList list) => painter.Paint(this, list);

    /// <summary>Follows the screen: recomputes the scale and resizes the root rectangle when they change.</summary>
    internal void UpdateScale()
    {
        if (!IsAlive || SceneObject.Parent is not null || SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        var screen = new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
        var key = (screen, referenceResolution, match);
        if (key != scaledFor)
        {
            // Two logarithms and an exponential: worked out again only when the screen or the settings change.
            ScaleFactor = ComputeScaleFactor(screen, referenceResolution, match);
            scaledFor = key;
        }

        var size = screen.X > 0f && screen.Y > 0f ? screen / ScaleFactor : referenceResolution;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = size / 2f;
    }

    protected internal override void Awake() => UpdateScale();

    protected internal override void OnEnable()
    {
        if (SceneObject.Parent is not null)
        {
            return;
        }

        // A canvas on an object made without a rectangle is an authoring error: say so here.
        _ = SceneObject.RectTransform;
        registered = true;
        UpdateScale();
        Runtime.UI.Register(this);
        Runtime.AddOverlay(this);
    }

    protected internal override void OnDisable()
    {
        if (registered)
        {
            registered = false;
            Runtime.UI.Unregister(this);
            Runtime.RemoveOverlay(this);
        }
    }
}
