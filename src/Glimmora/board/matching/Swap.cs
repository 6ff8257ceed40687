namespace Glimmora.Board;

/// <summary>A swap of two neighbouring pieces that would make a line.</summary>
public sealed class Swap
{
    public Tile tileA = null!;

    public Tile tileB = null!;

    public bool Involves(Tile a, Tile b) => (tileA == a && tileB == b) || (tileA == b && tileB == a);
}
