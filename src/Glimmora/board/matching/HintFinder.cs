namespace Glimmora.Board;

/// <summary>What a hint lights up: the pieces of a swap's line, or a colour bomb and its partner.</summary>
public static class HintFinder
{
    /// <summary>
    /// The pieces a hint for the swap lights up, looked at with the two pieces traded (the grid is
    /// put back): the line at the second piece's cell if there is one, else the line at the first's.
    /// Empty when the trade would leave no line.
    /// </summary>
    public static List<Tile> TilesToHighlight(BoardGrid grid, Swap swap)
    {
        var (a, b) = (swap.tileA, swap.tileB);
        var (ax, ay, cx, cy) = (a.x, a.y, b.x, b.y);
        grid.SetTile(a, cx, cy);
        grid.SetTile(b, ax, ay);
        var highlight = LineTest.HasMatch(grid, cx, cy) ? GetTilesToHighlight(grid, a, cx, cy)
            : LineTest.HasMatch(grid, ax, ay) ? GetTilesToHighlight(grid, b, ax, ay)
            : [];
        grid.SetTile(a, ax, ay);
        grid.SetTile(b, cx, cy);
        return highlight;
    }

    /// <summary>
    /// The piece as it would stand at (x, y), then the candies of its colour that the line there
    /// would join: left then right for a row, up then down for a column. The partner is not included.
    /// </summary>
    public static List<Tile> GetTilesToHighlight(BoardGrid grid, Tile piece, int x, int y)
    {
        var highlight = new List<Tile> { piece };
        if (piece is not Candy candy)
        {
            return highlight;
        }

        if (LineTest.HasHorizontalMatch(grid, x, y))
        {
            AddRun(grid, highlight, candy.color, x, y, -1, 0);
            AddRun(grid, highlight, candy.color, x, y, 1, 0);
        }
        else if (LineTest.HasVerticalMatch(grid, x, y))
        {
            AddRun(grid, highlight, candy.color, x, y, 0, -1);
            AddRun(grid, highlight, candy.color, x, y, 0, 1);
        }

        return highlight;
    }

    /// <summary>
    /// The first colour bomb, column by column, on a cell without element, with a candy beside it
    /// that a finger may take: left, right, above, below. Null when there is none.
    /// </summary>
    public static (ColorBomb Bomb, Tile Partner)? ColorBombMove(BoardGrid grid)
    {
        for (var col = 0; col < grid.level.width; col++)
        {
            for (var row = 0; row < grid.level.height; row++)
            {
                if (grid.GetTile(col, row) is not ColorBomb bomb || grid.ElementAt(grid.CellIndex(col, row)) != ElementType.None)
                {
                    continue;
                }

                foreach (var (x, y) in new[] { (col - 1, row), (col + 1, row), (col, row - 1), (col, row + 1) })
                {
                    if (grid.GetTile(x, y) is Candy partner && PieceSelection.CanSelect(grid, partner, grid.CellIndex(x, y)))
                    {
                        return (bomb, partner);
                    }
                }
            }
        }

        return null;
    }

    private static void AddRun(BoardGrid grid, List<Tile> highlight, CandyColor color, int x, int y, int stepX, int stepY)
    {
        for (var step = 1; grid.GetTile(x + (stepX * step), y + (stepY * step)) is Candy next && next.color == color; step++)
        {
            highlight.Add(next);
        }
    }
}
