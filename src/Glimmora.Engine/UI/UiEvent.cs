using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI;

/// <summary>
/// An event of an interface element (a button's click). Listeners added by scene code — inside a
/// scene build or template, while configuring a component being added, or through
/// <see cref="AddPersistentListener"/> — are persistent: <see cref="RemoveAllListeners"/> and
/// <see cref="RemoveListener"/> leave them, as the screens expect. Others are run-time listeners.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> listeners;

    public UiEvent(Component? owner = null)
    {
        listeners = new ListenerList<Action>(owner);
    }

    public int PersistentListenerCount => listeners.PersistentCount;

    /// <summary>The number of run-time listeners.</summary>
    public int ListenerCount => listeners.RuntimeCount;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void AddPersistentListener(Action listener) => listeners.AddPersistent(listener);

    /// <summary>Removes a run-time listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemovePersistentListener(Action listener) => listeners.RemovePersistent(listener);

    /// <summary>Removes every run-time listener; the scene's persistent ones stay.</summary>
    public void RemoveAllListeners() => listeners.RemoveAllRuntime();

    public void Invoke() => listeners.Invoke(0, static (listener, _) => listener());
}
