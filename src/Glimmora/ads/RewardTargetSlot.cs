using Glimmora.Engine.Core;

namespace Glimmora.Ads;

/// <summary>
/// A static slot for a reward handler reached by slot rather than by scene search: the handler
/// stores itself at creation, and the slot reads as empty once its component is destroyed.
/// </summary>
public sealed class RewardTargetSlot<T>
    where T : class
{
    private Component? holder;

    public T? Value => holder is { IsAlive: true } ? holder as T : null;

    public void Set<TComponent>(TComponent component)
        where TComponent : Component, T => holder = component;

    public void ClearIf(Component component)
    {
        if (ReferenceEquals(holder, component))
        {
            holder = null;
        }
    }

    public void Clear() => holder = null;
}
