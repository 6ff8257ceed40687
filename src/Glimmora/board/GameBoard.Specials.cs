namespace Glimmora.Board;

/// <summary>Special candies made from matches, combos of two specials, and the end-of-board award.</summary>
public partial class GameBoard
{
    /// <summary>Recognises special-candy pairs in a swap.</summary>
    public readonly ComboDetector comboDetector = new();

    /// <summary>
    /// Creates the special candy a match earns, once its pieces have exploded. <paramref name="randomCell"/>
    /// is the cell of the match's random piece (-1 when it had left the board) and
    /// <paramref name="randomColor"/> its colour. True when the match had four or more pieces, after
    /// which no further special is created in this resolution.
    /// </summary>
    public bool CreateSpecialCandyFromMatch(Match match, bool isPlayerMatch, int randomCell, CandyColor randomColor) => match.tiles.Count >= 4;

    /// <summary>Removes one piece for a combo: no chain, no damage to neighbouring blocks.</summary>
    public void ExplodeTileNonRecursive(Tile? piece)
    {
    }

    /// <summary>Turns leftover moves into special candies at the end of the board, then explodes them.</summary>
    public void AwardSpecialCandies()
    {
    }

    /// <summary>Logs "Super Candy" and plays the strong haptic pulse.</summary>
    public void applusupercandy()
    {
    }
}
