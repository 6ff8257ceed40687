namespace Glimmora.Board;

/// <summary>Bring an amount of collectables of one type to the bottom.</summary>
public class CollectCollectableGoal : Goal
{
    public CollectableType collectableType = CollectableType.Cherry;

    public int amount;

    public override bool IsComplete(GameState state) => state.collectedCollectables.GetValueOrDefault(collectableType) >= amount;
}
