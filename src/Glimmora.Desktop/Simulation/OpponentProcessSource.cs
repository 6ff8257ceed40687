using System.ComponentModel;
using System.Globalization;
using System.Text.Json;
using Glimmora.Platform.Local;

namespace Glimmora.Desktop.Simulation;

/// <summary>
/// Plays the local platform's bot opponents in child processes of this program ("simulate" with
/// the bot's options, an argument list, no shell), so the game's process-wide statics stay the
/// window's and the window never waits for a bot. At most <see cref="MaxParallel"/> run at once,
/// at a lower priority, each cut off after <see cref="TimeLimit"/>. Starting, waiting and reading
/// happen on the thread pool; the answers are called from there, and the platform takes them to
/// the main thread. Disposing stops the processes still running.
/// </summary>
internal sealed class OpponentProcessSource : IOpponentScoreSource, IDisposable
{
    public const int DefaultParallel = 2;

    private static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(90);

    private readonly ChildProcesses bots;

    public OpponentProcessSource(ProcessCommand command, int maxParallel = DefaultParallel, TimeSpan? timeLimit = null)
    {
        bots = new ChildProcesses(command, maxParallel);
        MaxParallel = maxParallel;
        TimeLimit = timeLimit ?? DefaultTimeLimit;
    }

    public int MaxParallel { get; }

    public TimeSpan TimeLimit { get; }

    /// <summary>The ids of the bot processes running now.</summary>
    internal IReadOnlyCollection<int> RunningIds => bots.RunningIds;

    /// <summary>
    /// How a strength plays, in simulate's words: which bot, and how long it thinks before each
    /// move. On the same seeds the three bots' choices alone score nearly alike (cascades decide
    /// most points), so the weaker ones are also slower, as weaker players are against the clock.
    /// </summary>
    public static (string Bot, int ThinkMilliseconds) Style(OpponentStrength strength) => strength switch
    {
        OpponentStrength.Rookie => ("random", 2500),
        OpponentStrength.Casual => ("casual", 1200),
        _ => ("greedy", 0),
    };

    public static IReadOnlyList<string> Arguments(OpponentRequest request)
    {
        var (bot, think) = Style(request.Strength);
        return
        [
            SimulationOptions.CommandName,
            "--seed", request.Seed.ToString(CultureInfo.InvariantCulture),
            "--bot", bot,
            "--bot-seed", request.BotSeed.ToString(CultureInfo.InvariantCulture),
            "--think-ms", think.ToString(CultureInfo.InvariantCulture),
        ];
    }

    /// <summary>The final score of the trace line a simulate run printed.</summary>
    public static long ReadScore(string output)
    {
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault()
            ?? throw new InvalidDataException("the bot printed nothing");
        using var trace = JsonDocument.Parse(line);
        return trace.RootElement.TryGetProperty("finalScore", out var score) && score.TryGetInt64(out var value) && value >= 0
            ? value
            : throw new InvalidDataException("the bot's trace has no final score");
    }

    public void Play(OpponentRequest request, Action<long> onScore, Action<string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onScore);
        ArgumentNullException.ThrowIfNull(onFailure);
        if (bots.IsClosing)
        {
            onFailure("the game is closing");
            return;
        }

        _ = Task.Run(() => RunAsync(request, onScore, onFailure));
    }

    /// <summary>Stops every bot still playing, here and now: the program may end right after.</summary>
    public void Dispose() => bots.Dispose();

    private async Task RunAsync(OpponentRequest request, Action<long> onScore, Action<string> onFailure)
    {
        long score;
        try
        {
            var (exitCode, output, errors) = await bots.RunAsync(Arguments(request), TimeLimit, "bot").ConfigureAwait(false);
            if (exitCode != 0)
            {
                var first = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
                throw new InvalidDataException($"the bot stopped with exit code {exitCode}" + (first is null ? "" : ": " + first));
            }

            score = ReadScore(output);
        }
        catch (OperationCanceledException) when (bots.IsClosing)
        {
            onFailure("the game is closing");
            return;
        }
        catch (Exception exception) when (exception is InvalidDataException or JsonException or TimeoutException or Win32Exception or InvalidOperationException or IOException)
        {
            onFailure(exception.Message);
            return;
        }

        onScore(score);
    }
}
