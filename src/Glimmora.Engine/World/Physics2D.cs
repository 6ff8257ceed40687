using System.Numerics;

namespace Glimmora.Engine.World;

/// <summary>
/// Point hit tests against the live 2D colliders. When several overlap, the one drawn on top
/// wins: the highest sorting order of a sprite on the same object, then the latest registered.
/// </summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = [];

    public int Count => colliders.Count;

    /// <summary>The topmost collider under the world point, or null.</summary>
    public Hit2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        var bestOrder = int.MinValue;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || !collider.OverlapPoint(world))
            {
                continue;
            }

            var order = collider.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
            if (best is null || order >= bestOrder)
            {
                best = collider;
                bestOrder = order;
            }
        }

        return best is null ? null : new Hit2D(best);
    }

    /// <summary>A ray straight into the scene at a world point: the same as the point test in 2D.</summary>
    public Hit2D? Raycast(Vector2 world) => OverlapPoint(world);

    public List<Hit2D> OverlapPointAll(Vector2 world)
    {
        var hits = new List<Hit2D>();
        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled && collider.OverlapPoint(world))
            {
                hits.Add(new Hit2D(collider));
            }
        }

        return hits;
    }

    internal void Add(Collider2D collider)
    {
        if (!colliders.Contains(collider))
        {
            colliders.Add(collider);
        }
    }

    internal void Remove(Collider2D collider) => colliders.Remove(collider);
}
