using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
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

    private readonly ProcessCommand command;
    private readonly SemaphoreSlim slots;
    private readonly CancellationTokenSource closing = new();
    private readonly ConcurrentDictionary<int, Process> running = new();
    private int disposed;

    public OpponentProcessSource(ProcessCommand command, int maxParallel = DefaultParallel, TimeSpan? timeLimit = null)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxParallel, 1);
        this.command = command;
        MaxParallel = maxParallel;
        TimeLimit = timeLimit ?? DefaultTimeLimit;
        slots = new SemaphoreSlim(maxParallel, maxParallel);
    }

    public int MaxParallel { get; }

    public TimeSpan TimeLimit { get; }

    /// <summary>The ids of the bot processes running now.</summary>
    internal IReadOnlyCollection<int> RunningIds => [.. running.Keys];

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
        if (Volatile.Read(ref disposed) != 0)
        {
            onFailure("the game is closing");
            return;
        }

        _ = Task.Run(() => RunAsync(request, onScore, onFailure));
    }

    /// <summary>Stops every bot still playing, here and now: the program may end right after.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        closing.Cancel();
        foreach (var process in running.Values)
        {
            Stop(process);
        }
    }

    private async Task RunAsync(OpponentRequest request, Action<long> onScore, Action<string> onFailure)
    {
        long score;
        try
        {
            await slots.WaitAsync(closing.Token).ConfigureAwait(false);
            try
            {
                score = await PlayAsync(request).ConfigureAwait(false);
            }
            finally
            {
                slots.Release();
            }
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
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

    private async Task<long> PlayAsync(OpponentRequest request)
    {
        var start = new ProcessStartInfo(command.FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var word in command.Prefix.Concat(Arguments(request)))
        {
            start.ArgumentList.Add(word);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the bot's process did not start");
        running[process.Id] = process;
        try
        {
            return await WatchAsync(process).ConfigureAwait(false);
        }
        finally
        {
            running.TryRemove(process.Id, out _);
        }
    }

    private async Task<long> WatchAsync(Process process)
    {
        if (closing.IsCancellationRequested)
        {
            Stop(process);
            throw new OperationCanceledException(closing.Token);
        }

        process.StandardInput.Close();
        LowerPriority(process);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        limit.CancelAfter(TimeLimit);
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        try
        {
            await process.WaitForExitAsync(limit.Token).ConfigureAwait(false);
            await Task.WhenAll(output, errors).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            Stop(process);
            if (closing.IsCancellationRequested)
            {
                throw;
            }

            throw new TimeoutException($"the bot took longer than {TimeLimit.TotalSeconds:0} s");
        }

        if (process.ExitCode != 0)
        {
            var first = (await errors.ConfigureAwait(false)).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            throw new InvalidDataException($"the bot stopped with exit code {process.ExitCode}" + (first is null ? "" : ": " + first));
        }

        return ReadScore(await output.ConfigureAwait(false));
    }

    private static void LowerPriority(Process process)
    {
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // Only a courtesy to the window; the bot plays as well at any priority.
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or NotSupportedException)
        {
            // It ended by itself in the meantime.
        }
    }
}
