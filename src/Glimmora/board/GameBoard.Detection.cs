namespace Glimmora.Board;

/// <summary>Which groups of candies stand on the board, and whether one cell is part of a line.</summary>
public partial class GameBoard
{
    /// <summary>The detectors and their precedence; the rules themselves read only the grid.</summary>
    public readonly MatchFinder matchFinder = new();

    public HorizontalMatchDetector horizontalMatchDetector => matchFinder.horizontalMatchDetector;

    public VerticalMatchDetector verticalMatchDetector => matchFinder.verticalMatchDetector;

    public TshapedMatchDetector tShapedMatchDetector => matchFinder.tShapedMatchDetector;

    public LshapedMatchDetector lShapedMatchDetector => matchFinder.lShapedMatchDetector;

    /// <summary>
    /// Every match of the board with shapes first: the T matches (or, without any, the L matches),
    /// then the straight lines that share no piece with them. Empty when the board holds none.
    /// </summary>
    public List<Match> DetectCombinedMatches() => matchFinder.DetectCombinedMatches(grid);

    public bool HasMatch(int x, int y) => LineTest.HasMatch(grid, x, y);

    public bool HasHorizontalMatch(int x, int y) => LineTest.HasHorizontalMatch(grid, x, y);

    public bool HasVerticalMatch(int x, int y) => LineTest.HasVerticalMatch(grid, x, y);
}
