using Glimmora.Engine.Core;

namespace Glimmora.Engine.Animation;

/// <summary>
/// An animation controller driven by named triggers ("Pressed", "Kill"). Scene code binds each
/// trigger to what it plays (usually tweens); unbound triggers are remembered and ignored.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Action<Animator>> handlers = new(StringComparer.Ordinal);
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);

    /// <summary>The last trigger set, for tests and debugging.</summary>
    public string? LastTrigger { get; private set; }

    public int TriggerCount { get; private set; }

    public Animator On(string trigger, Action<Animator> handler)
    {
        handlers[trigger] = handler;
        return this;
    }

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        TriggerCount++;
        if (handlers.TryGetValue(trigger, out var handler))
        {
            handler(this);
        }
        else
        {
            pending.Add(trigger);
        }
    }

    public void ResetTrigger(string trigger) => pending.Remove(trigger);

    public bool IsTriggerPending(string trigger) => pending.Contains(trigger);
}
