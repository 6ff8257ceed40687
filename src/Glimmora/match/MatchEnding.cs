namespace Glimmora.Match;

/// <summary>How a match ended, as the clock saw it first. An early end counts as running out of moves.</summary>
public enum MatchEnding
{
    None = 0,
    OutOfMoves = 1,
    TimeOver = 2,
    BoardCompleted = 3,
}
