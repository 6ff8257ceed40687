namespace Glimmora.Board;

/// <summary>Explode an amount of candies of one colour.</summary>
public class CollectCandyGoal : Goal
{
    public CandyColor candyType = CandyColor.Blue;

    public int amount;

    public override bool IsComplete(GameState state) => state.collectedCandies.GetValueOrDefault(candyType) >= amount;
}
