/*
 * Paints the board's overlay and cell sprites in fixed coordinates that fill a box of about 128 ×
 * 128, so a caller wanting another size must scale the canvas first. The sprite name selects the
 * routine. Honey and syrup build a closed outline and pass it to GlossyShape.Paint, with a
 * callback that adds detail inside the shape, while ice and the plain cells draw straight onto the
 * canvas in back-to-front order. No state is kept between calls, and a helper that returns a path
 * leaves its disposal to the caller.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// Cell layers: honey and syrup lie under the piece, ice sits over it (so it stays see-through),
/// and the two board cells are faint so the level background shows through.
/// </summary>
internal static class OverlayPainter
{
    /// <summary>
    /// Names are matched exactly, including case, and an unknown one throws before anything is
    /// drawn.
    /// </summary>
    public static void Paint(SKCanvas canvas, string name)
    {
        switch (name)
        {
            case "overlay_honey":
                Honey(canvas);
                break;
            case "overlay_ice":
                Ice(canvas);
                break;
            case "overlay_syrup1":
                Syrup(canvas, Hex(0xFF7FB6), 0);
                break;
            case "overlay_syrup2":
                // The wide, darker puddle has to go first: its radius is about 60 against 48 for
                // the lighter one, so in the other order it would cover the small one.
                Syrup(canvas, Hex(0xE8458E), 1);
                Syrup(canvas, Hex(0xFF8CC0), 2);
                break;
            case "tile_light":
                Cell(canvas, new SKColor(255, 255, 255, 80), new SKColor(255, 255, 255, 60));
                break;
            case "tile_dark":
                Cell(canvas, new SKColor(40, 20, 80, 92), new SKColor(255, 255, 255, 30));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown overlay sprite.");
        }
    }

    /// <summary>
    /// The rim's rectangle is inset by half its stroke width, so a 2-wide line centred on 3 has its
    /// outer edge at 2, flush with the fill. The corner radius drops from 14 to 13 for the same
    /// reason. Change the stroke width and both numbers must follow.
    /// </summary>
    private static void Cell(SKCanvas canvas, SKColor fill, SKColor edge)
    {
        var r = new SKRect(2, 2, 126, 126);
        using var body = Fill(fill);
        canvas.DrawRoundRect(r, 14, 14, body);
        using var rim = Stroke(edge, 2);
        canvas.DrawRoundRect(new SKRect(3, 3, 125, 125), 13, 13, rim);
    }

    /// <summary>
    /// Returns a new closed path that the caller must dispose. The outline runs clockwise from the
    /// top left, and each segment starts where the last one ended, so moving an end point also
    /// bends the next curve.
    /// </summary>
    private static SKPath HoneyShape()
    {
        // Honey covers the cell and sags into three drips over the bottom edge.
        var p = new SKPath();
        p.MoveTo(16, 4);
        p.LineTo(112, 4);
        p.QuadTo(124, 4, 124, 16);
        p.LineTo(124, 104);
        p.CubicTo(124, 112, 112, 112, 108, 108);
        p.CubicTo(104, 104, 102, 112, 102, 118);
        // Control points lie beyond the curve they shape: this drip is steered by y = 128 but only
        // reaches 118 + 0.75 × 10 = 125.5. The drip further left, steered by 130, reaches about
        // 127.8, so both stay inside a 128 cell.
        p.CubicTo(102, 128, 88, 128, 88, 118);
        p.CubicTo(88, 108, 80, 104, 72, 106);
        p.CubicTo(64, 108, 60, 104, 54, 106);
        p.CubicTo(48, 108, 46, 114, 46, 122);
        p.CubicTo(46, 130, 32, 130, 32, 120);
        p.CubicTo(32, 110, 26, 106, 18, 108);
        p.CubicTo(10, 110, 4, 106, 4, 100);
        p.LineTo(4, 16);
        p.QuadTo(4, 4, 16, 4);
        p.Close();
        return p;
    }

    private static void Honey(SKCanvas canvas)
    {
        using var shape = HoneyShape();
        var pal = new CandyPalette(Hex(0xFFE27A, 245), Hex(0xFFAE12, 240), Hex(0xB85F00, 240), Hex(0xFFE9A0), Hex(0x7A3A00));
        GlossyShape.Paint(canvas, shape, pal, (c, b) =>
        {
            using var comb = Stroke(Alpha(Hex(0xFFF0B0), 0.35f), 3);
            for (var row = 0; row < 4; row++)
            {
                for (var col = 0; col < 4; col++)
                {
                    // Odd rows shift by 15, half the 30-unit column pitch, which gives the
                    // staggered honeycomb: row 0 has centres at 20, 50, 80 and 110, row 1 at 35,
                    // 65, 95 and 125.
                    var x = 20 + col * 30 + (row % 2) * 15;
                    var y = 20 + row * 25;
                    using var hex = Hexagon(x, y, 11);
                    c.DrawPath(hex, comb);
                }
            }
            using var bubble = Stroke(Alpha(SKColors.White, 0.6f), 1.8f);
            c.DrawCircle(98, 30, 5, bubble);
            c.DrawCircle(26, 84, 4, bubble);
            c.DrawCircle(84, 90, 3, bubble);
        }, shadow: 0.6f, gloss: 0.7f);
        // Drawn after the glossy body so the highlights stay on top of it. Their x ranges, 35–40
        // and 91–96, sit inside the drips at 32–46 and 88–102 in HoneyShape, so the two must be
        // moved together.
        using var dripShine = Fill(Alpha(SKColors.White, 0.75f));
        canvas.DrawOval(new SKRect(35, 112, 40, 120), dripShine);
        canvas.DrawOval(new SKRect(91, 110, 96, 118), dripShine);
    }

    private static SKPath Hexagon(float cx, float cy, float r)
    {
        var p = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            // The 30° offset puts corners at 30°, 90°, 150° and so on, so the hexagon stands on a
            // point: i = 1 gives (cx, cy + r), straight below the centre because y grows
            // downwards. With r = 11 it is about 19 wide. The caller disposes the path.
            var a = (60 * i + 30) * MathF.PI / 180;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Layers go from back to front: translucent body, bevel, light streaks, cracks, rim and glint.
    /// Colours keep partial alpha because the sprite is laid over a piece that must remain visible.
    /// </summary>
    private static void Ice(SKCanvas canvas)
    {
        var cube = new SKRect(4, 4, 124, 124);
        using var body = Fill(Linear(4, 4, 124, 124, [new SKColor(235, 252, 255, 150), new SKColor(160, 225, 255, 95), new SKColor(120, 200, 250, 140)], [0, 0.5f, 1]));
        canvas.DrawRoundRect(cube, 16, 16, body);

        // Bevelled edges catch the light; the middle stays clear enough to see the candy.
        using var bevel = new SKPath();
        bevel.AddRoundRect(cube, 16, 16);
        bevel.AddRoundRect(new SKRect(16, 16, 112, 112), 8, 8);
        // Even-odd filling leaves the area covered by both rectangles empty, giving a frame 12
        // units wide (4 to 16). Both outlines run the same way round, so the default winding rule
        // would fill the middle too.
        bevel.FillType = SKPathFillType.EvenOdd;
        using (var bevelPaint = Fill(Linear(4, 4, 124, 124, [new SKColor(255, 255, 255, 210), new SKColor(200, 240, 255, 120), new SKColor(90, 170, 230, 170)], [0, 0.5f, 1])))
        {
            canvas.DrawPath(bevel, bevelPaint);
        }
        using (var streak = Fill(Alpha(SKColors.White, 0.45f)))
        using (var s1 = new SKPath())
        {
            s1.MoveTo(24, 58);
            s1.LineTo(58, 24);
            s1.LineTo(72, 24);
            s1.LineTo(24, 72);
            s1.Close();
            canvas.DrawPath(s1, streak);
            // Emptying the path lets it be reused for the second streak. Without this the first
            // band would be painted twice, and its 0.45 white would build up to about 0.70.
            s1.Reset();
            s1.MoveTo(24, 84);
            s1.LineTo(84, 24);
            s1.LineTo(90, 24);
            s1.LineTo(24, 90);
            s1.Close();
            canvas.DrawPath(s1, streak);
        }

        using var crack = new SKPath();
        crack.MoveTo(124, 40);
        crack.LineTo(100, 52);
        crack.LineTo(92, 72);
        crack.LineTo(72, 82);
        crack.LineTo(64, 104);
        // Each branch starts on a vertex of the main crack, here (92, 72), so moving that vertex
        // means moving the branch start too.
        crack.MoveTo(92, 72);
        crack.LineTo(110, 90);
        crack.MoveTo(72, 82);
        crack.LineTo(52, 76);
        crack.MoveTo(100, 52);
        crack.LineTo(96, 34);
        using (var crackShadow = Stroke(new SKColor(40, 110, 170, 150), 3))
        {
            // The offset applies to the dark pass alone. Restoring before the light pass leaves
            // the narrower white line unshifted, so the dark one shows beside it and the crack
            // gains depth.
            canvas.Save();
            canvas.Translate(1, 1.5f);
            canvas.DrawPath(crack, crackShadow);
            canvas.Restore();
        }
        using (var crackLight = Stroke(new SKColor(255, 255, 255, 230), 1.6f))
        {
            canvas.DrawPath(crack, crackLight);
        }
        using var rim = Stroke(new SKColor(255, 255, 255, 235), 2.5f);
        canvas.DrawRoundRect(new SKRect(5, 5, 123, 123), 15, 15, rim);
        using var glint = Fill(Alpha(SKColors.White, 0.95f));
        canvas.DrawCircle(22, 22, 4, glint);
    }

    /// <summary>
    /// The layer number sets size, lift, ripple phase and shadow. Layers 0 and 1 share a base
    /// radius of 60 and differ in ripple phase; layer 2 has 48 and sits 4 units higher.
    /// </summary>
    private static void Syrup(SKCanvas canvas, SKColor color, int layer)
    {
        // A puddle with a wavy rim; the second layer of a double syrup sits smaller on top.
        var inset = layer == 2 ? 14f : 2f;
        var lift = layer == 2 ? -4f : 0f;
        using var puddle = new SKPath();
        const int steps = 96;
        for (var i = 0; i < steps; i++)
        {
            var t = i * 2 * MathF.PI / steps;
            var c = MathF.Cos(t);
            var s = MathF.Sin(t);
            // Whole-number frequencies make the ripple return to its starting value after a full
            // turn, so the outline closes without a step. The swing is at most 4.5 %, so a radius
            // of 60 peaks below 62.7 and stays inside the 128 cell.
            var wave = 1 + 0.03f * MathF.Sin(t * 5 + layer * 2) + 0.015f * MathF.Sin(t * 9 + 1);
            var r = (62 - inset) * wave;
            // An exponent below 1 pushes the diagonals outwards and makes the circle squarish: at
            // 45° the factor is about 0.78 instead of 0.71. Abs is needed because a negative base
            // with a fractional power gives NaN, and Sign puts the point back in its quadrant.
            var x = 64 + r * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 0.7f);
            var y = 64 + lift + r * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 0.7f);
            if (i == 0)
            {
                puddle.MoveTo(x, y);
            }
            else
            {
                puddle.LineTo(x, y);
            }
        }
        puddle.Close();
        var pal = new CandyPalette(Lighten(color, 0.5f), color, Darken(color, 0.35f), Lighten(color, 0.7f), Darken(color, 0.55f));
        GlossyShape.Paint(canvas, puddle, pal, (c, b) =>
        {
            using var swirl = Stroke(Alpha(Lighten(color, 0.6f), 0.5f), 4);
            // The arc starts just above the left side and sweeps 110° clockwise over the top,
            // following the rectangle handed to the callback.
            c.DrawArc(new SKRect(b.Left + 14, b.Top + 14, b.Right - 14, b.Bottom - 14), 200, 110, false, swirl);
        }, shadow: layer == 2 ? 0.7f : 0.5f, gloss: 0.55f);
    }
}
