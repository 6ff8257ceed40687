namespace Glimmora.Board;

/// <summary>Two special pieces swapped together. <see cref="tileA"/> is the piece dragged onto, <see cref="tileB"/> the one pressed first.</summary>
public abstract class Combo
{
    public Tile tileA = null!;

    public Tile tileB = null!;

    /// <summary>Runs when the swap animation ends; <see cref="tileB"/> then stands in the cell the player dragged onto.</summary>
    public abstract void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool);

    /// <summary>
    /// Clears whole rows, then whole columns: every piece on them shows a line effect, then each is
    /// removed without chaining. Lines outside the board clear nothing.
    /// </summary>
    protected static void ClearLines(GameBoard board, FxPool fxPool, IEnumerable<int> rows, IEnumerable<int> columns)
    {
        var width = board.level.width;
        var height = board.level.height;
        var hit = new List<Tile>();
        foreach (var row in rows.Where(r => r >= 0 && r < height))
        {
            for (var x = 0; x < width; x++)
            {
                Collect(board.GetTile(x, row), fxPool.horizontalStripedCandyExplosion);
            }
        }

        foreach (var column in columns.Where(c => c >= 0 && c < width))
        {
            for (var y = 0; y < height; y++)
            {
                Collect(board.GetTile(column, y), fxPool.verticalStripedCandyExplosion);
            }
        }

        foreach (var piece in hit)
        {
            board.ExplodeTileNonRecursive(piece);
        }

        void Collect(Tile? piece, ObjectPool effect)
        {
            if (piece is not null)
            {
                fxPool.Play(effect, piece.Transform.Position);
                hit.Add(piece);
            }
        }
    }

    protected static int[] Around(int centre) => [centre - 1, centre, centre + 1];
}
