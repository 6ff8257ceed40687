namespace Glimmora.Board;

/// <summary>
/// Straight runs of three or more along one axis, each maximal run once: lines are scanned one
/// after another, cells along each line in board order.
/// </summary>
public abstract class LineMatchDetector : MatchDetector
{
    private protected abstract MatchType Type { get; }

    /// <summary>True for rows (runs go left to right), false for columns (top to bottom).</summary>
    private protected abstract bool AlongRows { get; }

    public override List<Match> DetectMatches(BoardGrid grid)
    {
        var matches = new List<Match>();
        var lines = AlongRows ? grid.level.height : grid.level.width;
        var length = AlongRows ? grid.level.width : grid.level.height;
        for (var line = 0; line < lines; line++)
        {
            var i = 0;
            while (i < length - 2)
            {
                if (At(grid, line, i) is Candy first
                    && CandyOfColor(grid, X(line, i + 1), Y(line, i + 1), first.color) is not null
                    && CandyOfColor(grid, X(line, i + 2), Y(line, i + 2), first.color) is not null)
                {
                    var match = new Match(Type);
                    while (i < length && CandyOfColor(grid, X(line, i), Y(line, i), first.color) is { } candy)
                    {
                        match.AddTile(candy);
                        i++;
                    }

                    matches.Add(match);
                }
                else
                {
                    i++;
                }
            }
        }

        return matches;
    }

    private Tile? At(BoardGrid grid, int line, int i) => grid.GetTile(X(line, i), Y(line, i));

    private int X(int line, int i) => AlongRows ? i : line;

    private int Y(int line, int i) => AlongRows ? line : i;
}
