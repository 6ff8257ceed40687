namespace Glimmora.Board;

/// <summary>A colour bomb with a plain candy: every candy of that colour goes.</summary>
public sealed class ColorBombWithCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool)
    {
        var color = PartnerColor;
        base.Resolve(board, tiles, fxPool);
        for (var i = tiles.Count - 1; i >= 0; i--)
        {
            if (tiles[i] is Candy candy && candy.color == color)
            {
                board.ExplodeTileNonRecursive(candy);
            }
        }

        board.PlaySound("ColorBomb");
        board.applusupercandy();
        board.ApplyGravity();
    }
}
