namespace Glimmora.Board;

/// <summary>A cherry or watermelon; counted when it reaches the bottom, not when it explodes.</summary>
public class Collectable : Tile
{
    public CollectableType type = CollectableType.Cherry;

    public override void ShowExplosionFx(FxPool fxPool) => fxPool.Play(fxPool.collectableExplosion, Transform.Position);
}
