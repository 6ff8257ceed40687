using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.World;

/// <summary>
/// An orthographic camera looking down the world's depth axis. <see cref="OrthographicSize"/> is
/// half the visible height in world units; the width follows the screen's aspect.
/// Screen points are pixels from the top-left, y down; world y points up.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.08f, 0.16f);

    /// <summary>Pixels per world unit on the current screen.</summary>
    public float PixelsPerUnit => Runtime.Screen.Height / (2f * OrthographicSize);

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var screen = Runtime.Screen;
        var center = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector2(
            ((world.X - center.X) * ppu) + (screen.Width / 2f),
            (screen.Height / 2f) - ((world.Y - center.Y) * ppu));
    }

    public Vector3 ScreenToWorldPoint(Vector2 point)
    {
        var screen = Runtime.Screen;
        var center = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(
            ((point.X - (screen.Width / 2f)) / ppu) + center.X,
            (((screen.Height / 2f) - point.Y) / ppu) + center.Y,
            0f);
    }

    protected internal override void Awake()
    {
        Runtime.MainCamera ??= this;
    }

    protected internal override void OnDestroy()
    {
        if (Runtime.MainCamera == this)
        {
            Runtime.MainCamera = null;
        }
    }
}
