namespace Glimmora.Engine.Timing;

/// <summary>
/// Frame time: scaled and unscaled delta, the time scale, a cap on one frame's delta, the frame
/// count and the target frame rate the host should keep.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Seconds of game time of this frame (unscaled delta × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time of this frame, after the cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>No frame advances the clocks by more than this (a long stall is not a time jump).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds including stalls beyond the cap.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The clocks as they stand, for a recording to start from.</summary>
    public GameTimeSnapshot Snapshot() => new(Time, UnscaledTime, RealtimeSinceStartup, FrameCount, DeltaTime, UnscaledDeltaTime, timeScale, MaximumDeltaTime, TargetFrameRate);

    /// <summary>Puts the clocks back where a recording found them, so every sum and comparison that follows comes out the same.</summary>
    public void Restore(GameTimeSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        Time = snapshot.Time;
        UnscaledTime = snapshot.UnscaledTime;
        RealtimeSinceStartup = snapshot.RealtimeSinceStartup;
        FrameCount = snapshot.FrameCount;
        DeltaTime = snapshot.DeltaTime;
        UnscaledDeltaTime = snapshot.UnscaledDeltaTime;
        TimeScale = snapshot.TimeScale;
        MaximumDeltaTime = snapshot.MaximumDeltaTime;
        TargetFrameRate = snapshot.TargetFrameRate;
    }

    internal void Advance(float realDelta)
    {
        var delta = float.IsFinite(realDelta) && realDelta > 0 ? realDelta : 0f;
        RealtimeSinceStartup += delta;
        UnscaledDeltaTime = MathF.Min(delta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
