namespace Glimmora.Board;

/// <summary>Explodes the tapped piece and leaves a colour bomb in its cell.</summary>
public class ColorBombBooster : Booster
{
    public override void Resolve(GameBoard board, Tile piece)
    {
        var x = piece.x;
        var y = piece.y;
        board.ExplodeTile(piece, false);
        board.CreateColorBomb(x, y);
    }
}
