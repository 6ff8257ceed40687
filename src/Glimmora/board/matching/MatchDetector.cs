namespace Glimmora.Board;

/// <summary>Finds one kind of match on the board; reads the grid and never changes it.</summary>
public abstract class MatchDetector
{
    public abstract List<Match> DetectMatches(GameBoard board);

    /// <summary>The candy at a cell when it is a candy of that colour; colour bombs, blocks and collectables never match.</summary>
    protected static Candy? CandyOfColor(GameBoard board, int x, int y, CandyColor color) =>
        board.GetTile(x, y) is Candy candy && candy.color == color ? candy : null;
}
