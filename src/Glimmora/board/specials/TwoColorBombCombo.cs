namespace Glimmora.Board;

/// <summary>Two colour bombs: every candy and colour bomb on the board goes; blocks and collectables stay.</summary>
public sealed class TwoColorBombCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool)
    {
        for (var i = tiles.Count - 1; i >= 0; i--)
        {
            if (tiles[i] is Candy or ColorBomb)
            {
                board.ExplodeTileNonRecursive(tiles[i]);
            }
        }

        board.PlaySound("ColorBomb");
        board.applusupercandy();
        board.ApplyGravity();
    }
}
