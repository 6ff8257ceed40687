/*
 * Turns a sprite name into a word and three colours, then draws the word as layered lettering
 * fitted to the canvas. Word can also be called directly with other text and colours. It settles
 * the font size first, since the glyph path, the outline widths and the sparkles all derive from
 * it.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>"Good", "Super", "Yummy" as glossy candy lettering in the shipped font.</summary>
internal static class ComplimentPainter
{
    public static void Paint(SKCanvas canvas, string name, int width, int height)
    {
        var (word, top, bottom, outline) = name switch
        {
            "fx_compliment_good" => ("Good", Hex(0xFFF27A), Hex(0xFF8A00), Hex(0x8A2A00)),
            "fx_compliment_super" => ("Super", Hex(0xFFB0E8), Hex(0xE0208C), Hex(0x5E0640)),
            "fx_compliment_yummy" => ("Yummy", Hex(0xB8FF9A), Hex(0x20B84A), Hex(0x0A4A24)),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown compliment sprite."),
        };
        Word(canvas, word, width, height, top, bottom, outline);
    }

    /// <summary>
    /// The width must exceed 0.45 times the height, or no room is left for the text.
    /// </summary>
    public static void Word(SKCanvas canvas, string word, float width, float height, SKColor top, SKColor bottom, SKColor outline)
    {
        using var font = new SKFont(ArtFont.Typeface, height * 0.62f) { Subpixel = true };
        var measured = font.MeasureText(word);
        var maxWidth = width - height * 0.45f;
        if (measured > maxWidth)
        {
            // Text width grows in step with font size, so one scaling is enough. At 400 × 100 the
            // limit is 355; a word measuring 500 at size 62 drops to about 44.
            font.Size *= maxWidth / measured;
            measured = font.MeasureText(word);
        }
        var metrics = font.Metrics;
        var capHeight = metrics.CapHeight > 0 ? metrics.CapHeight : font.Size * 0.72f;
        // The y value is the baseline. Half the capital height below the middle centres the
        // capitals, and descenders hang lower.
        var origin = new SKPoint((width - measured) / 2, height / 2 + capHeight / 2);
        using var glyphs = font.GetTextPath(word, origin);
        var b = glyphs.Bounds;
        // Strokes straddle the glyph edge, so only half of each width shows outside. At size 62
        // this unit is 9.9: the dark outline reaches about 5.5 out and the white rim about 10.4.
        var stroke = font.Size * 0.16f;

        // Layers from the back: shadow, white candy rim, dark outline, gradient fill, gloss.
        using (var shadow = Stroke(new SKColor(30, 0, 40, 120), stroke * 2.4f))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, stroke * 0.5f);
            canvas.Save();
            canvas.Translate(0, stroke * 0.7f);
            canvas.DrawPath(glyphs, shadow);
            canvas.Restore();
        }
        using (var rim = Stroke(SKColors.White, stroke * 2.1f))
        {
            canvas.DrawPath(glyphs, rim);
        }
        using (var dark = Stroke(outline, stroke * 1.1f))
        {
            canvas.DrawPath(glyphs, dark);
        }
        using (var depth = Fill(Darken(bottom, 0.25f)))
        {
            canvas.Save();
            canvas.Translate(0, stroke * 0.35f);
            canvas.DrawPath(glyphs, depth);
            canvas.Restore();
        }
        using (var fill = Fill(Linear(0, b.Top, 0, b.Bottom, [top, Mix(top, bottom, 0.5f), bottom], [0.1f, 0.5f, 1f])))
        {
            canvas.DrawPath(glyphs, fill);
        }
        canvas.Save();
        canvas.ClipPath(glyphs, SKClipOperation.Intersect, true);
        using (var gloss = Fill(Linear(0, b.Top, 0, b.MidY, [Alpha(SKColors.White, 0.85f), Alpha(SKColors.White, 0.15f)])))
        {
            // The gloss stops at 46% of the height while its gradient runs to 50%, leaving about
            // 0.2 alpha and thus a crisp lower edge.
            canvas.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.46f), gloss);
        }
        using (var rimLight = Stroke(Alpha(Lighten(top, 0.6f), 0.7f), stroke * 0.25f))
        {
            // Moved up under a fixed clip, the stroke leaves the glyphs at their top edges and
            // shows just inside their bottom edges.
            canvas.Translate(0, -stroke * 0.25f);
            canvas.DrawPath(glyphs, rimLight);
        }
        canvas.Restore();

        EffectPainter.Twinkle(canvas, b.Left - stroke * 0.2f, b.Top + stroke * 0.3f, stroke * 1.3f, stroke * 0.25f, SKColors.White);
        EffectPainter.Twinkle(canvas, b.Right + stroke * 0.1f, b.Bottom - stroke * 0.6f, stroke * 0.9f, stroke * 0.2f, SKColors.White);
    }
}
