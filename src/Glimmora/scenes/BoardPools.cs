/*
 * Builds the two holders the board draws its objects from, TilePool for pieces, overlays and
 * background tiles and FxPool for effects. Both creators work alike: they make a holder object
 * under the given parent, then fill the component's fields one by one through Pool, which loads a
 * template by name and wraps it in an ObjectPool on its own child object. The names must match
 * those BoardTemplates registers, and BoardTemplates.Register has to run on the same runtime
 * first, or the first lookup throws.
 */
using Glimmora.Board;
using Glimmora.Engine.Core;

namespace Glimmora.Scenes;

/// <summary>
/// The board's pools as scene objects: one child object per pool under "TilePool" and "FxPool",
/// each with its template and starting size. Pools grow on demand, so the sizes only spare
/// creation during play.
/// </summary>
public static class BoardPools
{
    // A 7 × 9 board has 63 cells; candies of five colours fill it with room for refills.
    private const int CandySize = 16;
    /// <summary>
    /// This applies to each colour and shape separately: six colours in three shapes, plus the
    /// colour bomb, make 19 pools of 3, or 57 objects.
    /// </summary>
    private const int SpecialSize = 3;
    private const int ElementSize = 12;
    private const int BlockSize = 12;
    private const int CollectableSize = 4;
    /// <summary>
    /// The light and dark pools together start with 64 tiles, one more than the 63 cells; a
    /// chequered 7 × 9 board needs 32 of one and 31 of the other.
    /// </summary>
    private const int BackgroundSize = 32;
    private const int EffectSize = 6;
    /// <summary>
    /// Compliments have the smallest pool, since a single pool serves all the texts: the template
    /// carries the whole list of sprites.
    /// </summary>
    private const int ComplimentSize = 2;

    /// <summary>
    /// Returns the component with its pool fields assigned. The string names are checked only when
    /// this runs, so a misspelt one compiles and then throws here.
    /// </summary>
    public static TilePool CreateTilePool(Runtime runtime, SceneObject parent)
    {
        var pools = runtime.CreateObject("TilePool", parent);
        return pools.AddComponent<TilePool>(tilePool =>
        {
            // The colour part of these names has to equal a CandyColor member's name, because
            // BoardTemplates builds its keys from the enum. Renaming a member there breaks the
            // lookups here.
            tilePool.blueCandyPool = Pool(pools, "BlueCandy", CandySize);
            tilePool.greenCandyPool = Pool(pools, "GreenCandy", CandySize);
            tilePool.orangeCandyPool = Pool(pools, "OrangeCandy", CandySize);
            tilePool.purpleCandyPool = Pool(pools, "PurpleCandy", CandySize);
            tilePool.redCandyPool = Pool(pools, "RedCandy", CandySize);
            tilePool.yellowCandyPool = Pool(pools, "YellowCandy", CandySize);
            // Direction is part of the template, not something set on a piece when it is taken
            // out, so each colour needs a horizontal and a vertical pool.
            tilePool.blueHorizontalStripedCandyPool = Pool(pools, "BlueHorizontalStripedCandy", SpecialSize);
            tilePool.greenHorizontalStripedCandyPool = Pool(pools, "GreenHorizontalStripedCandy", SpecialSize);
            tilePool.orangeHorizontalStripedCandyPool = Pool(pools, "OrangeHorizontalStripedCandy", SpecialSize);
            tilePool.purpleHorizontalStripedCandyPool = Pool(pools, "PurpleHorizontalStripedCandy", SpecialSize);
            tilePool.redHorizontalStripedCandyPool = Pool(pools, "RedHorizontalStripedCandy", SpecialSize);
            tilePool.yellowHorizontalStripedCandyPool = Pool(pools, "YellowHorizontalStripedCandy", SpecialSize);
            tilePool.blueVerticalStripedCandyPool = Pool(pools, "BlueVerticalStripedCandy", SpecialSize);
            tilePool.greenVerticalStripedCandyPool = Pool(pools, "GreenVerticalStripedCandy", SpecialSize);
            tilePool.orangeVerticalStripedCandyPool = Pool(pools, "OrangeVerticalStripedCandy", SpecialSize);
            tilePool.purpleVerticalStripedCandyPool = Pool(pools, "PurpleVerticalStripedCandy", SpecialSize);
            tilePool.redVerticalStripedCandyPool = Pool(pools, "RedVerticalStripedCandy", SpecialSize);
            tilePool.yellowVerticalStripedCandyPool = Pool(pools, "YellowVerticalStripedCandy", SpecialSize);
            tilePool.blueWrappedCandyPool = Pool(pools, "BlueWrappedCandy", SpecialSize);
            tilePool.greenWrappedCandyPool = Pool(pools, "GreenWrappedCandy", SpecialSize);
            tilePool.orangeWrappedCandyPool = Pool(pools, "OrangeWrappedCandy", SpecialSize);
            tilePool.purpleWrappedCandyPool = Pool(pools, "PurpleWrappedCandy", SpecialSize);
            tilePool.redWrappedCandyPool = Pool(pools, "RedWrappedCandy", SpecialSize);
            tilePool.yellowWrappedCandyPool = Pool(pools, "YellowWrappedCandy", SpecialSize);
            tilePool.colorBombCandyPool = Pool(pools, "ColorBomb", SpecialSize);
            tilePool.honeyPool = Pool(pools, "Honey", ElementSize);
            tilePool.icePool = Pool(pools, "Ice", ElementSize);
            // The two syrup templates differ in their sprite, so each has a pool of its own.
            tilePool.syrup1Pool = Pool(pools, "Syrup1", ElementSize);
            tilePool.syrup2Pool = Pool(pools, "Syrup2", ElementSize);
            tilePool.marshmallowPool = Pool(pools, "Marshmallow", BlockSize);
            tilePool.chocolatePool = Pool(pools, "Chocolate", BlockSize);
            tilePool.unbreakablePool = Pool(pools, "Unbreakable", BlockSize);
            tilePool.cherryPool = Pool(pools, "Cherry", CollectableSize);
            tilePool.watermelonPool = Pool(pools, "Watermelon", CollectableSize);
            tilePool.lightBgTilePool = Pool(pools, "LightBgTile", BackgroundSize);
            tilePool.darkBgTilePool = Pool(pools, "DarkBgTile", BackgroundSize);
        });
    }

    /// <summary>
    /// Follows the same pattern as CreateTilePool and needs the same templates registered
    /// beforehand.
    /// </summary>
    public static FxPool CreateFxPool(Runtime runtime, SceneObject parent)
    {
        var pools = runtime.CreateObject("FxPool", parent);
        return pools.AddComponent<FxPool>(fxPool =>
        {
            fxPool.spawnParticles = Pool(pools, "SpawnParticles", EffectSize);
            fxPool.blueCandyExplosion = Pool(pools, "BlueCandyExplosion", EffectSize);
            fxPool.greenCandyExplosion = Pool(pools, "GreenCandyExplosion", EffectSize);
            fxPool.orangeCandyExplosion = Pool(pools, "OrangeCandyExplosion", EffectSize);
            fxPool.purpleCandyExplosion = Pool(pools, "PurpleCandyExplosion", EffectSize);
            fxPool.redCandyExplosion = Pool(pools, "RedCandyExplosion", EffectSize);
            fxPool.yellowCandyExplosion = Pool(pools, "YellowCandyExplosion", EffectSize);
            // From here on the effects have no colour in their names: one striped, wrapped or bomb
            // effect serves candies of all colours.
            fxPool.horizontalStripedCandyExplosion = Pool(pools, "HorizontalStripedCandyExplosion", EffectSize);
            fxPool.verticalStripedCandyExplosion = Pool(pools, "VerticalStripedCandyExplosion", EffectSize);
            fxPool.wrappedCandyExplosion = Pool(pools, "WrappedCandyExplosion", EffectSize);
            fxPool.colorBombExplosion = Pool(pools, "ColorBombExplosion", EffectSize);
            fxPool.honeyExplosion = Pool(pools, "HoneyExplosion", EffectSize);
            fxPool.iceExplosion = Pool(pools, "IceExplosion", EffectSize);
            // One syrup effect stands beside two syrup tiles, and likewise one collectable effect
            // beside cherry and watermelon.
            fxPool.syrupExplosion = Pool(pools, "SyrupExplosion", EffectSize);
            fxPool.marshmallowExplosion = Pool(pools, "MarshmallowExplosion", EffectSize);
            fxPool.chocolateExplosion = Pool(pools, "ChocolateExplosion", EffectSize);
            fxPool.collectableExplosion = Pool(pools, "CollectableExplosion", EffectSize);
            fxPool.complimentTextPool = Pool(pools, "ComplimentText", ComplimentSize);
        });
    }

    /// <summary>
    /// Makes one pool. For "Honey" and 12 it loads "Board/Honey", creates a child called
    /// "HoneyPool" and gives its ObjectPool that template and a starting size of 12.
    /// </summary>
    private static ObjectPool Pool(SceneObject pools, string templateName, int initialSize)
    {
        var runtime = pools.Runtime;
        var path = BoardTemplates.Path(templateName);
        // Failing here names the missing path while the scene is being built, instead of leaving a
        // pool without a template to fail during play.
        var template = runtime.Templates.Load(path) ?? throw new InvalidOperationException($"No template at '{path}'; register the board templates first.");
        var pool = runtime.CreateObject(templateName + "Pool", pools);
        return pool.AddComponent<ObjectPool>(p =>
        {
            p.template = template;
            p.initialSize = initialSize;
        });
    }
}
