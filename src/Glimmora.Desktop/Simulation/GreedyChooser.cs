using Glimmora.Board;

namespace Glimmora.Desktop.Simulation;

/// <summary>
/// The swap worth most: a combo first, then one that makes a special candy (a line of five,
/// a crossing, a line of four), then the longest line; ties go to the earliest in board order.
/// Only swaps a finger could play count, by the board's own selection rule.
/// </summary>
internal sealed class GreedyChooser : ISwapChooser
{
    public Swap? Choose(GameBoard board, IReadOnlySet<Swap> refused)
    {
        Swap? best = null;
        var bestRating = int.MinValue;
        foreach (var swap in board.possibleSwaps)
        {
            if (refused.Contains(swap) || !PieceSelection.IsPlayable(board.grid, swap))
            {
                continue;
            }

            var rating = Rate(board, swap);
            if (rating > bestRating)
            {
                best = swap;
                bestRating = rating;
            }
        }

        return best;
    }

    /// <summary>Higher is better; the grid is exchanged only to look and is put back.</summary>
    public static int Rate(GameBoard board, Swap swap)
    {
        if (board.comboDetector.GetCombo(swap.tileB, swap.tileA) is not null)
        {
            return 100;
        }

        var grid = board.grid;
        var a = (swap.tileA.x, swap.tileA.y);
        var b = (swap.tileB.x, swap.tileB.y);
        grid.SetTile(swap.tileB, a.x, a.y);
        grid.SetTile(swap.tileA, b.x, b.y);
        var rating = Math.Max(RateCell(grid, a.x, a.y), RateCell(grid, b.x, b.y));
        grid.SetTile(swap.tileA, a.x, a.y);
        grid.SetTile(swap.tileB, b.x, b.y);
        return rating;
    }

    private static int RateCell(BoardGrid grid, int x, int y)
    {
        var horizontal = LineTest.LineLength(grid, x, y, 1, 0);
        var vertical = LineTest.LineLength(grid, x, y, 0, 1);
        var longest = Math.Max(horizontal, vertical);
        return longest switch
        {
            >= 5 => 50,
            _ when horizontal >= 3 && vertical >= 3 => 40,
            4 => 30,
            _ => longest,
        };
    }
}
