/*
 * Throws sprites out in a burst, moves them and draws them until their life runs out. Enabling
 * registers the component with the runtime's world drawables and, if so set, plays a burst at
 * once. Emit fills the particle list, Update ages, moves and removes its entries, and Draw only
 * reads them. Speed, spin and life are fixed at emission, while gravity, sizes and colours are
 * read from Settings on each use, so replacing Settings also alters particles in flight.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Effects;

/// <summary>
/// A particle effect that emits bursts of sprites from its object's position and simulates them
/// until they die. <see cref="IsAlive"/> (particles left) tells a pool when to take it back.
/// </summary>
public sealed class ParticleBurst : Component, IWorldDrawable
{
    private readonly List<Particle> particles = [];
    private WorldDrawOrder order = new(10);

    public ParticleBurstSettings Settings { get; set; } = new();

    public Sprite? Sprite { get; set; }

    public int SortingOrder
    {
        get => order.Value;
        set => order.Set(value);
    }

    public bool PlayOnEnable { get; set; } = true;

    public int LiveCount => particles.Count;

    public bool HasLiveParticles => particles.Count > 0;

    bool IWorldDrawable.IsVisible => Sprite is not null && particles.Count > 0 && IsActiveAndEnabled;

    public void Play() => Emit(Settings.Count);

    public void Emit(int count)
    {
        // Each particle takes five random values in a fixed order, so adding or reordering one
        // changes what a seeded run produces.
        var random = Runtime.Random;
        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            // Degrees become radians here; direction 90 with spread 180 gives -90 to 270, a full
            // circle.
            var angle = (Settings.Direction + random.Range(-Settings.Spread, Settings.Spread)) * MathF.PI / 180f;
            var speed = random.Range(Settings.SpeedMin, Settings.SpeedMax);
            // The floor keeps MaxLife above zero, since Draw divides by it.
            var life = MathF.Max(0.05f, Settings.Lifetime + random.Range(-Settings.LifetimeVariance, Settings.LifetimeVariance));
            particles.Add(new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = life,
                MaxLife = life,
                Rotation = random.Range(0f, 360f),
                Spin = random.Range(-Settings.AngularSpeed, Settings.AngularSpeed),
            });
        }
    }

    public void Clear() => particles.Clear();

    public void Draw(WorldDrawContext context)
    {
        if (Sprite is null)
        {
            return;
        }

        foreach (var particle in particles)
        {
            // Runs from 0 at birth towards 1 at death: 0.15 s left of 0.6 gives 0.75, so a size
            // going from 0.3 to 0.05 is 0.1125.
            var t = 1f - (particle.Life / particle.MaxLife);
            var size = Mathf.Lerp(Settings.StartSize, Settings.EndSize, t);
            var color = Color.Lerp(Settings.StartColor, Settings.EndColor, t);
            context.DrawSprite(Sprite, new Vector3(particle.Position, 0f), new Vector2(size, size), Vector3.One, particle.Rotation, color);
        }
    }

    protected internal override void OnEnable()
    {
        order.Join(Runtime.WorldDrawables, this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        order.Leave(Runtime.WorldDrawables, this);
        // Particles do not survive a disable, so enabling again starts from an empty list.
        particles.Clear();
    }

    protected internal override void Update()
    {
        var delta = Runtime.Time.DeltaTime;
        // Backwards, so a removal shifts only entries already updated.
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var particle = particles[i];
            particle.Life -= delta;
            if (particle.Life <= 0f)
            {
                particles.RemoveAt(i);
                continue;
            }

            particle.Velocity += Settings.Gravity * delta;
            particle.Position += particle.Velocity * delta;
            particle.Rotation += particle.Spin * delta;
            // Particle is a struct, so the changed copy must be stored back.
            particles[i] = particle;
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Life;
        public float MaxLife;
        public float Rotation;
        public float Spin;
    }
}
