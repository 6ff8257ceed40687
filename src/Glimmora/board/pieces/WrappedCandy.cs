/*
 * Gathers the pieces a blast destroys and plays its effect and sound from the piece's position.
 */
namespace Glimmora.Board;

/// <summary>A candy that clears the 3 × 3 block around it.</summary>
public class WrappedCandy : Candy
{
    public override List<Tile> Explode()
    {
        var hits = new List<Tile>(9);
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                // Offset (0, 0) looks up the candy's own cell; null lookups are skipped, giving
                // nine hits at most.
                if (board.GetTile(x + dx, y + dy) is { } hit)
                {
                    hits.Add(hit);
                }
            }
        }

        return hits;
    }

    public override void ShowExplosionFx(FxPool fxPool)
    {
        fxPool.Play(fxPool.wrappedCandyExplosion, Transform.Position);
        board.PlaySound("CandyWrap");
    }
}
