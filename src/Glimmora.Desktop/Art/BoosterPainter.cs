/*
 * Draws the four booster pictures on a 128-unit canvas, chosen by name in Paint. The lollipop and
 * bomb are built here from paths and GlossyShape, while the switch and the colour bomb mostly
 * arrange pictures from CandyPainter and EffectPainter. Layer order carries the design: parts
 * drawn later hide the joints of earlier ones. Rotations and scales are wrapped in Save and
 * Restore, so each part starts again from plain canvas coordinates.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The four in-game booster pictures, 128 × 128.</summary>
internal static class BoosterPainter
{
    public static void Paint(SKCanvas canvas, string name)
    {
        switch (name)
        {
            case "booster_lollipop":
                Lollipop(canvas);
                break;
            case "booster_bomb":
                Bomb(canvas);
                break;
            case "booster_switch":
                Switch(canvas);
                break;
            case "booster_color_bomb":
                // The glow goes down first so the bomb covers its middle, and the twinkles come
                // last so they sparkle on top.
                EffectPainter.Glow(canvas, 64, 64, 64, Hex(0xFFF4C8, 200));
                CandyPainter.ColorBomb(canvas, 64, 64, 46);
                EffectPainter.Twinkle(canvas, 104, 26, 14, 3, SKColors.White);
                EffectPainter.Twinkle(canvas, 22, 100, 10, 2.4f, SKColors.White);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown booster sprite.");
        }
    }

    private static void Lollipop(SKCanvas canvas)
    {
        // Striped stick first, then the swirl disc on top of it.
        canvas.Save();
        // The stick is described as an upright bar and turned about the canvas centre. A negative
        // angle turns anticlockwise on screen, so its foot at (64, 126) lands near (100, 115),
        // while its top stays under the disc.
        canvas.RotateDegrees(-35, 64, 64);
        using (var stickShadow = Blurred(new SKColor(20, 0, 30, 100), 3))
        {
            canvas.DrawRoundRect(new SKRect(60, 60, 72, 128), 6, 6, stickShadow);
        }
        using (var stick = Fill(Linear(58, 0, 70, 0, [Hex(0xFFFFFF), Hex(0xE6E0EA)])))
        {
            canvas.DrawRoundRect(new SKRect(58, 56, 70, 126), 6, 6, stick);
        }
        canvas.Restore();

        using var disc = Circle(58, 52, 44);
        var pal = new CandyPalette(Hex(0xFFD0EA), Hex(0xFF5FA8), Hex(0xA8145A), Hex(0xFFD6EC), Hex(0x5A0630));
        GlossyShape.Paint(canvas, disc, pal, (c, b) =>
        {
            SKColor[] bands = [Hex(0xFFFFFF), Hex(0xFFE03A), Hex(0x3FA9FF), Hex(0x57E04E)];
            // Four arms start a quarter turn apart and each winds out 2.5 turns to radius 48, past
            // the disc's 44, so the colour reaches the rim. Neighbouring arms are 4.8 apart along
            // a radius but 6.5 wide, so they overlap and leave no gaps. For the first arm, i = 45
            // gives radius 24 and the point (58, 76), straight below the centre.
            for (var k = 0; k < bands.Length; k++)
            {
                using var spiral = new SKPath();
                for (var i = 0; i <= 90; i++)
                {
                    var t = i / 90f;
                    var a = t * MathF.PI * 5 + k * MathF.PI / 2;
                    var r = t * 48;
                    var pt = new SKPoint(58 + MathF.Cos(a) * r, 52 + MathF.Sin(a) * r);
                    if (i == 0)
                    {
                        spiral.MoveTo(pt);
                    }
                    else
                    {
                        spiral.LineTo(pt);
                    }
                }
                using var paint = Stroke(Alpha(bands[k], 0.9f), 6.5f);
                c.DrawPath(spiral, paint);
            }
        });
    }

    private static void Bomb(SKCanvas canvas)
    {
        // The fuse begins at (82, 34), just outside the ball, and the cap drawn later covers that
        // joint. Its far end at (108, 14) is also where the glow and twinkle are centred, so those
        // three places must move together.
        using var fuse = new SKPath();
        fuse.MoveTo(82, 34);
        fuse.CubicTo(90, 18, 104, 24, 108, 14);
        using (var rope = Stroke(Hex(0x8A6A3A), 5))
        using (var ropeLight = Stroke(Hex(0xD8B87A), 2))
        {
            canvas.DrawPath(fuse, rope);
            canvas.DrawPath(fuse, ropeLight);
        }
        using var ball = Circle(58, 74, 44);
        var pal = new CandyPalette(Hex(0x6A6E8A), Hex(0x2A2C40), Hex(0x0A0A14), Hex(0x7A7EA8), Hex(0x000000));
        GlossyShape.Paint(canvas, ball, pal, gloss: 0.8f);

        canvas.Save();
        // The cap is drawn level and then tilted 40 degrees to sit roughly square to the ball's
        // upper right edge. It has to follow both the fuse and the ball to hide where they meet.
        canvas.RotateDegrees(40, 84, 36);
        using (var cap = Fill(Linear(72, 0, 96, 0, [Hex(0x8A90A8), Hex(0xD8DCEA), Hex(0x5A6078)], [0, 0.45f, 1])))
        {
            canvas.DrawRoundRect(new SKRect(72, 26, 96, 42), 4, 4, cap);
        }
        canvas.Restore();

        EffectPainter.Glow(canvas, 108, 14, 16, Hex(0xFFB020));
        EffectPainter.Twinkle(canvas, 108, 14, 13, 3, Hex(0xFFF6C0));
    }

    private static void Switch(SKCanvas canvas)
    {
        // Two candies trading places, circled by a pair of arrows.
        canvas.Save();
        canvas.Translate(22, 20);
        canvas.Scale(0.4f);
        CandyPainter.Plain(canvas, "red");
        canvas.Restore();
        // A fresh Save after the Restore keeps the second offset from adding to the first. The
        // blue candy is painted later, so it lies over the red one wherever they overlap.
        canvas.Save();
        canvas.Translate(56, 56);
        canvas.Scale(0.4f);
        CandyPainter.Plain(canvas, "blue");
        canvas.Restore();

        Arrow(canvas, 180, 270);
        Arrow(canvas, 0, 90);
    }

    /// <summary>
    /// Angles are in degrees, clockwise from the right, and the arrow points towards the larger
    /// one, so to must exceed from by more than 26 for the arc to run forwards. For 180 to 270 the
    /// shaft covers 188 to 252 and the head's base sits at 256.
    /// </summary>
    private static void Arrow(SKCanvas canvas, float from, float to)
    {
        const float cx = 64, cy = 64, r = 50;
        using var arc = new SKPath();
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), from + 8, to - from - 26);
        var end = (to - 14) * MathF.PI / 180;
        // This is the middle of the head's base; the sharp end lies 16 units further along the
        // tangent, which for a base at 256 degrees brings it to about 274.
        var tip = new SKPoint(cx + MathF.Cos(end) * r, cy + MathF.Sin(end) * r);
        var tangent = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var normal = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        using var head = new SKPath();
        head.MoveTo(tip.X + tangent.X * 16, tip.Y + tangent.Y * 16);
        head.LineTo(tip.X + normal.X * 12, tip.Y + normal.Y * 12);
        head.LineTo(tip.X - normal.X * 12, tip.Y - normal.Y * 12);
        head.Close();
        using var shadow = Stroke(new SKColor(20, 0, 30, 90), 14);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
        using var outline = Stroke(Hex(0x1E6A14), 14);
        using var body = Stroke(Hex(0x7BE04A), 8);
        using var headOutline = Stroke(Hex(0x1E6A14), 5);
        using var headFill = Fill(Hex(0x7BE04A));
        canvas.Save();
        canvas.Translate(0, 3);
        canvas.DrawPath(arc, shadow);
        canvas.Restore();
        // Both dark strokes go down before either green layer, so no dark line cuts across the
        // place where shaft and head join. Widths of 14 and 8 leave a 3-unit rim along the shaft.
        canvas.DrawPath(arc, outline);
        canvas.DrawPath(head, headOutline);
        canvas.DrawPath(arc, body);
        canvas.DrawPath(head, headFill);
    }
}
