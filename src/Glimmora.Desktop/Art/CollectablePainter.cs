/*
 * Draws one of two fruits, picked by name, at fixed coordinates. Both are stacked from back to
 * front, with GlossyShape.Paint shading the leaf, the cherries and the melon's flesh. The melon is
 * made of nested wedges that share one apex, and the whole slice is tilted by a canvas rotation
 * that lasts until the final Restore.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>Fruit that must be brought down to the bottom row.</summary>
internal static class CollectablePainter
{
    public static void Paint(SKCanvas canvas, string name)
    {
        switch (name)
        {
            case "collectable_cherry":
                Cherry(canvas);
                break;
            case "collectable_watermelon":
                Watermelon(canvas);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown collectable sprite.");
        }
    }

    private static void Cherry(SKCanvas canvas)
    {
        using (var stem = Stroke(Hex(0x5B3A12), 5))
        using (var stemLight = Stroke(Hex(0x9BC24A), 2.5f))
        using (var path = new SKPath())
        {
            // The second MoveTo starts a separate curve in the same path, and both stems meet at
            // (74, 16). Their lower ends lie inside the circles drawn later, which hide them.
            path.MoveTo(40, 78);
            path.CubicTo(44, 52, 58, 30, 74, 16);
            path.MoveTo(88, 74);
            path.CubicTo(86, 50, 80, 30, 74, 16);
            canvas.DrawPath(path, stem);
            // The thinner green stroke over the brown one leaves 1.25 units of brown on each side
            // as an outline.
            canvas.DrawPath(path, stemLight);
        }

        using (var leaf = new SKPath())
        {
            leaf.MoveTo(74, 18);
            leaf.CubicTo(84, 4, 104, 4, 116, 12);
            leaf.CubicTo(104, 26, 86, 28, 74, 18);
            leaf.Close();
            var green = new CandyPalette(Hex(0xB8F27A), Hex(0x4DB82E), Hex(0x1E6A14), Hex(0xCFFF9A), Hex(0x124A0C));
            GlossyShape.Paint(canvas, leaf, green, (c, b) =>
            {
                using var vein = Stroke(Alpha(Hex(0xE6FFC0), 0.7f), 1.5f);
                c.DrawLine(78, 17, 112, 12, vein);
            }, shadow: 0.5f, gloss: 0.3f);
        }

        var red = new CandyPalette(Hex(0xFF9AA0), Hex(0xE0102A), Hex(0x6A0010), Hex(0xFF8C96), Hex(0x3E0008));
        using (var left = Circle(40, 90, 27))
        {
            GlossyShape.Paint(canvas, left, red);
        }
        // Drawn second, this cherry overlaps the left one between x = 61 and 67 and casts its
        // shadow on it.
        using (var right = Circle(88, 86, 27))
        {
            GlossyShape.Paint(canvas, right, red);
        }
    }

    /// <summary>
    /// Angles run clockwise from the right, so 90 points straight down and the arc spreads equally
    /// to both sides. With a spread of 34 it goes from 56 to 124 degrees. ArcTo, given false, joins
    /// the apex to the arc's start, and Close draws the other side.
    /// </summary>
    private static SKPath Wedge(float radius, float spreadDeg)
    {
        // A slice cut from the round melon: apex at the top, rind along the bottom arc.
        var p = new SKPath();
        p.MoveTo(64, 10);
        p.ArcTo(new SKRect(64 - radius, 10 - radius, 64 + radius, 10 + radius), 90 - spreadDeg, spreadDeg * 2, false);
        p.Close();
        return p;
    }

    private static void Watermelon(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-10, 64, 64);
        using var rind = Wedge(110, 34);
        Shadow(canvas, rind, 0, 5, 4, 0.45f);
        using (var dark = Fill(Linear(0, 60, 0, 120, [Hex(0x52B83A), Hex(0x17631A)])))
        {
            canvas.DrawPath(rind, dark);
        }
        canvas.Save();
        canvas.ClipPath(rind, SKClipOperation.Intersect, true);
        using (var stripe = Stroke(Alpha(Hex(0x0C3A0A), 0.5f), 6))
        {
            // Six stripes, at 60 to 120 degrees, run from radius 96 to 120. The clip cuts them at
            // the rind's 110 and the pale wedge covers them up to 100, so only the green ring
            // shows them.
            for (var a = 60; a <= 120; a += 12)
            {
                var rad = a * MathF.PI / 180;
                canvas.DrawLine(64 + MathF.Cos(rad) * 96, 10 + MathF.Sin(rad) * 96, 64 + MathF.Cos(rad) * 120, 10 + MathF.Sin(rad) * 120, stripe);
            }
        }
        canvas.Restore();
        using (var pale = Wedge(100, 33))
        using (var palePaint = Fill(Linear(0, 80, 0, 112, [Hex(0xF4FFD8), Hex(0xC8EFA0)])))
        {
            canvas.DrawPath(pale, palePaint);
        }
        // Radius and spread both shrink from layer to layer (110, 100, 93), so each wedge leaves a
        // margin of the one beneath.
        using var flesh = Wedge(93, 32.5f);
        var pal = new CandyPalette(Hex(0xFFA8B0), Hex(0xF2324A), Hex(0xA3102A), Hex(0xFFB8C0), Hex(0x6A0618));
        // Seeds are drawn as decor, so the edge shading and gloss fall over them; their angles
        // lean them towards the apex. The glint is placed by hand because the default, 30% across
        // the bounds, would land near x = 44, just outside the slice's left side at that height.
        GlossyShape.Paint(canvas, flesh, pal, (c, b) =>
        {
            using var seed = Fill(Hex(0x2A1A12));
            using var seedShine = Fill(Alpha(SKColors.White, 0.6f));
            foreach (var (x, y, a) in new[] { (64f, 48f, 0f), (50f, 70f, 18f), (78f, 70f, -18f), (40f, 88f, 28f), (64f, 84f, 0f), (88f, 88f, -28f) })
            {
                c.Save();
                c.RotateDegrees(a, x, y);
                c.DrawOval(new SKRect(x - 3.5f, y - 6, x + 3.5f, y + 6), seed);
                c.DrawCircle(x - 1, y - 2.5f, 1.2f, seedShine);
                c.Restore();
            }
        }, shadow: 0f, gloss: 0.5f, glint: new SKPoint(56, 40));
        using var outline = Stroke(Hex(0x0C3A0A), 2.5f);
        canvas.DrawPath(rind, outline);
        canvas.Restore();
    }
}
