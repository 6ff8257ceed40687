/*
 * Holds only the collider; object, tag and transform are read through it on each access.
 */
using Glimmora.Engine.Core;

namespace Glimmora.Engine.World;

/// <summary>What a point hit test found.</summary>
public readonly record struct Hit2D(Collider2D Collider)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public string Tag => Collider.SceneObject.Tag;

    public Transform Transform => Collider.Transform;
}
