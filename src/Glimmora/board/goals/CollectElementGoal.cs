namespace Glimmora.Board;

/// <summary>Destroy an amount of element layers of one type.</summary>
public class CollectElementGoal : Goal
{
    public ElementType elementType = ElementType.None;

    public int amount;

    public override bool IsComplete(GameState state) => state.collectedElements.GetValueOrDefault(elementType) >= amount;
}
