namespace Glimmora.Board;

/// <summary>Splits a <see cref="SpecialCandyType"/> into its kind and its colour.</summary>
public static class SpecialCandyTypes
{
    private const int ColorCount = 6;

    public static SpecialCandyKind KindOf(SpecialCandyType type)
    {
        var value = (int)type;
        if (value < 0 || value > (int)SpecialCandyType.ColorBomb)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Not a special candy type.");
        }

        return value == (int)SpecialCandyType.ColorBomb ? SpecialCandyKind.ColorBomb : (SpecialCandyKind)(value / ColorCount);
    }

    /// <summary>The colour of a striped or wrapped type; the colour bomb has none.</summary>
    public static CandyColor? ColorOf(SpecialCandyType type) =>
        KindOf(type) == SpecialCandyKind.ColorBomb ? null : (CandyColor)((int)type % ColorCount);
}
