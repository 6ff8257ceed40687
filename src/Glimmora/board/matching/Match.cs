namespace Glimmora.Board;

/// <summary>A group of same-coloured candies found by a detector, in the order they were added.</summary>
public sealed class Match
{
    public Match(MatchType type)
    {
        this.type = type;
    }

    public MatchType type;

    public List<Tile> tiles = [];

    public void AddTile(Tile tile) => tiles.Add(tile);

    /// <summary>Does this match share a piece with the other one?</summary>
    public bool SharesPieceWith(Match other)
    {
        foreach (var tile in tiles)
        {
            if (other.tiles.Contains(tile))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => $"{type} [{string.Join(", ", tiles.Select(t => $"({t.x},{t.y})"))}]";
}
