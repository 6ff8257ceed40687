namespace Glimmora.Engine.Timing;

/// <summary>
/// Frame lengths on a grid of a ten-thousandth of a second: a host that measures its frames on the
/// wall clock hands them over on this grid, so a recording stores each one exactly in a byte or two.
/// </summary>
public static class FrameDeltas
{
    public const int UnitsPerSecond = 10_000;

    /// <summary>Whole units in a span of the wall clock (a <see cref="TimeSpan"/> tick is 100 ns).</summary>
    public static long Units(TimeSpan elapsed) => elapsed.Ticks / (TimeSpan.TicksPerSecond / UnitsPerSecond);

    public static float FromUnits(long units) => units / (float)UnitsPerSecond;

    /// <summary>The units of a delta on the grid; null for one that is not (the headless host's sixtieths).</summary>
    public static long? ToUnits(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f || delta > 3600f)
        {
            return null;
        }

        var units = (long)MathF.Round(delta * UnitsPerSecond);
        return FromUnits(units) == delta ? units : null;
    }
}
