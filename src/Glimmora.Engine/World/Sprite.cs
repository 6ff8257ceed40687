using System.Numerics;

namespace Glimmora.Engine.World;

/// <summary>
/// A named image the host knows how to draw. Its pixel size and pixels-per-unit give its size in
/// world units, so board layout works without a window. Border is the 9-slice inset in pixels.
/// </summary>
public sealed record Sprite(string Name, int PixelWidth, int PixelHeight, float PixelsPerUnit = 100f)
{
    /// <summary>Pivot in 0..1 of the sprite's size, from the bottom-left corner.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>9-slice insets in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    public Vector2 WorldSize => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    public override string ToString() => Name;
}
