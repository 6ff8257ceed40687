namespace Glimmora.Board;

/// <summary>A candy of a fixed colour, or of a random one for RandomCandy.</summary>
public class CandyTile : LevelTile
{
    public CandyType type = CandyType.BlueCandy;
}
