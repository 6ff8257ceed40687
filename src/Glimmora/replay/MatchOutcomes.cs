using System.Security.Cryptography;
using System.Text;
using Glimmora.Board;
using Glimmora.Match;

namespace Glimmora.Replay;

/// <summary>Reads how the match being played ended, once its end has been handed over; the same reading for a recorder and a replay.</summary>
public static class MatchOutcomes
{
    /// <summary>The outcome once the score screen has worked out the final score (or the clock handed over without one); null while the match goes on.</summary>
    public static MatchOutcome? Read(GameBoard? board, int frames)
    {
        if (timereffect.instance is not { } clock || board is null)
        {
            return null;
        }

        var screen = clock.scoresummuryobject;
        var ended = screen is { IsShown: true } || (screen is null && clock.HandOverCount > 0);
        if (!ended)
        {
            return null;
        }

        var movesLeft = board.level.limitType == LimitType.Moves ? board.currentLimit : (int?)null;
        var secondsLeft = (int)MathF.Floor(MathF.Max(0f, clock.timeRemaining));
        var ending = Name(clock.ending);
        return new MatchOutcome
        {
            FinalScore = screen is { IsShown: true } ? screen.FinalScore : FinalScoreOf(board.gameState.score, movesLeft, secondsLeft, ending),
            BoardScore = board.gameState.score,
            MovesLeft = movesLeft,
            SecondsLeft = secondsLeft,
            Ended = screen is { GameAborted: true } ? "left" : ending,
            Level = board.level.id,
            Board = Digest(board),
            Frames = frames,
        };
    }

    /// <summary>
    /// The score screen's final score from the end of a match: the moves bonus only for a completed
    /// board (at time-over and out-of-moves the clock has already written 0 into the moves counter
    /// the screen reads), the whole seconds left for every ending.
    /// </summary>
    public static long FinalScoreOf(int boardScore, int? movesLeft, int secondsLeft, string ended) =>
        boardScore + (ended == "board-completed" ? 10L * Math.Max(0, movesLeft ?? 0) : 0L) + (10L * Math.Max(0, secondsLeft));

    /// <summary>16 hexadecimal digits of a SHA-256 over the score and every cell, row by row.</summary>
    public static string Digest(GameBoard board)
    {
        var text = new StringBuilder();
        text.Append(board.gameState.score);
        foreach (var tile in board.tiles)
        {
            text.Append(',').Append(PieceNames.Describe(tile));
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())).AsSpan(0, 8));
    }

    private static string Name(MatchEnding ending) => ending switch
    {
        MatchEnding.OutOfMoves => "out-of-moves",
        MatchEnding.TimeOver => "time-over",
        MatchEnding.BoardCompleted => "board-completed",
        _ => "ended",
    };
}
