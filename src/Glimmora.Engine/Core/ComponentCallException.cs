namespace Glimmora.Engine.Core;

/// <summary>Wraps what a component's lifecycle call threw, naming the call.</summary>
public sealed class ComponentCallException(Component component, string call, Exception inner)
    : Exception($"{component.GetType().Name}.{call} failed: {inner.Message}", inner)
{
    public string Call { get; } = call;
}
