using Glimmora.Engine.Audio;
using Glimmora.Engine.Effects;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Input;
using Glimmora.Engine.Logging;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Resources;
using Glimmora.Engine.Routines;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.Threading;
using Glimmora.Engine.Timing;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Core;

/// <summary>
/// The engine: every service a component reaches, and the frame. One frame runs, in this order:
/// input → time → events (focus, then the interface's pointer events) → starts, updates and late
/// updates → routines and delayed destroys → tweens → async continuations → end-of-frame routines
/// → structural changes (destroys, scene loads) → layout → audio → draw list (unless switched off).
/// Objects created or destroyed during a frame follow the same rules as outside it: creation
/// calls run at once, destruction waits for the structural step.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> focusListeners = [];
    private readonly List<Component> startQueue = [];
    private readonly List<Component> startSnapshot = [];
    private readonly List<SceneObject> pendingDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    private readonly List<(double At, SceneObject Target)> delayedDestroys = [];
    private readonly List<Component> buildQueue = [];
    private readonly List<Action> eventSteps = [];
    private readonly List<Action> layoutSteps = [];
    private readonly List<IOverlayRenderer> overlays = [];
    private readonly List<(IOverlayRenderer Overlay, int Index)> overlaySnapshot = [];
    private WorldDrawContext? worldDrawContext;
    private int buildDepth;
    private bool perFrameListsDirty;

    public Runtime(Log? log = null)
    {
        Log = log ?? new Log(() => Time.FrameCount);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(() => Time.FrameCount, () => Time.Time, () => Time.UnscaledTime, ReportError);
        MainThread = new MainThreadContext(exception => ReportError(exception, null));
        Audio = new AudioSystem(Log);
    }

    /// <summary>Raised for every exception caught at a component boundary, after it is logged.</summary>
    public event Action<Exception, Component?>? ComponentError;

    public Log Log { get; }

    public GameTime Time { get; } = new();

    public ApplicationState Application { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>Told of every input, focus report and frame length, while a run is recorded; null otherwise.</summary>
    public IInputRecorder? InputRecorder
    {
        get => Input.Recorder;
        set
        {
            Input.Recorder = value;
            Application.Recorder = value;
        }
    }

    public ScreenInfo Screen { get; } = new();

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; } = new();

    public SpriteRegistry Sprites { get; } = new();

    public ITextResourceSource TextResources { get; set; } = new MemoryTextResources();

    public RoutineScheduler Routines { get; }

    public MainThreadContext MainThread { get; }

    public AudioSystem Audio { get; }

    public HapticsService Haptics { get; } = new();

    public EngineRandom Random { get; set; } = new();

    public Physics2D Physics { get; } = new();

    public WorldDrawables WorldDrawables { get; } = new();

    public Camera? MainCamera { get; set; }

    /// <summary>The mask the world pass applies to its band of sorting orders, if any.</summary>
    public WorldMask? ActiveWorldMask { get; set; }

    public DrawList DrawList { get; } = new();

    /// <summary>
    /// Off for a host that never draws (the headless match runner): the draw step is skipped and the
    /// draw list stays empty, which is most of a frame's cost there. Nothing the game decides reads it.
    /// </summary>
    public bool DrawListEnabled { get; set; } = true;

    /// <summary>True while a frame runs: structural changes then wait for the structural step.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>Components with per-frame calls (an update, a late update or both).</summary>
    public int ComponentCount => updaters.Count + lateUpdaters.Count(static c => (c.Hooks & ComponentHooks.Update) == 0);

    /// <summary>True inside a scene build or template instantiation (scene authoring code runs there).</summary>
    public bool IsBuilding => buildDepth > 0;

    /// <summary>Adds work to the event step (the interface's pointer dispatch).</summary>
    public void AddEventStep(Action step) => eventSteps.Add(step);

    /// <summary>Adds work to the layout step, run after structural changes and before drawing.</summary>
    public void AddLayoutStep(Action step) => layoutSteps.Add(step);

    /// <summary>Adds something drawn above the world (a canvas).</summary>
    public void AddOverlay(IOverlayRenderer overlay)
    {
        if (!overlays.Contains(overlay))
        {
            overlays.Add(overlay);
        }
    }

    public void RemoveOverlay(IOverlayRenderer overlay) => overlays.Remove(overlay);

    public SceneObject CreateObject(string name, SceneObject? parent = null) => CreateObject(name, parent, null);

    public SceneObject CreateObject(string name, SceneObject? parent, Func<SceneObject, Transform>? transformFactory)
    {
        var scene = parent?.Scene ?? Scenes.ActiveScene;
        var created = new SceneObject(this, name, scene, transformFactory);
        scene.AddRoot(created);
        if (parent is not null)
        {
            created.SetParent(parent, worldPositionStays: false);
        }

        return created;
    }

    /// <summary>Builds a template under a parent; creation calls run once the whole tree exists.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        using (BeginBuild())
        {
            return template.Build(this, parent);
        }
    }

    /// <summary>Builds the template at a resource path; an unknown path is an authoring error.</summary>
    public SceneObject Instantiate(string templatePath, SceneObject? parent = null) =>
        Instantiate(Templates.Load(templatePath) ?? throw new KeyNotFoundException($"No template at '{templatePath}'."), parent);

    /// <summary>Creation and enable calls of components added inside the scope wait for its end.</summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((Time.Time + delay, target));
            return;
        }

        if (!IsInFrame)
        {
            DestroyNow(target);
            return;
        }

        if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            pendingDestroys.Add(target);
        }
    }

    public void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive)
        {
            return;
        }

        if (IsInFrame)
        {
            pendingComponentDestroys.Add(component);
        }
        else
        {
            DestroyComponentNow(component);
        }
    }

    public void DontDestroyOnLoad(SceneObject target) => Scenes.DontDestroyOnLoad(target);

    /// <summary>The first live component of a type in the loaded scenes (active objects only unless asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                found.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }

        return found;
    }

    private sealed class BuildScope(Runtime runtime) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            runtime.EndBuild();
        }
    }
}
