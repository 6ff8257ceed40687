using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.World;

/// <summary>Turns world placements into screen-space commands through the camera.</summary>
public sealed class WorldDrawContext
{
    internal WorldDrawContext(DrawList list, Camera camera)
    {
        List = list;
        Camera = camera;
    }

    public DrawList List { get; }

    public Camera Camera { get; }

    /// <summary>Draws a sprite whose pivot sits at <paramref name="position"/>, <paramref name="size"/> in world units before scale.</summary>
    public void DrawSprite(Sprite sprite, Vector3 position, Vector2 size, Vector3 scale, float rotation, Color color, bool flipX = false, bool flipY = false)
    {
        var ppu = Camera.PixelsPerUnit;
        List.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            Position = Camera.WorldToScreenPoint(position),
            Size = new Vector2(size.X * MathF.Abs(scale.X) * ppu, size.Y * MathF.Abs(scale.Y) * ppu),
            Pivot = new Vector2(sprite.Pivot.X, 1f - sprite.Pivot.Y),
            Rotation = -rotation,
            Color = color,
            FlipX = flipX ^ (scale.X < 0),
            FlipY = flipY ^ (scale.Y < 0),
            FillAmount = 1f,
            BorderScale = 1f,
            Layer = -1,
        });
    }
}
