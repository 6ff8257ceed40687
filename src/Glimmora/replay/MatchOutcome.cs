namespace Glimmora.Replay;

/// <summary>
/// How a match ended, as its score screen worked it out: the final score, the board's score, the
/// moves and whole seconds left, the ending, the digest of the last board and the frames played.
/// </summary>
public sealed record MatchOutcome
{
    public long FinalScore { get; init; }

    public int BoardScore { get; init; }

    /// <summary>Moves left on a level counted in moves; null on a timed one.</summary>
    public int? MovesLeft { get; init; }

    public int? SecondsLeft { get; init; }

    /// <summary>"out-of-moves", "time-over", "board-completed" or "ended".</summary>
    public string Ended { get; init; } = "";

    public int Level { get; init; }

    /// <summary>A digest of every cell of the last board and the score (16 hexadecimal digits).</summary>
    public string Board { get; init; } = "";

    /// <summary>Frames played from the scene's build to the end.</summary>
    public int Frames { get; init; }

    /// <summary>True when the other outcome says the same in every field.</summary>
    public bool SameAs(MatchOutcome? other) => other is not null && this == other;
}
