namespace Glimmora.Board;

/// <summary>Blocks that sit in a cell and do not fall.</summary>
public enum SpecialBlockType
{
    Marshmallow = 0,
    Chocolate = 1,
    Unbreakable = 2,
}
