namespace Glimmora.Board;

/// <summary>A striped, wrapped or colour-bomb candy placed by the level.</summary>
public class SpecialCandyTile : LevelTile
{
    public SpecialCandyType type = SpecialCandyType.BlueCandyHorizontalStriped;
}
