using Glimmora.Engine.Core;

namespace Glimmora.Board;

/// <summary>The link from a pooled object back to the pool that owns it.</summary>
public class PooledObject : Component
{
    public ObjectPool? pool;

    public void ReturnToPool() => pool?.ReturnObject(SceneObject);
}
