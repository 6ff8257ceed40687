/*
 * Draws two sprites chosen by name, a radiant glow and a pill-shaped counter, scaled to the given
 * width and height. Glow layers a halo, rays and sparkles around one centre, with every length a
 * fraction of its radius. Counter nests a dark face in a gold rim and shades it with a clipped
 * inner shadow and a shine, using fixed margins instead of fractions.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The coin counter's art: the glow behind the counter's coin as coins land, and the counter's pill.</summary>
internal static class CoinPainter
{
    public static void Paint(SKCanvas canvas, string name, float w, float h)
    {
        switch (name)
        {
            case "coin_glow":
                // The radius comes from the width alone; the height only places the centre.
                Glow(canvas, w / 2f, h / 2f, w / 2f);
                break;
            case "coin_counter":
                Counter(canvas, w, h);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown coin sprite.");
        }
    }

    /// <summary>A warm halo with a ring of four-point sparkles, soft to its edge so it scales well.</summary>
    private static void Glow(SKCanvas canvas, float cx, float cy, float r)
    {
        using (var halo = Fill(Radial(cx, cy, r, [Hex(0xFFF4B0, 230), Hex(0xFFC21A, 140), Hex(0xFF8A00, 40), Hex(0xFF8A00, 0)], [0, 0.35f, 0.7f, 1])))
        {
            canvas.DrawCircle(cx, cy, r, halo);
        }

        // Rays give the glow a burst rather than a blob.
        using (var ray = Fill(Hex(0xFFF7C8, 70)))
        {
            for (var i = 0; i < 12; i++)
            {
                canvas.Save();
                // Turning the canvas about the centre lets one upright triangle serve for all
                // twelve rays, 30 degrees apart.
                canvas.RotateDegrees(i * 30f + 15f, cx, cy);
                using var path = new SKPath();
                path.MoveTo(cx - r * 0.05f, cy);
                path.LineTo(cx, cy - r * 0.92f);
                path.LineTo(cx + r * 0.05f, cy);
                path.Close();
                canvas.DrawPath(path, ray);
                canvas.Restore();
            }
        }

        for (var i = 0; i < 8; i++)
        {
            // Sparkles are 45 degrees apart and sit 7.5 degrees from the nearest ray. Even ones
            // are larger and farther out, reaching 0.72 + 0.13 = 0.85 of the radius, so they stay
            // within the halo.
            var angle = (i * 45f + 22.5f) * MathF.PI / 180f;
            var distance = r * (i % 2 == 0 ? 0.72f : 0.55f);
            Sparkle(canvas, cx + distance * MathF.Cos(angle), cy + distance * MathF.Sin(angle), r * (i % 2 == 0 ? 0.13f : 0.09f));
        }
    }

    private static void Sparkle(SKCanvas canvas, float x, float y, float size)
    {
        using var shape = Star(x, y, size, size * 0.28f, 4, size * 0.05f);
        using (var bloom = Blurred(Hex(0xFFE27A, 160), size * 0.4f))
        {
            canvas.DrawCircle(x, y, size * 0.6f, bloom);
        }

        using var white = Fill(Hex(0xFFFFFF, 240));
        canvas.DrawPath(shape, white);
    }

    /// <summary>A dark plum pill with a gold rim; its round ends sit in the nine-slice borders.</summary>
    private static void Counter(SKCanvas canvas, float w, float h)
    {
        // The fixed insets need w above 38 and h above 26, or the shine's rectangle turns inside
        // out. At h = 64 the rim is 56 high with radius 28, and the face 44 high with radius 22,
        // which keeps the ends concentric.
        var outer = new SKRect(3, 3, w - 3, h - 5);
        var radius = outer.Height / 2f;
        using var pill = RoundRect(outer, radius);
        Shadow(canvas, pill, 0, 3, 3, 0.45f);
        using (var rim = Fill(Linear(0, outer.Top, 0, outer.Bottom, [Hex(0xFFE58A), Hex(0xE09A10), Hex(0x9A5A00)], [0, 0.5f, 1])))
        {
            canvas.DrawPath(pill, rim);
        }

        var inner = new SKRect(outer.Left + 6, outer.Top + 6, outer.Right - 6, outer.Bottom - 6);
        using var face = RoundRect(inner, inner.Height / 2f);
        using (var body = Fill(Linear(0, inner.Top, 0, inner.Bottom, [Hex(0x5A2C78), Hex(0x3B1A52), Hex(0x2A1040)], [0, 0.5f, 1])))
        {
            canvas.DrawPath(face, body);
        }

        canvas.Save();
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        using (var depth = Stroke(new SKColor(10, 0, 20, 140), 8))
        {
            depth.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // The clip was set before this move and stays in place while the stroke slides down 3.
            // Of its 4-unit inner half, about 7 units then show at the top and 1 at the bottom,
            // before blur, so the face looks sunken.
            canvas.Translate(0, 3);
            canvas.DrawPath(face, depth);
        }

        canvas.Restore();
        // The gradient reaches zero at the middle, where the band ends, so no lower edge shows.
        using var shine = Fill(Linear(0, inner.Top, 0, inner.MidY, [Hex(0xFFFFFF, 60), Hex(0xFFFFFF, 0)]));
        using var band = RoundRect(new SKRect(inner.Left + 10, inner.Top + 3, inner.Right - 10, inner.MidY), (inner.MidY - inner.Top) / 2f);
        canvas.DrawPath(band, shine);
    }
}
