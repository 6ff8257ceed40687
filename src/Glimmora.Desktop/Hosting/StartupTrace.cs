using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Seconds from the process's start to each step of the window's start-up, up to the first frame
/// shown. The first mark, the runtime's own start before our code runs, is the reference the rest
/// is read against. The kernel dates a process's start in clock ticks, so figures are good to about 10 ms.
/// </summary>
internal sealed class StartupTrace
{
    private readonly List<(string Step, double Seconds)> marks = [];
    private readonly long entered = Stopwatch.GetTimestamp();
    private readonly double atEntry;

    public StartupTrace()
    {
        atEntry = SinceProcessStart();
        marks.Add(("runtime start", atEntry));
    }

    /// <summary>Seconds from the process's start to the first frame, once it is marked.</summary>
    public double? FirstFrame { get; private set; }

    public void Mark(string step) => marks.Add((step, Now()));

    public void MarkFirstFrame()
    {
        if (FirstFrame is null)
        {
            FirstFrame = Now();
            marks.Add(("first frame", FirstFrame.Value));
        }
    }

    /// <summary>"first frame 0.38 s after the process started (runtime start 0.06, window 0.15, …)".</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"first frame {FirstFrame ?? Now():0.000} s after the process started (");
        text.AppendJoin(", ", marks.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Step} {m.Seconds:0.000}")));
        text.Append(')');
        return text.ToString();
    }

    private double Now() => atEntry + Stopwatch.GetElapsedTime(entered).TotalSeconds;

    private static double SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            var started = new DateTimeOffset(self.StartTime.ToUniversalTime(), TimeSpan.Zero);
            return Math.Max(0, (TimeProvider.System.GetUtcNow() - started).TotalSeconds);
        }
        catch (Exception exception) when (exception is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }
}
