namespace Glimmora.Board;

/// <summary>
/// The four detectors and the precedence that combines their answers into the list a resolution
/// explodes: the T matches (or, without any, the L matches), then the straight lines that share no
/// piece with them. The detectors keep no state, so one finder serves a board for its whole life.
/// </summary>
public sealed class MatchFinder
{
    public readonly HorizontalMatchDetector horizontalMatchDetector = new();

    public readonly VerticalMatchDetector verticalMatchDetector = new();

    public readonly TshapedMatchDetector tShapedMatchDetector = new();

    public readonly LshapedMatchDetector lShapedMatchDetector = new();

    /// <summary>Every match of the grid with shapes first; empty when the grid holds none.</summary>
    public List<Match> DetectCombinedMatches(BoardGrid grid)
    {
        var tShapes = tShapedMatchDetector.DetectMatches(grid);
        var lShapes = lShapedMatchDetector.DetectMatches(grid);
        var horizontal = horizontalMatchDetector.DetectMatches(grid);
        var vertical = verticalMatchDetector.DetectMatches(grid);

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
}
