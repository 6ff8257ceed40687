namespace Glimmora.Board;

/// <summary>A plain candy of one colour; striped and wrapped candies build on it.</summary>
public class Candy : Tile
{
    public CandyColor color = CandyColor.Blue;

    public override List<Tile> Explode() => [this];

    public override void ShowExplosionFx(FxPool fxPool)
    {
        Trigger("Kill");
        fxPool.Play(fxPool.GetCandyExplosionPool(color), Transform.Position);
    }

    public override void UpdateGameState(GameState gameState) => gameState.AddCandy(color);
}
