namespace Glimmora.Board;

/// <summary>A marshmallow, chocolate or unbreakable block.</summary>
public class SpecialBlockTile : LevelTile
{
    public SpecialBlockType type = SpecialBlockType.Marshmallow;
}
