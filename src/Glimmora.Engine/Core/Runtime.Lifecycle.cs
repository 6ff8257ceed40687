/*
 * Turns changes in the scene tree into lifecycle calls on components. SceneObject reports added
 * components and activity changes here; Activate then runs Awake and Enable runs OnEnable, at once
 * or, inside a build scope, when the outermost scope ends. Destruction runs OnDisable, then
 * OnDestroy, and marks the per-frame lists dirty. The flags IsAwake, IsEnabledNotified and
 * IsStartQueued are set or cleared before the matching call or queueing, so re-entrant changes do
 * not repeat it.
 */
namespace Glimmora.Engine.Core;

/// <summary>Creation, enable, disable and destruction calls.</summary>
public sealed partial class Runtime
{
    internal void OnComponentAdded(Component component)
    {
        // Registration ignores activity, so a component on an inactive object is already listed
        // when OnActiveChanged wakes it later.
        if (component.Hooks != ComponentHooks.None)
        {
            if ((component.Hooks & ComponentHooks.Update) != 0)
            {
                updaters.Add(component);
            }

            if ((component.Hooks & ComponentHooks.LateUpdate) != 0)
            {
                lateUpdaters.Add(component);
            }

            if ((component.Hooks & (ComponentHooks.Focus | ComponentHooks.Pause)) != 0)
            {
                focusListeners.Add(component);
            }
        }

        if (!component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (buildDepth > 0)
        {
            buildQueue.Add(component);
        }
        else
        {
            Activate(component);
        }
    }

    /// <summary>
    /// Handles one object only: RefreshActiveInHierarchy has already stored the new flag and visits
    /// the children itself afterwards.
    /// </summary>
    internal void OnActiveChanged(SceneObject sceneObject, bool active)
    {
        var components = sceneObject.Components;
        // Indexed because a callback may add components to this object, which would invalidate an
        // enumerator.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                if (buildDepth > 0)
                {
                    // An object switched off and on again within one build would otherwise be
                    // queued twice.
                    if (!buildQueue.Contains(component))
                    {
                        buildQueue.Add(component);
                    }
                }
                else
                {
                    Activate(component);
                }
            }
            else if (component.IsEnabledNotified)
            {
                component.IsEnabledNotified = false;
                Call(component, static c => c.OnDisable(), nameof(Component.OnDisable));
            }
        }

        if (!active)
        {
            // Runs after the OnDisable calls, so routines started in them are stopped too.
            Routines.StopAllOf(sceneObject);
        }
    }

    internal void OnEnabledChanged(Component component)
    {
        // A component not yet awake needs nothing here, since Activate reads Enabled when it runs.
        if (!component.SceneObject.ActiveInHierarchy || !component.IsAwake)
        {
            return;
        }

        if (component.Enabled && !component.IsEnabledNotified)
        {
            Enable(component);
        }
        else if (!component.Enabled && component.IsEnabledNotified)
        {
            component.IsEnabledNotified = false;
            Call(component, static c => c.OnDisable(), nameof(Component.OnDisable));
        }
    }

    internal void DestroyNow(SceneObject target)
    {
        if (!target.IsAlive)
        {
            return;
        }

        // Collected parents first, before any callback can alter the tree.
        var tree = new List<SceneObject>();
        Collect(target, tree);
        target.DetachFromParent();

        // A separate pass, so every OnDisable in the tree runs before the first OnDestroy, while
        // all its objects are still alive.
        foreach (var node in tree)
        {
            foreach (var component in node.Components)
            {
                if (component.IsEnabledNotified)
                {
                    component.IsEnabledNotified = false;
                    Call(component, static c => c.OnDisable(), nameof(Component.OnDisable));
                }
            }
        }

        foreach (var node in tree)
        {
            Routines.StopAllOf(node);
            foreach (var component in node.Components)
            {
                component.IsDestroyed = true;
                if (component.IsAwake)
                {
                    Call(component, static c => c.OnDestroy(), nameof(Component.OnDestroy));
                }
            }

            // Comes after the node's own OnDestroy calls; a child's OnDestroy therefore sees its
            // parent already dead.
            node.MarkDead();
        }

        perFrameListsDirty = true;
    }

    internal void DestroyComponentNow(Component component)
    {
        if (!component.IsAlive)
        {
            return;
        }

        if (component.IsEnabledNotified)
        {
            component.IsEnabledNotified = false;
            Call(component, static c => c.OnDisable(), nameof(Component.OnDisable));
        }

        Routines.StopAll(component);
        component.IsDestroyed = true;
        if (component.IsAwake)
        {
            Call(component, static c => c.OnDestroy(), nameof(Component.OnDestroy));
        }

        // Removed last, so the object still lists the component during OnDestroy.
        component.SceneObject.RemoveComponent(component);
        perFrameListsDirty = true;
    }

    internal void ReportError(Exception exception, Component? component)
    {
        var where = component is null ? string.Empty : $"{component.GetType().Name} on '{component.SceneObject.Name}': ";
        Log.Error($"{where}{exception}");
        ComponentError?.Invoke(exception, component);
    }

    private void EndBuild()
    {
        buildDepth--;
        if (buildDepth > 0)
        {
            return;
        }

        // Activation may build more (a template instantiated in Awake); those join this pass.
        for (var i = 0; i < buildQueue.Count; i++)
        {
            var component = buildQueue[i];
            // An object deactivated since queueing is skipped; OnActiveChanged picks it up on
            // reactivation.
            if (component.IsAlive && component.SceneObject.ActiveInHierarchy)
            {
                Activate(component);
            }
        }

        buildQueue.Clear();
    }

    private void Activate(Component component)
    {
        if (!component.IsAwake)
        {
            component.IsAwake = true;
            Call(component, static c => c.Awake(), nameof(Component.Awake));
        }

        // Checked after Awake because Awake may disable, deactivate or destroy the component, or
        // already have triggered Enable. A disabled component still gets Awake.
        if (component.Enabled && !component.IsEnabledNotified && component.IsAlive && component.SceneObject.ActiveInHierarchy)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        component.IsEnabledNotified = true;
        Call(component, static c => c.OnEnable(), nameof(Component.OnEnable));
        // Disabling and re-enabling before the start runs must not queue it twice.
        if (!component.IsStarted && !component.IsStartQueued)
        {
            component.IsStartQueued = true;
            startQueue.Add(component);
        }
    }

    /// <summary>
    /// Catches whatever the callback throws, so one failing component does not stop the loop over
    /// the others; flags already set stay set.
    /// </summary>
    private void Call(Component component, Action<Component> call, string what)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            ReportError(new ComponentCallException(component, what, exception), component);
        }
    }

    // Transforms first: they are what most tweens move.
    internal bool IsTargetAlive(object target) => target switch
    {
        Transform transform => transform.SceneObject.IsAlive,
        Component component => component.IsAlive,
        SceneObject sceneObject => sceneObject.IsAlive,
        _ => true,
    };

    private static void Collect(SceneObject node, List<SceneObject> into)
    {
        into.Add(node);
        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }
}
