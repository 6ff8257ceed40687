using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>
/// A stand-in of an exploded piece that shrinks and fades where the piece stood. It lives in the
/// explosion effect, because the piece itself goes back to its pool the moment it explodes.
/// </summary>
public sealed class ShrinkAway : Component
{
    public float Duration { get; set; } = 0.2f;

    protected override void OnEnable()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Color.White;
            sprite.FadeTo(0f, Duration);
        }

        Transform.ScaleTo(0.2f, Duration, Ease.InQuad);
    }
}
