/*
 * Builds the chest in fixed coordinates from back to front: one shadow for the whole outline, then
 * body, lid, gold bands and lock plate. Body and lid get their shading from GlossyShape.Paint,
 * which calls Planks back while its clip to the shape is active. Later pieces hide the joins of
 * earlier ones, so the order of the calls in Paint matters.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>A wooden treasure chest with gold bands and a lock plate, 160 × 144.</summary>
internal static class ChestPainter
{
    private static readonly CandyPalette Wood = new(Hex(0xE0914A), Hex(0xB0581E), Hex(0x5E2A0A), Hex(0xF0A860), Hex(0x3A1604));

    public static void Paint(SKCanvas canvas)
    {
        using var body = RoundRect(new SKRect(20, 70, 140, 134), 8);
        using var lid = new SKPath();
        lid.MoveTo(14, 72);
        lid.LineTo(14, 52);
        lid.CubicTo(14, 22, 40, 16, 80, 16);
        lid.CubicTo(120, 16, 146, 22, 146, 52);
        lid.LineTo(146, 72);
        lid.Close();
        // Body and lid overlap between y = 70 and 72, so their union casts a single shadow and the
        // lid throws none on the body. If the union fails and gives null, the body alone casts it.
        using var whole = body.Op(lid, SKPathOp.Union) ?? new SKPath(body);
        Shadow(canvas, whole, 0, 6, 5, 0.5f);

        GlossyShape.Paint(canvas, body, Wood, (c, b) => Planks(c, 80, 134), shadow: 0, gloss: 0);
        GlossyShape.Paint(canvas, lid, Wood, (c, b) =>
        {
            Planks(c, 34, 72);
            using var sheen = Fill(Linear(0, 16, 0, 46, [Alpha(SKColors.White, 0.35f), Alpha(SKColors.White, 0f)]));
            c.DrawRect(new SKRect(14, 16, 146, 46), sheen);
        }, shadow: 0, gloss: 0);

        foreach (var x in new[] { 34f, 126f })
        {
            Band(canvas, new SKRect(x - 8, 18, x + 8, 134));
        }
        Band(canvas, new SKRect(12, 64, 148, 76));
        LockPlate(canvas);
    }

    /// <summary>
    /// Lines run from x = 10 to 150, past both sides of the wood, and rely on the caller's clip to
    /// trim them. For the body (80 to 134) seams fall at 80, 98 and 116; the last 6 units stay free
    /// of seams.
    /// </summary>
    private static void Planks(SKCanvas canvas, float top, float bottom)
    {
        using var seam = Stroke(Alpha(Hex(0x4A1E06), 0.6f), 2);
        using var light = Stroke(Alpha(Hex(0xF5B070), 0.35f), 1.5f);
        for (var y = top; y < bottom - 6; y += 18)
        {
            canvas.DrawLine(10, y, 150, y, seam);
            canvas.DrawLine(10, y + 2, 150, y + 2, light);
        }
    }

    /// <summary>
    /// The longer side decides the direction: metal is shaded across the band's narrow side, and
    /// only upright bands get studs. Save and Restore keep this clip from narrowing what is drawn
    /// next.
    /// </summary>
    private static void Band(SKCanvas canvas, SKRect r)
    {
        using var shape = RoundRect(r, 3);
        canvas.Save();
        using (var clip = new SKPath())
        {
            // Keep the bands on the chest's outline.
            clip.AddRoundRect(new SKRect(12, 14, 148, 136), 26, 26);
            canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        var vertical = r.Height > r.Width;
        using (var metal = Fill(vertical
                   ? Linear(r.Left, 0, r.Right, 0, [Hex(0xFFE680), Hex(0xFFC21A), Hex(0xB06A00)], [0, 0.4f, 1])
                   : Linear(0, r.Top, 0, r.Bottom, [Hex(0xFFF0A0), Hex(0xFFC21A), Hex(0xA05C00)], [0, 0.45f, 1])))
        {
            canvas.DrawPath(shape, metal);
        }
        using var edge = Stroke(Hex(0x6A3600), 1.5f);
        canvas.DrawPath(shape, edge);
        using var stud = Fill(Hex(0xFFF6C8));
        if (vertical)
        {
            // For a band from 18 to 134 the studs sit at y = 44, 70, 96 and 122.
            for (var y = r.Top + 26; y < r.Bottom - 6; y += 26)
            {
                canvas.DrawCircle(r.MidX, y, 2.2f, stud);
            }
        }
        canvas.Restore();
    }

    private static void LockPlate(SKCanvas canvas)
    {
        using var plate = new SKPath();
        plate.MoveTo(66, 60);
        plate.LineTo(94, 60);
        plate.LineTo(94, 86);
        plate.QuadTo(94, 98, 80, 102);
        plate.QuadTo(66, 98, 66, 86);
        plate.Close();
        GlossyShape.Paint(canvas, plate, EffectPainter.Gold, shadow: 0.6f, gloss: 0.6f);
        using var hole = Fill(Hex(0x3A1A00));
        canvas.DrawCircle(80, 76, 4.5f, hole);
        // The slot starts at y = 78, inside the circle that reaches down to 80.5, so the two read
        // as one keyhole.
        using var slot = new SKPath();
        slot.MoveTo(77.5f, 78);
        slot.LineTo(82.5f, 78);
        slot.LineTo(84, 90);
        slot.LineTo(76, 90);
        slot.Close();
        canvas.DrawPath(slot, hole);
    }
}
