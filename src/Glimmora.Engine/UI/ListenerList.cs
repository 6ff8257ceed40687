using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI;

/// <summary>
/// The two kinds of listeners of an interface event. Persistent ones belong to the scene: they are
/// added inside a scene build or template (or while the owner is still being configured), or
/// with AddPersistentListener, and RemoveAllListeners keeps them. Run-time ones are added by code
/// while the game runs. Invocation calls persistent listeners first, on a snapshot, so listeners
/// may add or remove listeners while it runs.
/// </summary>
internal sealed class ListenerList<TDelegate>(Component? owner)
    where TDelegate : Delegate
{
    private readonly List<TDelegate> persistent = [];
    private readonly List<TDelegate> runtime = [];
    private TDelegate[] snapshot = [];
    private bool changed;

    public int PersistentCount => persistent.Count;

    public int RuntimeCount => runtime.Count;

    /// <summary>True while scene code is authoring: inside a build, or before the owner is attached.</summary>
    public bool IsAuthoring => owner is not null && (owner.IsAlive ? owner.Runtime.IsBuilding : !owner.IsDestroyed);

    public void Add(TDelegate listener) => (IsAuthoring ? persistent : runtime).Add(Changed(listener));

    public void AddPersistent(TDelegate listener) => persistent.Add(Changed(listener));

    public void Remove(TDelegate listener)
    {
        if (runtime.Remove(listener))
        {
            changed = true;
        }
    }

    public void RemovePersistent(TDelegate listener)
    {
        if (persistent.Remove(listener))
        {
            changed = true;
        }
    }

    public void RemoveAllRuntime()
    {
        if (runtime.Count > 0)
        {
            runtime.Clear();
            changed = true;
        }
    }

    /// <summary>Calls each listener; an exception is reported against the owner and the rest still run.</summary>
    public void Invoke<TArg>(TArg argument, Action<TDelegate, TArg> call)
    {
        if (changed)
        {
            snapshot = [.. persistent, .. runtime];
            changed = false;
        }

        foreach (var listener in snapshot)
        {
            try
            {
                call(listener, argument);
            }
            catch (Exception exception) when (owner is { IsAlive: true })
            {
                owner.Runtime.ReportError(new ComponentCallException(owner, "listener", exception), owner);
            }
        }
    }

    private TDelegate Changed(TDelegate listener)
    {
        changed = true;
        return listener;
    }
}
