namespace Glimmora.Board;

/// <summary>The score of one kind of piece.</summary>
public class TileScore : ScoreOverride
{
    public TileScoreType type = TileScoreType.NormalCandy;
}
