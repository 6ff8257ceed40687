/*
 * Packs sprite pages, white stamps and font glyphs into a single tall bitmap and reports where
 * each piece landed. Rasterize draws the stamps and one band of glyphs per font size, then stacks
 * them into a glyph page; Compose copies the sprite pages and that glyph page under one another.
 * Pieces always start at the left edge, so each stacking step only has to move rectangles down by
 * the top of the piece they came with. A glyph's rectangle is moved twice this way, first from
 * band to glyph page, then from glyph page to sheet.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Builds the <see cref="ComposedSheet"/>: the sprite pages on top, the <see cref="GlyphPage"/>
/// (glyphs and shape stamps) below them. The glyph page needs only the font and the sheet's width,
/// so it can be made while the sprites are still being painted; each raster size is rasterised on
/// a worker of its own.
/// </summary>
public static class AtlasComposer
{
    public static readonly int[] DefaultGlyphSizes = [14, 20, 28, 40, 56, 80, 112];

    /// <summary>
    /// Applies only when Compose makes the glyph page itself; a direct caller of Rasterize picks
    /// the width.
    /// </summary>
    private const int MinimumWidth = 1024;
    /// <summary>
    /// Each radius gets a stamp of 2r + 2 pixels a side, from 10 for radius 4 to 258 for radius
    /// 128.
    /// </summary>
    private static readonly int[] CornerRadii = [4, 8, 16, 32, 64, 128];
    private const int Spacing = 4;
    /// <summary>
    /// Width of the border repeated around each stamp; Stamps reserves it, and the reported
    /// rectangles leave it out.
    /// </summary>
    private const int Extrude = 2;
    private const int WhiteSize = 8;

    /// <summary>Stacks the sprite pages top to bottom (see <see cref="ComposedSheet.PageTops"/>), the glyphs and stamps under them.</summary>
    public static ComposedSheet Compose(IReadOnlyList<SKBitmap> spritePages, FontFace? font, IReadOnlyList<int>? glyphSizes = null)
    {
        // Sprite pages 800 wide give a glyph page of 1024, pages 3000 wide one of 3000. It can be
        // disposed on return because its pixels have been copied into the sheet.
        using var glyphs = Rasterize(Math.Max(spritePages.Count == 0 ? 0 : spritePages.Max(p => p.Width), MinimumWidth), font, glyphSizes);
        return Compose(spritePages, glyphs);
    }

    /// <summary>The sprite pages stacked over a glyph page made beforehand (the sheet is as wide as the widest).</summary>
    public static ComposedSheet Compose(IReadOnlyList<SKBitmap> spritePages, GlyphPage glyphs)
    {
        var width = Math.Max(spritePages.Count == 0 ? 0 : spritePages.Max(p => p.Width), glyphs.Bitmap.Width);
        var pageTops = new int[spritePages.Count];
        var top = 0;
        for (var p = 0; p < spritePages.Count; p++)
        {
            pageTops[p] = top;
            // Pages 100 and 50 high get the tops 0 and 104, and the glyph page starts at 158.
            // Without sprite pages it starts at 0.
            top += spritePages[p].Height + Spacing;
        }

        var bitmap = new SKBitmap(new SKImageInfo(width, top + glyphs.Bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Pages narrower than the sheet and the gaps between pages are not written by the copies,
        // so they stay transparent.
        bitmap.Erase(SKColors.Transparent);
        for (var p = 0; p < spritePages.Count; p++)
        {
            CopyPage(spritePages[p], bitmap, pageTops[p]);
        }

        CopyPage(glyphs.Bitmap, bitmap, top);
        // Builds new dictionaries, leaving those of the glyph page with their own positions.
        var placed = glyphs.Glyphs.Select(size => size.ToDictionary(g => g.Key, g => g.Value with { Rect = Shift(g.Value.Rect, top) })).ToArray();
        return new ComposedSheet(bitmap, pageTops, Shift(glyphs.White, top), [.. glyphs.Corners.Select(c => (c.Radius, Shift(c.Rect, top)))], glyphs.Sizes, placed);
    }

    /// <summary>The white block and stamps, then each raster size's glyphs in a band of its own, <paramref name="width"/> pixels wide.</summary>
    public static GlyphPage Rasterize(int width, FontFace? font, IReadOnlyList<int>? glyphSizes = null)
    {
        // Sorts into a new array, so the caller's list is untouched. Bands, glyph tables and sizes
        // all share the index of this sorted order.
        var sizes = (glyphSizes ?? DefaultGlyphSizes).Order().ToArray();
        var bands = new SKBitmap?[sizes.Length];
        var glyphs = sizes.Select(_ => new Dictionary<char, GlyphImage>()).ToArray();
        try
        {
            if (font is not null)
            {
                // Each worker fills only its own band and dictionary, so no lock is needed for
                // them; the font is shared by all. The call returns once every size is done.
                Parallel.For(0, sizes.Length, s => bands[s] = GlyphBand(width, font, sizes[s], glyphs[s]));
            }

            using var stamps = Stamps(width, out var white, out var corners);
            // Stamps 100 high with bands of 20 and 30 make 100 + 24 + 34 = 158: the bands start at
            // 104 and 128, and the last ends exactly at the bottom.
            var height = stamps.Height + bands.Sum(b => b is null ? 0 : b.Height + Spacing);
            var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            bitmap.Erase(SKColors.Transparent);
            CopyPage(stamps, bitmap, 0);
            var top = stamps.Height + Spacing;
            for (var s = 0; s < sizes.Length; s++)
            {
                // There is no band without a font, or for a size with nothing to draw; it takes no
                // room and its glyph table stays empty.
                if (bands[s] is not { } band)
                {
                    continue;
                }

                CopyPage(band, bitmap, top);
                var bandTop = top;
                glyphs[s] = glyphs[s].ToDictionary(g => g.Key, g => g.Value with { Rect = Shift(g.Value.Rect, bandTop) });
                top += band.Height + Spacing;
            }

            return new GlyphPage(bitmap, white, corners, sizes, glyphs);
        }
        finally
        {
            // Runs on success as well, since the bands have been copied by then; after a failure
            // some entries may still be null.
            foreach (var band in bands)
            {
                band?.Dispose();
            }
        }
    }

    private static SKBitmap Stamps(int width, out PixelRect white, out (int Radius, PixelRect Rect)[] corners)
    {
        var layout = new ShelfLayout(width, Spacing);
        // Reserves 12 × 12 and reports the inner 8 × 8. The drawing below fills all 12, so this
        // stamp needs no edge repetition afterwards.
        white = Inset(layout.Place(WhiteSize + (2 * Extrude), WhiteSize + (2 * Extrude)));
        corners = [.. CornerRadii.Select(r => (r, Inset(layout.Place((2 * r) + 2 + (2 * Extrude), (2 * r) + 2 + (2 * Extrude)))))];
        // The layout's height is final only now that every stamp has been placed.
        var bitmap = new SKBitmap(new SKImageInfo(width, layout.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.DrawRect(white.X - Extrude, white.Y - Extrude, white.Width + (2 * Extrude), white.Height + (2 * Extrude), paint);
            foreach (var (radius, rect) in corners)
            {
                // With a side of 2r + 2, two straight pixels remain between the rounded corners on
                // each edge.
                canvas.DrawRoundRect(new SKRect(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height), radius, radius, paint);
            }

            // The pixels are read directly below, so pending drawing has to be finished first.
            canvas.Flush();
        }

        foreach (var (_, rect) in corners)
        {
            ExtrudeEdges(bitmap, rect);
        }

        return bitmap;
    }

    /// <summary>One raster size's glyphs, tall ones first so the rows stay tight; fills <paramref name="glyphs"/> with band positions.</summary>
    private static SKBitmap? GlyphBand(int width, FontFace font, int size, Dictionary<char, GlyphImage> glyphs)
    {
        using var skFont = font.CreateFont(size);
        var plans = new List<(char Character, PixelRect Rect, SKRect Bounds)>();
        foreach (var c in FontFace.Characters)
        {
            if (!font.Metrics.HasGlyph(c))
            {
                continue;
            }

            skFont.MeasureText(c.ToString(), out var bounds);
            // Characters without ink, such as a space, get no picture and no entry.
            if (bounds.Width <= 0 || bounds.Height <= 0)
            {
                continue;
            }

            // Rounds outwards and adds a pixel on each side for smoothed edges: bounds from 0.4 to
            // 7.2 give 8 - 0 + 2 = 10.
            var w = (int)MathF.Ceiling(bounds.Right) - (int)MathF.Floor(bounds.Left) + 2;
            var h = (int)MathF.Ceiling(bounds.Bottom) - (int)MathF.Floor(bounds.Top) + 2;
            // The position stays 0, 0 until the layout places the glyph; only the size counts for
            // now.
            plans.Add((c, new PixelRect(0, 0, w, h), bounds));
        }

        if (plans.Count == 0)
        {
            return null;
        }

        plans.Sort((a, b) => b.Rect.Height.CompareTo(a.Rect.Height));
        var layout = new ShelfLayout(width, Spacing);
        for (var i = 0; i < plans.Count; i++)
        {
            plans[i] = plans[i] with { Rect = layout.Place(plans[i].Rect.Width, plans[i].Rect.Height) };
        }

        var bitmap = new SKBitmap(new SKImageInfo(width, layout.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        foreach (var (c, rect, bounds) in plans)
        {
            // The offset from the pen position to the picture's corner. A left bound of 0.4 gives
            // -1, so the text is drawn one pixel into its rectangle; a top bound of -10.3 gives
            // -12, putting the baseline 12 pixels below the rectangle's top.
            var left = MathF.Floor(bounds.Left) - 1;
            var topEdge = MathF.Floor(bounds.Top) - 1;
            canvas.DrawText(c.ToString(), rect.X - left, rect.Y - topEdge, skFont, paint);
            glyphs[c] = new GlyphImage(rect, left, topEdge);
        }

        canvas.Flush();
        return bitmap;
    }

    private static PixelRect Inset(PixelRect r) => new(r.X + Extrude, r.Y + Extrude, r.Width - (2 * Extrude), r.Height - (2 * Extrude));

    private static PixelRect Shift(PixelRect r, int dy) => r with { Y = r.Y + dy };

    /// <summary>
    /// Copies a page to the left edge of the target at the given row. The target must be at least
    /// as wide as the page, or rows would run on into the next ones.
    /// </summary>
    private static void CopyPage(SKBitmap page, SKBitmap target, int top)
    {
        // Rows are copied as raw bytes, so a page in another pixel format is converted first; the
        // null case avoids a needless copy.
        using var converted = page.ColorType == SKColorType.Rgba8888 && page.AlphaType == SKAlphaType.Premul
            ? null
            : page.Copy(SKColorType.Rgba8888);
        var source = converted ?? page;
        var from = source.GetPixelSpan();
        var to = target.GetPixelSpan();
        var rowBytes = source.Width * 4;
        for (var y = 0; y < source.Height; y++)
        {
            // Goes row by row because the two bitmaps may have rows of different length.
            from.Slice(y * source.RowBytes, rowBytes).CopyTo(to.Slice((top + y) * target.RowBytes, rowBytes));
        }
    }

    /// <summary>Repeats a stamp's outermost pixels around it, so bilinear sampling at its edge stays inside it.</summary>
    private static void ExtrudeEdges(SKBitmap bitmap, PixelRect rect)
    {
        // Treats each four-byte pixel as one number, so the stride counts pixels, not bytes.
        var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var stride = bitmap.RowBytes / 4;
        for (var y = -Extrude; y < rect.Height + Extrude; y++)
        {
            var sy = Math.Clamp(y, 0, rect.Height - 1);
            for (var x = -Extrude; x < rect.Width + Extrude; x++)
            {
                if (x >= 0 && x < rect.Width && y >= 0 && y < rect.Height)
                {
                    continue;
                }

                var sx = Math.Clamp(x, 0, rect.Width - 1);
                // Clamping picks the nearest pixel inside: in a stamp 10 wide, column -2 copies
                // column 0 and column 11 copies column 9. Sources always lie inside and targets
                // outside, so the order of the loop does not matter.
                pixels[((rect.Y + y) * stride) + rect.X + x] = pixels[((rect.Y + sy) * stride) + rect.X + sx];
            }
        }
    }
}
