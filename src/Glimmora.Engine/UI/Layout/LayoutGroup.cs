using System.Numerics;
using System.Runtime.CompilerServices;
using Glimmora.Engine.Core;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI.Layout;

/// <summary>
/// Places and sizes the active children of its object (those not ignoring layout) and reports
/// the size they need as its own layout element. It re-lays when children come, go, switch on or
/// off or change order, when a child's layout element or text changes, and when its own rectangle
/// is resized; moving a child by hand is kept until then. Switched off, it leaves children be.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> children = [];
    private Padding padding;
    private TextAlignment childAlignment = TextAlignment.UpperLeft;
    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;
    private int signature;

    private protected LayoutGroup()
    {
    }

    public Padding Padding
    {
        get => padding;
        set => Change(ref padding, value);
    }

    /// <summary>Where children sit when they do not fill the space.</summary>
    public TextAlignment ChildAlignment
    {
        get => childAlignment;
        set => Change(ref childAlignment, value);
    }

    public float MinWidth => totalMin.X;

    public float PreferredWidth => totalPreferred.X;

    public float FlexibleWidth => totalFlexible.X;

    public float MinHeight => totalMin.Y;

    public float PreferredHeight => totalPreferred.Y;

    public float FlexibleHeight => totalFlexible.Y;

    public int LayoutPriority => 0;

    private protected IReadOnlyList<RectTransform> RectChildren => children;

    private protected RectTransform OwnRect => SceneObject.RectTransform;

    /// <summary>Bottom-up pass for one axis: gathers what the children need.</summary>
    internal void CalculateLayoutInput(int axis)
    {
        if (axis == 0)
        {
            CollectChildren();
        }

        CalculateAxis(axis);
    }

    /// <summary>Top-down pass for one axis: gives the children their places.</summary>
    internal abstract void SetLayout(int axis);

    /// <summary>True when the children changed since the last layout (a cheap per-frame check).</summary>
    internal bool ChildrenChanged() => ComputeSignature() != signature;

    private protected abstract void CalculateAxis(int axis);

    private protected void SetLayoutInput(float min, float preferred, float flexible, int axis)
    {
        UiMath.At(ref totalMin, axis) = min;
        UiMath.At(ref totalPreferred, axis) = preferred;
        UiMath.At(ref totalFlexible, axis) = flexible;
    }

    private protected float TotalMin(int axis) => UiMath.At(totalMin, axis);

    private protected float TotalPreferred(int axis) => UiMath.At(totalPreferred, axis);

    private protected float TotalFlexible(int axis) => UiMath.At(totalFlexible, axis);

    private protected float PaddingAlong(int axis) => axis == 0 ? padding.Horizontal : padding.Vertical;

    private protected float PaddingStart(int axis) => axis == 0 ? padding.Left : padding.Top;

    /// <summary>0, 0.5 or 1 of the free space goes before the children along an axis.</summary>
    private protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)childAlignment % 3) * 0.5f : ((int)childAlignment / 3) * 0.5f;

    /// <summary>Where a block of this size starts along an axis, from the top-left, padding and alignment applied.</summary>
    private protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var surplus = UiMath.At(OwnRect.Size, axis) - requiredSpaceWithoutPadding - PaddingAlong(axis);
        return PaddingStart(axis) + (surplus * AlignmentOnAxis(axis));
    }

    private protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSize(axis, position, size);

    private protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetAndSize(axis, position, UiMath.At(child.Size, axis));

    private protected void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDirty();
        }
    }

    protected internal override void OnEnable()
    {
        Runtime.UI.Layout.Register(this);
        signature = ComputeSignature();
        MarkDirty();
    }

    protected internal override void OnDisable()
    {
        Runtime.UI.Layout.Unregister(this);
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (IsAlive)
        {
            Runtime.UI.MarkLayoutForRebuild(OwnRect);
        }
    }

    private void CollectChildren()
    {
        children.Clear();
        var objects = SceneObject.Children;
        for (var i = 0; i < objects.Count; i++)
        {
            var child = objects[i];
            if (child.ActiveSelf && child.Transform is RectTransform rect && !LayoutUtility.IgnoresLayout(child))
            {
                children.Add(rect);
            }
        }

        signature = ComputeSignature();
    }

    private int ComputeSignature()
    {
        var hash = 17;
        var objects = SceneObject.Children;
        for (var i = 0; i < objects.Count; i++)
        {
            hash = (hash * 31) + RuntimeHelpers.GetHashCode(objects[i]) + (objects[i].ActiveSelf ? 1 : 0);
        }

        return hash;
    }
}
