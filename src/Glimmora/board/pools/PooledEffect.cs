using Glimmora.Engine.Core;
using Glimmora.Engine.Effects;
using Glimmora.Engine.World;

namespace Glimmora.Board;

/// <summary>
/// An effect that goes back to its pool by itself: after <see cref="lifetime"/> seconds and once
/// its particles, if any, have died. A sprite effect fades out over its life.
/// </summary>
public class PooledEffect : Component
{
    public float lifetime = 0.6f;

    public bool fadeOut = true;

    private float age;

    protected override void OnEnable()
    {
        age = 0f;
        SetAlpha(1f);
    }

    protected override void Update()
    {
        age += Runtime.Time.DeltaTime;
        if (fadeOut && lifetime > 0f)
        {
            SetAlpha(Math.Clamp(1f - (age / lifetime), 0f, 1f));
        }

        if (age >= lifetime && GetComponent<ParticleBurst>() is not { HasLiveParticles: true })
        {
            GetComponent<PooledObject>()?.ReturnToPool();
        }
    }

    private void SetAlpha(float alpha)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = sprite.Color with { A = alpha };
        }
    }
}
