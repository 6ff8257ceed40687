using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;

namespace Glimmora.Desktop.Simulation;

/// <summary>
/// Runs this program again as child processes (an argument list, no shell, stdin closed, a lower
/// priority), at most so many at once, each cut off after its time limit. Waiting and reading
/// happen on the thread pool. Disposing stops every child still running, here and now: the
/// program may end right after.
/// </summary>
internal sealed class ChildProcesses : IDisposable
{
    private readonly ProcessCommand command;
    private readonly SemaphoreSlim slots;
    private readonly CancellationTokenSource closing = new();
    private readonly ConcurrentDictionary<int, Process> running = new();
    private int disposed;

    public ChildProcesses(ProcessCommand command, int maxParallel)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxParallel, 1);
        this.command = command;
        slots = new SemaphoreSlim(maxParallel, maxParallel);
    }

    public bool IsClosing => Volatile.Read(ref disposed) != 0;

    /// <summary>The ids of the children running now.</summary>
    public IReadOnlyCollection<int> RunningIds => [.. running.Keys];

    /// <summary>
    /// Waits for a free slot, runs one child to its end and gives back what it printed. Throws
    /// <see cref="OperationCanceledException"/> when closing, and <see cref="TimeoutException"/>
    /// ("the <paramref name="what"/> took longer than …") when cut off.
    /// </summary>
    public async Task<(int ExitCode, string Output, string Errors)> RunAsync(
        IEnumerable<string> arguments, TimeSpan timeLimit, string what, IReadOnlyDictionary<string, string>? environment = null)
    {
        await slots.WaitAsync(closing.Token).ConfigureAwait(false);
        try
        {
            var start = new ProcessStartInfo(command.FileName)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            foreach (var word in command.Prefix.Concat(arguments))
            {
                start.ArgumentList.Add(word);
            }

            foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            {
                start.Environment[name] = value;
            }

            using var process = Process.Start(start) ?? throw new InvalidOperationException($"the {what}'s process did not start");
            running[process.Id] = process;
            try
            {
                return await WatchAsync(process, timeLimit, what).ConfigureAwait(false);
            }
            finally
            {
                running.TryRemove(process.Id, out _);
            }
        }
        finally
        {
            slots.Release();
        }
    }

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

    private async Task<(int, string, string)> WatchAsync(Process process, TimeSpan timeLimit, string what)
    {
        // Started while the game was closing: the dispose may have looked before it was listed.
        if (closing.IsCancellationRequested)
        {
            Stop(process);
            throw new OperationCanceledException(closing.Token);
        }

        process.StandardInput.Close();
        LowerPriority(process);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        limit.CancelAfter(timeLimit);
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

            throw new TimeoutException($"the {what} took longer than {timeLimit.TotalSeconds:0} s");
        }

        return (process.ExitCode, await output.ConfigureAwait(false), await errors.ConfigureAwait(false));
    }

    private static void LowerPriority(Process process)
    {
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            // Only a courtesy to the window; the child works as well at any priority.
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
