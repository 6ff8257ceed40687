/*
 * Paints a button glyph chosen by sprite name. Most cases build a path and hand it to Glyph, which
 * lays down shadow, rim and gradient fill; the clock adds its hands and marks afterwards, and the
 * pointer goes to HandPainter. Nothing is scaled to a target size here: the glyph paths are laid
 * out around (32, 32), while the hand turns about (64, 64). An unknown name throws before anything
 * is drawn.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>White glyphs with a dark rim and soft shadow, readable on any button colour; and the tutorial hand.</summary>
internal static class IconPainter
{
    public static void Paint(SKCanvas canvas, string name)
    {
        switch (name)
        {
            case "icon_pause":
                using (var p = new SKPath())
                {
                    p.AddRoundRect(new SKRect(16, 12, 28, 52), 5, 5);
                    p.AddRoundRect(new SKRect(36, 12, 48, 52), 5, 5);
                    Glyph(canvas, p);
                }
                break;
            case "icon_play":
                using (var p = RoundedPolygon([new SKPoint(20, 10), new SKPoint(54, 32), new SKPoint(20, 54)], 7))
                {
                    Glyph(canvas, p);
                }
                break;
            case "icon_close":
                using (var p = Cross())
                {
                    Glyph(canvas, p);
                }
                break;
            case "icon_clock":
                Clock(canvas);
                break;
            case "icon_moves":
                using (var p = SwapArrows())
                {
                    Glyph(canvas, p);
                }
                break;
            case "hand_pointer":
                HandPainter.Paint(canvas);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown icon sprite.");
        }
    }

    /// <summary>
    /// Paints back to front, and the order matters: the rim is stroked centred on the path, then
    /// the fill covers its inner half. An outline of 5 therefore shows about 2.5 units outside the
    /// shape, while the shadow stroke is 8 wide and reaches 4 units out before blurring. The caller
    /// keeps ownership of the path.
    /// </summary>
    public static void Glyph(SKCanvas canvas, SKPath path, float outline = 5f)
    {
        using (var shadow = Stroke(new SKColor(20, 0, 40, 110), outline * 1.6f))
        {
            shadow.Style = SKPaintStyle.StrokeAndFill;
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);
            canvas.Save();
            canvas.Translate(0, 2.5f);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }
        using (var rim = Stroke(Hex(0x3A1860), outline))
        {
            canvas.DrawPath(path, rim);
        }
        // The gradient spans the path's own height, so a small glyph shows the full range of tones
        // too.
        var b = path.Bounds;
        using var fill = Fill(Linear(0, b.Top, 0, b.Bottom, [SKColors.White, Hex(0xF2EEFF), Hex(0xCFC6EA)], [0, 0.55f, 1]));
        canvas.DrawPath(path, fill);
    }

    private static SKPath Cross()
    {
        using var a = RoundRect(new SKRect(6, 26, 58, 38), 6);
        // The copy must be taken before a is turned; copied later, b would undo the 45 degrees and
        // lie flat.
        using var b = new SKPath(a);
        a.Transform(SKMatrix.CreateRotationDegrees(45, 32, 32));
        b.Transform(SKMatrix.CreateRotationDegrees(-45, 32, 32));
        // If the union fails, the fallback is a single slanted bar.
        return a.Op(b, SKPathOp.Union) ?? new SKPath(a);
    }

    private static SKPath SwapArrows()
    {
        var p = new SKPath();
        // Upper arrow points right, lower arrow points left.
        p.AddPoly([new SKPoint(8, 16), new SKPoint(38, 16), new SKPoint(38, 8), new SKPoint(56, 22), new SKPoint(38, 36), new SKPoint(38, 28), new SKPoint(8, 28)]);
        using var lower = new SKPath();
        lower.AddPoly([new SKPoint(56, 36), new SKPoint(26, 36), new SKPoint(26, 28), new SKPoint(8, 42), new SKPoint(26, 56), new SKPoint(26, 48), new SKPoint(56, 48)]);
        using var union = p.Op(lower, SKPathOp.Union);
        // When the union is null, p still holds just the upper arrow, and that is returned.
        if (union is not null)
        {
            p.Reset();
            p.AddPath(union);
        }
        return p;
    }

    private static void Clock(SKCanvas canvas)
    {
        using var body = new SKPath();
        body.AddCircle(32, 36, 23);
        body.AddRoundRect(new SKRect(26, 4, 38, 12), 3, 3);
        // The stem bridges the gap between the crown's bottom at y 12 and the body's top at 36 -
        // 23 = 13.
        body.AddRect(new SKRect(29.5f, 10, 34.5f, 15));
        using var face = Circle(32, 36, 23);
        using var whole = body.Op(face, SKPathOp.Union) ?? new SKPath(body);
        Glyph(canvas, whole);
        using var hand = Stroke(Hex(0x3A1860), 4.5f);
        canvas.DrawLine(32, 36, 32, 22, hand);
        canvas.DrawLine(32, 36, 42, 41, hand);
        using var tick = Fill(Hex(0x3A1860));
        canvas.DrawCircle(32, 36, 3.5f, tick);
        using var mark = Stroke(Hex(0x8A7AB0), 2.5f);
        foreach (var a in new[] { 0f, 90f, 180f, 270f })
        {
            var rad = a * MathF.PI / 180;
            // Each mark runs from 17 to 20 units off the centre, inside the 23-unit face. With y
            // pointing down, 90 degrees is the bottom mark, from (32, 53) to (32, 56).
            canvas.DrawLine(32 + MathF.Cos(rad) * 17, 36 + MathF.Sin(rad) * 17, 32 + MathF.Cos(rad) * 20, 36 + MathF.Sin(rad) * 20, mark);
        }
    }
}
