using System.Runtime.InteropServices;
using SkiaSharp;

namespace Glimmora.Desktop.Rendering;

/// <summary>Builds the <see cref="ComposedSheet"/>: copies the sprite page, rasterises glyphs and shape stamps below it.</summary>
public static class AtlasComposer
{
    public static readonly int[] DefaultGlyphSizes = [14, 20, 28, 40, 56, 80, 112];

    private static readonly int[] CornerRadii = [4, 8, 16, 32, 64, 128];
    private const int Spacing = 4;
    private const int Extrude = 2;
    private const int WhiteSize = 8;

    /// <summary>Stacks the sprite pages top to bottom (see <see cref="ComposedSheet.PageTops"/>), the glyphs and stamps under them.</summary>
    public static ComposedSheet Compose(IReadOnlyList<SKBitmap> spritePages, FontFace? font, IReadOnlyList<int>? glyphSizes = null)
    {
        var sizes = (glyphSizes ?? DefaultGlyphSizes).Order().ToArray();
        var width = Math.Max(spritePages.Count == 0 ? 0 : spritePages.Max(p => p.Width), 1024);
        var layout = new ShelfLayout(width, Spacing);

        var white = Inset(layout.Place(WhiteSize + (2 * Extrude), WhiteSize + (2 * Extrude)));
        var corners = CornerRadii.Select(r => (r, Inset(layout.Place((2 * r) + 2 + (2 * Extrude), (2 * r) + 2 + (2 * Extrude))))).ToArray();

        var plans = new List<(int SizeIndex, char Character, PixelRect Rect, SKRect Bounds)>();
        if (font is not null)
        {
            for (var s = 0; s < sizes.Length; s++)
            {
                using var skFont = font.CreateFont(sizes[s]);
                foreach (var c in FontFace.Characters)
                {
                    if (!font.Metrics.HasGlyph(c))
                    {
                        continue;
                    }

                    skFont.MeasureText(c.ToString(), out var bounds);
                    if (bounds.Width <= 0 || bounds.Height <= 0)
                    {
                        continue;
                    }

                    var w = (int)MathF.Ceiling(bounds.Right) - (int)MathF.Floor(bounds.Left) + 2;
                    var h = (int)MathF.Ceiling(bounds.Bottom) - (int)MathF.Floor(bounds.Top) + 2;
                    plans.Add((s, c, new PixelRect(0, 0, w, h), bounds));
                }
            }
        }

        // Tall glyphs first keeps the rows tight.
        plans.Sort((a, b) => b.Rect.Height.CompareTo(a.Rect.Height));
        for (var i = 0; i < plans.Count; i++)
        {
            plans[i] = plans[i] with { Rect = layout.Place(plans[i].Rect.Width, plans[i].Rect.Height) };
        }

        var pageTops = new int[spritePages.Count];
        var top = 0;
        for (var p = 0; p < spritePages.Count; p++)
        {
            pageTops[p] = top;
            top += spritePages[p].Height + Spacing;
        }

        var bitmap = new SKBitmap(new SKImageInfo(width, top + layout.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        for (var p = 0; p < spritePages.Count; p++)
        {
            CopyPage(spritePages[p], bitmap, pageTops[p]);
        }

        white = Shift(white, top);
        corners = corners.Select(c => (c.r, Shift(c.Item2, top))).ToArray();
        var glyphs = sizes.Select(_ => new Dictionary<char, GlyphImage>()).ToArray();
        var fonts = font is null ? [] : sizes.Select(size => font.CreateFont(size)).ToArray();
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.DrawRect(white.X - Extrude, white.Y - Extrude, white.Width + (2 * Extrude), white.Height + (2 * Extrude), paint);
            foreach (var (radius, rect) in corners)
            {
                canvas.DrawRoundRect(new SKRect(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height), radius, radius, paint);
            }

            foreach (var (s, c, rect, bounds) in plans)
            {
                var placed = Shift(rect, top);
                var left = MathF.Floor(bounds.Left) - 1;
                var topEdge = MathF.Floor(bounds.Top) - 1;
                canvas.DrawText(c.ToString(), placed.X - left, placed.Y - topEdge, fonts[s], paint);
                glyphs[s][c] = new GlyphImage(placed, left, topEdge);
            }

            canvas.Flush();
        }

        foreach (var f in fonts)
        {
            f.Dispose();
        }

        foreach (var (_, rect) in corners)
        {
            ExtrudeEdges(bitmap, rect);
        }

        return new ComposedSheet(bitmap, pageTops, white, corners, sizes, glyphs);
    }

    private static PixelRect Inset(PixelRect r) => new(r.X + Extrude, r.Y + Extrude, r.Width - (2 * Extrude), r.Height - (2 * Extrude));

    private static PixelRect Shift(PixelRect r, int dy) => r with { Y = r.Y + dy };

    private static void CopyPage(SKBitmap page, SKBitmap target, int top)
    {
        using var converted = page.ColorType == SKColorType.Rgba8888 && page.AlphaType == SKAlphaType.Premul
            ? null
            : page.Copy(SKColorType.Rgba8888);
        var source = converted ?? page;
        var from = source.GetPixelSpan();
        var to = target.GetPixelSpan();
        var rowBytes = source.Width * 4;
        for (var y = 0; y < source.Height; y++)
        {
            from.Slice(y * source.RowBytes, rowBytes).CopyTo(to.Slice((top + y) * target.RowBytes, rowBytes));
        }
    }

    /// <summary>Repeats a stamp's outermost pixels around it, so bilinear sampling at its edge stays inside it.</summary>
    private static void ExtrudeEdges(SKBitmap bitmap, PixelRect rect)
    {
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
                pixels[((rect.Y + y) * stride) + rect.X + x] = pixels[((rect.Y + sy) * stride) + rect.X + sx];
            }
        }
    }
}
