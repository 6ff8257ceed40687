namespace Glimmora.Engine.Timing;

/// <summary>Every value of <see cref="GameTime"/> at one moment.</summary>
public sealed record GameTimeSnapshot(
    double Time,
    double UnscaledTime,
    double RealtimeSinceStartup,
    long FrameCount,
    float DeltaTime,
    float UnscaledDeltaTime,
    float TimeScale,
    float MaximumDeltaTime,
    int TargetFrameRate);
