using Glimmora.Replay;

namespace Glimmora.Desktop.Replay;

/// <summary>One printed line of a replay: what the replay reached, what the recording claims, and whether they are equal.</summary>
internal sealed record ReplayReport(
    string File,
    bool Verified,
    long? FinalScore,
    int? Moves,
    int? SecondsLeft,
    string? Ended,
    string? Board,
    int? Level,
    int? Frames,
    RecordedClaim? Recorded,
    string? Reason)
{
    public static ReplayReport Of(string file, ReplayVerdict verdict) => new(
        file,
        verdict.Verified,
        verdict.Replayed?.FinalScore,
        verdict.Replayed?.MovesLeft,
        verdict.Replayed?.SecondsLeft,
        verdict.Replayed?.Ended,
        verdict.Replayed?.Board,
        verdict.Replayed?.Level,
        verdict.Replayed?.Frames,
        verdict.Recorded is { } recorded ? RecordedClaim.Of(recorded) : null,
        verdict.Reason);

    /// <summary>A file that is no recording, or cannot be read.</summary>
    public static ReplayReport Unreadable(string file, string reason) => new(file, false, null, null, null, null, null, null, null, null, reason);
}

/// <summary>The outcome a recording claims, as printed beside the replayed one.</summary>
internal sealed record RecordedClaim(long FinalScore, int? Moves, int? SecondsLeft, string Ended, string Board, int Frames)
{
    public static RecordedClaim Of(MatchOutcome outcome) => new(outcome.FinalScore, outcome.MovesLeft, outcome.SecondsLeft, outcome.Ended, outcome.Board, outcome.Frames);
}
