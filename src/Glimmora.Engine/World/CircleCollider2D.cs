using System.Numerics;

namespace Glimmora.Engine.World;

/// <summary>A circle centred on the object (plus offset), in local units.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    protected override bool ContainsLocal(Vector2 local) => local.LengthSquared() <= Radius * Radius;
}
