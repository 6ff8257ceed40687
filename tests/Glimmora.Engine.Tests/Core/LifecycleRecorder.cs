/*
 * Gives the lifecycle tests a component whose calls can be compared as one ordered list: several
 * recorders can share a Journal and are told apart by Label.
 */
using Glimmora.Engine.Core;

namespace Glimmora.Engine.Tests.Core;

/// <summary>Writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class LifecycleRecorder : Component
{
    /// <summary>
    /// Assign it in the AddComponent callback, which runs before Awake; set later, the first
    /// entries go to the recorder's own default list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "c";

    public Action<LifecycleRecorder>? OnUpdate { get; set; }

    public Action<LifecycleRecorder>? OnAwake { get; set; }

    protected internal override void Awake()
    {
        // The entry is added before the hook runs, so whatever the hook sets off is listed after
        // it.
        Journal.Add($"{Label}.Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
