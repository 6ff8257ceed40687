namespace Glimmora.Board;

/// <summary>The kind part of a <see cref="SpecialCandyType"/>, without its colour.</summary>
public enum SpecialCandyKind
{
    HorizontalStriped = 0,
    VerticalStriped = 1,
    Wrapped = 2,
    ColorBomb = 3,
}
