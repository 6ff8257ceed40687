using System.Numerics;
using Glimmora.Engine.Core;

namespace Glimmora.Board;

/// <summary>
/// The board: the grid of pieces and element overlays, cell positions, the loaded level and
/// configuration, the game state and the pools. The rules that change the grid live in the other
/// parts of this class, one file per concern (generation, level build, ...); the rules that only
/// read it (detection, possible swaps, selection) are plain classes in matching/ over its <see cref="grid"/>.
/// </summary>
public partial class GameBoard : Component
{
    /// <summary>The cells: what the rules that need only the grid read.</summary>
    public readonly BoardGrid grid = new();

    /// <summary>The loaded level; the grid's.</summary>
    public Level level
    {
        get => grid.level;
        set => grid.level = value;
    }

    /// <summary>The piece of each cell (row-major), or null; the grid's.</summary>
    public List<Tile?> tiles
    {
        get => grid.tiles;
        set => grid.tiles = value;
    }

    /// <summary>The element overlays of each cell; at most one of the four is set for a cell.</summary>
    public List<SceneObject?> honeys = [];

    public List<SceneObject?> ices = [];

    public List<SceneObject?> syrups1 = [];

    public List<SceneObject?> syrups2 = [];

    /// <summary>World position of each cell's centre.</summary>
    public List<Vector3> tilePositions = [];

    /// <summary>Cell size in world units: the size of a piece's sprite.</summary>
    public float tileW;

    public float tileH;

    public GameConfiguration gameConfig = new();

    public GameState gameState = new();

    public TilePool tilePool = null!;

    public FxPool fxPool = null!;

    public enum SwapDirection
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>The piece at a cell, or null for an empty cell or a cell outside the board.</summary>
    public Tile? GetTile(int x, int y) => grid.GetTile(x, y);

    /// <summary>Writes a cell; outside the board nothing happens. The piece's own x and y are not touched.</summary>
    public void SetTile(Tile? tile, int x, int y) => grid.SetTile(tile, x, y);

    /// <summary>The row-major index of a cell, or -1 outside the board.</summary>
    public int CellIndex(int x, int y) => grid.CellIndex(x, y);

    protected override void Awake()
    {
        // Before every other draw of the game: the column sequences come first.
        generatelis();
    }
}
