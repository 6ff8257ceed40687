namespace Glimmora.Board;

/// <summary>A tap booster: what it does to the piece the player tapped.</summary>
public abstract class Booster
{
    public virtual void Resolve(GameBoard board, Tile piece)
    {
    }
}
