namespace Glimmora.Board;

/// <summary>Which groups of candies stand on the board, and whether one cell is part of a line.</summary>
public partial class GameBoard
{
    public readonly HorizontalMatchDetector horizontalMatchDetector = new();

    public readonly VerticalMatchDetector verticalMatchDetector = new();

    public readonly TshapedMatchDetector tShapedMatchDetector = new();

    public readonly LshapedMatchDetector lShapedMatchDetector = new();

    /// <summary>
    /// Every match of the board with shapes first: the T matches (or, without any, the L matches),
    /// then the straight lines that share no piece with them. Empty when the board holds none.
    /// </summary>
    public List<Match> DetectCombinedMatches()
    {
        var tShapes = tShapedMatchDetector.DetectMatches(this);
        var lShapes = lShapedMatchDetector.DetectMatches(this);
        var horizontal = horizontalMatchDetector.DetectMatches(this);
        var vertical = verticalMatchDetector.DetectMatches(this);

        var shapes = tShapes.Count > 0 ? tShapes : lShapes;
        if (shapes.Count == 0)
        {
            return [.. horizontal, .. vertical];
        }

        var combined = new List<Match>(shapes);
        combined.AddRange(horizontal.Where(line => !shapes.Any(shape => line.SharesPieceWith(shape))));
        combined.AddRange(vertical.Where(line => !shapes.Any(shape => line.SharesPieceWith(shape))));
        return combined;
    }

    public bool HasMatch(int x, int y) => HasHorizontalMatch(x, y) || HasVerticalMatch(x, y);

    public bool HasHorizontalMatch(int x, int y) => LineLength(x, y, 1, 0) >= 3;

    public bool HasVerticalMatch(int x, int y) => LineLength(x, y, 0, 1) >= 3;

    /// <summary>
    /// How many candies of the cell's colour stand in an unbroken line through it along the step
    /// (1, 0 for its row, 0, 1 for its column), the cell included; 0 when the cell holds no candy.
    /// </summary>
    public int LineLength(int x, int y, int stepX, int stepY)
    {
        if (GetTile(x, y) is not Candy candy)
        {
            return 0;
        }

        var count = 1;
        for (var step = 1; GetTile(x - (stepX * step), y - (stepY * step)) is Candy before && before.color == candy.color; step++)
        {
            count++;
        }

        for (var step = 1; GetTile(x + (stepX * step), y + (stepY * step)) is Candy after && after.color == candy.color; step++)
        {
            count++;
        }

        return count;
    }
}
