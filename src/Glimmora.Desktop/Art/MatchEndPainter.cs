using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// The end of a match and the power-up button: the "new best" burst, the revive heart, the
/// rewarded-video marker, and the power-up's ring, its track and its glow.
/// </summary>
internal static class MatchEndPainter
{
    /// <summary>The ring's width as a share of the button's size; the track and the ring agree on it.</summary>
    private const float RingWidth = 0.1f;

    public static bool Paints(string name) => name is "badge_burst" or "revive_heart" or "icon_video" or "powerup_ring" or "powerup_ring_track" or "powerup_glow";

    public static void Paint(SKCanvas canvas, string name, float width, float height)
    {
        switch (name)
        {
            case "badge_burst":
                Burst(canvas, width);
                break;
            case "revive_heart":
                Heart(canvas, width);
                break;
            case "icon_video":
                Video(canvas, width);
                break;
            case "powerup_ring":
                Ring(canvas, width);
                break;
            case "powerup_ring_track":
                Track(canvas, width);
                break;
            case "powerup_glow":
                Glow(canvas, width, height);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown match-end sprite.");
        }
    }

    /// <summary>A red twelve-point burst with a bright rim: it carries the "NEW!" of a new best.</summary>
    private static void Burst(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        using var burst = Star(c, c, size * 0.47f, size * 0.36f, 12, size * 0.02f);
        GlossyShape.Paint(canvas, burst, CandyPalette.FromBase(Hex(0xF0306A)), shadow: 0.6f, glint: new SKPoint(size * 0.36f, size * 0.3f));
        using var rim = Stroke(Alpha(Hex(0xFFE3EE), 0.85f), size * 0.025f);
        using var inner = Circle(c, c, size * 0.3f);
        canvas.DrawPath(inner, rim);
    }

    /// <summary>A glossy red heart with a white plus: another go.</summary>
    private static void Heart(SKCanvas canvas, float size)
    {
        using var heart = new SKPath();
        var s = size / 100f;
        heart.MoveTo(50 * s, 88 * s);
        heart.CubicTo(18 * s, 66 * s, 6 * s, 46 * s, 10 * s, 30 * s);
        heart.CubicTo(14 * s, 12 * s, 40 * s, 6 * s, 50 * s, 26 * s);
        heart.CubicTo(60 * s, 6 * s, 86 * s, 12 * s, 90 * s, 30 * s);
        heart.CubicTo(94 * s, 46 * s, 82 * s, 66 * s, 50 * s, 88 * s);
        heart.Close();
        GlossyShape.Paint(canvas, heart, CandyPalette.ForColor("red"), glint: new SKPoint(32 * s, 26 * s));
        using var plus = new SKPath();
        plus.AddRoundRect(new SKRect(44 * s, 30 * s, 56 * s, 66 * s), 4 * s, 4 * s);
        plus.AddRoundRect(new SKRect(32 * s, 42 * s, 68 * s, 54 * s), 4 * s, 4 * s);
        using var cross = plus.Simplify() ?? new SKPath(plus);
        IconPainter.Glyph(canvas, cross, 3f * s);
    }

    /// <summary>A small film camera on a gold disc: this needs a video.</summary>
    private static void Video(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        using var disc = Circle(c, c, size * 0.46f);
        GlossyShape.Paint(canvas, disc, EffectPainter.Gold, shadow: 0.5f, glint: new SKPoint(size * 0.38f, size * 0.32f));
        using var camera = new SKPath();
        camera.AddRoundRect(new SKRect(size * 0.22f, size * 0.34f, size * 0.6f, size * 0.66f), size * 0.06f, size * 0.06f);
        camera.AddPoly([new SKPoint(size * 0.58f, size * 0.5f), new SKPoint(size * 0.8f, size * 0.35f), new SKPoint(size * 0.8f, size * 0.65f)]);
        using var shape = camera.Simplify() ?? new SKPath(camera);
        using var fill = Fill(Hex(0x7A3C00));
        canvas.DrawPath(shape, fill);
    }

    /// <summary>The charge: a bright gold-to-pink band round the edge, drawn part by part as the fill grows.</summary>
    private static void Ring(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        var band = size * RingWidth;
        var r = c - (band * 0.5f) - (size * 0.02f);
        using var sweep = SKShader.CreateSweepGradient(new SKPoint(c, c), [Hex(0xFFE45C), Hex(0xFF7AB8), Hex(0xB86CFF), Hex(0xFFE45C)], [0f, 0.4f, 0.75f, 1f]);
        // The glow spills outwards only: inside, the part of the disc under the charge would look lit.
        using (var glow = Stroke(Alpha(Hex(0xFFF2A8), 0.6f), band * 1.5f))
        using (var inside = Circle(c, c, r - (band * 0.5f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, band * 0.3f);
            canvas.Save();
            canvas.ClipPath(inside, SKClipOperation.Difference, true);
            canvas.DrawCircle(c, c, r, glow);
            canvas.Restore();
        }

        using (var ring = Stroke(SKColors.White, band))
        {
            ring.Shader = sweep;
            canvas.DrawCircle(c, c, r, ring);
        }

        using var shine = Stroke(Alpha(SKColors.White, 0.55f), band * 0.3f);
        canvas.DrawCircle(c, c, r - (band * 0.18f), shine);
    }

    /// <summary>The button under the ring: a deep plum disc with the ring's empty groove.</summary>
    private static void Track(SKCanvas canvas, float size)
    {
        var c = size / 2f;
        var band = size * RingWidth;
        var r = c - (band * 0.5f) - (size * 0.02f);
        using var disc = Circle(c, c, c - (size * 0.03f));
        GlossyShape.Paint(canvas, disc, CandyPalette.FromBase(Hex(0x6A2BB8)), shadow: 0.8f, gloss: 0.7f, glint: new SKPoint(size * 0.36f, size * 0.28f));
        using var groove = Stroke(Alpha(Hex(0x1E0838), 0.7f), band);
        canvas.DrawCircle(c, c, r, groove);
        using var lip = Stroke(Alpha(Hex(0xD9B8FF), 0.45f), size * 0.012f);
        canvas.DrawCircle(c, c, r + (band * 0.5f), lip);
    }

    /// <summary>A soft warm halo with rays, shown behind a full button.</summary>
    private static void Glow(SKCanvas canvas, float width, float height)
    {
        var cx = width / 2f;
        var cy = height / 2f;
        var r = MathF.Min(width, height) / 2f;
        using (var halo = Fill(Radial(cx, cy, r, [Alpha(Hex(0xFFF3A0), 0.95f), Alpha(Hex(0xFFB347), 0.55f), Alpha(Hex(0xFF6FB0), 0f)], [0f, 0.45f, 1f])))
        {
            canvas.DrawCircle(cx, cy, r, halo);
        }

        using var rays = Fill(Alpha(Hex(0xFFFBE0), 0.35f));
        for (var i = 0; i < 10; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 36f, cx, cy);
            using var ray = new SKPath();
            ray.MoveTo(cx - (r * 0.06f), cy);
            ray.LineTo(cx, cy - (r * 0.98f));
            ray.LineTo(cx + (r * 0.06f), cy);
            ray.Close();
            canvas.DrawPath(ray, rays);
            canvas.Restore();
        }
    }
}
