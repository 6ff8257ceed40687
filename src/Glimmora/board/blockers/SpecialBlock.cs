namespace Glimmora.Board;

/// <summary>A block that neither falls nor lets pieces pass below it.</summary>
public class SpecialBlock : Tile
{
    public SpecialBlockType type = SpecialBlockType.Marshmallow;

    public override void ShowExplosionFx(FxPool fxPool) => fxPool.Play(fxPool.GetSpecialBlockExplosion(type), Transform.Position);

    public override void UpdateGameState(GameState gameState) => gameState.AddSpecialBlock(type);
}
