/*
 * Keeps one number inside a range and mirrors it in the anchors or fill amount of two optional
 * rectangles. Property setters, normalized writes and pointer input all end in Set, which limits
 * and rounds the number, stops if nothing changed, and otherwise stores it, redraws through
 * UpdateVisuals and then notifies. Pointer input first passes through SetFromPointer, which turns
 * a screen point into a fraction of the track. Press state, selection and tint stay with the base
 * class.
 */
using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI.Events;

namespace Glimmora.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (clamped, optionally whole),
/// shown by a fill rectangle stretched to the value (or a filled image's fill amount) and a handle
/// at it. Pressing or dragging sets the value from the pointer when interactable.
/// <see cref="OnValueChanged"/> is raised for every change except <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public Slider()
    {
        OnValueChanged = new UiEvent<float>(this);
    }

    public UiEvent<float> OnValueChanged { get; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Here value is the new bound, so this.value is needed to re-limit the current number.
            // Moving bounds one at a time can notify twice: from 0 in 0..1, setting the minimum to
            // 5 gives 1, then setting the maximum to 10 gives 5.
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
            // Set returns early when the number still fits, yet its place on the track has moved:
            // 5 in 0..10 sits at 0.5, but in 0..20 at 0.25.
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range has no meaningful fraction, so it shows as the start rather than dividing
        // by zero.
        get => minValue == maxValue ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched from the start to the value (or, for a filled image, filled to it).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value along the slider's axis.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method returns nothing to tell whether it accepted the press, so the check is
        // repeated before moving the value.
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    // A slider follows the finger from the first pixel.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        // The bounds may be in reverse order, and Math.Clamp throws when its minimum exceeds its
        // maximum.
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = Math.Clamp(input, low, high);
        if (wholeNumbers)
        {
            // Midpoints round to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        if (clamped == value)
        {
            return;
        }

        value = clamped;
        // Storing and redrawing come before the event, so a listener reads the new state and may
        // set the value again.
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        // Anchors are fractions of the parent rectangle, so the pointer is measured in the same
        // rectangle the handle or fill is placed in.
        var area = handleRect?.ParentRect ?? fillRect?.ParentRect ?? (IsAlive ? SceneObject.RectTransform : null);
        if (area is null || !area.ScreenPointToLocalPointInRectangle(screenPoint, out var local))
        {
            return;
        }

        var rect = area.Rect;
        var axis = Axis;
        var length = axis == 0 ? rect.Width : rect.Height;
        if (length <= 0f)
        {
            return;
        }

        // Subtracting the rectangle's own origin makes the fraction start at its left or bottom
        // edge: with X -100, width 200 and local X -50 it is 0.25, or 0.75 when reversed. Dragging
        // past an end holds the value there.
        var t = Mathf.Clamp01(((axis == 0 ? local.X - rect.X : local.Y - rect.Y)) / length);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (fillRect is not null)
        {
            if (fillRect.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
            }
            else
            {
                var min = Vector2.Zero;
                var max = Vector2.One;
                if (Reversed)
                {
                    // At returns a reference, so this writes into the local vector. For 0.25 from
                    // right to left, the fill spans 0.75 to 1 and stays full across the other
                    // axis.
                    UiMath.At(ref min, axis) = 1f - n;
                }
                else
                {
                    UiMath.At(ref max, axis) = n;
                }

                fillRect.AnchorMin = min;
                fillRect.AnchorMax = max;
            }
        }

        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors meet at one point along the axis, so the handle moves without
            // stretching with the track.
            UiMath.At(ref min, axis) = UiMath.At(ref max, axis) = Reversed ? 1f - n : n;
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }
}
