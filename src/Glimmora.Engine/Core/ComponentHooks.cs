/*
 * Works out by reflection which frame and application callbacks a component type overrides, and
 * caches the answer per type. Component.Attach stores the flags on each instance, where the frame
 * code can test them without further reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Glimmora.Engine.Core;

/// <summary>Which per-frame calls a component type overrides, so the frame skips the rest.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Focus = 4,
    Pause = 8,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentHooks Compute(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            hooks |= ComponentHooks.Update;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            hooks |= ComponentHooks.LateUpdate;
        }

        if (Overrides(type, nameof(Component.OnApplicationFocus)))
        {
            hooks |= ComponentHooks.Focus;
        }

        if (Overrides(type, nameof(Component.OnApplicationPause)))
        {
            hooks |= ComponentHooks.Pause;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override's base definition is declared in Component, while the method found is
        // declared in the overriding class. Inherited overrides count too: if A overrides Update
        // and B derives from A, B's lookup finds A's method. Without an override both are
        // Component.
        return info is not null && info.GetBaseDefinition().DeclaringType != info.DeclaringType;
    }
}
