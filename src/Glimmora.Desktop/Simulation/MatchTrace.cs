using Glimmora.Replay;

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
    /// <summary>What the score screen makes of the match: the board's score, 10 for every whole second left and, on a completed board, 10 for every move left.</summary>
    public long FinalScore => MatchOutcomes.FinalScoreOf(BoardScore, MovesLeft, SecondsLeft ?? 0, Ended);
}

/// <summary>A move: the piece pressed and the cell it was dragged onto.</summary>
internal sealed record MoveTrace(int FromX, int FromY, int ToX, int ToY, string Piece, string Other);
