using System.Numerics;
using Glimmora.Engine.Core;

namespace Glimmora.Board;

/// <summary>
/// The pools of the board's effects (the scene sets every field) and lists of them by
/// enumeration value, built at creation. Element and block lists have empty slots where a kind
/// shows no effect (no element, unbreakable blocks).
/// </summary>
public class FxPool : Component
{
    public ObjectPool spawnParticles = null!;

    public ObjectPool blueCandyExplosion = null!;

    public ObjectPool greenCandyExplosion = null!;

    public ObjectPool orangeCandyExplosion = null!;

    public ObjectPool purpleCandyExplosion = null!;

    public ObjectPool redCandyExplosion = null!;

    public ObjectPool yellowCandyExplosion = null!;

    public ObjectPool horizontalStripedCandyExplosion = null!;

    public ObjectPool verticalStripedCandyExplosion = null!;

    public ObjectPool wrappedCandyExplosion = null!;

    public ObjectPool colorBombExplosion = null!;

    public ObjectPool honeyExplosion = null!;

    public ObjectPool iceExplosion = null!;

    public ObjectPool syrupExplosion = null!;

    public ObjectPool marshmallowExplosion = null!;

    public ObjectPool chocolateExplosion = null!;

    public ObjectPool collectableExplosion = null!;

    public ObjectPool complimentTextPool = null!;

    public List<ObjectPool> candyExplosions = [];

    public List<ObjectPool?> elementExplosions = [];

    public List<ObjectPool?> specialBlockExplosions = [];

    public ObjectPool GetCandyExplosionPool(CandyColor color) => candyExplosions[(int)color];

    public ObjectPool GetStripedCandyExplosionPool(StripeDirection direction) =>
        direction == StripeDirection.Horizontal ? horizontalStripedCandyExplosion : verticalStripedCandyExplosion;

    public ObjectPool? GetElementExplosion(ElementType element) => elementExplosions[(int)element];

    public ObjectPool? GetSpecialBlockExplosion(SpecialBlockType type) => specialBlockExplosions[(int)type];

    /// <summary>Takes an effect from a pool and places it at a world point; an empty slot shows nothing.</summary>
    public SceneObject? Play(ObjectPool? pool, Vector3 position)
    {
        if (pool is null)
        {
            return null;
        }

        return pool.GetObject(position);
    }

    protected override void Awake()
    {
        candyExplosions = [blueCandyExplosion, greenCandyExplosion, orangeCandyExplosion, purpleCandyExplosion, redCandyExplosion, yellowCandyExplosion];
        elementExplosions = [null, honeyExplosion, iceExplosion, syrupExplosion, syrupExplosion];
        specialBlockExplosions = [marshmallowExplosion, chocolateExplosion, null];
    }
}
