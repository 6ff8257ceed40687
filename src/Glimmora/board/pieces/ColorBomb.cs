namespace Glimmora.Board;

/// <summary>A colour bomb: no colour, never part of a line; its power comes through combos and boosters.</summary>
public class ColorBomb : Tile
{
    public override List<Tile> Explode() => [this];

    public override void ShowExplosionFx(FxPool fxPool)
    {
        fxPool.Play(fxPool.colorBombExplosion, Transform.Position);
        board.PlaySound("ColorBomb");
    }
}
