namespace Glimmora.Board;

/// <summary>
/// The cheap test of one cell: is its candy part of a straight line of three or more? Move search,
/// hints and the bots ask it; the full detection is <see cref="MatchFinder"/>'s.
/// </summary>
public static class LineTest
{
    public static bool HasMatch(BoardGrid grid, int x, int y) => HasHorizontalMatch(grid, x, y) || HasVerticalMatch(grid, x, y);

    public static bool HasHorizontalMatch(BoardGrid grid, int x, int y) => LineLength(grid, x, y, 1, 0) >= 3;

    public static bool HasVerticalMatch(BoardGrid grid, int x, int y) => LineLength(grid, x, y, 0, 1) >= 3;

    /// <summary>
    /// How many candies of the cell's colour stand in an unbroken line through it along the step
    /// (1, 0 for its row, 0, 1 for its column), the cell included; 0 when the cell holds no candy.
    /// </summary>
    public static int LineLength(BoardGrid grid, int x, int y, int stepX, int stepY)
    {
        if (grid.GetTile(x, y) is not Candy candy)
        {
            return 0;
        }

        var count = 1;
        for (var step = 1; grid.GetTile(x - (stepX * step), y - (stepY * step)) is Candy before && before.color == candy.color; step++)
        {
            count++;
        }

        for (var step = 1; grid.GetTile(x + (stepX * step), y + (stepY * step)) is Candy after && after.color == candy.color; step++)
        {
            count++;
        }

        return count;
    }
}
