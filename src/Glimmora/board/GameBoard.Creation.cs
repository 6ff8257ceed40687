namespace Glimmora.Board;

/// <summary>Special pieces made during play: taken from their pool and placed straight into a cell.</summary>
public partial class GameBoard
{
    public StripedCandy CreateHorizontalStripedTile(int x, int y, CandyColor color) =>
        (StripedCandy)PlaceNewPiece(tilePool.GetStripedCandyPool(StripeDirection.Horizontal, color), x, y);

    public StripedCandy CreateVerticalStripedTile(int x, int y, CandyColor color) =>
        (StripedCandy)PlaceNewPiece(tilePool.GetStripedCandyPool(StripeDirection.Vertical, color), x, y);

    public WrappedCandy CreateWrappedTile(int x, int y, CandyColor color) =>
        (WrappedCandy)PlaceNewPiece(tilePool.GetWrappedCandyPool(color), x, y);

    public ColorBomb CreateColorBomb(int x, int y) => (ColorBomb)PlaceNewPiece(tilePool.colorBombCandyPool, x, y);

    /// <summary>
    /// Puts a new piece at a cell's centre with a burst of spawn particles. A piece still standing
    /// in the cell goes back to its pool, so nothing is left on screen outside the grid.
    /// </summary>
    private Tile PlaceNewPiece(ObjectPool pool, int x, int y)
    {
        var piece = TakePiece(pool, x, y);
        var index = CellIndex(x, y);
        var position = index >= 0 && index < tilePositions.Count ? tilePositions[index] : CellPosition(x, y);
        piece.Transform.Position = position;
        if (GetTile(x, y) is { } replaced && replaced != piece)
        {
            RemoveFromBoard(replaced);
        }

        SetTile(piece, x, y);
        fxPool.Play(fxPool.spawnParticles, position);
        return piece;
    }
}
