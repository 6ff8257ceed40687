namespace Glimmora.Board;

/// <summary>
/// What a finger may take: the board's press and drag, its hints and the bots all ask here, so a
/// swap the board would ignore is never hinted at or tried.
/// </summary>
public static class PieceSelection
{
    /// <summary>Can the piece in this cell be pressed or dragged onto? Not a special block, not under ice, and on the board.</summary>
    public static bool CanSelect(BoardGrid grid, Tile piece, int cell) =>
        piece is not SpecialBlock && cell >= 0 && grid.ElementAt(cell) != ElementType.Ice;

    /// <summary>The same for a piece wherever it stands in the grid; false once it has left.</summary>
    public static bool CanSelect(BoardGrid grid, Tile piece) => CanSelect(grid, piece, grid.tiles.IndexOf(piece));

    /// <summary>
    /// Could a finger play this swap now? Both pieces must still stand in the cells they believe
    /// they are in (a listed swap may be stale) and both must be selectable.
    /// </summary>
    public static bool IsPlayable(BoardGrid grid, Swap swap) => IsMovable(grid, swap.tileA) && IsMovable(grid, swap.tileB);

    private static bool IsMovable(BoardGrid grid, Tile piece) =>
        grid.GetTile(piece.x, piece.y) == piece && CanSelect(grid, piece, grid.CellIndex(piece.x, piece.y));
}
