namespace Glimmora.Board;

/// <summary>Recognises a combo in a swapped pair of pieces.</summary>
public sealed class ComboDetector
{
    /// <summary>The combo the two pieces make, or null.</summary>
    public Combo? GetCombo(Tile tileA, Tile tileB) => null;
}
