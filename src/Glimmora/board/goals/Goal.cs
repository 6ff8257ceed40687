namespace Glimmora.Board;

/// <summary>A condition of a level; the board is completed when every goal is met.</summary>
public abstract class Goal
{
    public virtual bool IsComplete(GameState state) => false;
}
