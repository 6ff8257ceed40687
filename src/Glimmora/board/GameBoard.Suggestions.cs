namespace Glimmora.Board;

/// <summary>The swaps that would make a line, and the hint shown when the player hesitates.</summary>
public partial class GameBoard
{
    /// <summary>Every swap that would make a line; recomputed after moves, falls and rebuilds.</summary>
    public List<Swap> possibleSwaps = [];

    /// <summary>
    /// Tries every right and lower neighbour exchange on the grid (cells only) and keeps those that
    /// would leave a candy completing a straight line at either cell.
    /// </summary>
    public List<Swap> DetectPossibleSwaps()
    {
        var swaps = new List<Swap>();
        var width = level.width;
        var height = level.height;
        for (var row = 0; row < height; row++)
        {
            for (var col = 0; col < width; col++)
            {
                if (GetTile(col, row) is not { } piece)
                {
                    continue;
                }

                if (col < width - 1 && GetTile(col + 1, row) is { } right && WouldMatch(piece, col, row, right, col + 1, row))
                {
                    swaps.Add(new Swap { tileA = piece, tileB = right });
                }

                if (row < height - 1 && GetTile(col, row + 1) is { } below && WouldMatch(piece, col, row, below, col, row + 1))
                {
                    swaps.Add(new Swap { tileA = piece, tileB = below });
                }
            }
        }

        return swaps;
    }

    private bool WouldMatch(Tile piece, int x, int y, Tile other, int otherX, int otherY)
    {
        SetTile(other, x, y);
        SetTile(piece, otherX, otherY);
        var match = HasMatch(x, y) || HasMatch(otherX, otherY);
        SetTile(piece, x, y);
        SetTile(other, otherX, otherY);
        return match;
    }
}
