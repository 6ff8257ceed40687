namespace Glimmora.Board;

/// <summary>A hole: no piece, no background, never refilled; pieces fall through it.</summary>
public class HoleTile : LevelTile
{
}
