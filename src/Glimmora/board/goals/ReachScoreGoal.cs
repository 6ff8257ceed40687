/*
 * Met when the state's score equals or exceeds the goal's.
 */
namespace Glimmora.Board;

/// <summary>Reach a score.</summary>
public class ReachScoreGoal : Goal
{
    public int score;

    public override bool IsComplete(GameState state) => state.score >= score;
}
