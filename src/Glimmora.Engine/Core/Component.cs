using System.Collections;
using Glimmora.Engine.Routines;

namespace Glimmora.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active (inside a scene build or
/// template instantiation: after every object of the build exists).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled and active.</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/> (at the next frame's update step).</item>
/// <item><see cref="Update"/> then <see cref="LateUpdate"/> every frame while enabled and active.</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled and active.</item>
/// <item><see cref="OnDestroy"/> once, when its object is destroyed (only if it was awoken).</item>
/// </list>
/// Exceptions thrown from any of these are caught by the runtime and logged.
/// </summary>
public abstract class Component
{
    // The flags the frame reads for every component every frame, packed so one load answers.
    private const byte EnabledBit = 1;
    private const byte StartedBit = 2;
    private const byte DestroyedBit = 4;
    private const byte ObjectActiveBit = 8;
    private byte state = EnabledBit;
    private SceneObject? sceneObject;
    private Runtime? runtime;

    public SceneObject SceneObject => sceneObject ?? ThrowNotAttached();

    public Transform Transform => SceneObject.Transform;

    public Runtime Runtime => runtime ?? ThrowNotAttached().Runtime;

    public string Name => SceneObject.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => sceneObject is not null && !IsDestroyed && sceneObject.IsAlive;

    // An object active in the hierarchy is alive, so this is IsAlive && enabled && active, read cheaply.
    public bool IsActiveAndEnabled => (state & (EnabledBit | DestroyedBit | ObjectActiveBit)) == (EnabledBit | ObjectActiveBit);

    public bool Enabled
    {
        get => (state & EnabledBit) != 0;
        set
        {
            if (Enabled == value)
            {
                return;
            }

            SetFlag(EnabledBit, value);
            if (sceneObject is not null && IsAlive)
            {
                SceneObject.NoteTreeChanged();
                Runtime.OnEnabledChanged(this);
            }
        }
    }

    internal bool IsAwake { get; set; }

    internal bool IsStarted
    {
        get => (state & StartedBit) != 0;
        set => SetFlag(StartedBit, value);
    }

    internal bool IsEnabledNotified { get; set; }

    internal bool IsDestroyed
    {
        get => (state & DestroyedBit) != 0;
        set => SetFlag(DestroyedBit, value);
    }

    internal bool IsStartQueued { get; set; }

    /// <summary>The object's <see cref="SceneObject.ActiveInHierarchy"/>, kept in step by the object (false while detached).</summary>
    internal bool ObjectActive
    {
        get => (state & ObjectActiveBit) != 0;
        set => SetFlag(ObjectActiveBit, value);
    }

    /// <summary>Started, enabled, alive and on an active object: the frame calls its updates.</summary>
    internal bool IsReadyForUpdates => (state & (EnabledBit | StartedBit | DestroyedBit | ObjectActiveBit)) == (EnabledBit | StartedBit | ObjectActiveBit);

    internal ComponentHooks Hooks { get; private set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs until its first wait right away.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, unless this component dies first.</summary>
    public Routine Invoke(Action action, float delay) => StartCoroutine(DelayedInvoke(action, delay));

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    /// <summary>Whether this component can catch the pointer when active (the interface's graphics that ask to).</summary>
    internal virtual bool CatchesPointer => false;

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    internal void Attach(SceneObject owner)
    {
        if (sceneObject is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        sceneObject = owner;
        runtime = owner.Runtime;
        ObjectActive = owner.ActiveInHierarchy;
        Hooks = ComponentHookTable.Of(GetType());
    }

    private void SetFlag(byte bit, bool on) => state = (byte)(on ? state | bit : state & ~bit);

    private static SceneObject ThrowNotAttached() => throw new InvalidOperationException("Component is not attached.");

    private static IEnumerator DelayedInvoke(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
