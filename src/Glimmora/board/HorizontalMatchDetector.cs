/*
 * Scans the board row by row and returns one horizontal match for each run of at least three
 * candies of the first one's colour.
 */
namespace Glimmora.Board;

/// <summary>Straight runs of three or more in a row, each maximal run once, left to right.</summary>
public sealed class HorizontalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board)
    {
        var matches = new List<Match>();
        var width = board.level.width;
        for (var y = 0; y < board.level.height; y++)
        {
            var i = 0;
            // A start needs two more cells to its right, so a row narrower than three is never
            // entered.
            while (i < width - 2)
            {
                if (board.GetTile(i, y) is Candy first
                    && CandyOfColor(board, i + 1, y, first.color) is not null
                    && CandyOfColor(board, i + 2, y, first.color) is not null)
                {
                    var match = new Match(MatchType.Horizontal);
                    // Moving i along with the run keeps its inner cells from starting another
                    // match: reds at 1 to 4 in a row of six give one match of four and leave i at
                    // 5.
                    while (i < width && CandyOfColor(board, i, y, first.color) is { } candy)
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
}
