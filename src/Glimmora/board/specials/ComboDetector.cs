namespace Glimmora.Board;

/// <summary>Recognises a combo in a swapped pair of pieces; either order of the two counts.</summary>
public sealed class ComboDetector
{
    /// <summary>The combo the two pieces make, or null (a colour bomb next to a block or collectable makes none).</summary>
    public Combo? GetCombo(Tile tileA, Tile tileB)
    {
        Combo? combo = (tileA, tileB) switch
        {
            (ColorBomb, ColorBomb) => new TwoColorBombCombo(),
            _ when Either<ColorBomb, WrappedCandy>(tileA, tileB) => new ColorBombWithWrappedCandyCombo(),
            _ when Either<ColorBomb, StripedCandy>(tileA, tileB) => new ColorBombWithStripedCandyCombo(),
            _ when Either<ColorBomb, Candy>(tileA, tileB) => new ColorBombWithCandyCombo(),
            (WrappedCandy, WrappedCandy) => new TwoWrappedCandyCombo(),
            _ when Either<WrappedCandy, StripedCandy>(tileA, tileB) => new WrappedWithStripedCandyCombo(),
            (StripedCandy, StripedCandy) => new TwoStripedCandyCombo(),
            _ => null,
        };
        if (combo is not null)
        {
            combo.tileA = tileA;
            combo.tileB = tileB;
        }

        return combo;
    }

    private static bool Either<TFirst, TSecond>(Tile a, Tile b) => (a is TFirst && b is TSecond) || (a is TSecond && b is TFirst);
}
