/*
 * Keeps the content moving within its limits and converts between its position and the normalised
 * position. UpdateBounds measures viewport and content into four shared fields that
 * CalculateOffset and the conversions read, so it must run before them and again after the content
 * moves. LateUpdate springs, slides or clamps the content while no drag is on, samples velocity
 * during a drag, then raises OnValueChanged if the position changed.
 */
using System.Numerics;

namespace Glimmora.Engine.UI;

/// <summary>Bounds, springs and inertia of the scroll view, in the viewport's local space.</summary>
public sealed partial class ScrollRect
{
    private Vector2 viewMin;
    private Vector2 viewMax;
    private Vector2 contentMin;
    private Vector2 contentMax;
    /// <summary>
    /// OnBeginDrag captures this and contentStartPosition; OnDrag adds the pointer's total travel
    /// to that start, so rounding does not build up between events.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 previousPosition;

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var deltaTime = Runtime.Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        // A drag owns the position, so spring and inertia wait for its end. The time test also
        // keeps SmoothDamp from dividing by zero.
        if (deltaTime > 0f && !IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                ref var speed = ref UiMath.At(ref velocity, axis);
                if (!(axis == 0 ? Horizontal : Vertical))
                {
                    speed = 0f;
                    continue;
                }

                var current = UiMath.At(position, axis);
                var over = UiMath.At(offset, axis);
                if (MovementType == ScrollMovementType.Elastic && over != 0f)
                {
                    UiMath.At(ref position, axis) = SmoothDamp(current, current + over, ref speed, Elasticity, deltaTime);
                    speed = MathF.Abs(speed) < 1f ? 0f : speed;
                }
                else if (Inertia)
                {
                    // The power makes the slide independent of frame rate: at 0.135, a speed of
                    // 1000 falls to about 367 after half a second and 135 after one.
                    speed *= MathF.Pow(DecelerationRate, deltaTime);
                    speed = MathF.Abs(speed) < 1f ? 0f : speed;
                    UiMath.At(ref position, axis) = current + (speed * deltaTime);
                }
                else
                {
                    speed = 0f;
                }
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                // The content has not moved yet, so the planned move is passed as the delta
                // against the bounds measured above.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            Velocity = velocity;
            SetContentAnchoredPosition(position);
        }

        if (IsDragging && Inertia && deltaTime > 0f)
        {
            var dragVelocity = (Content.AnchoredPosition - previousPosition) / deltaTime;
            // A 0.02 s frame takes over 20% of the new speed, and a frame of 0.1 s or longer takes
            // all of it.
            Velocity = Vector2.Lerp(Velocity, dragVelocity, MathF.Min(1f, deltaTime * 10f));
        }

        if (Content.AnchoredPosition != previousPosition)
        {
            // Stored before the call, so a move made by a listener is noticed in the next late
            // update.
            previousPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private float NormalizedOn(int axis)
    {
        UpdateBounds();
        var hidden = UiMath.At(contentMax - contentMin, axis) - UiMath.At(viewMax - viewMin, axis);
        if (Content is null || hidden <= 0.001f)
        {
            return axis == 1 ? 1f : 0f;
        }

        // With the view from -200 to 0 and content from -500 to 0, hidden is 300 and the result is
        // 300 / 300 = 1. Content pulled past an end reads outside 0..1.
        return (UiMath.At(viewMin, axis) - UiMath.At(contentMin, axis)) / hidden;
    }

    /// <summary>
    /// The value is not limited to 0..1, and Horizontal and Vertical are not consulted. With the
    /// view from -200 to 0 and content from -500 to 0, 0.5 puts the lower edge at -350, a shift of
    /// +150.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var hidden = UiMath.At(contentMax - contentMin, axis) - UiMath.At(viewMax - viewMin, axis);
        var targetMin = UiMath.At(viewMin, axis) - (value * hidden);
        var position = Content.AnchoredPosition;
        var target = UiMath.At(position, axis) + targetMin - UiMath.At(contentMin, axis);
        if (MathF.Abs(UiMath.At(position, axis) - target) > 0.01f)
        {
            UiMath.At(ref position, axis) = target;
            Content.AnchoredPosition = position;
            var velocity = Velocity;
            // Leftover inertia would otherwise carry the content off the requested position.
            UiMath.At(ref velocity, axis) = 0f;
            Velocity = velocity;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Callers must have checked Content for null. An axis that is switched off keeps its current
    /// coordinate.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>Viewport and content rectangles in viewport space; a content smaller than the view counts as the view's size around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        var viewRect = view.Rect;
        viewMin = new Vector2(viewRect.X, viewRect.Y);
        viewMax = new Vector2(viewRect.XMax, viewRect.YMax);
        if (Content is null)
        {
            contentMin = viewMin;
            contentMax = viewMax;
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = view.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var size = max - min;
        var center = (min + max) / 2f;
        var viewSize = viewMax - viewMin;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = UiMath.At(viewSize, axis) - UiMath.At(size, axis);
            if (excess > 0f)
            {
                // For 120 units of content with pivot 1 in a view of 200, the excess is 80 and the
                // centre drops by 40: the top edge stays and the padding lands below.
                UiMath.At(ref center, axis) -= excess * (UiMath.At(pivot, axis) - 0.5f);
                UiMath.At(ref size, axis) = UiMath.At(viewSize, axis);
            }
        }

        contentMin = center - (size / 2f);
        contentMax = center + (size / 2f);
    }

    /// <summary>
    /// Gives the shift that would close a gap at a view edge once the content has moved by delta; a
    /// content top 30 below the view's top gives +30. Gaps up to 0.001 count as rounding.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        var min = contentMin + delta;
        var max = contentMax + delta;
        if (Horizontal)
        {
            var minOffset = viewMin.X - min.X;
            var maxOffset = viewMax.X - max.X;
            offset.X = minOffset < -0.001f ? minOffset : maxOffset > 0.001f ? maxOffset : 0f;
        }

        if (Vertical)
        {
            var minOffset = viewMin.Y - min.Y;
            var maxOffset = viewMax.Y - max.Y;
            offset.Y = maxOffset > 0.001f ? maxOffset : minOffset < -0.001f ? minOffset : 0f;
        }

        return offset;
    }

    /// <summary>
    /// Turns an overpull into the part that shows, which grows ever more slowly towards viewSize:
    /// 100 past the end of a view of 200 shows about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a critically damped spring, with decay approximating exp(-x). From rest at 0
    /// towards 100, with smoothTime 0.1 and deltaTime 0.02, omega is 20, decay about 0.67 and the
    /// output about 6.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        // True when the step reached or passed the target; landing on it makes the velocity 0, so
        // the spring does not swing back.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }

        return output;
    }
}
