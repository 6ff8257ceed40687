using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI;

/// <summary>An interface event with a value (a slider's new value); listeners as in <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> listeners;

    public UiEvent(Component? owner = null)
    {
        listeners = new ListenerList<Action<T>>(owner);
    }

    public int PersistentListenerCount => listeners.PersistentCount;

    /// <summary>The number of run-time listeners.</summary>
    public int ListenerCount => listeners.RuntimeCount;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void AddPersistentListener(Action<T> listener) => listeners.AddPersistent(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemovePersistentListener(Action<T> listener) => listeners.RemovePersistent(listener);

    public void RemoveAllListeners() => listeners.RemoveAllRuntime();

    public void Invoke(T value) => listeners.Invoke(value, static (listener, v) => listener(v));
}
