using System.Numerics;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.World;

namespace Glimmora.Board;

/// <summary>
/// The behaviour of a board piece. Its object is tagged "Tile" and carries a sprite, a collider,
/// usually an animator, and the <see cref="PooledObject"/> link to the pool it came from. The
/// piece's cell (<see cref="x"/>, <see cref="y"/>) is kept by the board's rules, not by the grid.
/// </summary>
public abstract class Tile : Component
{
    public const string TileTag = "Tile";

    /// <summary>The board the piece was taken for; set whenever it is taken from its pool.</summary>
    public GameBoard board = null!;

    public int x;

    public int y;

    /// <summary>False pieces stop chain explosions (set on the template).</summary>
    public bool destructable = true;

    /// <summary>The pieces this one destroys when it explodes.</summary>
    public virtual List<Tile> Explode() => [];

    public virtual void ShowExplosionFx(FxPool fxPool)
    {
    }

    public virtual void UpdateGameState(GameState gameState)
    {
    }

    /// <summary>Sends an animation trigger; pieces without an animator skip it.</summary>
    public void Trigger(string trigger) => GetComponent<Animator>()?.SetTrigger(trigger);

    /// <summary>Gives the piece back to the pool it came from.</summary>
    public void ReturnToPool() => GetComponent<PooledObject>()?.ReturnToPool();

    // A reused piece must look new, whatever its last animation left behind.
    protected override void OnEnable() => ResetLook();

    protected override void OnDisable() => ResetLook();

    private void ResetLook()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Color.White;
        }

        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = 0f;
    }
}
