using Glimmora.Engine.Core;

namespace Glimmora.Engine.Scenes;

/// <summary>
/// Registered scene definitions and the loaded scene. A load replaces the active scene: every
/// object not kept alive is destroyed, then the new scene is built. Loads asked for during a
/// frame happen at the frame's structural step; an asynchronous load completes on a later frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> byIndex = [];
    private readonly List<SceneLoadOperation> asyncLoads = [];
    private SceneDefinition? pendingLoad;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled", -1);
        KeepAliveScene = new Scene("DontDestroyOnLoad", -1);
    }

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised once the old scene is gone and before the new one is built (nothing of it exists yet).</summary>
    public event Action<SceneDefinition>? SceneLoading;

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds objects that survive scene loads.</summary>
    public Scene KeepAliveScene { get; }

    public IEnumerable<SceneDefinition> Definitions => byName.Values;

    public void Register(SceneDefinition definition)
    {
        if (byName.ContainsKey(definition.Name) || byIndex.ContainsKey(definition.BuildIndex))
        {
            throw new InvalidOperationException($"A scene named '{definition.Name}' or with build index {definition.BuildIndex} is registered already.");
        }

        byName[definition.Name] = definition;
        byIndex[definition.BuildIndex] = definition;
    }

    public bool HasScene(string name) => byName.ContainsKey(name);

    public void LoadScene(string name) => Load(Find(name));

    public void LoadScene(int buildIndex) => Load(Find(buildIndex));

    public SceneLoadOperation LoadSceneAsync(string name) => LoadAsync(Find(name));

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => LoadAsync(Find(buildIndex));

    /// <summary>Moves a root object (and its children) into the keep-alive scene.</summary>
    public void DontDestroyOnLoad(SceneObject sceneObject)
    {
        var root = sceneObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.Scene == KeepAliveScene)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        root.MoveToScene(KeepAliveScene);
        KeepAliveScene.AddRoot(root);
    }

    internal IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return KeepAliveScene;
        }
    }

    /// <summary>Applies pending loads; called at the frame's structural step.</summary>
    internal void ApplyPending(long frame)
    {
        if (pendingLoad is { } load)
        {
            pendingLoad = null;
            Build(load);
        }

        for (var i = 0; i < asyncLoads.Count; i++)
        {
            var operation = asyncLoads[i];
            if (operation.RequestedFrame < frame && operation.AllowSceneActivation)
            {
                asyncLoads.RemoveAt(i);
                Build(operation.Definition);
                operation.Finish();
                return;
            }
        }
    }

    private void Load(SceneDefinition definition)
    {
        if (runtime.IsInFrame)
        {
            pendingLoad = definition;
        }
        else
        {
            Build(definition);
        }
    }

    private SceneLoadOperation LoadAsync(SceneDefinition definition)
    {
        var operation = new SceneLoadOperation(definition, runtime.Time.FrameCount);
        asyncLoads.Add(operation);
        return operation;
    }

    private void Build(SceneDefinition definition)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            runtime.DestroyNow(root);
        }

        old.IsLoaded = false;
        SceneUnloaded?.Invoke(old);
        SceneLoading?.Invoke(definition);

        var scene = new Scene(definition.Name, definition.BuildIndex);
        ActiveScene = scene;
        using (runtime.BeginBuild())
        {
            definition.Build(new SceneBuildContext(runtime, scene));
        }

        runtime.Log.Info($"Scene loaded: {definition.Name}");
        SceneLoaded?.Invoke(scene);
    }

    private SceneDefinition Find(string name) =>
        byName.TryGetValue(name, out var definition) ? definition : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    private SceneDefinition Find(int buildIndex) =>
        byIndex.TryGetValue(buildIndex, out var definition) ? definition : throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));
}
