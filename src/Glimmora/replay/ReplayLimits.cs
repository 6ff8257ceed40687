namespace Glimmora.Replay;

/// <summary>
/// Caps on what a recording may hold, so one made to harm (huge, endless, event floods) is turned
/// away before it is played. A two-minute match is about 10 KB and 8,000 frames.
/// </summary>
public sealed record ReplayLimits
{
    public static ReplayLimits Default { get; } = new();

    public int MaxBytes { get; init; } = 1 << 20;

    public int MaxSetupBytes { get; init; } = 16 * 1024;

    /// <summary>An hour of frames at 60 a second.</summary>
    public int MaxFrames { get; init; } = 60 * 60 * 60;

    public int MaxEvents { get; init; } = 200_000;

    /// <summary>No frame of a real host is longer (the engine caps a frame's time at a third of a second anyway).</summary>
    public float MaxDelta { get; init; } = 10f;

    public int MaxScreenSide { get; init; } = 16_384;
}
