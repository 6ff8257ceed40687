using SkiaSharp;

namespace Glimmora.Desktop.Art;

/// <summary>Where a sprite sits in an atlas: its page, its source rectangle in pixels (padding excluded), and whether every pixel is opaque.</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height, bool Opaque = false)
{
    public SKRectI Rect => new(X, Y, X + Width, Y + Height);
}
