using Glimmora.Engine.Scenes;

namespace Glimmora.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, an active flag, a transform, children and components.
/// Create objects through <see cref="Runtime.CreateObject"/>; destroy them through
/// <see cref="Runtime.Destroy(SceneObject, float)"/>. A destroyed object stays a C# reference but
/// reads as dead: check <see cref="IsAlive"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private static int shapeStamps;
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private int pointerTargetsStamp;
    private bool mayHavePointerTargets;

    internal SceneObject(Runtime runtime, string name, Scene scene, Func<SceneObject, Transform>? transformFactory)
    {
        Runtime = runtime;
        Name = name;
        Scene = scene;
        Transform = transformFactory?.Invoke(this) ?? new Transform(this);
        ShapeStamp = Interlocked.Increment(ref shapeStamps);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public Scene Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every parent are active and the object is alive.</summary>
    public bool ActiveInHierarchy
    {
        get => activeInHierarchy;
        private set
        {
            activeInHierarchy = value;

            // Each component keeps a copy, so the frame's per-component checks touch the component alone.
            for (var i = 0; i < components.Count; i++)
            {
                components[i].ObjectActive = value;
            }
        }
    }

    public bool IsAlive { get; private set; } = true;

    /// <summary>Set when destruction was requested; the object dies at the frame's end.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>On a root: bumped by every change anywhere in its tree (structure, activity, components, moves).</summary>
    internal int TreeVersion { get; private set; }

    internal SceneObject Root
    {
        get
        {
            var node = this;
            while (node.Parent is { } parent)
            {
                node = parent;
            }

            return node;
        }
    }

    /// <summary>
    /// On a root: a stamp no other tree of any runtime has, renewed whenever what its tree holds
    /// changes (children, components, pointer targets); moves, sizes and activity leave it as it is.
    /// </summary>
    internal int ShapeStamp { get; private set; }

    /// <summary>Counts a change of this object on its tree's root.</summary>
    internal void NoteTreeChanged() => Root.TreeVersion++;

    /// <summary>Counts a change to what this object's tree holds (and so a change of the tree).</summary>
    internal void NoteShapeChanged()
    {
        var root = Root;
        root.TreeVersion++;
        root.ShapeStamp = Interlocked.Increment(ref shapeStamps);
    }

    /// <summary>
    /// Whether this object or one below it has a graphic that catches the pointer, active or not:
    /// a pointer hit test passes over a subtree without one. Remembered until the tree's shape changes.
    /// </summary>
    internal bool MayHavePointerTargets(int rootStamp)
    {
        if (pointerTargetsStamp == rootStamp)
        {
            return mayHavePointerTargets;
        }

        var found = false;
        foreach (var component in components)
        {
            found |= component.CatchesPointer;
        }

        foreach (var child in children)
        {
            // Every child is asked, so each remembers its own answer for the walk below.
            found |= child.MayHavePointerTargets(rootStamp);
        }

        pointerTargetsStamp = rootStamp;
        mayHavePointerTargets = found;
        return found;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component configured before its creation call runs.</summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        ThrowIfDead();
        component.Attach(this);
        components.Add(component);
        NoteShapeChanged();
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && component.IsAlive)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active || !IsAlive)
        {
            return;
        }

        activeSelf = active;
        NoteTreeChanged();
        RefreshActiveInHierarchy();
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        ThrowIfDead();
        if (parent == Parent)
        {
            return;
        }

        for (var node = parent; node is not null; node = node.Parent)
        {
            if (node == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
            }
        }

        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        NoteShapeChanged();
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
            MoveToScene(parent.Scene);
        }

        Runtime.NoteParentingChanged();
        NoteShapeChanged();
        Transform.DropKeptWorld();

        if (worldPositionStays)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
        }

        RefreshActiveInHierarchy();
    }

    public int GetSiblingIndex() => Parent is null ? Scene.RootList.IndexOf(this) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent is null ? Scene.RootList : Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        NoteTreeChanged();
    }

    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in children)
        {
            child.MoveToScene(scene);
        }
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        NoteShapeChanged();
    }

    internal void MarkDead()
    {
        IsAlive = false;
        ActiveInHierarchy = false;
        Transform.DropKeptWorld();
        NoteTreeChanged();
    }

    internal void DetachFromParent()
    {
        NoteShapeChanged();
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
        }

        ShapeStamp = Interlocked.Increment(ref shapeStamps);
    }

    /// <summary>Recomputes the hierarchy flag here and below, sending enable and disable calls.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var now = IsAlive && activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        Runtime.OnActiveChanged(this, now);
        foreach (var child in children.ToArray())
        {
            child.RefreshActiveInHierarchy();
        }
    }

    private void CollectComponents<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && component.IsAlive)
            {
                found.Add(match);
            }
        }

        foreach (var child in children)
        {
            child.CollectComponents(found, includeInactive);
        }
    }

    private void ThrowIfDead()
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"The object '{Name}' has been destroyed.");
        }
    }
}
