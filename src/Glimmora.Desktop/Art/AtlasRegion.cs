using SkiaSharp;

namespace Glimmora.Desktop.Art;

/// <summary>Where a sprite sits in an atlas: its page and its source rectangle in pixels (padding excluded).</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height)
{
    public SKRectI Rect => new(X, Y, X + Width, Y + Height);
}
