using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Text.Json;
using Glimmora.Desktop.Simulation;
using Glimmora.Platform.Local;

namespace Glimmora.Desktop.Replay;

/// <summary>
/// Checks the local platform's scores by replaying their recordings in child processes of this
/// program ("replay FILE", an argument list, no shell): the game's statics stay the window's and
/// the window never waits. One replay at a time, at a lower priority, with a capped heap and cut
/// off after <see cref="TimeLimit"/>. The answer is called from the thread pool.
/// </summary>
internal sealed class ReplayProcessVerifier : IScoreVerifier, IDisposable
{
    /// <summary>A replay's heap never needs more; a recording that makes it grow further fails the check.</summary>
    public const long HeapLimitBytes = 512L * 1024 * 1024;

    private readonly ProcessCommand command;
    private readonly SemaphoreSlim slot = new(1, 1);
    private readonly CancellationTokenSource closing = new();
    private readonly ConcurrentDictionary<int, Process> running = new();
    private int disposed;

    public ReplayProcessVerifier(ProcessCommand command, TimeSpan? timeLimit = null)
    {
        ArgumentNullException.ThrowIfNull(command);
        this.command = command;
        TimeLimit = timeLimit ?? TimeSpan.FromSeconds(60);
    }

    public TimeSpan TimeLimit { get; }

    /// <summary>Why a printed replay line does not prove <paramref name="score"/>; null when it does.</summary>
    public static string? Judge(string output, int exitCode, long score)
    {
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        if (line is null)
        {
            return $"the replay printed nothing (exit code {exitCode})";
        }

        try
        {
            using var report = JsonDocument.Parse(line);
            var root = report.RootElement;
            var verified = root.TryGetProperty("verified", out var flag) && flag.ValueKind == JsonValueKind.True;
            if (!verified || exitCode != ReplayCommand.Verified)
            {
                return root.TryGetProperty("reason", out var reason) && reason.GetString() is { Length: > 0 } text ? text.TrimEnd('.') : "the recording does not replay to its end";
            }

            return root.TryGetProperty("finalScore", out var replayed) && replayed.TryGetInt64(out var points)
                ? points == score ? null : $"the recording replays to {points} points, not the submitted {score}"
                : "the replay names no final score";
        }
        catch (JsonException)
        {
            return "the replay's answer is not JSON";
        }
    }

    public void Verify(string recordingPath, long score, Action<string?> onResult)
    {
        ArgumentException.ThrowIfNullOrEmpty(recordingPath);
        ArgumentNullException.ThrowIfNull(onResult);
        if (Volatile.Read(ref disposed) != 0)
        {
            onResult("the game is closing");
            return;
        }

        _ = Task.Run(() => RunAsync(recordingPath, score, onResult));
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

    private async Task RunAsync(string recordingPath, long score, Action<string?> onResult)
    {
        string? reason;
        try
        {
            await slot.WaitAsync(closing.Token).ConfigureAwait(false);
            try
            {
                reason = await ReplayAsync(recordingPath, score).ConfigureAwait(false);
            }
            finally
            {
                slot.Release();
            }
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            // The game closes; the platform checks the score again at the next start.
            return;
        }
        catch (Exception exception) when (exception is TimeoutException or Win32Exception or InvalidOperationException or IOException)
        {
            reason = exception.Message;
        }

        onResult(reason);
    }

    private async Task<string?> ReplayAsync(string recordingPath, long score)
    {
        var start = new ProcessStartInfo(command.FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var word in command.Prefix.Concat([ReplayOptions.CommandName, recordingPath]))
        {
            start.ArgumentList.Add(word);
        }

        start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + HeapLimitBytes.ToString("X", System.Globalization.CultureInfo.InvariantCulture);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the replay's process did not start");
        running[process.Id] = process;
        try
        {
            process.StandardInput.Close();
            try
            {
                process.PriorityClass = ProcessPriorityClass.BelowNormal;
            }
            catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
            {
                // Only a courtesy to the window.
            }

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

                throw new TimeoutException($"the replay took longer than {TimeLimit.TotalSeconds:0} s");
            }

            return Judge(await output.ConfigureAwait(false), process.ExitCode, score);
        }
        finally
        {
            running.TryRemove(process.Id, out _);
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
