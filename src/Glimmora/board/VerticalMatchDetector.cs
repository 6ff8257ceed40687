/*
 * Scans the board column by column and returns one vertical match for each run of at least three
 * candies of the first one's colour.
 */
namespace Glimmora.Board;

/// <summary>Straight runs of three or more in a column, each maximal run once, top to bottom.</summary>
public sealed class VerticalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board)
    {
        var matches = new List<Match>();
        var height = board.level.height;
        for (var x = 0; x < board.level.width; x++)
        {
            var i = 0;
            // The last start tried is height - 3, since a run needs two more cells below it.
            while (i < height - 2)
            {
                if (board.GetTile(x, i) is Candy first
                    && CandyOfColor(board, x, i + 1, first.color) is not null
                    && CandyOfColor(board, x, i + 2, first.color) is not null)
                {
                    var match = new Match(MatchType.Vertical);
                    while (i < height && CandyOfColor(board, x, i, first.color) is { } candy)
                    {
                        match.AddTile(candy);
                        i++;
                    }

                    matches.Add(match);
                }
                else
                {
                    // Only one cell is skipped, because a run may begin right below: in a column
                    // of five with reds at 1 to 3, i = 0 fails and i = 1 matches.
                    i++;
                }
            }
        }

        return matches;
    }
}
