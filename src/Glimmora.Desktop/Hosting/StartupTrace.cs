using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Seconds from the process's start to each step of the window's start-up, up to the first frame
/// shown. The first mark, the runtime's own start before our code runs, is the reference the rest
/// is read against. The kernel dates a process's start in clock ticks, so figures are good to about 10 ms.
/// Marks are only clock readings; the process's start is looked up when the trace is described,
/// after the first frame, so the lookup (a few milliseconds) is not part of what it measures.
/// </summary>
internal sealed class StartupTrace
{
    private readonly List<(string Step, long Timestamp)> marks = [];
    private readonly object gate = new();

    /// <summary>Starts the trace: the step before this mark is the runtime's own start.</summary>
    public StartupTrace() => Mark("runtime start");

    /// <summary>Seconds from the process's start to the first frame, once it is marked.</summary>
    public double? FirstFrame { get; private set; }

    /// <summary>Notes that a step has ended; from any thread (the window may open on one of its own).</summary>
    public void Mark(string step)
    {
        var now = Stopwatch.GetTimestamp();
        lock (gate)
        {
            marks.Add((step, now));
        }
    }

    public void MarkFirstFrame()
    {
        lock (gate)
        {
            if (FirstFrame is not null)
            {
                return;
            }

            var now = Stopwatch.GetTimestamp();
            marks.Add(("first frame", now));
            FirstFrame = Seconds(now, ProcessStartOffset());
        }
    }

    /// <summary>"first frame 0.38 s after the process started (runtime start 0.06, window 0.15, …)".</summary>
    public string Describe()
    {
        lock (gate)
        {
            var offset = ProcessStartOffset();
            var text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"first frame {FirstFrame ?? Seconds(Stopwatch.GetTimestamp(), offset):0.000} s after the process started (");
            text.AppendJoin(", ", marks.OrderBy(m => m.Timestamp).Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Step} {Seconds(m.Timestamp, offset):0.000}")));
            text.Append(')');
            return text.ToString();
        }
    }

    private double? startOffset;

    private static double Seconds(long timestamp, double offset) => offset + Stopwatch.GetElapsedTime(0, timestamp).TotalSeconds;

    // Seconds to add to a clock reading (counted from the clock's own zero) to count from the process's start.
    private double ProcessStartOffset()
    {
        if (startOffset is { } known)
        {
            return known;
        }

        // Read right after the lookup, which reads the wall clock last.
        var sinceStart = SinceProcessStart();
        var now = Stopwatch.GetTimestamp();
        startOffset = sinceStart is { } seconds ? seconds - Stopwatch.GetElapsedTime(0, now).TotalSeconds : -Stopwatch.GetElapsedTime(0, marks[0].Timestamp).TotalSeconds;
        return startOffset.Value;
    }

    private static double? SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            var started = new DateTimeOffset(self.StartTime.ToUniversalTime(), TimeSpan.Zero);
            return Math.Max(0, (TimeProvider.System.GetUtcNow() - started).TotalSeconds);
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
