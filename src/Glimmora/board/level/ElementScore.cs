namespace Glimmora.Board;

/// <summary>The score of hitting one kind of element layer.</summary>
public class ElementScore : ScoreOverride
{
    public ElementType type = ElementType.None;
}
