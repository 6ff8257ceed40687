using SkiaSharp;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The renderer's main texture before upload: sprite pages on top, and under them the font's
/// glyphs at a few sizes, a white block for plain shapes and round-cornered white stamps for rounded
/// panels. Everything a frame draws but the backgrounds comes from this one picture, so it batches.
/// Premultiplied RGBA.
/// </summary>
public sealed class ComposedSheet : IDisposable
{
    internal ComposedSheet(SKBitmap bitmap, int[] pageTops, PixelRect white, (int Radius, PixelRect Rect)[] corners, int[] glyphSizes, Dictionary<char, GlyphImage>[] glyphs)
    {
        Bitmap = bitmap;
        PageTops = pageTops;
        White = white;
        Corners = corners;
        GlyphSizes = glyphSizes;
        Glyphs = glyphs;
    }

    public SKBitmap Bitmap { get; }

    /// <summary>Where each sprite page given to the composer starts, in rows of the sheet.</summary>
    public IReadOnlyList<int> PageTops { get; }

    /// <summary>Opaque white pixels; sample inside it only, away from its edges.</summary>
    public PixelRect White { get; }

    /// <summary>White squares with fully round corners of the given radius, smallest first (nine-slice them with that border).</summary>
    public IReadOnlyList<(int Radius, PixelRect Rect)> Corners { get; }

    /// <summary>The pixel sizes the glyphs are rasterised at, smallest first.</summary>
    public IReadOnlyList<int> GlyphSizes { get; }

    /// <summary>Glyph images by size index (see <see cref="GlyphSizes"/>), then by character.</summary>
    public IReadOnlyList<Dictionary<char, GlyphImage>> Glyphs { get; }

    /// <summary>The raster size to draw <paramref name="fontSize"/> from: the smallest not much below it.</summary>
    public int SizeIndexFor(float fontSize)
    {
        for (var i = 0; i < GlyphSizes.Count; i++)
        {
            if (GlyphSizes[i] >= fontSize * 0.92f)
            {
                return i;
            }
        }

        return GlyphSizes.Count - 1;
    }

    /// <summary>The smallest round-corner stamp at least as round as asked (the largest if none is).</summary>
    public (int Radius, PixelRect Rect) CornerFor(float radius)
    {
        foreach (var corner in Corners)
        {
            if (corner.Radius >= radius)
            {
                return corner;
            }
        }

        return Corners[^1];
    }

    public void Dispose() => Bitmap.Dispose();
}
