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
