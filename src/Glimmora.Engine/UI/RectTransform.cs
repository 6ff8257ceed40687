using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.UI;

/// <summary>
/// The transform of an interface object: a rectangle placed in its parent's rectangle.
/// <para>Canvas space: units are the canvas's reference pixels, the origin is the bottom-left corner
/// of the screen, x points right and y points up (the draw pass flips to the screen's y-down
/// pixels). The canvas is a root object, so canvas space is the interface's world space.</para>
/// <para>The anchors (0..1 of the parent rectangle) choose a region of the parent. The rectangle's
/// size is that region's size plus <see cref="SizeDelta"/>; its <see cref="Pivot"/> (0..1 of its own
/// rectangle, from the bottom-left) sits at the anchor point plus <see cref="AnchoredPosition"/>.
/// <see cref="Rect"/> is relative to the pivot. The base local position is kept in step, so world
/// and local moves work; setting <see cref="Transform.LocalPosition"/> moves the anchored position.</para>
/// Create interface objects with <c>runtime.CreateUiObject(name, parent)</c>.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 size = new(100f, 100f);
    private Transform? computedFor;
    private Vector3 appliedLocal;
    private bool applying;

    internal RectTransform(SceneObject sceneObject)
        : base(sceneObject)
    {
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot != value)
            {
                pivot = value;
                Refresh(placeChildren: true);
            }
        }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Validate();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's width and height in local units.</summary>
    public Vector2 Size
    {
        get
        {
            Validate();
            return size;
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Refresh(placeChildren: false);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Refresh(placeChildren: false);
        }
    }

    /// <summary>The root canvas this rectangle is drawn by, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            var node = SceneObject;
            while (node.Parent is not null)
            {
                node = node.Parent;
            }

            return node.GetComponent<Canvas>();
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Makes the rectangle this size along an axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float value)
    {
        var i = (int)axis;
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = sizeDelta;
        UiMath.At(ref delta, i) = value - (UiMath.At(parentSize, i) * (UiMath.At(anchorMax, i) - UiMath.At(anchorMin, i)));
        SizeDelta = delta;
    }

    /// <summary>Stretches the rectangle over its whole parent (anchors 0..1, no extra size).</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Refresh(placeChildren: false);
    }

    /// <summary>Recomputes size and local position from the parent if the parent changed since.</summary>
    internal void Validate()
    {
        if (!ReferenceEquals(computedFor, Parent))
        {
            Refresh(placeChildren: true);
        }
    }

    /// <summary>Applies a size chosen by a layout along one axis, placing the rectangle from the parent's top-left.</summary>
    internal void SetInsetAndSize(int axis, float inset, float value)
    {
        anchorMin = new Vector2(0f, 1f);
        anchorMax = new Vector2(0f, 1f);
        UiMath.At(ref sizeDelta, axis) = value;
        UiMath.At(ref anchoredPosition, axis) = axis == 0
            ? inset + (value * pivot.X)
            : -inset - (value * (1f - pivot.Y));
        Refresh(placeChildren: false);
    }

    protected override void OnChanged()
    {
        if (applying)
        {
            return;
        }

        var local = LocalPosition;
        if (local == appliedLocal)
        {
            // Scale or rotation moved: the placement stands.
            Validate();
            return;
        }

        // Someone moved the base position (a world or local move, or a re-parent keeping the world
        // position): keep it by moving the anchored position against the current parent.
        anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        appliedLocal = local;
        if (!ReferenceEquals(computedFor, Parent))
        {
            Refresh(placeChildren: true);
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Refresh(placeChildren: false);
    }

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        var anchor = anchorMin + ((anchorMax - anchorMin) * pivot);
        return new Vector2(parentRect.X + (parentRect.Width * anchor.X), parentRect.Y + (parentRect.Height * anchor.Y));
    }

    /// <summary>Recomputes size and local position; children follow when the size or pivot moved.</summary>
    private void Refresh(bool placeChildren)
    {
        SceneObject.NoteTreeChanged();
        var parent = Parent;
        computedFor = parent;
        var oldSize = size;
        size = parent is RectTransform parentRect ? (parentRect.Size * (anchorMax - anchorMin)) + sizeDelta : sizeDelta;

        var target = AnchorReference() + anchoredPosition;
        var local = LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            applying = true;
            LocalPosition = new Vector3(target, local.Z);
            applying = false;
        }

        appliedLocal = LocalPosition;

        // Children hang off this rectangle's size and pivot, not its position.
        if (placeChildren || oldSize != size)
        {
            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].Transform is RectTransform child)
                {
                    child.Refresh(placeChildren: false);
                }
            }
        }

        if (oldSize != size && SceneObject.IsAlive)
        {
            SceneObject.Runtime.UI.OnRectSizeChanged(this);
        }
    }
}
