/*
 * Checks the sheet that AtlasComposer makes from sprite pages, glyphs and plain stamps, and the
 * font loading behind it. Compose is given either a font, which may be null, or a glyph page that
 * Rasterize made earlier. The tests look up places in the sheet's tables and often read the pixels
 * there, so table and bitmap have to agree. Where only the font matters, the sheet is composed
 * without sprite pages.
 */
using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Logging;

namespace Glimmora.Desktop.Tests.Rendering;

public class FontAtlasTests
{
    [Fact]
    public void The_shipped_font_gives_every_character_the_game_writes_at_every_size()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using var font = FontFace.Load(FontFace.DefaultPath, log);

        Assert.NotNull(font);
        Assert.Empty(lines.Entries);
        using var sheet = AtlasComposer.Compose([], font);
        // There is one table for each size, so a character missing at a single size fails too.
        foreach (var glyphs in sheet.Glyphs)
        {
            foreach (var c in "Aa09%?—×★é…•")
            {
                Assert.True(glyphs.ContainsKey(c), $"'{c}' is missing");
            }
        }

        var metrics = font!.Metrics;
        // A W wider than an i shows that widths are kept per character and are not one fixed
        // value.
        Assert.True(metrics.Advance('W') > metrics.Advance('i'));
        // The narrow no-break space advances like a plain space, so a grouped number takes the
        // same width with either.
        Assert.Equal(metrics.Advance(' '), metrics.Advance('\u202F'));
        Assert.InRange(metrics.LineHeight, 1.0f, 1.4f);
    }

    [Fact]
    public void A_missing_font_file_falls_back_with_a_warning()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        using var font = FontFace.Load("/nonexistent/font.ttf", log);

        Assert.Contains(lines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("/nonexistent/font.ttf", StringComparison.Ordinal));
        // Compose must accept whatever Load gave back and still make the corner stamps.
        using var sheet = AtlasComposer.Compose([], font);
        Assert.NotEmpty(sheet.Corners);
    }

    [Fact]
    public void The_sheet_stacks_the_sprite_pages_and_puts_the_stamps_below_them()
    {
        using var page = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(1200, 300, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul));
        page.Erase(new SkiaSharp.SKColor(10, 20, 30, 255));

        using var sheet = AtlasComposer.Compose([page, page], font: null);

        Assert.Equal(1200, sheet.Bitmap.Width);
        // The second page starts at 300 + 4 = 304. Row 301 below lies in that gap and must be
        // clear, or one page's colour could show at the other's edge.
        Assert.Equal([0, 304], sheet.PageTops);
        Assert.Equal(new SkiaSharp.SKColor(10, 20, 30, 255), sheet.Bitmap.GetPixel(1199, 299));
        Assert.Equal(new SkiaSharp.SKColor(10, 20, 30, 255), sheet.Bitmap.GetPixel(0, 304 + 299));
        Assert.Equal(0, sheet.Bitmap.GetPixel(0, 301).Alpha);
        // The second page ends at 304 + 300 = 604, so the white stamp has to start below that.
        Assert.True(sheet.White.Y > 604);
        Assert.Equal(SkiaSharp.SKColors.White, sheet.Bitmap.GetPixel(sheet.White.X + 3, sheet.White.Y + 3));
        // A radius of 10 gets the stamp made for 16. Its outermost corner pixel is clear and its
        // middle is opaque.
        var (radius, stamp) = sheet.CornerFor(10f);
        Assert.Equal(16, radius);
        Assert.Equal(0, sheet.Bitmap.GetPixel(stamp.X, stamp.Y).Alpha);
        Assert.Equal(255, sheet.Bitmap.GetPixel(stamp.X + (stamp.Width / 2), stamp.Y + (stamp.Height / 2)).Alpha);
    }

    // The glyph page is made apart from the sprites, a size a worker, and stacked under them afterwards.
    [Fact]
    public void Glyphs_made_beforehand_land_under_the_sprite_pages_without_overlapping_anything()
    {
        using var font = FontFace.Load(FontFace.DefaultPath, new Log());
        using var page = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(900, 200, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul));
        using var glyphs = AtlasComposer.Rasterize(1024, font);

        using var sheet = AtlasComposer.Compose([page], glyphs);

        var rects = sheet.Glyphs.SelectMany(size => size.Values.Select(g => g.Rect)).Append(sheet.White).Concat(sheet.Corners.Select(c => c.Rect)).ToList();
        // The page is 200 high and the gap 4, so nothing may start above row 204.
        Assert.All(rects, r => Assert.True(r.Y >= 204 && r.X >= 0 && r.X + r.Width <= sheet.Bitmap.Width && r.Y + r.Height <= sheet.Bitmap.Height, $"{r} leaves its place"));
        var sorted = rects.OrderBy(r => r.Y).ToList();
        // The list is sorted by top edge, so the inner loop can stop at the first rectangle that
        // starts at or below the bottom of this one. The pairs it visits already share rows, which
        // leaves only the horizontal overlap to test.
        for (var i = 0; i < sorted.Count; i++)
        {
            for (var j = i + 1; j < sorted.Count && sorted[j].Y < sorted[i].Y + sorted[i].Height; j++)
            {
                var (a, b) = (sorted[i], sorted[j]);
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width, $"{a} overlaps {b}");
            }
        }

        // The 'A' at the largest size carries ink where the sheet says it is.
        var big = sheet.Glyphs[^1]['A'].Rect;
        var ink = 0;
        for (var y = big.Y; y < big.Y + big.Height; y++)
        {
            for (var x = big.X; x < big.X + big.Width; x++)
            {
                ink += sheet.Bitmap.GetPixel(x, y).Alpha > 128 ? 1 : 0;
            }
        }

        // Over an eighth of the box must be inked: for a box of 40 × 48, more than 240 pixels.
        Assert.True(ink > big.Width * big.Height / 8, "the glyph's place on the sheet is empty");
    }
}
