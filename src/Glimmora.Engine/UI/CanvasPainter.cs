/*
 * Paints one canvas per Paint call by recursing from the canvas's object through its children,
 * with one reused context shared by the nodes. Begin sets that context up before the walk starts.
 * A node writes its own matrix and alpha there just before its graphics draw, while clip state
 * spans a masked node's children and is restored after them.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// Walks a canvas tree in hierarchy order and lets each graphic add its commands, multiplying
/// alpha groups down and wrapping masked children in push/pop commands (nested masks intersect).
/// Works without allocating: matrices and alpha travel down the recursion.
/// </summary>
internal sealed class CanvasPainter
{
    private readonly UiDrawContext context = new();

    public void Paint(Canvas canvas, DrawList list)
    {
        context.Begin(list, canvas.ScaleFactor, canvas.Runtime.Screen.Height, canvas.SortingOrder);
        PaintNode(canvas.SceneObject, Matrix3x2.Identity, 1f);
    }

    private void PaintNode(SceneObject node, Matrix3x2 parentWorld, float parentAlpha)
    {
        if (!node.ActiveSelf || !node.IsAlive)
        {
            return;
        }

        // Row-vector order: the local matrix applies first, then the parent's.
        var world = UiMath.LocalMatrix(node.Transform) * parentWorld;
        var alpha = parentAlpha;
        var masked = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is AlphaGroup group && group.IsActiveAndEnabled)
            {
                // With 0.5 from the parents and a group of 0.5, alpha becomes 0.25, or 0.5 if the
                // group ignores its parents.
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
            else if (components[i] is RectMask mask && mask.IsActiveAndEnabled)
            {
                masked = true;
            }
        }

        context.World = world;
        context.Alpha = alpha;
        // Zero alpha skips only this node's graphics; a descendant group that ignores its parents
        // can still show.
        if (alpha > 0f)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
                {
                    DrawGuarded(graphic);
                }
            }
        }

        var children = node.Children;
        if (children.Count == 0)
        {
            return;
        }

        var outerClip = context.Clip;
        var outerClipped = context.Clipped;
        var pushed = false;
        if (masked && node.Transform is RectTransform rect)
        {
            var bounds = context.ScreenBounds(rect.Rect);
            // An outer clip spanning x 0 to 100 and bounds spanning 60 to 160 leave 60 to 100.
            var clip = outerClipped ? outerClip.Intersect(bounds) : bounds;
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                // Leaves before the push, so no pop is owed.
                return;
            }

            context.List.PushMask(clip);
            context.Clip = clip;
            context.Clipped = true;
            pushed = true;
        }

        for (var i = 0; i < children.Count; i++)
        {
            PaintNode(children[i], world, alpha);
        }

        if (pushed)
        {
            context.List.PopMask();
            context.Clip = outerClip;
            context.Clipped = outerClipped;
        }
    }

    /// <summary>
    /// Catching here also lets the recursion reach the PopMask calls of enclosing masks.
    /// </summary>
    private void DrawGuarded(Graphic graphic)
    {
        try
        {
            graphic.Draw(context);
        }
        catch (Exception exception)
        {
            // A faulty graphic must not take the whole frame's drawing down with it.
            graphic.Runtime.ReportError(new ComponentCallException(graphic, nameof(Graphic.Draw), exception), graphic);
        }
    }
}
