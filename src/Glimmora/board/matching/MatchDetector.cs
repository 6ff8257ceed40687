namespace Glimmora.Board;

/// <summary>Finds one kind of match on a grid; reads it and never changes it.</summary>
public abstract class MatchDetector
{
    public abstract List<Match> DetectMatches(BoardGrid grid);

    /// <summary>The candy at a cell when it is a candy of that colour; colour bombs, blocks and collectables never match.</summary>
    protected static Candy? CandyOfColor(BoardGrid grid, int x, int y, CandyColor color) =>
        grid.GetTile(x, y) is Candy candy && candy.color == color ? candy : null;
}
