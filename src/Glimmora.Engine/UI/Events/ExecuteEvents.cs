using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI.Events;

/// <summary>
/// Finds and calls handlers: an event goes to the nearest object, from the one hit upwards, with an
/// active handler of its kind, and to every such handler on that object. Handler errors are
/// reported like any component error and do not stop the frame.
/// </summary>
internal static class ExecuteEvents
{
    public static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (HasHandler<T>(node))
            {
                return node;
            }
        }

        return null;
    }

    public static SceneObject? ExecuteHierarchy<T, TData>(SceneObject? start, TData data, Action<T, TData> call)
        where T : class
        where TData : BaseEventData
    {
        var target = FindHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    public static bool Execute<T, TData>(SceneObject? target, TData data, Action<T, TData> call)
        where T : class
        where TData : BaseEventData
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !component.IsActiveAndEnabled)
            {
                continue;
            }

            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception exception)
            {
                component.Runtime.ReportError(new ComponentCallException(component, typeof(T).Name, exception), component);
            }
        }

        return handled;
    }

    private static bool HasHandler<T>(SceneObject node)
        where T : class
    {
        if (!node.ActiveInHierarchy)
        {
            return false;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
