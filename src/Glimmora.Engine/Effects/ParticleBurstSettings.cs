using System.Numerics;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.Effects;

/// <summary>How a burst of particles looks and moves. Units are world units and seconds.</summary>
public sealed record ParticleBurstSettings
{
    public int Count { get; init; } = 12;

    public float Lifetime { get; init; } = 0.6f;

    public float LifetimeVariance { get; init; } = 0.2f;

    public float SpeedMin { get; init; } = 1f;

    public float SpeedMax { get; init; } = 3f;

    /// <summary>Direction of emission in degrees (0 = right, 90 = up) and its spread either side.</summary>
    public float Direction { get; init; } = 90f;

    public float Spread { get; init; } = 180f;

    public Vector2 Gravity { get; init; } = new(0f, -4f);

    public float StartSize { get; init; } = 0.3f;

    public float EndSize { get; init; } = 0.05f;

    public Color StartColor { get; init; } = Color.White;

    public Color EndColor { get; init; } = new(1f, 1f, 1f, 0f);

    public float AngularSpeed { get; init; } = 180f;
}
