namespace Glimmora.Engine.Scenes;

/// <summary>An asynchronous scene load: done on a later frame than the one that asked for it.</summary>
public sealed class SceneLoadOperation
{
    private Action<SceneLoadOperation>? completed;

    internal SceneLoadOperation(SceneDefinition definition, long requestedFrame)
    {
        Definition = definition;
        RequestedFrame = requestedFrame;
    }

    public SceneDefinition Definition { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : AllowSceneActivation ? 0.5f : 0.9f;

    /// <summary>While false the load waits at 90 %, as a loading screen may want.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal long RequestedFrame { get; }

    /// <summary>Runs when the scene is built; right away if it already is.</summary>
    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    internal void Finish()
    {
        IsDone = true;
        completed?.Invoke(this);
        completed = null;
    }
}
