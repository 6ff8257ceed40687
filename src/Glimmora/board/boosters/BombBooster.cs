namespace Glimmora.Board;

/// <summary>Removes the 3 × 3 block around the tapped piece, row by row from the top left.</summary>
public class BombBooster : Booster
{
    public override void Resolve(GameBoard board, Tile piece)
    {
        var x = piece.x;
        var y = piece.y;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (board.GetTile(x + dx, y + dy) is { destructable: true } hit)
                {
                    board.ExplodeTileViaBooster(hit);
                }
            }
        }
    }
}
