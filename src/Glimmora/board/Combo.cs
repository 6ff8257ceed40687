namespace Glimmora.Board;

/// <summary>Two special pieces swapped together. <see cref="tileA"/> is the piece dragged onto, <see cref="tileB"/> the one pressed first.</summary>
public abstract class Combo
{
    public Tile tileA = null!;

    public Tile tileB = null!;

    /// <summary>Runs when the swap animation ends; <see cref="tileB"/> then stands in the cell the player dragged onto.</summary>
    public abstract void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool);
}
