namespace Glimmora.Board;

/// <summary>A score that replaces the default score for one kind of piece or element.</summary>
public abstract class ScoreOverride
{
    public int score;
}
