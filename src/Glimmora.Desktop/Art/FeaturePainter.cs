/*
 * Paints a feature's icon in two steps: a glossy disc in the feature's colour, then a symbol on
 * top. Each symbol is drawn by its own method at fixed coordinates centred near (64, 64), from
 * back to front. Methods that clip or rotate restore the canvas before they return, so the
 * caller's state is kept.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>Icons of the features a chest unlocks, drawn in a 128 box, each on a glossy disc of its own colour.</summary>
internal static class FeaturePainter
{
    /// <summary>The side of the box this paints in.</summary>
    public const float Box = 128;

    public static void Paint(SKCanvas canvas, string feature)
    {
        // This switch rejects unknown names before anything is drawn, which is why the second one
        // can treat its default as "cards". A new feature needs an entry in both, or it would show
        // the card symbol.
        var color = feature switch
        {
            "missions" => "blue",
            "spins" => "purple",
            "daily" => "orange",
            "cards" => "red",
            _ => throw new ArgumentOutOfRangeException(nameof(feature), feature, "Unknown feature icon."),
        };
        using var disc = Circle(64, 64, 56);
        GlossyShape.Paint(canvas, disc, CandyPalette.ForColor(color), shadow: 0.7f, gloss: 0.5f);
        switch (feature)
        {
            case "missions":
                Clipboard(canvas);
                break;
            case "spins":
                Wheel(canvas);
                break;
            case "daily":
                Calendar(canvas);
                break;
            default:
                Card(canvas);
                break;
        }
    }

    private static void Clipboard(SKCanvas canvas)
    {
        using var board = RoundRect(new SKRect(38, 30, 90, 100), 8);
        Shadow(canvas, board, 0, 3, 3, 0.4f);
        using (var paper = Fill(Hex(0xFFF8EC)))
        {
            canvas.DrawPath(board, paper);
        }

        using (var clip = Fill(Hex(0x8A5A2A)))
        {
            // The clip spans y = 24 to 36 and so straddles the board's top edge at 30.
            canvas.DrawRoundRect(new SKRect(52, 24, 76, 36), 4, 4, clip);
        }

        using var line = Stroke(Hex(0x8AA0C0), 4);
        using var tick = Stroke(Hex(0x2EAA44), 5);
        for (var i = 0; i < 3; i++)
        {
            // The rows fall at y = 50, 66 and 82, each with a tick on the left and a line on the
            // right.
            var y = 50 + (i * 16);
            using var mark = new SKPath();
            mark.MoveTo(45, y);
            mark.LineTo(49, y + 4);
            mark.LineTo(56, y - 4);
            canvas.DrawPath(mark, tick);
            canvas.DrawLine(62, y, 82, y, line);
        }
    }

    private static void Wheel(SKCanvas canvas)
    {
        SKColor[] slices = [Hex(0xFF4D6A), Hex(0xFFD21A), Hex(0x3CC43A), Hex(0x1F8BF0), Hex(0xFF8C1A), Hex(0xA648E6)];
        var bounds = new SKRect(30, 30, 98, 98);
        for (var i = 0; i < slices.Length; i++)
        {
            using var slice = Fill(slices[i]);
            // Subtracting 90 starts the first slice at the top, and passing true joins each arc to
            // the centre. The fixed 60 degrees fill the circle only with six colours.
            canvas.DrawArc(bounds, (i * 60f) - 90f, 60f, true, slice);
        }

        using var rim = Stroke(SKColors.White, 5);
        canvas.DrawOval(bounds, rim);
        using var hub = Fill(SKColors.White);
        canvas.DrawCircle(64, 64, 8, hub);
        // The pointer's tip reaches y = 38, past the rim at 30 and into the slices, so it must be
        // drawn after both.
        using var pointer = RoundedPolygon([new SKPoint(56, 22), new SKPoint(72, 22), new SKPoint(64, 38)], 2);
        canvas.DrawPath(pointer, hub);
    }

    private static void Calendar(SKCanvas canvas)
    {
        using var page = RoundRect(new SKRect(34, 34, 94, 98), 9);
        Shadow(canvas, page, 0, 3, 3, 0.4f);
        using (var paper = Fill(Hex(0xFFFFFF)))
        {
            canvas.DrawPath(page, paper);
        }

        using (var top = Fill(Hex(0xE8323C)))
        {
            canvas.Save();
            // Clipping to the page gives the square red header the page's rounded top corners. It
            // is lifted before the rings, which stick out above the page from y = 28.
            canvas.ClipPath(page, SKClipOperation.Intersect, true);
            canvas.DrawRect(new SKRect(34, 34, 94, 52), top);
            canvas.Restore();
        }

        using var ring = Stroke(Hex(0x5A5A6A), 4);
        canvas.DrawLine(50, 28, 50, 40, ring);
        canvas.DrawLine(78, 28, 78, 40, ring);
        using var star = Star(64, 76, 15, 7, 5, 2);
        GlossyShape.Paint(canvas, star, EffectPainter.Gold, shadow: 0, gloss: 0.5f);
    }

    private static void Card(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-10, 64, 64);
        using var card = RoundRect(new SKRect(40, 28, 88, 100), 8);
        Shadow(canvas, card, 0, 3, 3, 0.4f);
        using (var face = Fill(Linear(0, 28, 0, 100, [Hex(0xFFB8E0), Hex(0xFF5FA2)])))
        {
            canvas.DrawPath(card, face);
        }

        using (var stripe = Stroke(Alpha(SKColors.White, 0.7f), 5))
        {
            canvas.Save();
            canvas.ClipPath(card, SKClipOperation.Intersect, true);
            // Each stripe climbs 40 units to the right. They start at x = 20, left of the card's
            // edge at 40, so that the slant still covers its left side; the clip trims the rest.
            for (var x = 20f; x < 110; x += 16)
            {
                canvas.DrawLine(x, 100, x + 40, 28, stripe);
            }

            canvas.Restore();
        }

        using var edge = Stroke(SKColors.White, 4);
        // Drawn after the clip is gone, so the full width of the border shows and covers the cut
        // ends of the stripes.
        canvas.DrawPath(card, edge);
        canvas.Restore();
    }
}
