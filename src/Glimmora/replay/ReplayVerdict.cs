namespace Glimmora.Replay;

/// <summary>
/// What a replay found: the outcome it reached (null when the match did not end within the
/// recorded frames, or the replay failed), the outcome the recording claims, whether they are the
/// same, and, when the replay could not be played through, why.
/// </summary>
public sealed record ReplayVerdict(MatchOutcome? Replayed, MatchOutcome? Recorded, string? Error = null)
{
    public bool Verified => Error is null && Replayed is not null && Replayed.SameAs(Recorded);

    /// <summary>Why the replay does not prove the recorded outcome; null when it does.</summary>
    public string? Reason => Verified ? null
        : Error ?? (Recorded is null ? "The recording stops before the match ended."
        : Replayed is null ? "The replayed match does not end where the recording says it does."
        : $"The replayed match ends with {Replayed.FinalScore} points, not the recorded {Recorded.FinalScore}" + (Replayed.FinalScore == Recorded.FinalScore ? " (the same score, but another board, clock or frame count)." : "."));
}
