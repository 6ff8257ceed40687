using System.Diagnostics;
using System.Globalization;
using Glimmora.Engine.Rendering;
using Raylib_cs;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Times whole frames (input, the engine's update, drawing and presenting), uncapped and at a
/// fixed game delta. With a busy scene it first plays a match from its very first frame, the
/// greedy bot swiping as soon as the board takes input, so one-time costs of the first swap and
/// the first blast are in the figures. Each other scene loads once and, after a warm-up, is timed
/// idle. Every timed frame alternates one for one with an empty frame, so a machine that gets
/// busier meanwhile slows both alike. Prints the median and the 99th percentile of each phase and
/// of all the empty frames.
/// </summary>
internal static class FrameBench
{
    private const int WarmUp = 60;
    private const float Delta = 1f / 60f;
    private const double FrameBudget = 1000.0 / 60.0;

    /// <param name="menuScene">Shown before the busy match, as a player's match is always entered from the menu.</param>
    public static void Run(DesktopHost host, IReadOnlyList<(string Label, string Scene)> scenes, int frames, TextWriter output, string? busyScene = null, string? menuScene = null)
    {
        Raylib.SetTargetFPS(0);
        var empty = new Samples(frames * (scenes.Count + 1));
        var results = new List<(string Label, Samples Samples, string Load)>();
        var clock = new Stopwatch();
        string? busyLine = null;
        if (busyScene is not null)
        {
            var (samples, line) = PlayBusy(host, busyScene, menuScene, frames, empty, clock);
            results.Add(("busy match", samples, string.Empty));
            busyLine = line;
        }

        foreach (var (label, scene) in scenes)
        {
            host.Runtime.Scenes.LoadScene(scene);
            for (var i = 0; i < WarmUp; i++)
            {
                host.Frame(Delta);
            }

            var samples = new Samples(frames);
            var load = Describe(host.Runtime.DrawList);
            for (var i = 0; i < frames; i++)
            {
                TimePair(host, samples, empty, clock);
            }

            results.Add((label, samples, load));
        }

        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"Frame benchmark: {frames} frames of each scene after {WarmUp} to warm up, each followed by an empty frame; drawing at {host.Target.Width}x{host.Target.Height}; a frame = input + update + draw + present."));
        foreach (var (label, samples, load) in results)
        {
            output.WriteLine(Line(label, samples, load.Length == 0 ? string.Empty : $"; at the start {load}"));
        }

        if (busyLine is not null)
        {
            output.WriteLine(busyLine);
        }

        output.WriteLine(Line("empty frame", empty, string.Empty));
        if (host.Startup is { FirstFrame: not null } startup)
        {
            // The runtime's own start, before any of the game's code, is the reference the rest is read against.
            output.WriteLine("  start-up: " + startup.Describe());
        }

        var baseline = FrameStats.Of(empty.Total);
        foreach (var (label, samples, _) in results)
        {
            var stats = FrameStats.Of(samples.Total);
            var ratio = baseline.Median > 0 ? stats.Median / baseline.Median : 0;
            output.WriteLine(string.Create(inv, $"  {label}: median {ratio:0.0}x the empty frame's (aim: within 3x), p99 {stats.P99:0.0} ms (aim: below 16.7 ms)"));
        }
    }

    /// <summary>
    /// The busy phase: the menu for a moment (the window's first frames are the start-up's, not the
    /// match's), then the match from its first frame on, scripted swipes, until the frames are done or the match ends.
    /// </summary>
    private static (Samples Samples, string Line) PlayBusy(DesktopHost host, string scene, string? menuScene, int frames, Samples empty, Stopwatch clock)
    {
        var runtime = host.Runtime;
        var match = new BusyMatch(runtime);
        var samples = new Samples(frames);
        host.Scripted = true;
        try
        {
            if (menuScene is not null)
            {
                runtime.Scenes.LoadScene(menuScene);
                for (var i = 0; i < WarmUp; i++)
                {
                    host.Frame(Delta);
                }

                // Asked for inside a frame, as the menu's play button does: that frame builds the match, the next starts it.
                runtime.MainThread.Post(_ => runtime.Scenes.LoadScene(scene), null);
            }
            else
            {
                runtime.Scenes.LoadScene(scene);
            }

            for (var i = 0; i < frames && !match.Over; i++)
            {
                match.BeforeFrame();
                TimePair(host, samples, empty, clock);
            }
        }
        finally
        {
            host.Scripted = false;
        }

        var total = samples.Total;
        var own = samples.Update.Zip(samples.Draw, (update, draw) => update + draw).ToList();
        var worst = total.Count == 0 ? 0 : total.IndexOf(total.Max());
        var over = total.Count(ms => ms > FrameBudget);
        var inv = CultureInfo.InvariantCulture;
        var firstSwipe = match.FirstSwipeFrame is { } f
            ? string.Create(inv, $"the first swipe at frame {f}, the worst frame from there {total.Skip(f - 1).DefaultIfEmpty(0).Max():0.0} ms (update + draw {own.Skip(f - 1).DefaultIfEmpty(0).Max():0.0} ms)")
            : "no swipe was possible";
        var line = string.Create(
            inv,
            $"  busy match: {total.Count} frames from the scene's first{(menuScene is null ? string.Empty : $" (the first is the start menu's frame that loads it, after {WarmUp} frames of the menu)")}, {match.Swaps} swaps; {firstSwipe}; the worst frame {(total.Count == 0 ? 0 : total[worst]):0.0} ms (frame {worst + 1}{(total.Count == 0 ? string.Empty : string.Create(inv, $": update {samples.Update[worst]:0.0}, draw {samples.Draw[worst]:0.0}, present {samples.Present[worst]:0.0}"))}); {over} frames over {FrameBudget:0.0} ms");
        return (samples, line);
    }

    /// <summary>One timed frame and the empty frame that follows it.</summary>
    private static void TimePair(DesktopHost host, Samples samples, Samples empty, Stopwatch clock)
    {
        clock.Restart();
        host.Frame(Delta);
        samples.Add(clock.Elapsed.TotalMilliseconds, host.LastPhases);
        clock.Restart();
        host.EmptyFrame();
        empty.Add(clock.Elapsed.TotalMilliseconds, host.LastPhases);
    }

    private static string Line(string label, Samples samples, string extra)
    {
        var stats = FrameStats.Of(samples.Total);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"  {label,-26} median {stats.Median,6:0.00} ms   p99 {stats.P99,6:0.00} ms   (medians: update {FrameStats.Of(samples.Update).Median:0.00}, draw {FrameStats.Of(samples.Draw).Median:0.00}, present {FrameStats.Of(samples.Present).Median:0.00}{extra})");
    }

    private static string Describe(DrawList list)
    {
        int sprites = 0, shapes = 0, texts = 0;
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawKind.Sprite:
                    sprites++;
                    break;
                case DrawKind.Rectangle or DrawKind.RoundedRectangle:
                    shapes++;
                    break;
                case DrawKind.Text:
                    texts++;
                    break;
            }
        }

        return $"{sprites} sprites, {shapes} shapes, {texts} texts";
    }

    private sealed class Samples(int capacity)
    {
        public List<double> Total { get; } = new(capacity);

        public List<double> Update { get; } = new(capacity);

        public List<double> Draw { get; } = new(capacity);

        public List<double> Present { get; } = new(capacity);

        public void Add(double total, (double Update, double Draw, double Present) phases)
        {
            Total.Add(total);
            Update.Add(phases.Update);
            Draw.Add(phases.Draw);
            Present.Add(phases.Present);
        }
    }
}
