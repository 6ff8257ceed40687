namespace Glimmora.Services.Replays;

/// <summary>
/// The service's side of recorded posts: the workers that replay them (none when no worker
/// program is set), the largest recording taken, and the leaderboards that count only recorded
/// scores.
/// </summary>
public sealed class RecordedScores(ReplayWorkers? workers, int maxBytes, IEnumerable<string> recordedOnly) : IDisposable
{
    private readonly HashSet<string> recordedOnly = new(recordedOnly, StringComparer.Ordinal);

    public ReplayWorkers? Workers { get; } = workers;

    public int MaxBytes { get; } = maxBytes;

    public bool IsRecordedOnly(string leaderboard) => recordedOnly.Contains(leaderboard);

    public void Dispose() => Workers?.Dispose();
}
