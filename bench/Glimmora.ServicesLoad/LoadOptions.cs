/*
 * Turns the command line into an immutable set of options. Read starts from the defaults and makes
 * a changed copy for each name and value pair, while Number parses and bounds the numeric ones. An
 * unknown name, a missing value or a number out of range ends in a FormatException, which the
 * program answers with the usage text and exit code 2.
 */
using System.Globalization;

namespace Glimmora.ServicesLoad;

/// <summary>The load tool's options: how long, how many requests in flight, which Redis.</summary>
internal sealed record LoadOptions(double Seconds, double WarmupSeconds, int Concurrency, int Players, string? Redis)
{
    /// <summary>The game's program that replays recorded posts; with <see cref="Recording"/> the recorded posts are measured.</summary>
    public string? ReplayWorker { get; init; }

    /// <summary>A match recording posted again and again with its final score.</summary>
    public string? Recording { get; init; }

    public const string Usage = """
        Load benchmark of the game services (loopback only).
          --seconds S       measured time per scenario (default 5)
          --warmup S        unmeasured time before it (default 2)
          --concurrency N   requests in flight (default 32)
          --players N       players the post scenarios post for (default 2000)
          --redis HOST:PORT the Redis to measure against (default GLIMMORA_TEST_REDIS; none: Redis rows are skipped)
          --replay-worker P the game's program, to measure posts with a recording (with --recording)
          --recording FILE  a match recording those posts carry
        """;

    public static LoadOptions Read(string[] args)
    {
        var options = new LoadOptions(5, 2, 32, 2000, Environment.GetEnvironmentVariable("GLIMMORA_TEST_REDIS"));
        // Stops before a name without a value, which the parity check after the loop then rejects:
        // "--seconds 3 --redis" has three words, so the loop reads one pair and the odd length
        // throws.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            // A repeated option keeps its last value. The bounds are checked before the casts to
            // int cut off a fraction, so "--players 2.7" becomes 2.
            options = args[i] switch
            {
                "--seconds" => options with { Seconds = Number(args[i + 1], 0.5, 600) },
                "--warmup" => options with { WarmupSeconds = Number(args[i + 1], 0, 60) },
                "--concurrency" => options with { Concurrency = (int)Number(args[i + 1], 1, 1024) },
                "--players" => options with { Players = (int)Number(args[i + 1], 1, 100_000) },
                "--redis" => options with { Redis = args[i + 1] },
                "--replay-worker" => options with { ReplayWorker = args[i + 1] },
                "--recording" => options with { Recording = args[i + 1] },
                _ => throw new FormatException("Unknown option " + args[i] + "."),
            };
        }

        return args.Length % 2 == 0 ? options : throw new FormatException("Every option takes a value.");
    }

    /// <summary>
    /// The invariant culture reads "0.5" alike on every machine. NaN parses but fails both
    /// comparisons, so it is refused too.
    /// </summary>
    private static double Number(string text, double min, double max) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new FormatException("\"" + text + "\" is not a number from " + min + " to " + max + ".");
}
