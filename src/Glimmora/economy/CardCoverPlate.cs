using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.World;

namespace Glimmora.Economy;

/// <summary>
/// Lays the card cover under the board: centred on the cells and a little larger than them, laid
/// out again only when the board's cells change (a level built or rebuilt).
/// </summary>
public sealed class CardCoverPlate : Component
{
    /// <summary>The card reaches this many cells beyond the outer cells on every side.</summary>
    public const float MarginCells = 0.35f;

    public GameBoard? board;

    public SpriteRenderer? plate;

    private (int Count, Vector3 First, Vector3 Last) laidOutFor;

    // Hidden until it has a board to lie under; a board that never builds shows no stray card.
    protected override void Awake()
    {
        if (plate is not null)
        {
            plate.Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        if (board is not { IsAlive: true } b || plate is null || b.tilePositions.Count == 0)
        {
            return;
        }

        var cells = b.tilePositions;
        var key = (cells.Count, cells[0], cells[^1]);
        if (key == laidOutFor)
        {
            return;
        }

        laidOutFor = key;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var cell in cells)
        {
            min = Vector2.Min(min, new Vector2(cell.X, cell.Y));
            max = Vector2.Max(max, new Vector2(cell.X, cell.Y));
        }

        var reach = new Vector2(b.tileW, b.tileH) * (0.5f + MarginCells);
        plate.Size = max - min + (2f * reach);
        var centre = (min + max) / 2f;
        Transform.Position = new Vector3(centre, 0f);
        plate.Enabled = true;
    }
}
