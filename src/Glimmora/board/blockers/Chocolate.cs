namespace Glimmora.Board;

/// <summary>Spreads to a neighbour when a move destroys none.</summary>
public class Chocolate : SpecialBlock
{
    public Chocolate()
    {
        type = SpecialBlockType.Chocolate;
    }
}
