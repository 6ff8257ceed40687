/*
 * Shares the layout arithmetic of rows and columns, with the direction passed in as isVertical.
 * For each axis CalcAlongAxis first totals the children's minimum, preferred and flexible sizes
 * into the base group, and SetChildrenAlongAxis later reads those totals back to divide the
 * rectangle's real size. Both passes take their figures from GetChildSizes, so the totals match
 * the slots handed out. Each direction has a main axis, where children follow one another, and a
 * cross axis, where each is placed on its own.
 */
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.UI.Layout;

/// <summary>
/// Children in a row or a column with spacing. When it controls a child's size along an axis the
/// child gets a size between its minimum and preferred, plus a share of any space left by its
/// flexible size (force-expand makes every child at least 1 flexible); otherwise the child keeps its size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlWidth = true;
    private bool childControlHeight = true;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    private protected HorizontalOrVerticalLayoutGroup()
    {
    }

    public float Spacing
    {
        get => spacing;
        set => Change(ref spacing, value);
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Change(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Change(ref childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Change(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Change(ref childForceExpandHeight, value);
    }

    private protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = PaddingAlong(axis);
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        // True on the cross axis: a column (isVertical) on axis 0, or a row on axis 1.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                // Across the line the largest child decides, padding included; along it, sizes and
                // spacing add up.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        // The loop added a spacing after every child, one too many. Three children of 50 with
        // spacing 10 and padding 20 come to 200, then 190.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        // Preferred is never reported below the minimum, so the interpolation range in
        // SetChildrenAlongAxis cannot be negative.
        SetLayoutInput(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = UiMath.At(OwnRect.Size, axis);
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var alignment = AlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        if (alongOtherAxis)
        {
            var innerSize = size - PaddingAlong(axis);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // The upper bound is raised to at least min because Math.Clamp throws when its
                // bounds cross. With size 200 and padding 20, a child preferring 80 gets 80, or
                // 180 if flexible; a minimum above 180 overflows.
                var space = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0f ? size : preferred));
                var start = StartOffset(axis, space);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, space);
                }
                else
                {
                    // An uncontrolled child keeps its size and is aligned inside its slot: 80 in a
                    // slot of 180, centred, moves by 50.
                    var offsetInCell = (space - UiMath.At(child.Size, axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }

            return;
        }

        var position = PaddingStart(axis);
        var flexibleMultiplier = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            if (TotalFlexible(axis) == 0f)
            {
                // Nothing can absorb the surplus, so the whole block is aligned instead.
                // StartOffset adds padding itself, hence its removal from the total here.
                position = StartOffset(axis, TotalPreferred(axis) - PaddingAlong(axis));
            }
            else
            {
                // Space per unit of flexibility: a surplus of 60 over a total of 3 gives 20 each.
                flexibleMultiplier = surplus / TotalFlexible(axis);
            }
        }

        // How far every child grows from minimum towards preferred: size 150 between totals of 100
        // and 200 gives 0.5, so a child of 40 to 80 gets 60. Below the total minimum it stays 0
        // and the children overflow. Equal totals skip the division by zero.
        var minMaxLerp = TotalMin(axis) != TotalPreferred(axis)
            ? Mathf.Clamp01((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)))
            : 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = Mathf.Lerp(min, preferred, minMaxLerp) + (flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var offsetInCell = (childSize - UiMath.At(child.Size, axis)) * alignment;
                SetChildAlongAxis(child, axis, position + offsetInCell);
            }

            // Advances by the slot, not the child's own size, so an uncontrolled child still uses
            // up its share.
            position += childSize + spacing;
        }
    }

    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, (RectAxis)axis);
            preferred = LayoutUtility.GetPreferredSize(child, (RectAxis)axis);
            flexible = LayoutUtility.GetFlexibleSize(child, (RectAxis)axis);
        }
        else
        {
            // The current size serves as both minimum and preferred, so the slot cannot shrink
            // below the child.
            min = UiMath.At(child.Size, axis);
            preferred = min;
            flexible = 0f;
        }

        if (forceExpand)
        {
            // Raises flexibility only to a floor of 1, so a child asking for 3 still gets three
            // shares. For an uncontrolled child this widens the slot, not the child.
            flexible = MathF.Max(flexible, 1f);
        }
    }
}
