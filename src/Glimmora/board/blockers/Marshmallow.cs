namespace Glimmora.Board;

/// <summary>Destroyed by a match next to it.</summary>
public class Marshmallow : SpecialBlock
{
    public Marshmallow()
    {
        type = SpecialBlockType.Marshmallow;
    }
}
