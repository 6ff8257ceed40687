namespace Glimmora.Board;

/// <summary>A wrapped and a striped candy: three rows and three columns through the cell the player dragged onto.</summary>
public sealed class WrappedWithStripedCandyCombo : Combo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool)
    {
        ClearLines(board, fxPool, Around(tileB.y), Around(tileB.x));
        board.PlaySound("LineVerticalHorizontal");
        board.applusupercandy();
        board.ApplyGravity();
    }
}
