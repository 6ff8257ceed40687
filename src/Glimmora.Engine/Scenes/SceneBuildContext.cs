using Glimmora.Engine.Core;

namespace Glimmora.Engine.Scenes;

/// <summary>What a scene builder gets: the runtime and the scene being filled.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(Runtime runtime, Scene scene)
    {
        Runtime = runtime;
        Scene = scene;
    }

    public Runtime Runtime { get; }

    public Scene Scene { get; }

    public SceneObject CreateObject(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent);
}
