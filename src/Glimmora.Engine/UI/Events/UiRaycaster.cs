using System.Numerics;
using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI.Events;

/// <summary>
/// Finds the topmost element under a screen point: canvases from the highest sorting order down
/// (later-enabled first among equals), inside each the reverse of drawing order. Only graphics
/// marked as raycast targets count; groups that do not block let the point through (a group that
/// ignores its parents decides afresh); masks hide what lies outside them.
/// A canvas's answer is a function of the point in canvas space and its tree, so it is remembered
/// and reused until the point moves or anything in the tree changes (its root counts every change);
/// the walk passes over subtrees that hold no graphic catching the pointer.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly List<Canvas> order = [];

    public SceneObject? Raycast(IReadOnlyList<Canvas> canvases, Vector2 screenPoint, bool remember)
    {
        order.Clear();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var at = order.Count;
            while (at > 0 && order[at - 1].SortingOrder < canvas.SortingOrder)
            {
                at--;
            }

            order.Insert(at, canvas);
        }

        foreach (var canvas in order)
        {
            if (canvas.IsActiveAndEnabled && HitCanvas(canvas, canvas.ScreenToCanvasPoint(screenPoint), remember) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    private static SceneObject? HitCanvas(Canvas canvas, Vector2 point, bool remember)
    {
        if (!remember)
        {
            return Hit(canvas.SceneObject, Matrix3x2.Identity, point, blocks: true, canvas.SceneObject.Root.ShapeStamp);
        }

        var root = canvas.SceneObject.Root;
        var key = new CanvasHitKey(point, root, root.TreeVersion, canvas.Runtime.AnnouncedVersion);
        if (canvas.LastHitKey != key)
        {
            canvas.LastHit = Hit(canvas.SceneObject, Matrix3x2.Identity, point, blocks: true, root.ShapeStamp);
            canvas.LastHitKey = key;
        }

        return canvas.LastHit;
    }

    // A subtree with no graphic that catches the pointer answers nothing, whatever its groups and masks say.
    private static SceneObject? Hit(SceneObject node, Matrix3x2 parentWorld, Vector2 point, bool blocks, int shapeStamp)
    {
        if (!node.ActiveSelf || !node.IsAlive || !node.MayHavePointerTargets(shapeStamp))
        {
            return null;
        }

        var world = UiMath.LocalMatrix(node.Transform) * parentWorld;
        var masked = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is AlphaGroup group && group.IsActiveAndEnabled)
            {
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
            else if (components[i] is RectMask mask && mask.IsActiveAndEnabled)
            {
                masked = true;
            }
        }

        var localKnown = false;
        var local = Vector2.Zero;
        if (masked)
        {
            if (!ToLocal(world, point, out local) || node.Transform is not RectTransform rect || !rect.Rect.Contains(local))
            {
                return null;
            }

            localKnown = true;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Hit(children[i], world, point, blocks, shapeStamp) is { } hit)
            {
                return hit;
            }
        }

        if (!blocks)
        {
            return null;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { RaycastTarget: true } graphic || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            if (!localKnown)
            {
                if (!ToLocal(world, point, out local))
                {
                    return null;
                }

                localKnown = true;
            }

            if (graphic.HitTest(local))
            {
                return node;
            }
        }

        return null;
    }

    private static bool ToLocal(Matrix3x2 world, Vector2 point, out Vector2 local)
    {
        if (!Matrix3x2.Invert(world, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(point, inverse);
        return true;
    }
}
