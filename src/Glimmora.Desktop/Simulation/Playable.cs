using Glimmora.Board;

namespace Glimmora.Desktop.Simulation;

/// <summary>Swaps a player's finger can make: no piece under ice, no special block, both still in their cells.</summary>
internal static class Playable
{
    public static bool IsPlayable(GameBoard board, Swap swap) => Movable(board, swap.tileA) && Movable(board, swap.tileB);

    private static bool Movable(GameBoard board, Tile tile)
    {
        var cell = board.CellIndex(tile.x, tile.y);
        return tile is not SpecialBlock
            && cell >= 0
            && board.tiles[cell] == tile
            && board.level.tiles[cell].elementType != ElementType.Ice;
    }
}
