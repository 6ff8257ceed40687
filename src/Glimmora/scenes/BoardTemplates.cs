/*
 * Defines how each poolable board object is put together and files the recipes with the runtime.
 * Register runs once before BoardPools asks for anything; it looks up the sprites and hands them
 * to small factories (Piece, Plain, Burst, SpriteEffect, CandyExplosion, Compliment), each
 * returning a Template. A template's callback runs later, whenever an instance is built, and uses
 * the sprites and settings captured at registration. What the factories build carries a
 * PooledObject on its root, which links it to its pool. Pieces also share one set of animation
 * triggers, whose tweens are tagged with the animator so that one can replace another.
 */
using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Core;
using Glimmora.Engine.Effects;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>
/// The templates behind the board's pools, registered under "Board/" + name. A piece is an object
/// tagged "Tile" with a sprite, a collider the pointer hits, an animator, the pool link and one
/// Tile behaviour; overlays, background tiles and effects are plain sprites or particle bursts.
/// </summary>
public static class BoardTemplates
{
    /// <summary>
    /// Registration and lookup both go through Path, so the prefix can change here without the two
    /// drifting apart.
    /// </summary>
    public const string Prefix = "Board/";

    /// <summary>
    /// The sorting orders form one stack: background tiles at -2, honey and syrup at -1, ice at 1,
    /// the candy ghost at 4, sprite effects at 5 and particles at 6. Pieces set no order and keep
    /// the renderer's default.
    /// </summary>
    public const int BackgroundTileOrder = -2;

    public const int ElementOrder = -1;

    public const int IceOrder = 1;

    public const int EffectOrder = 5;

    private const float PressPunch = 0.15f;
    private const float PressPunchTime = 0.18f;
    private const float UnpressTime = 0.1f;
    /// <summary>
    /// The hint swings between the piece's current scale and this one, taking HintPulseTime each
    /// way, so a full pulse lasts 0.7 seconds.
    /// </summary>
    private const float HintScale = 1.12f;
    private const float HintPulseTime = 0.35f;
    /// <summary>
    /// Passed to Punch negated, so a landing starts in the opposite direction to a press.
    /// </summary>
    private const float LandingSquash = 0.08f;
    private const float LandingTime = 0.16f;
    private const float CandyPopTime = 0.35f;

    /// <summary>Compliments sit this far above the screen's centre, over the board.</summary>
    private const float ComplimentHeight = 180f;

    public static string Path(string name) => Prefix + name;

    /// <summary>
    /// The sprites are fetched here and not when an instance is built, so they must be available in
    /// runtime.Sprites before this call.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        var templates = runtime.Templates;
        var sprites = runtime.Sprites;
        // Each colour gets five templates; Blue, for example, yields "Board/BlueCandy", two
        // striped ones, a wrapped one and an explosion. A new enum member is registered
        // automatically and needs its sprites, but BoardPools lists its pools by hand and must be
        // extended too.
        foreach (var color in Enum.GetValues<CandyColor>())
        {
            var name = color.ToString();
            // The last argument runs for each piece built, not once; the loop variable is fresh in
            // every round, so each template keeps its own colour.
            templates.Register(Path(name + "Candy"), Piece<Candy>(name + "Candy", sprites.Get(GameSprites.Candy(color)), c => c.color = color));
            templates.Register(Path(name + "HorizontalStripedCandy"), Piece<StripedCandy>(name + "HorizontalStripedCandy", sprites.Get(GameSprites.Striped(color, StripeDirection.Horizontal)), c =>
            {
                c.color = color;
                c.direction = StripeDirection.Horizontal;
            }));
            templates.Register(Path(name + "VerticalStripedCandy"), Piece<StripedCandy>(name + "VerticalStripedCandy", sprites.Get(GameSprites.Striped(color, StripeDirection.Vertical)), c =>
            {
                c.color = color;
                c.direction = StripeDirection.Vertical;
            }));
            templates.Register(Path(name + "WrappedCandy"), Piece<WrappedCandy>(name + "WrappedCandy", sprites.Get(GameSprites.Wrapped(color)), c => c.color = color));
            // Takes two sprites: the pop itself and the plain candy, which becomes the ghost
            // behind it.
            templates.Register(Path(name + "CandyExplosion"), CandyExplosion(name + "CandyExplosion", sprites.Get(GameSprites.Explosion(color)), sprites.Get(GameSprites.Candy(color))));
        }

        // The bomb and the blocks have nothing to set beyond what Piece does, hence the empty
        // callbacks.
        templates.Register(Path("ColorBomb"), Piece<ColorBomb>("ColorBomb", sprites.Get("color_bomb"), _ => { }));
        templates.Register(Path("Marshmallow"), Piece<Marshmallow>("Marshmallow", sprites.Get("block_marshmallow"), _ => { }));
        templates.Register(Path("Chocolate"), Piece<Chocolate>("Chocolate", sprites.Get("block_chocolate"), _ => { }));

        // Unbreakable blocks and collectables stop chain explosions.
        templates.Register(Path("Unbreakable"), Piece<Unbreakable>("Unbreakable", sprites.Get("block_unbreakable"), _ => { }, destructable: false));
        // Both collectables use the same behaviour and are told apart only by the type set here.
        templates.Register(Path("Cherry"), Piece<Collectable>("Cherry", sprites.Get("collectable_cherry"), c => c.type = CollectableType.Cherry, destructable: false));
        templates.Register(Path("Watermelon"), Piece<Collectable>("Watermelon", sprites.Get("collectable_watermelon"), c => c.type = CollectableType.Watermelon, destructable: false));

        templates.Register(Path("Honey"), Plain("Honey", sprites.Get("overlay_honey"), ElementOrder));
        // Ice is the one overlay with a positive order; honey and syrup use the negative
        // ElementOrder.
        templates.Register(Path("Ice"), Plain("Ice", sprites.Get("overlay_ice"), IceOrder));
        templates.Register(Path("Syrup1"), Plain("Syrup1", sprites.Get("overlay_syrup1"), ElementOrder));
        templates.Register(Path("Syrup2"), Plain("Syrup2", sprites.Get("overlay_syrup2"), ElementOrder));
        templates.Register(Path("LightBgTile"), Plain("LightBgTile", sprites.Get("tile_light"), BackgroundTileOrder));
        templates.Register(Path("DarkBgTile"), Plain("DarkBgTile", sprites.Get("tile_dark"), BackgroundTileOrder));

        var spark = sprites.Get("fx_spark");
        var star = sprites.Get("fx_star_particle");
        templates.Register(Path("SpawnParticles"), Burst("SpawnParticles", star, Color.White, 10));
        // The last number is the effect's lifetime in seconds, handed to PooledEffect.
        templates.Register(Path("HorizontalStripedCandyExplosion"), SpriteEffect("HorizontalStripedCandyExplosion", sprites.Get("fx_line_h"), 0.3f));
        templates.Register(Path("VerticalStripedCandyExplosion"), SpriteEffect("VerticalStripedCandyExplosion", sprites.Get("fx_line_v"), 0.3f));
        templates.Register(Path("WrappedCandyExplosion"), SpriteEffect("WrappedCandyExplosion", sprites.Get("fx_wrapped_blast"), 0.4f));
        templates.Register(Path("ColorBombExplosion"), SpriteEffect("ColorBombExplosion", sprites.Get("fx_color_bomb_blast"), 0.5f));
        templates.Register(Path("HoneyExplosion"), Burst("HoneyExplosion", spark, Color.FromHex("#F5B533"), 12));
        templates.Register(Path("IceExplosion"), Burst("IceExplosion", spark, Color.FromHex("#BFEFFF"), 16));
        templates.Register(Path("SyrupExplosion"), Burst("SyrupExplosion", spark, Color.FromHex("#E86AA8"), 12));
        templates.Register(Path("MarshmallowExplosion"), Burst("MarshmallowExplosion", spark, Color.FromHex("#FFE3F0"), 14));
        templates.Register(Path("ChocolateExplosion"), Burst("ChocolateExplosion", spark, Color.FromHex("#7A4A2A"), 14));
        templates.Register(Path("CollectableExplosion"), Burst("CollectableExplosion", star, Color.FromHex("#FFE066"), 18));
        // The first sprite in this list also fixes the size of the text's rectangle.
        templates.Register(Path("ComplimentText"), Compliment([sprites.Get("fx_compliment_good"), sprites.Get("fx_compliment_super"), sprites.Get("fx_compliment_yummy")]));
    }

    /// <summary>
    /// Builds the common body of a piece and leaves the differences to the type parameter and the
    /// callback. The Tile behaviour goes on last, when the renderer, collider, animator and pool
    /// link are already on the object.
    /// </summary>
    private static Template Piece<T>(string name, Sprite sprite, Action<T> configure, bool destructable = true)
        where T : Tile, new() =>
        new(name, (runtime, parent) =>
        {
            var piece = runtime.CreateObject(name, parent);
            piece.Tag = Tile.TileTag;
            piece.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            // The touch area follows the artwork: a sprite with a different world size also
            // changes where a piece can be hit.
            piece.AddComponent<BoxCollider2D>(c => c.Size = sprite.WorldSize);
            piece.AddComponent<Animator>(BindPieceAnimations);
            piece.AddComponent<PooledObject>();
            piece.AddComponent<T>(tile =>
            {
                // Set before the callback runs, so a callback that assigns destructable itself
                // would win.
                tile.destructable = destructable;
                configure(tile);
            });
            return piece;
        });

    /// <summary>A small punch on press, a settle on landing; an exploding piece drops its tweens so it comes back from its pool as new.</summary>
    private static void BindPieceAnimations(Animator animator) => animator
        .On("Pressed", a => Punch(a, PressPunch, PressPunchTime))
        .On("Unpressed", a =>
        {
            // Killing by id stops a running punch or hint first; otherwise two tweens would write
            // the same scale. The new tween then eases back from wherever the old one stopped.
            a.Runtime.Tweens.Kill(a);
            a.Transform.ScaleTo(1f, UnpressTime).SetId(a);
        })
        .On("Falling", a => Punch(a, -LandingSquash, LandingTime))
        .On("Kill", a => a.Transform.KillTweens())
        .On("SuggestedMatch", a =>
        {
            // The pulse loops without end, so it lasts until another trigger kills it: a press, a
            // release, a landing, a kill or a reset.
            a.Runtime.Tweens.Kill(a);
            a.Transform.ScaleTo(HintScale, HintPulseTime, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(a);
        })
        .On("Reset", a =>
        {
            // Ends a hint by easing back to the resting scale instead of jumping there.
            a.Runtime.Tweens.Kill(a);
            a.Transform.ScaleTo(1f, UnpressTime).SetId(a);
        });

    private static void Punch(Animator animator, float amount, float duration)
    {
        // The id keeps punches from stacking: each starts from the resting scale.
        animator.Runtime.Tweens.Kill(animator);
        // Killing a tween leaves the scale where it was. Without this line a punch cut off at 1.1
        // would make the next one swing around 1.1, and quick presses would let the piece drift in
        // size.
        animator.Transform.LocalScale = Vector3.One;
        animator.Transform.PunchScale(amount, duration).SetId(animator);
    }

    /// <summary>The colour's pop, with a stand-in of the candy that shrinks and fades in its place.</summary>
    private static Template CandyExplosion(string name, Sprite pop, Sprite candy) =>
        new(name, (runtime, parent) =>
        {
            // The root is an ordinary sprite effect with its own pool link and lifetime. The ghost
            // hangs under it and needs neither, as it travels with its parent.
            var effect = BuildSpriteEffect(runtime, parent, name, pop, CandyPopTime);
            var ghost = runtime.CreateObject("Ghost", effect);
            ghost.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = candy;
                r.SortingOrder = EffectOrder - 1;
            });
            ghost.AddComponent<ShrinkAway>();
            return effect;
        });

    /// <summary>"Good", "Super" or "Yummy" over the board, on the interface; it returns to its pool by itself.</summary>
    private static Template Compliment(List<Sprite> sprites) =>
        new("ComplimentText", (runtime, parent) =>
        {
            var compliment = runtime.CreateUiObject("ComplimentText", parent);
            var rect = compliment.RectTransform;
            // The rectangle is measured once from the first sprite; PreserveAspect below keeps the
            // others undistorted when their proportions differ.
            rect.SizeDelta = new Vector2(sprites[0].PixelWidth, sprites[0].PixelHeight);
            rect.AnchoredPosition = new Vector2(0f, ComplimentHeight);
            // The image is kept because ComplimentText needs the reference. It is no raycast
            // target, so a compliment does not block the pointer on its way to the board.
            var image = compliment.AddComponent<Image>(i =>
            {
                i.Sprite = sprites[0];
                i.PreserveAspect = true;
                i.RaycastTarget = false;
            });
            compliment.AddComponent<PooledObject>();
            compliment.AddComponent<ComplimentText>(c =>
            {
                c.image = image;
                // Instances built from this template are all handed the same list, so changing it
                // through one would show in the others.
                c.sprites = sprites;
            });
            return compliment;
        });

    /// <summary>
    /// Carries no collider, animator or Tile: neighbouring pieces take the pointer, and these
    /// objects are only drawn.
    /// </summary>
    private static Template Plain(string name, Sprite sprite, int sortingOrder) =>
        new(name, (runtime, parent) =>
        {
            var plain = runtime.CreateObject(name, parent);
            plain.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                r.SortingOrder = sortingOrder;
            });
            plain.AddComponent<PooledObject>();
            return plain;
        });

    private static Template SpriteEffect(string name, Sprite sprite, float lifetime) =>
        new(name, (runtime, parent) => BuildSpriteEffect(runtime, parent, name, sprite, lifetime));

    /// <summary>
    /// Shared by SpriteEffect and CandyExplosion, so a change here reaches the candy pops as well
    /// as the line and blast effects.
    /// </summary>
    private static SceneObject BuildSpriteEffect(Runtime runtime, SceneObject? parent, string name, Sprite sprite, float lifetime)
    {
        var effect = runtime.CreateObject(name, parent);
        effect.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = EffectOrder;
        });
        effect.AddComponent<PooledObject>();
        effect.AddComponent<PooledEffect>(e => e.lifetime = lifetime);
        return effect;
    }

    /// <summary>
    /// Particles start in the given colour and fade to the same colour at zero alpha, which avoids
    /// a shift in hue on the way out.
    /// </summary>
    private static Template Burst(string name, Sprite sprite, Color color, int count) =>
        new(name, (runtime, parent) =>
        {
            var effect = runtime.CreateObject(name, parent);
            effect.AddComponent<ParticleBurst>(p =>
            {
                p.Sprite = sprite;
                p.SortingOrder = EffectOrder + 1;
                p.Settings = new ParticleBurstSettings { Count = count, StartColor = color, EndColor = color.WithAlpha(0f) };
            });
            effect.AddComponent<PooledObject>();
            // All bursts get the same half second, whatever their particle count.
            effect.AddComponent<PooledEffect>(e => e.lifetime = 0.5f);
            return effect;
        });
}
