namespace Glimmora.Board;

/// <summary>A candy that clears its whole row (horizontal) or column (vertical).</summary>
public class StripedCandy : Candy
{
    public StripeDirection direction = StripeDirection.Horizontal;

    /// <summary>The pieces hit by the last explosion, for its effect.</summary>
    public List<Tile> cachedTiles = [];

    public override List<Tile> Explode()
    {
        cachedTiles = [];
        var length = direction == StripeDirection.Horizontal ? board.level.width : board.level.height;
        for (var i = 0; i < length; i++)
        {
            var hit = direction == StripeDirection.Horizontal ? board.GetTile(i, y) : board.GetTile(x, i);
            if (hit is not null)
            {
                cachedTiles.Add(hit);
            }
        }

        return [.. cachedTiles];
    }

    public override void ShowExplosionFx(FxPool fxPool)
    {
        var line = fxPool.GetStripedCandyExplosionPool(direction);
        foreach (var hit in cachedTiles)
        {
            fxPool.Play(line, hit.Transform.Position);
        }

        board.PlaySound("LineVerticalHorizontal");
        board.applusupercandy();
    }

    // A reused stripe must not show the line of its last life.
    protected override void OnEnable()
    {
        base.OnEnable();
        cachedTiles = [];
    }
}
