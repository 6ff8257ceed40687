namespace Glimmora.Engine.Core;

/// <summary>
/// A static "instance" slot that reads as empty once its component is destroyed, so callers
/// testing the slot never reach a component of an unloaded scene.
/// </summary>
public sealed class InstanceSlot<T>
    where T : Component
{
    private T? value;

    public T? Value => value is { IsAlive: true } ? value : null;

    public bool HasValue => Value is not null;

    public void Set(T? component) => value = component;

    /// <summary>
    /// The claim a component makes at its creation: the slot takes it unless a live component of
    /// the same runtime holds it already (one left by another runtime, a host started over, is stale).
    /// With <paramref name="keepAlive"/> the one that holds the slot survives scene loads and a later
    /// one removes its own object, so there is one per runtime. False for a component that lost the claim.
    /// </summary>
    public bool Claim(T component, bool keepAlive = false)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (Value is { } existing && !ReferenceEquals(existing, component) && existing.Runtime == component.Runtime)
        {
            if (keepAlive)
            {
                component.Runtime.Destroy(component.SceneObject);
            }

            return false;
        }

        value = component;
        if (keepAlive)
        {
            component.Runtime.DontDestroyOnLoad(component.SceneObject);
        }

        return true;
    }

    /// <summary>Empties the slot if it still holds this component.</summary>
    public void ClearIf(T component)
    {
        if (ReferenceEquals(value, component))
        {
            value = null;
        }
    }

    public void Clear() => value = null;
}
