using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI.Layout;

/// <summary>
/// Rebuilds layouts that asked for it. A change marks the topmost layout group above it (its
/// layout root); the layout step rebuilds each root once, parents before children: for the
/// horizontal axis then the vertical one, sizes are gathered bottom-up and then set top-down
/// (fitters on an object before its group), so wrapped text knows its width before its height.
/// </summary>
internal sealed class LayoutRebuilder
{
    private const int MaxPasses = 8;
    private readonly List<(RectTransform Rect, int Depth)> dirty = [];
    private readonly List<(RectTransform Rect, int Depth)> working = [];
    private readonly List<LayoutGroup> groups = [];
    private int rebuilding;
    private RectTransform? current;

    public void Register(LayoutGroup group)
    {
        if (!groups.Contains(group))
        {
            groups.Add(group);
        }
    }

    public void Unregister(LayoutGroup group) => groups.Remove(group);

    public void Mark(RectTransform rect)
    {
        if (!rect.SceneObject.IsAlive)
        {
            return;
        }

        var root = rect;
        while (root.ParentRect is { } parent && ActiveGroup(parent.SceneObject) is not null)
        {
            root = parent;
        }

        if (root == rect && ActiveGroup(rect.SceneObject) is null && ActiveFitter(rect.SceneObject) is null)
        {
            return;
        }

        // The root being rebuilt reaches every group below it in this same rebuild.
        if (rebuilding > 0 && root == current)
        {
            return;
        }

        foreach (var (queued, _) in dirty)
        {
            if (queued == root)
            {
                return;
            }
        }

        var depth = 0;
        for (var node = root.SceneObject.Parent; node is not null; node = node.Parent)
        {
            depth++;
        }

        dirty.Add((root, depth));
    }

    public void MarkAllGroups()
    {
        foreach (var group in groups)
        {
            if (group.IsActiveAndEnabled)
            {
                Mark(group.SceneObject.RectTransform);
            }
        }
    }

    /// <summary>A resized group lays its children out again; outside a rebuild so does the parent group.</summary>
    public void OnRectSizeChanged(RectTransform rect)
    {
        if (ActiveGroup(rect.SceneObject) is not null)
        {
            Mark(rect);
        }
        else if (rebuilding == 0 && rect.ParentRect is { } parent && ActiveGroup(parent.SceneObject) is not null)
        {
            Mark(parent);
        }
    }

    /// <summary>Marks groups whose children changed since they last laid out.</summary>
    public void CheckGroups()
    {
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.IsActiveAndEnabled && group.ChildrenChanged())
            {
                Mark(group.SceneObject.RectTransform);
            }
        }
    }

    public void RebuildDirty()
    {
        // Rebuilding can resize groups outside the current root; those are queued and done in a later pass.
        for (var pass = 0; pass < MaxPasses && dirty.Count > 0; pass++)
        {
            working.Clear();
            working.AddRange(dirty);
            dirty.Clear();
            working.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            foreach (var (rect, _) in working)
            {
                if (rect.SceneObject.ActiveInHierarchy)
                {
                    Rebuild(rect);
                }
            }
        }

        working.Clear();
    }

    public void Rebuild(RectTransform root)
    {
        var outer = current;
        current = root;
        rebuilding++;
        try
        {
            for (var axis = 0; axis < 2; axis++)
            {
                Calculate(root, axis);
                Control(root, axis);
            }
        }
        finally
        {
            rebuilding--;
            current = outer;
        }

        // A forced rebuild brings this root up to date: a pending mark for it would only undo hand moves.
        for (var i = dirty.Count - 1; i >= 0; i--)
        {
            if (dirty[i].Rect == root)
            {
                dirty.RemoveAt(i);
            }
        }
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        var node = rect.SceneObject;
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var group = ActiveGroup(node);
        if (group is null && !HasLayoutElement(node))
        {
            return;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Transform is RectTransform child)
            {
                Calculate(child, axis);
            }
        }

        group?.CalculateLayoutInput(axis);
    }

    private static void Control(RectTransform rect, int axis)
    {
        var node = rect.SceneObject;
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var fitter = ActiveFitter(node);
        var group = ActiveGroup(node);
        if (fitter is null && group is null)
        {
            return;
        }

        fitter?.SetLayout(axis);
        group?.SetLayout(axis);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Transform is RectTransform child)
            {
                Control(child, axis);
            }
        }
    }

    private static LayoutGroup? ActiveGroup(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup group && group.IsActiveAndEnabled)
            {
                return group;
            }
        }

        return null;
    }

    private static ContentSizeFitter? ActiveFitter(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter fitter && fitter.IsActiveAndEnabled)
            {
                return fitter;
            }
        }

        return null;
    }

    private static bool HasLayoutElement(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
