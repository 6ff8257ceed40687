namespace Glimmora.Board;

/// <summary>Destroy an amount of blocks of one type.</summary>
public class CollectSpecialBlockGoal : Goal
{
    public SpecialBlockType specialBlockType = SpecialBlockType.Marshmallow;

    public int amount;

    public override bool IsComplete(GameState state) => state.collectedSpecialBlocks.GetValueOrDefault(specialBlockType) >= amount;
}
