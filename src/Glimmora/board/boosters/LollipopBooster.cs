namespace Glimmora.Board;

/// <summary>Explodes the tapped piece as a match would: its chain fires and it counts for the goals.</summary>
public class LollipopBooster : Booster
{
    public override void Resolve(GameBoard board, Tile piece) => board.ExplodeTile(piece, false);
}
