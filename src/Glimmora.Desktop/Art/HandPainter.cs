/*
 * Draws the tutorial hand in layers on a canvas it leaves with its transform unchanged. Shape
 * builds one silhouette from fingers, palm and thumb, and Paint uses that same path three times,
 * for the shadow, the gradient fill and the outline, adding creases, nail and cuff in between.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The tutorial hand: a white cartoon glove pointing up, its fingertip near the top-left, 128 × 128.</summary>
internal static class HandPainter
{
    public static void Paint(SKCanvas canvas)
    {
        canvas.Save();
        // Tilts all that follows about the centre, so the upright fingertip at (62.5, 6) lands
        // near (45, 9). The coordinates below are those of the untilted hand.
        canvas.RotateDegrees(-18, 64, 64);
        using var hand = Shape();
        Shadow(canvas, hand, 3, 5, 3, 0.4f);
        using (var fill = Fill(Linear(40, 10, 100, 110, [SKColors.White, Hex(0xF4F0FA), Hex(0xD6CDE6)], [0, 0.5f, 1])))
        {
            canvas.DrawPath(hand, fill);
        }
        using (var crease = Stroke(Hex(0xA898C0), 2.2f))
        {
            canvas.DrawArc(new SKRect(70, 56, 92, 76), 200, 100, false, crease);
            canvas.DrawArc(new SKRect(80, 66, 102, 86), 200, 100, false, crease);
            canvas.DrawLine(50, 90, 60, 86, crease);
        }
        using (var outline = Stroke(Hex(0x2E1A4A), 3.5f))
        {
            canvas.DrawPath(hand, outline);
        }
        using (var nail = Fill(Alpha(SKColors.White, 0.9f)))
        {
            canvas.DrawOval(new SKRect(57, 14, 64, 26), nail);
        }
        using var cuff = RoundRect(new SKRect(46, 102, 102, 122), 7);
        GlossyShape.Paint(canvas, cuff, CandyPalette.ForColor("blue"), shadow: 0, gloss: 0.5f);
        canvas.Restore();
    }

    private static SKPath Shape()
    {
        var parts = new List<SKPath>
        {
            RoundRect(new SKRect(50, 6, 75, 74), 12.5f),
            RoundRect(new SKRect(44, 54, 104, 110), 22),
            Circle(82, 62, 11),
            Circle(93, 71, 11),
            Circle(99, 85, 10),
        };
        var thumb = RoundRect(new SKRect(28, 76, 60, 94), 9);
        thumb.Transform(SKMatrix.CreateRotationDegrees(-28, 56, 86));
        parts.Add(thumb);
        var result = new SKPath(parts[0]);
        // Merging the parts leaves one outer contour, so the outline stroke draws no seams where
        // they overlap. A union that returns null is skipped, and the hand keeps what it had.
        foreach (var part in parts.Skip(1))
        {
            using var merged = result.Op(part, SKPathOp.Union);
            if (merged is not null)
            {
                result.Dispose();
                // The copy outlives merged, which is disposed at the end of this pass; the caller
                // owns the final path.
                result = new SKPath(merged);
            }
        }
        foreach (var part in parts)
        {
            part.Dispose();
        }
        return result;
    }
}
