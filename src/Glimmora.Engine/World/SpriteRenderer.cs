using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.World;

/// <summary>Draws a sprite at its object's world transform; higher sorting orders draw on top.</summary>
public class SpriteRenderer : Component, IWorldDrawable
{
    // A sprite never changes, so its world size is worked out once per sprite this renderer shows.
    private Sprite? sizedSprite;
    private Vector2 spriteSize;
    private WorldDrawOrder order = new(0);

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder
    {
        get => order.Value;
        set => order.Set(value);
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>When set, the sprite is stretched to this world size instead of its own.</summary>
    public Vector2? Size { get; set; }

    public Vector2 WorldSize
    {
        get
        {
            var size = Size ?? (Sprite is { } sprite ? SpriteSize(sprite) : Vector2.Zero);
            var scale = Transform.LossyScale;
            return new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        }
    }

    int IWorldDrawable.SortingOrder => SortingOrder;

    bool IWorldDrawable.IsVisible => Sprite is not null && Color.A > 0f && IsActiveAndEnabled;

    public virtual void Draw(WorldDrawContext context)
    {
        if (Sprite is null)
        {
            return;
        }

        var size = Size ?? SpriteSize(Sprite);
        Transform.GetWorld(out var position, out var scale, out var rotation);
        context.DrawSprite(Sprite, position, size, scale, rotation, Color, FlipX, FlipY);
    }

    protected internal override void OnEnable() => order.Join(Runtime.WorldDrawables, this);

    private Vector2 SpriteSize(Sprite sprite)
    {
        if (!ReferenceEquals(sprite, sizedSprite))
        {
            sizedSprite = sprite;
            spriteSize = sprite.WorldSize;
        }

        return spriteSize;
    }

    protected internal override void OnDisable() => order.Leave(Runtime.WorldDrawables, this);
}
