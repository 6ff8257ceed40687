namespace Glimmora.Board;

/// <summary>A colour bomb with a wrapped candy: every candy of its colour becomes a wrapped candy, and they all fire a moment later.</summary>
public sealed class ColorBombWithWrappedCandyCombo : ColorBombCombo
{
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool)
    {
        var color = PartnerColor;
        base.Resolve(board, tiles, fxPool);
        var created = ConvertColor(board, tiles, color, (x, y) => board.CreateWrappedTile(x, y, color));
        board.PlaySound("ColorBomb");
        board.StartCoroutine(FireConverted(board, created));
    }
}
