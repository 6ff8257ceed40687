/*
 * Sorts a copy of the frame times, so the caller's collection keeps its order, and reads both
 * figures by position.
 */
namespace Glimmora.Desktop.Hosting;

/// <summary>Median and 99th percentile (nearest rank) of frame times in milliseconds.</summary>
public readonly record struct FrameStats(int Frames, double Median, double P99)
{
    public static FrameStats Of(IReadOnlyCollection<double> milliseconds)
    {
        // With no samples the median below would read index -1 and throw.
        if (milliseconds.Count == 0)
        {
            return new FrameStats(0, 0, 0);
        }

        var sorted = milliseconds.Order().ToArray();
        var n = sorted.Length;
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2.0;
        // The rank counts from one: 150 samples give ceil(148.5) = 149, so index 148, the second
        // largest.
        var p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * n) - 1, 0, n - 1)];
        return new FrameStats(n, median, p99);
    }
}
