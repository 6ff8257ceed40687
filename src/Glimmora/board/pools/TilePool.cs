/*
 * Turns a piece's kind and colour into the ObjectPool that supplies it. Awake copies the
 * scene-assigned fields into lists, and the getters index those lists with the enumeration value
 * cast to int. Lookups therefore work only after Awake has run, and a field reassigned later does
 * not reach its list. The colour bomb, honey, ice, syrup and background pools are in no list and
 * have no getter, so they are reached through their fields.
 */
using Glimmora.Engine.Core;

namespace Glimmora.Board;

/// <summary>
/// One pool per kind of board piece, overlay and background tile (the scene sets every field),
/// and lists of them by enumeration value, built at creation.
/// </summary>
public class TilePool : Component
{
    public ObjectPool blueCandyPool = null!;

    public ObjectPool greenCandyPool = null!;

    public ObjectPool orangeCandyPool = null!;

    public ObjectPool purpleCandyPool = null!;

    public ObjectPool redCandyPool = null!;

    public ObjectPool yellowCandyPool = null!;

    public ObjectPool blueHorizontalStripedCandyPool = null!;

    public ObjectPool greenHorizontalStripedCandyPool = null!;

    public ObjectPool orangeHorizontalStripedCandyPool = null!;

    public ObjectPool purpleHorizontalStripedCandyPool = null!;

    public ObjectPool redHorizontalStripedCandyPool = null!;

    public ObjectPool yellowHorizontalStripedCandyPool = null!;

    public ObjectPool blueVerticalStripedCandyPool = null!;

    public ObjectPool greenVerticalStripedCandyPool = null!;

    public ObjectPool orangeVerticalStripedCandyPool = null!;

    public ObjectPool purpleVerticalStripedCandyPool = null!;

    public ObjectPool redVerticalStripedCandyPool = null!;

    public ObjectPool yellowVerticalStripedCandyPool = null!;

    public ObjectPool blueWrappedCandyPool = null!;

    public ObjectPool greenWrappedCandyPool = null!;

    public ObjectPool orangeWrappedCandyPool = null!;

    public ObjectPool purpleWrappedCandyPool = null!;

    public ObjectPool redWrappedCandyPool = null!;

    public ObjectPool yellowWrappedCandyPool = null!;

    public ObjectPool colorBombCandyPool = null!;

    public ObjectPool honeyPool = null!;

    public ObjectPool icePool = null!;

    public ObjectPool syrup1Pool = null!;

    public ObjectPool syrup2Pool = null!;

    public ObjectPool marshmallowPool = null!;

    public ObjectPool chocolatePool = null!;

    public ObjectPool unbreakablePool = null!;

    public ObjectPool cherryPool = null!;

    public ObjectPool watermelonPool = null!;

    public ObjectPool lightBgTilePool = null!;

    public ObjectPool darkBgTilePool = null!;

    /// <summary>
    /// Awake replaces this list instead of filling it, so a reference taken earlier stays on the
    /// empty one.
    /// </summary>
    public List<ObjectPool> candies = [];

    public List<ObjectPool> horizontalStripedCandies = [];

    public List<ObjectPool> verticalStripedCandies = [];

    public List<ObjectPool> wrappedCandies = [];

    public List<ObjectPool> specialBlocks = [];

    public List<ObjectPool> collectables = [];

    /// <summary>
    /// Value 4 gives redCandyPool; a value outside the list, or a call before Awake, throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public ObjectPool GetCandyPool(CandyColor color) => candies[(int)color];

    /// <summary>
    /// Any direction other than Horizontal falls to the vertical list. Colour value 2 gives the
    /// orange pool in either list.
    /// </summary>
    public ObjectPool GetStripedCandyPool(StripeDirection direction, CandyColor color) =>
        direction == StripeDirection.Horizontal ? horizontalStripedCandies[(int)color] : verticalStripedCandies[(int)color];

    public ObjectPool GetWrappedCandyPool(CandyColor color) => wrappedCandies[(int)color];

    public ObjectPool GetSpecialBlockPool(SpecialBlockType type) => specialBlocks[(int)type];

    public ObjectPool GetCollectablePool(CollectableType type) => collectables[(int)type];

    protected override void Awake()
    {
        // The four colour lists share one order, blue to yellow as 0 to 5, which must match
        // CandyColor. A swapped entry still compiles but hands out the wrong colour.
        // FxPool.candyExplosions follows the same order.
        candies = [blueCandyPool, greenCandyPool, orangeCandyPool, purpleCandyPool, redCandyPool, yellowCandyPool];
        horizontalStripedCandies = [blueHorizontalStripedCandyPool, greenHorizontalStripedCandyPool, orangeHorizontalStripedCandyPool, purpleHorizontalStripedCandyPool, redHorizontalStripedCandyPool, yellowHorizontalStripedCandyPool];
        verticalStripedCandies = [blueVerticalStripedCandyPool, greenVerticalStripedCandyPool, orangeVerticalStripedCandyPool, purpleVerticalStripedCandyPool, redVerticalStripedCandyPool, yellowVerticalStripedCandyPool];
        wrappedCandies = [blueWrappedCandyPool, greenWrappedCandyPool, orangeWrappedCandyPool, purpleWrappedCandyPool, redWrappedCandyPool, yellowWrappedCandyPool];
        // FxPool.specialBlockExplosions uses these positions too, with null at 2 for the
        // unbreakable block, so a new SpecialBlockType needs an entry in both lists.
        specialBlocks = [marshmallowPool, chocolatePool, unbreakablePool];
        // Position is the CollectableType value: 0 gives cherries, 1 watermelons.
        collectables = [cherryPool, watermelonPool];
    }
}
