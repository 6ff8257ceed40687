namespace Glimmora.Board;

/// <summary>Clear every chocolate; the goal display sets <see cref="completed"/> once none is left.</summary>
public class DestroyAllChocolateGoal : Goal
{
    public bool completed;

    public override bool IsComplete(GameState state) => completed;
}
