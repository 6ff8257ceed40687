/*
 * Draws two gold sprites in absolute coordinates, so any resizing has to be done on the canvas
 * beforehand. Each one builds plain paths, shades them through GlossyShape.Paint with a shared
 * gold palette, and adds its star in the callback. The two are independent and keep no state.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The tournament platform's own art: its free ticket and the winner's trophy.</summary>
internal static class PlatformPainter
{
    /// <summary>A gold ticket (128 × 80) notched at both ends, with a torn-off stub and a star.</summary>
    public static void Ticket(SKCanvas canvas)
    {
        using var body = RoundRect(new SKRect(6, 10, 122, 70), 10);
        using (var notches = new SKPath())
        {
            notches.AddCircle(6, 40, 11);
            notches.AddCircle(122, 40, 11);
            // The circles are centred on the ticket's ends, so half of each bites 11 units into
            // it. Cutting before painting makes the shading follow the notched outline.
            using var cut = body.Op(notches, SKPathOp.Difference);
            GlossyShape.Paint(canvas, cut, EffectPainter.Gold, (c, _) =>
            {
                // The perforation between stub and ticket.
                using var holes = Fill(Alpha(Hex(0x8A4A00), 0.75f));
                // Seven dots, from y = 16 to 64; steps of 8 are exact in float, so the last one is
                // not lost.
                for (var y = 16f; y <= 64f; y += 8f)
                {
                    c.DrawCircle(42, y, 2.2f, holes);
                }

                using var frame = Stroke(Alpha(Hex(0xFFF4B0), 0.9f), 2.5f);
                c.DrawRoundRect(new SKRect(50, 18, 112, 62), 6, 6, frame);
                using var star = Star(81, 41, 15, 7, 5, 1.5f);
                using var starFill = Fill(Hex(0xC46A00));
                c.DrawPath(star, starFill);
                using var stub = Star(24, 41, 9, 4.2f, 5, 1f);
                c.DrawPath(stub, starFill);
            }, shadow: 0.7f, glint: new SKPoint(30, 22));
        }
    }

    /// <summary>A gold cup (96 × 96) on a dark plinth.</summary>
    public static void Trophy(SKCanvas canvas)
    {
        // Handles come first so that the cup covers them where they overlap. The arcs mirror each
        // other about x = 48.
        using (var handles = Stroke(Hex(0xC46A00), 7))
        {
            canvas.DrawArc(new SKRect(10, 16, 38, 50), 90, 180, false, handles);
            canvas.DrawArc(new SKRect(58, 16, 86, 50), 270, 180, false, handles);
        }

        using var cup = new SKPath();
        cup.MoveTo(22, 10);
        cup.LineTo(74, 10);
        cup.CubicTo(74, 42, 62, 56, 48, 58);
        cup.CubicTo(34, 56, 22, 42, 22, 10);
        cup.Close();
        GlossyShape.Paint(canvas, cup, EffectPainter.Gold, (c, _) =>
        {
            using var star = Star(48, 30, 11, 5, 5, 1.2f);
            using var starFill = Fill(Hex(0xFFF7C8));
            c.DrawPath(star, starFill);
        }, shadow: 0.6f, glint: new SKPoint(36, 20));
        // The stem starts at 56, above the cup's lowest point at 58, so no gap shows at the join.
        // The plinth then begins at 72, where the stem ends.
        using var stem = RoundRect(new SKRect(42, 56, 54, 72), 3);
        GlossyShape.Paint(canvas, stem, EffectPainter.Gold, shadow: 0f, gloss: 0.5f);
        using var plinth = RoundRect(new SKRect(26, 72, 70, 88), 5);
        GlossyShape.Paint(canvas, plinth, CandyPalette.FromBase(Hex(0x5A3FB8)), shadow: 0.5f, gloss: 0.6f);
    }
}
