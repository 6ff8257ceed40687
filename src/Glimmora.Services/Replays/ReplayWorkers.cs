using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Glimmora.Services.Replays;

/// <summary>
/// Replays match recordings in worker processes of the game ("replay FILE", an argument list, no
/// shell). The game's rules keep process-wide state, so each replay gets a process of its own:
/// several run at once, one can be killed when it overruns its time, its heap is capped, and a
/// hostile recording that crashes it takes nothing else down. At most <see cref="Parallel"/>
/// run at once; the rest wait their turn (or give up with their request). A recording is written
/// to a file of the service's own naming in its own folder, and removed after the replay.
/// </summary>
public sealed class ReplayWorkers : IDisposable
{
    private readonly IReadOnlyList<string> command;
    private readonly SemaphoreSlim slots;
    private readonly string folder;
    private int running;

    public ReplayWorkers(IReadOnlyList<string> command, int parallel, TimeSpan timeLimit, long heapLimitBytes)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentOutOfRangeException.ThrowIfZero(command.Count);
        ArgumentOutOfRangeException.ThrowIfLessThan(parallel, 1);
        this.command = command;
        Parallel = parallel;
        TimeLimit = timeLimit;
        HeapLimitBytes = heapLimitBytes;
        slots = new SemaphoreSlim(parallel, parallel);
        folder = Path.Combine(Path.GetTempPath(), "glimmora-services-replays-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
    }

    public int Parallel { get; }

    public TimeSpan TimeLimit { get; }

    public long HeapLimitBytes { get; }

    /// <summary>The most workers seen running at once.</summary>
    public int MostAtOnce { get; private set; }

    /// <summary>Reads the line a worker printed: verified with its final score, or the reason it gave.</summary>
    public static ReplayCheck Read(string output, int exitCode)
    {
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        if (line is null)
        {
            return ReplayCheck.Failed($"The replay stopped without an answer (exit code {exitCode}).");
        }

        try
        {
            using var report = JsonDocument.Parse(line);
            var root = report.RootElement;
            var verified = exitCode == 0 && root.TryGetProperty("verified", out var flag) && flag.ValueKind == JsonValueKind.True;
            var score = root.TryGetProperty("finalScore", out var value) && value.TryGetInt64(out var points) ? points : (long?)null;
            var reason = root.TryGetProperty("reason", out var text) && text.ValueKind == JsonValueKind.String ? text.GetString() : null;
            return verified && score is not null
                ? new ReplayCheck(true, score, null)
                : new ReplayCheck(false, score, reason ?? $"The replay did not verify (exit code {exitCode}).", Unreadable: exitCode == 2);
        }
        catch (JsonException)
        {
            return ReplayCheck.Failed($"The replay's answer could not be read (exit code {exitCode}).");
        }
    }

    /// <summary>Replays <paramref name="recording"/> in a worker; never throws for what the recording holds.</summary>
    public async Task<ReplayCheck> CheckAsync(ReadOnlyMemory<byte> recording, CancellationToken cancel)
    {
        await slots.WaitAsync(cancel).ConfigureAwait(false);
        var file = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".glmr");
        try
        {
            MostAtOnce = Math.Max(MostAtOnce, Interlocked.Increment(ref running));
            await File.WriteAllBytesAsync(file, recording, cancel).ConfigureAwait(false);
            return await RunAsync(file, cancel).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref running);
            slots.Release();
            TryDelete(file);
        }
    }

    public void Dispose()
    {
        slots.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Files of a replay still being stopped; the temporary folder is the system's to clear.
        }
    }

    private async Task<ReplayCheck> RunAsync(string file, CancellationToken cancel)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var word in command.Skip(1).Concat(["replay", file, "--time-limit", Math.Max(1, (int)TimeLimit.TotalSeconds).ToString(CultureInfo.InvariantCulture)]))
        {
            start.ArgumentList.Add(word);
        }

        start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + HeapLimitBytes.ToString("X", CultureInfo.InvariantCulture);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            throw new InvalidOperationException("The replay worker could not be started: " + exception.Message, exception);
        }

        using (process)
        {
            process.StandardInput.Close();
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(TimeLimit + TimeSpan.FromSeconds(5));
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
                cancel.ThrowIfCancellationRequested();
                return ReplayCheck.Failed($"The replay took longer than {TimeLimit.TotalSeconds:0} s.");
            }

            return Read(await output.ConfigureAwait(false), process.ExitCode);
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

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left for the temporary folder's own clearing.
        }
    }
}
