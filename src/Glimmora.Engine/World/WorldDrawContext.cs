using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.World;

/// <summary>Turns world placements into screen-space commands through the camera.</summary>
public sealed class WorldDrawContext
{
    // The camera's view, read once per frame rather than once per sprite.
    private Vector3 center;
    private float pixelsPerUnit;
    private float halfWidth;
    private float halfHeight;

    internal WorldDrawContext(DrawList list, Camera camera)
    {
        List = list;
        Camera = camera;
        Begin(camera);
    }

    public DrawList List { get; }

    public Camera Camera { get; private set; }

    /// <summary>Draws a sprite whose pivot sits at <paramref name="position"/>, <paramref name="size"/> in world units before scale.</summary>
    public void DrawSprite(Sprite sprite, Vector3 position, Vector2 size, Vector3 scale, float rotation, Color color, bool flipX = false, bool flipY = false)
    {
        var ppu = pixelsPerUnit;
        ref var command = ref List.Append();
        command.Kind = DrawKind.Sprite;
        command.Sprite = sprite;
        command.Position = new Vector2(((position.X - center.X) * ppu) + halfWidth, halfHeight - ((position.Y - center.Y) * ppu));
        command.Size = new Vector2(size.X * MathF.Abs(scale.X) * ppu, size.Y * MathF.Abs(scale.Y) * ppu);
        command.Pivot = new Vector2(sprite.Pivot.X, 1f - sprite.Pivot.Y);
        command.Rotation = -rotation;
        command.Color = color;
        command.FlipX = flipX ^ (scale.X < 0);
        command.FlipY = flipY ^ (scale.Y < 0);
        command.FillAmount = 1f;
        command.BorderScale = 1f;
        command.Layer = -1;
    }

    /// <summary>Takes the camera's view for this frame's pass (the same arithmetic as <see cref="World.Camera.WorldToScreenPoint"/>).</summary>
    internal void Begin(Camera camera)
    {
        Camera = camera;
        var screen = camera.Runtime.Screen;
        center = camera.Transform.Position;
        pixelsPerUnit = camera.PixelsPerUnit;
        halfWidth = screen.Width / 2f;
        halfHeight = screen.Height / 2f;
    }
}
