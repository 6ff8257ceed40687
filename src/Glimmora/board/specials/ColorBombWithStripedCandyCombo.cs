namespace Glimmora.Board;

/// <summary>
/// A colour bomb with a striped candy: every candy of its colour becomes a striped candy of a
/// random direction, and they all fire a moment later. The directions come from the engine's own
/// generator, so they may differ between the players of a match.
/// </summary>
public sealed class ColorBombWithStripedCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool)
    {
        var color = PartnerColor;
        base.Resolve(board, tiles, fxPool);
        var created = ConvertColor(board, tiles, color, (x, y) => board.Runtime.Random.Range(0, 2) == 0
            ? board.CreateHorizontalStripedTile(x, y, color)
            : board.CreateVerticalStripedTile(x, y, color));
        board.PlaySound("ColorBomb");
        board.applusupercandy();
        board.StartCoroutine(FireConverted(board, created));
    }
}
