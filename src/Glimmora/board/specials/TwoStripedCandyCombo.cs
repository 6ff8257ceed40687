namespace Glimmora.Board;

/// <summary>
/// Two striped candies, around the cell the player dragged onto: three rows when both are
/// horizontal, three columns when both are vertical, one row and one column when they differ.
/// </summary>
public sealed class TwoStripedCandyCombo : Combo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool)
    {
        var (x, y) = (tileB.x, tileB.y);
        var a = ((StripedCandy)tileA).direction;
        var b = ((StripedCandy)tileB).direction;
        if (a == b && a == StripeDirection.Horizontal)
        {
            ClearLines(board, fxPool, Around(y), []);
        }
        else if (a == b)
        {
            ClearLines(board, fxPool, [], Around(x));
        }
        else
        {
            ClearLines(board, fxPool, [y], [x]);
        }

        board.PlaySound("LineVerticalHorizontal");
        board.applusupercandy();
        board.ApplyGravity();
    }
}
