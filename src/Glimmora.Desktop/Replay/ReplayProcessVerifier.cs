using System.ComponentModel;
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

    private static readonly Dictionary<string, string> CappedHeap = new()
    {
        ["DOTNET_GCHeapHardLimit"] = "0x" + HeapLimitBytes.ToString("X", System.Globalization.CultureInfo.InvariantCulture),
    };

    private readonly ChildProcesses replays;

    public ReplayProcessVerifier(ProcessCommand command, TimeSpan? timeLimit = null)
    {
        replays = new ChildProcesses(command, maxParallel: 1);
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
        if (replays.IsClosing)
        {
            onResult("the game is closing");
            return;
        }

        _ = Task.Run(() => RunAsync(recordingPath, score, onResult));
    }

    public void Dispose() => replays.Dispose();

    private async Task RunAsync(string recordingPath, long score, Action<string?> onResult)
    {
        string? reason;
        try
        {
            var (exitCode, output, _) = await replays.RunAsync([ReplayOptions.CommandName, recordingPath], TimeLimit, "replay", CappedHeap).ConfigureAwait(false);
            reason = Judge(output, exitCode, score);
        }
        catch (OperationCanceledException) when (replays.IsClosing)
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
}
