namespace Glimmora.Board;

/// <summary>The swaps that would make a line: what the board accepts from a finger, hints at and bots choose from.</summary>
public static class SwapFinder
{
    /// <summary>
    /// Tries every right and lower neighbour exchange on the grid (cells only, put back at once) and
    /// keeps those that would leave a candy completing a straight line at either cell. Every kind of
    /// piece takes part; a colour bomb's swap that makes no line is a combo, not listed here.
    /// </summary>
    public static List<Swap> DetectPossibleSwaps(BoardGrid grid)
    {
        var swaps = new List<Swap>();
        var width = grid.level.width;
        var height = grid.level.height;
        for (var row = 0; row < height; row++)
        {
            for (var col = 0; col < width; col++)
            {
                if (grid.GetTile(col, row) is not { } piece)
                {
                    continue;
                }

                if (col < width - 1 && grid.GetTile(col + 1, row) is { } right && WouldMatch(grid, piece, col, row, right, col + 1, row))
                {
                    swaps.Add(new Swap { tileA = piece, tileB = right });
                }

                if (row < height - 1 && grid.GetTile(col, row + 1) is { } below && WouldMatch(grid, piece, col, row, below, col, row + 1))
                {
                    swaps.Add(new Swap { tileA = piece, tileB = below });
                }
            }
        }

        return swaps;
    }

    /// <summary>Would a line stand at either cell once the two pieces traded them? The grid is as before afterwards.</summary>
    public static bool WouldMatch(BoardGrid grid, Tile piece, int x, int y, Tile other, int otherX, int otherY)
    {
        grid.SetTile(other, x, y);
        grid.SetTile(piece, otherX, otherY);
        var match = LineTest.HasMatch(grid, x, y) || LineTest.HasMatch(grid, otherX, otherY);
        grid.SetTile(piece, x, y);
        grid.SetTile(other, otherX, otherY);
        return match;
    }
}
