using System.Diagnostics;
using Glimmora.Desktop.Simulation;
using Glimmora.Engine.Logging;
using Glimmora.Platform;
using Glimmora.Replay;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Plays the first seconds of a match on the headless host, on a worker thread, while the window
/// opens and the art is painted: the board's swap, match, cascade and blast code is then compiled,
/// its types loaded and its statics built before the player's first move, which would otherwise
/// pay for all of that inside one frame. The game's static state is the warm-up's until it is
/// joined, so it must be joined before the game is set up for real (which resets that state).
/// </summary>
internal sealed class CodeWarmUp
{
    // Any board will do; a fixed one warms the same paths on every start.
    private const int Seed = 7;

    // The goals popup takes 2.4 s; a few moves with their cascades and blasts follow.
    private const float GameSeconds = 8f;

    private readonly Task<string?> run;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan played;
    private bool joined;

    private CodeWarmUp(string folder)
    {
        Folder = folder;

        // A thread of its own: the painting keeps every pool thread busy until it is done.
        run = Task.Factory.StartNew(
            () =>
            {
                var failure = Play(folder);
                played = clock.Elapsed;
                return failure;
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
    }

    /// <summary>The warm-up's own preference folder, removed when it ends.</summary>
    public string Folder { get; }

    // Its preferences go to a folder of its own, never the player's.
    public static CodeWarmUp Start() => new(Path.Combine(Path.GetTempPath(), "glimmora-warm-up-" + Guid.NewGuid().ToString("N")));

    /// <summary>Waits for the warm-up (once); a failure only costs the first moves their smoothness, so it is logged and passed over.</summary>
    public void Join(Log log)
    {
        if (joined)
        {
            return;
        }

        joined = true;
        var waitedFrom = clock.Elapsed;
        if (run.GetAwaiter().GetResult() is { } failure)
        {
            log.Info($"The board's code was not warmed up ({failure}); the first moves may stutter.");
            return;
        }

        // Read against the start-up's timeline: a warm-up longer than the window's start delays the first frame.
        var waited = played > waitedFrom ? played - waitedFrom : TimeSpan.Zero;
        log.Info($"The board's code was warmed up in {played.TotalMilliseconds:0} ms on a worker ({waited.TotalMilliseconds:0} ms of it waited for).");
    }

    private static void StoreRecordedValues(string folder)
    {
        var store = new PreferenceStore(folder, new Log());
        foreach (var key in RecordedValues.IntKeys)
        {
            store.SetInt(key, 1);
        }

        foreach (var key in RecordedValues.FloatKeys)
        {
            store.SetFloat(key, 1f);
        }

        store.Flush();
    }

    private static string? Play(string folder)
    {
        try
        {
            // Recorded too, into its own folder, as a player's match is (stored values to keep, the ad
            // layer, a file named by the time): the recorder's first use (its file and its name, the
            // time zone, the values it keeps, the ad layer's state) would otherwise land in the frame
            // that loads the player's first match.
            StoreRecordedValues(folder);
            var trace = new MatchSimulation(Seed, new GreedyChooser(), GameSeconds, folder) { RecordFolder = Path.Combine(folder, "replays"), AsInTheWindow = true }.Play();
            return trace.Moves.Count == 0 ? $"the match ended {trace.Ended} before a move" : null;
        }
        catch (Exception exception)
        {
            return exception.Message;
        }
        finally
        {
            try
            {
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }
}
