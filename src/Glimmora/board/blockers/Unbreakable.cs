namespace Glimmora.Board;

/// <summary>Never destroyed; pieces above it stay above it.</summary>
public class Unbreakable : SpecialBlock
{
    public Unbreakable()
    {
        type = SpecialBlockType.Unbreakable;
    }
}
