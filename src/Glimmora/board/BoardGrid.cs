namespace Glimmora.Board;

/// <summary>
/// The cells of a board and nothing else: the piece standing in each cell (row-major, null when
/// empty) and the level that says what each cell is (its element layer, a hole). The rules that
/// need only the grid (detection, possible swaps, what a finger may take) read it without a scene,
/// so the board, the bots and the tests share one copy of them.
/// </summary>
public sealed class BoardGrid
{
    /// <summary>The level being played; its tiles carry each cell's current element.</summary>
    public Level level = new();

    /// <summary>The piece of each cell (row-major), or null.</summary>
    public List<Tile?> tiles = [];

    /// <summary>The piece at a cell, or null for an empty cell or a cell outside the board.</summary>
    public Tile? GetTile(int x, int y)
    {
        var index = CellIndex(x, y);
        return index >= 0 && index < tiles.Count ? tiles[index] : null;
    }

    /// <summary>Writes a cell; outside the board nothing happens. The piece's own x and y are not touched.</summary>
    public void SetTile(Tile? tile, int x, int y)
    {
        var index = CellIndex(x, y);
        if (index >= 0 && index < tiles.Count)
        {
            tiles[index] = tile;
        }
    }

    /// <summary>The row-major index of a cell, or -1 outside the board.</summary>
    public int CellIndex(int x, int y) =>
        x < 0 || y < 0 || x >= level.width || y >= level.height ? -1 : x + (y * level.width);

    /// <summary>The element layer of a cell by its index; None outside the level's tiles.</summary>
    public ElementType ElementAt(int cell) =>
        cell >= 0 && cell < level.tiles.Count ? level.tiles[cell].elementType : ElementType.None;

    /// <summary>Does the cell carry ice? False outside the board.</summary>
    public bool IsIced(int x, int y) => ElementAt(CellIndex(x, y)) == ElementType.Ice;

    /// <summary>Is the cell a hole (never filled, passed through by falling pieces)? False outside the board.</summary>
    public bool IsHole(int x, int y) => CellIndex(x, y) is var i and >= 0 && i < level.tiles.Count && level.tiles[i] is HoleTile;
}
