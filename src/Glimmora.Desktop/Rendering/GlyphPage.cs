using SkiaSharp;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The part of the main sheet under the sprites, before it is stacked there: a white block, the
/// round-corner stamps and the font's glyphs at each raster size. Positions are from its own top.
/// </summary>
public sealed class GlyphPage(SKBitmap bitmap, PixelRect white, (int Radius, PixelRect Rect)[] corners, int[] sizes, Dictionary<char, GlyphImage>[] glyphs) : IDisposable
{
    public SKBitmap Bitmap { get; } = bitmap;

    public PixelRect White { get; } = white;

    public (int Radius, PixelRect Rect)[] Corners { get; } = corners;

    public int[] Sizes { get; } = sizes;

    public Dictionary<char, GlyphImage>[] Glyphs { get; } = glyphs;

    public void Dispose() => Bitmap.Dispose();
}
