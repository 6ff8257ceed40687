/*
 * Draws a treasure chest at a chosen stage of opening, and separately the rays meant to go behind
 * it. Frame turns the frame number into an opening fraction t, derives the lid's apparent height
 * from its angle, and paints from back to front: raised lid, mouth, body, lowered lid, glow. The
 * sign of that height decides whether LidFront or LidUnderside is drawn. The parts share the
 * layout constants, so the lid, mouth and body stay aligned. Planks, Band and Gem are helpers for
 * the details.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// The chest of the opening screen, drawn in a 240 box, in frames from shut (0) to wide open (4): the lid
/// swings back about its hinge, its front face narrowing and then its inside showing, while
/// the treasure inside glows brighter. Also the rays of light behind it.
/// </summary>
internal static class ChestFramePainter
{
    /// <summary>The side of the box this paints in.</summary>
    public const float Box = 240;

    /// <summary>
    /// The side of the square that Rays fills. Rays has its centre fixed at 256, half of this, so
    /// the two must change together.
    /// </summary>
    public const float RaysBox = 512;

    /// <summary>
    /// Outer wood for the body and the lid's front; the darker set below is for the lid's inside.
    /// </summary>
    private static readonly CandyPalette Wood = new(Hex(0xE8A05A), Hex(0xB0581E), Hex(0x5E2A0A), Hex(0xF0A860), Hex(0x3A1604));
    private static readonly CandyPalette InnerWood = new(Hex(0xA85A26), Hex(0x7A3812), Hex(0x3A1604), Hex(0xB86A30), Hex(0x2A0E02));

    /// <summary>
    /// The layout is symmetrical about x = 120, a centre that LidFront, LockPlate and Glow write
    /// out as a number. Shifting Left or Right alone would put them off centre.
    /// </summary>
    private const float Left = 38;
    private const float Right = 202;
    private const float Rim = 122;
    private const float Bottom = 214;
    private const float LidHeight = 60;

    public static void Frame(SKCanvas canvas, int frame, int last)
    {
        // A last of zero or less gives a shut chest and avoids the division; frames outside the
        // range are clamped to shut or wide open.
        var t = last <= 0 ? 0f : Math.Clamp(frame / (float)last, 0f, 1f);
        using (var floor = Blurred(new SKColor(20, 0, 30, 110), 8))
        {
            canvas.DrawOval(new SKRect(Left - 6, Bottom - 10, Right + 6, Bottom + 14), floor);
        }

        // The lid's angle: 0 shut, 150° thrown back well past upright.
        var angle = t * 150f * MathF.PI / 180f;
        // The lid's height as seen from the front, negative once it passes upright. With last = 4
        // the frames give about 60, 47.6, 15.5, -23 and -52, so frames 0 to 2 show the front and 3
        // and 4 the inside.
        var face = MathF.Cos(angle) * LidHeight;
        if (face < 0f)
        {
            LidUnderside(canvas, -face);
        }

        if (t > 0f)
        {
            Mouth(canvas, t);
        }

        // The body comes after the mouth and the raised lid, so that its top edge hides their
        // lower parts.
        Body(canvas);
        if (face >= 0f)
        {
            LidFront(canvas, face, t);
        }

        if (t > 0f)
        {
            Glow(canvas, t);
        }
    }

    /// <summary>Soft golden rays from the middle, for behind the chest.</summary>
    public static void Rays(SKCanvas canvas)
    {
        const float c = 256;
        using (var halo = Fill(Radial(c, c, 250, [Hex(0xFFF4B0, 200), Hex(0xFFC84A, 90), Hex(0xFF9A20, 0)], [0, 0.35f, 1])))
        {
            canvas.DrawCircle(c, c, 250, halo);
        }

        // The colour fades to nothing at 256 from the centre, so the wedges have no visible outer
        // end.
        using var ray = Fill(Radial(c, c, 256, [Hex(0xFFFBE0, 170), Hex(0xFFE07A, 60), Hex(0xFFD040, 0)], [0.05f, 0.5f, 1]));
        for (var i = 0; i < 16; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 22.5f, c, c);
            using var wedge = new SKPath();
            wedge.MoveTo(c, c);
            // Wide and narrow rays alternate, 60 and 36 across at the top edge, one every 22.5°.
            wedge.LineTo(c - (i % 2 == 0 ? 30 : 18), 0);
            wedge.LineTo(c + (i % 2 == 0 ? 30 : 18), 0);
            wedge.Close();
            canvas.DrawPath(wedge, ray);
            canvas.Restore();
        }
    }

    private static void Body(SKCanvas canvas)
    {
        using var body = RoundRect(new SKRect(Left, Rim - 4, Right, Bottom), 12);
        GlossyShape.Paint(canvas, body, Wood, (c, b) => Planks(c, Rim + 16, Bottom), shadow: 0, gloss: 0);
        Band(canvas, new SKRect(Left + 14, Rim - 4, Left + 34, Bottom));
        Band(canvas, new SKRect(Right - 34, Rim - 4, Right - 14, Bottom));
        // The cross band goes after the uprights to cover their top ends.
        Band(canvas, new SKRect(Left - 4, Rim - 8, Right + 4, Rim + 8));
        LockPlate(canvas, Rim + 10);
    }

    /// <summary>The shut lid, or its front face as it tips back: the dome flattens towards the hinge.</summary>
    private static void LidFront(SKCanvas canvas, float height, float t)
    {
        // The lid's lower edge rises by up to 6 as it opens, and the dome shrinks with the height.
        // Shut, the lid runs from y = 122 up to about 56.6 at its crown.
        var bottom = Rim - (t * 6f);
        var top = bottom - height;
        var dome = height * 0.45f;
        using var lid = new SKPath();
        lid.MoveTo(Left - 6, bottom);
        lid.LineTo(Left - 6, top + dome);
        lid.CubicTo(Left - 6, top, Left + 30, top - (dome * 0.2f), 120, top - (dome * 0.2f));
        lid.CubicTo(Right - 30, top - (dome * 0.2f), Right + 6, top, Right + 6, top + dome);
        lid.LineTo(Right + 6, bottom);
        lid.Close();
        GlossyShape.Paint(canvas, lid, Wood, (c, b) =>
        {
            Planks(c, top + 20, bottom);
            using var sheen = Fill(Linear(0, top, 0, top + (height * 0.5f), [Alpha(SKColors.White, 0.35f), Alpha(SKColors.White, 0f)]));
            c.DrawRect(new SKRect(Left - 6, top - dome, Right + 6, bottom), sheen);
        }, shadow: t > 0 ? 0.6f : 0f, gloss: 0);
        // Below this height the lid is a thin strip with no room for the metal bands.
        if (height > 14)
        {
            Band(canvas, new SKRect(Left + 14, top + 2, Left + 34, bottom));
            Band(canvas, new SKRect(Right - 34, top + 2, Right - 14, bottom));
        }
    }

    /// <summary>The lid thrown back: its inside faces us above the hinge, narrower at the far edge.</summary>
    private static void LidUnderside(SKCanvas canvas, float height)
    {
        var hinge = Rim - 10;
        var top = hinge - height;
        using var lid = new SKPath();
        lid.MoveTo(Left - 4, hinge);
        lid.LineTo(Left + 10, top);
        lid.LineTo(Right - 10, top);
        lid.LineTo(Right + 4, hinge);
        lid.Close();
        GlossyShape.Paint(canvas, lid, InnerWood, (c, b) => Planks(c, top + 12, hinge), shadow: 0, gloss: 0);
        using var rim = Stroke(Hex(0xFFC21A), 5);
        canvas.DrawPath(lid, rim);
    }

    /// <summary>The open top: dark wood at the back, coins and gems heaped inside, catching the light.</summary>
    private static void Mouth(SKCanvas canvas, float t)
    {
        // The opening grows from a depth of 14 towards 38, and the treasure rises with it because
        // its positions are fractions of the depth.
        var depth = 14 + (t * 24);
        var mouth = new SKRect(Left + 4, Rim - depth, Right - 4, Rim + 6);
        using (var back = Fill(Linear(0, mouth.Top, 0, mouth.Bottom, [Hex(0x2A0E02), Hex(0x5E2A0A)])))
        {
            canvas.DrawRoundRect(mouth, 8, 8, back);
        }

        canvas.Save();
        canvas.ClipRect(mouth);
        // The gradient is defined for a circle of radius 1; the scaling below stretches circle and
        // gradient together into an 11 × 7 coin.
        var coin = Fill(Radial(0, 0, 1, [Hex(0xFFF7B0), Hex(0xFFC61A), Hex(0xB86400)], [0, 0.5f, 1]));
        for (var i = 0; i < 11; i++)
        {
            // Coins are 22 wide but 15 apart, so they overlap, and the sine makes the heap uneven.
            // The last, centred at 206, is mostly cut off by the clip at 198.
            var x = Left + 18 + (i * 15f);
            var y = Rim - (depth * 0.35f) - (MathF.Sin(i * 1.7f) * 5f);
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(11, 7);
            canvas.DrawCircle(0, 0, 1, coin);
            canvas.Restore();
        }

        coin.Dispose();
        Gem(canvas, 92, Rim - (depth * 0.55f), Hex(0xFF3D6E));
        Gem(canvas, 150, Rim - (depth * 0.5f), Hex(0x3DD8FF));
        canvas.Restore();
    }

    private static void Gem(SKCanvas canvas, float x, float y, SKColor color)
    {
        using var gem = RoundedPolygon([new SKPoint(x, y - 9), new SKPoint(x + 9, y), new SKPoint(x, y + 9), new SKPoint(x - 9, y)], 2);
        GlossyShape.Paint(canvas, gem, CandyPalette.FromBase(color), shadow: 0, gloss: 0.8f);
    }

    /// <summary>Light pouring out of the open chest, brighter the wider it opens.</summary>
    private static void Glow(SKCanvas canvas, float t)
    {
        // The casts to byte rely on t lying between 0 and 1, as Frame ensures; the strongest alpha
        // is then 200.
        using var glow = Fill(Radial(120, Rim - 14, 120, [Hex(0xFFF8C8, (byte)(200 * t)), Hex(0xFFD24A, (byte)(90 * t)), Hex(0xFFB020, 0)], [0, 0.4f, 1]));
        canvas.DrawOval(new SKRect(0, Rim - 110, 240, Rim + 40), glow);
        using var beam = Fill(Linear(0, Rim - 10, 0, 0, [Hex(0xFFF4B0, (byte)(120 * t)), Hex(0xFFF4B0, 0)]));
        using var shaft = new SKPath();
        // The beam widens upwards, from x = 58 to 182 at the mouth to 28 to 212 at the top of the
        // box.
        shaft.MoveTo(Left + 20, Rim - 8);
        shaft.LineTo(Left - 10, 0);
        shaft.LineTo(Right + 10, 0);
        shaft.LineTo(Right - 20, Rim - 8);
        shaft.Close();
        canvas.DrawPath(shaft, beam);
    }

    private static void Planks(SKCanvas canvas, float top, float bottom)
    {
        using var seam = Stroke(Alpha(Hex(0x4A1E06), 0.6f), 2.5f);
        using var light = Stroke(Alpha(Hex(0xF5B070), 0.35f), 2f);
        // Seams are 24 apart and stop 8 short of the bottom. If top is already past that point
        // none are drawn, as on the nearly upright lid. They overrun the sides by 8 to span the
        // lid's overhang of 6.
        for (var y = top; y < bottom - 8; y += 24)
        {
            canvas.DrawLine(Left - 8, y, Right + 8, y, seam);
            canvas.DrawLine(Left - 8, y + 2.5f, Right + 8, y + 2.5f, light);
        }
    }

    private static void Band(SKCanvas canvas, SKRect r)
    {
        // The longer side sets the direction: upright bands are shaded across their width and get
        // studs, while others are shaded from top to bottom and return without them.
        var vertical = r.Height > r.Width;
        using var shape = RoundRect(r, 4);
        using (var metal = Fill(vertical
                   ? Linear(r.Left, 0, r.Right, 0, [Hex(0xFFE680), Hex(0xFFC21A), Hex(0xB06A00)], [0, 0.4f, 1])
                   : Linear(0, r.Top, 0, r.Bottom, [Hex(0xFFF0A0), Hex(0xFFC21A), Hex(0xA05C00)], [0, 0.45f, 1])))
        {
            canvas.DrawPath(shape, metal);
        }

        using var edge = Stroke(Hex(0x6A3600), 2);
        canvas.DrawPath(shape, edge);
        if (!vertical)
        {
            return;
        }

        using var stud = Fill(Hex(0xFFF6C8));
        for (var y = r.Top + 14; y < r.Bottom - 6; y += 26)
        {
            canvas.DrawCircle(r.MidX, y, 3f, stud);
        }
    }

    private static void LockPlate(SKCanvas canvas, float top)
    {
        using var plate = new SKPath();
        plate.MoveTo(100, top);
        plate.LineTo(140, top);
        plate.LineTo(140, top + 32);
        plate.QuadTo(140, top + 48, 120, top + 54);
        plate.QuadTo(100, top + 48, 100, top + 32);
        plate.Close();
        GlossyShape.Paint(canvas, plate, EffectPainter.Gold, shadow: 0.6f, gloss: 0.6f);
        using var hole = Fill(Hex(0x3A1A00));
        canvas.DrawCircle(120, top + 20, 6f, hole);
        // The slot starts inside the round hole, which ends at top + 26, so the two merge into one
        // keyhole.
        using var slot = RoundedPolygon([new SKPoint(116.5f, top + 22), new SKPoint(123.5f, top + 22), new SKPoint(125.5f, top + 38), new SKPoint(114.5f, top + 38)], 1.5f);
        canvas.DrawPath(slot, hole);
    }
}
