namespace Glimmora.Board;

/// <summary>A cherry or watermelon to bring to the bottom.</summary>
public class CollectableTile : LevelTile
{
    public CollectableType type = CollectableType.Cherry;
}
