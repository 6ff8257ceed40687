using System.Numerics;
using Glimmora.Engine.Core;

namespace Glimmora.Board;

/// <summary>
/// A stack of inactive copies of one template, created under the pool's object. Taking an object
/// activates it; returning it deactivates it. The pool owns its objects for the life of the scene.
/// </summary>
public class ObjectPool : Component
{
    public Template? template;

    public int initialSize;

    public Stack<SceneObject> instances = new();

    // Every object this pool made, so Reset finds them wherever they were moved.
    private readonly List<SceneObject> created = [];
    private readonly HashSet<SceneObject> stacked = [];

    public int CreatedCount => created.Count;

    public void Initialize()
    {
        for (var i = 0; i < initialSize; i++)
        {
            Push(Create());
        }
    }

    public SceneObject GetObject() => Take();

    /// <summary>Takes an object placed at a world point before it wakes (effects emit where they wake).</summary>
    public SceneObject GetObject(Vector3 position) => Take(position);

    private SceneObject Take(Vector3? position = null)
    {
        SceneObject? pooled = null;
        while (pooled is null && instances.Count > 0)
        {
            var candidate = instances.Pop();
            stacked.Remove(candidate);
            if (candidate.IsAlive)
            {
                pooled = candidate;
            }
        }

        pooled ??= Create();
        if (position is { } at)
        {
            pooled.Transform.Position = at;
        }

        pooled.SetActive(true);
        return pooled;
    }

    public void ReturnObject(SceneObject pooled)
    {
        ArgumentNullException.ThrowIfNull(pooled);
        if (!pooled.IsAlive)
        {
            return;
        }

        pooled.SetActive(false);
        if (!stacked.Contains(pooled))
        {
            Push(pooled);
        }
    }

    /// <summary>Returns every object that is out of the pool.</summary>
    public void Reset()
    {
        foreach (var pooled in created)
        {
            if (pooled.IsAlive && pooled.ActiveSelf)
            {
                ReturnObject(pooled);
            }
        }
    }

    private void Push(SceneObject pooled)
    {
        instances.Push(pooled);
        stacked.Add(pooled);
    }

    private SceneObject Create()
    {
        var source = template ?? throw new InvalidOperationException($"The pool '{Name}' has no template.");
        SceneObject instance;

        // Built inactive inside one build, so its creation calls wait until it is first taken.
        using (Runtime.BeginBuild())
        {
            instance = Runtime.Instantiate(source, SceneObject);
            instance.SetActive(false);
        }

        var link = instance.GetComponent<PooledObject>() ?? instance.AddComponent<PooledObject>();
        link.pool = this;
        created.Add(instance);
        return instance;
    }
}
