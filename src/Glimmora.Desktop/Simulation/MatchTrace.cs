namespace Glimmora.Desktop.Simulation;

/// <summary>One simulated match, as printed: one JSON object per line.</summary>
internal sealed record MatchTrace(
    int Seed,
    int Level,
    int Background,
    int PowerUpSlot,
    IReadOnlyList<string> StartingBoard,
    IReadOnlyList<MoveTrace> Moves,
    IReadOnlyList<IReadOnlyList<string>> RefillColors,
    int BoardScore,
    int? MovesLeft,
    int? SecondsLeft,
    string Ended)
{
    /// <summary>What the score screen makes of the match: the board's score plus 10 for every move and every whole second left.</summary>
    public long FinalScore => BoardScore + (10L * (MovesLeft ?? 0)) + (10L * (SecondsLeft ?? 0));
}

/// <summary>A move: the piece pressed and the cell it was dragged onto.</summary>
internal sealed record MoveTrace(int FromX, int FromY, int ToX, int ToY, string Piece, string Other);
