namespace Glimmora.Board;

/// <summary>Two wrapped candies: the 5 × 5 block around the cell the player dragged onto, as far as it lies on the board.</summary>
public sealed class TwoWrappedCandyCombo : Combo
{
    public const int Reach = 2;

    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool)
    {
        var (x, y) = (tileB.x, tileB.y);
        for (var row = y - Reach; row <= y + Reach; row++)
        {
            for (var col = x - Reach; col <= x + Reach; col++)
            {
                board.ExplodeTileNonRecursive(board.GetTile(col, row));
            }
        }

        board.PlaySound("CandyWrap");
        board.applusupercandy();
        board.ApplyGravity();
    }
}
