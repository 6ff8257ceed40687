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
    /// which no further special is created in this resolution, even when none could be placed.
    /// </summary>
    public bool CreateSpecialCandyFromMatch(Match match, bool isPlayerMatch, int randomCell, CandyColor randomColor)
    {
        var count = match.tiles.Count;
        if (count < 4)
        {
            return false;
        }

        if (!SpecialCandyPlace(match, isPlayerMatch, randomCell, randomColor, out var x, out var y, out var color))
        {
            return true;
        }

        if (count >= 5 && match.type is MatchType.Horizontal or MatchType.Vertical)
        {
            CreateColorBomb(x, y);
        }
        else if (count >= 5)
        {
            CreateWrappedTile(x, y, color);
        }
        else if (swapDirection == SwapDirection.Vertical)
        {
            // In a cascade too: the stripe follows the player's last swap, not the line.
            CreateVerticalStripedTile(x, y, color);
        }
        else
        {
            CreateHorizontalStripedTile(x, y, color);
        }

        return true;
    }

    /// <summary>Removes one piece for a combo: no chain, no damage to neighbouring blocks.</summary>
    public void ExplodeTileNonRecursive(Tile? piece)
    {
        if (piece is null or Collectable || !piece.destructable || !tiles.Contains(piece))
        {
            return;
        }

        piece.ShowExplosionFx(fxPool);
        piece.UpdateGameState(gameState);
        UpdateScore(gameConfig.GetTileScore(piece));
        DestroyElements(piece);
        RemoveFromBoard(piece);
        NoteChocolateGone(piece);
        if (!tiles.Any(t => t is Chocolate))
        {
            gameState.destroyedAllChocolates = true;
        }

        UpdateGoalDisplay();
        PlaySound("CandyMatch");
    }

    /// <summary>Turns leftover moves into special candies at the end of the board, then explodes them.</summary>
    public void AwardSpecialCandies() => StartCoroutine(AwardSpecialCandiesAsync());

    /// <summary>Logs "Super Candy" and plays the strong haptic pulse.</summary>
    public void applusupercandy()
    {
        Runtime.Log.Info("Super Candy");
        PlayHaptic(SuperCandyHaptic);
    }

    private bool SpecialCandyPlace(Match match, bool isPlayerMatch, int randomCell, CandyColor randomColor, out int x, out int y, out CandyColor color)
    {
        (x, y, color) = (-1, -1, randomColor);
        if (isPlayerMatch)
        {
            if (lastSelectedTile is not null && match.tiles.Contains(lastSelectedTile))
            {
                (x, y, color) = (lastSelectedTileX, lastSelectedTileY, lastSelectedCandyColor);
            }
            else if (lastOtherSelectedTile is not null && match.tiles.Contains(lastOtherSelectedTile))
            {
                (x, y, color) = (lastOtherSelectedTileX, lastOtherSelectedTileY, lastOtherSelectedCandyColor);
            }
        }
        else if (randomCell >= 0 && level.width > 0)
        {
            (x, y) = (randomCell % level.width, randomCell / level.width);
        }

        return CellIndex(x, y) >= 0;
    }
}
