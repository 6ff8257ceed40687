namespace Glimmora.Platform.RealTime;

/// <summary>
/// The game's one real-time clock, installed by the host at start. Until one is, the clock reads the
/// computer's own time and has no source, so every screen stays in its no-clock state.
/// </summary>
public static class RealTime
{
    private static RealTimeClock? current;

    public static RealTimeClock Clock => current ??= new RealTimeClock(TimeProvider.System, null, new Engine.Logging.Log());

    public static bool IsInstalled => current is not null;

    public static void Use(RealTimeClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        current = clock;
    }

    public static void Reset() => current = null;
}
