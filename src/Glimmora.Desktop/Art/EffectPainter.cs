/*
 * Paints effect sprites by name, each at fixed coordinates around its own centre, and offers Gold,
 * Glow, Twinkle and Rays to other painters. The larger effects are built from these helpers: soft
 * glows at the back, then shapes, then white glints on top. Scattered details use Random with
 * fixed seeds, so a sprite has the same layout on each drawing. The order of the random draws is
 * part of that layout, and adding or moving one shifts what follows.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>Bursts, beams, blasts and particles. Bright cores, soft glows, transparent edges for additive-looking fades.</summary>
internal static class EffectPainter
{
    public static void Paint(SKCanvas canvas, string name)
    {
        if (name.StartsWith("fx_explosion_", StringComparison.Ordinal))
        {
            // What follows the prefix is the candy colour, used for both the palette and the
            // shards.
            Explosion(canvas, name["fx_explosion_".Length..]);
            return;
        }
        switch (name)
        {
            case "fx_line_h":
                Beam(canvas);
                break;
            case "fx_line_v":
                // Together these map (x, y) to (96 - y, x), which turns the 512 × 96 beam into a
                // 96 × 512 one; its centre (256, 48) lands on (48, 256). The order matters, and
                // the transform is still on the canvas when Paint returns.
                canvas.Translate(96, 0);
                canvas.RotateDegrees(90);
                Beam(canvas);
                break;
            case "fx_wrapped_blast":
                WrappedBlast(canvas);
                break;
            case "fx_color_bomb_blast":
                ColorBombBlast(canvas);
                break;
            case "fx_spawn":
                Spawn(canvas);
                break;
            case "fx_spark":
                Glow(canvas, 16, 16, 14, Hex(0xFFF6C0));
                Twinkle(canvas, 16, 16, 15, 2.2f, SKColors.White);
                break;
            case "fx_star_particle":
                using (var star = Star(24, 25, 22, 10, 5, 3))
                {
                    GlossyShape.Paint(canvas, star, Gold, shadow: 0.4f);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown effect sprite.");
        }
    }

    /// <summary>
    /// Built once and shared with other painters, so a change here recolours the chest's lock and
    /// the calendar's star too.
    /// </summary>
    public static CandyPalette Gold { get; } = new(Hex(0xFFF7B0), Hex(0xFFC61A), Hex(0xC46A00), Hex(0xFFF2A0), Hex(0x7A3C00));

    public static void Glow(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        // The gradient ends at the circle's own radius, so the glow fades out with no visible rim.
        using var glow = Fill(Radial(cx, cy, r, [Alpha(color, 0.9f), Alpha(color, 0.35f), Alpha(color, 0f)], [0, 0.4f, 1]));
        canvas.DrawCircle(cx, cy, r, glow);
    }

    /// <summary>A four-pointed glint: two thin tapered crossing rays.</summary>
    public static void Twinkle(SKCanvas canvas, float cx, float cy, float r, float w, SKColor color)
    {
        using var paint = Fill(color);
        using var ray = new SKPath();
        ray.MoveTo(cx, cy - r);
        ray.QuadTo(cx + w * 0.4f, cy - w * 0.4f, cx + r, cy);
        ray.QuadTo(cx + w * 0.4f, cy + w * 0.4f, cx, cy + r);
        ray.QuadTo(cx - w * 0.4f, cy + w * 0.4f, cx - r, cy);
        ray.QuadTo(cx - w * 0.4f, cy - w * 0.4f, cx, cy - r);
        ray.Close();
        canvas.DrawPath(ray, paint);
    }

    private static void Explosion(SKCanvas canvas, string color)
    {
        var pal = CandyPalette.ForColor(color);
        const float c = 96;
        Glow(canvas, c, c, 92, pal.Base);
        Rays(canvas, c, c, 10, 30, 90, 9, Alpha(pal.Light, 0.9f), 0);
        Glow(canvas, c, c, 40, SKColors.White);

        // Shards of the candy flying out, each a small piece of its own silhouette.
        var rng = new Random(17 + color.Length * 31 + color[0]);
        for (var i = 0; i < 9; i++)
        {
            // Each shard has a 40-degree slot and moves at most 20 within it, so neighbours stay
            // at least 20 degrees apart.
            var a = i * 40 + (float)rng.NextDouble() * 20;
            var d = 52 + (float)rng.NextDouble() * 22;
            var x = c + MathF.Cos(a * MathF.PI / 180) * d;
            var y = c + MathF.Sin(a * MathF.PI / 180) * d;
            canvas.Save();
            // Read from the last transform back: the candy's point (64, 64) goes to the origin, is
            // shrunk to 16–22%, turned so its top faces outwards, and moved to the shard's place.
            canvas.Translate(x, y);
            canvas.RotateDegrees(a + 90);
            canvas.Scale(0.16f + (float)rng.NextDouble() * 0.06f);
            canvas.Translate(-64, -64);
            CandyPainter.Plain(canvas, color, shadow: 0);
            canvas.Restore();
        }
        for (var i = 0; i < 6; i++)
        {
            var a = i * 60 + 20;
            var d = 70f;
            Twinkle(canvas, c + MathF.Cos(a * MathF.PI / 180) * d, c + MathF.Sin(a * MathF.PI / 180) * d, 9, 2, SKColors.White);
        }
    }

    /// <summary>
    /// Draws count triangles with a base 2 × width wide at the inner radius and a tip at the outer
    /// one; rotation is in degrees and 0 points the first ray right. The inner radius must be below
    /// 0.7 of the outer to keep the gradient stops in order: 30 / 90 gives 0.33.
    /// </summary>
    public static void Rays(SKCanvas canvas, float cx, float cy, int count, float inner, float outer, float width, SKColor color, float rotation)
    {
        using var paint = Fill(Radial(cx, cy, outer, [color, Alpha(color, 0.5f), Alpha(color, 0f)], [inner / outer, 0.7f, 1]));
        using var path = new SKPath();
        for (var i = 0; i < count; i++)
        {
            var a = (rotation + i * 360f / count) * MathF.PI / 180;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            var (nx, ny) = (-dy, dx);
            path.MoveTo(cx + dx * inner + nx * width, cy + dy * inner + ny * width);
            path.LineTo(cx + dx * outer, cy + dy * outer);
            path.LineTo(cx + dx * inner - nx * width, cy + dy * inner - ny * width);
            path.Close();
        }
        // A single path holds all the rays, so where they overlap the translucent colour is not
        // laid on twice.
        canvas.DrawPath(path, paint);
    }

    private static void Beam(SKCanvas canvas)
    {
        // 512 × 96: a glowing rod, brightest in the middle, tapering to nothing at both ends.
        var along = Linear(0, 0, 512, 0, [Alpha(Hex(0x7FE3FF), 0f), Alpha(Hex(0x7FE3FF), 1f), Alpha(Hex(0xB6F4FF), 1f), Alpha(Hex(0x7FE3FF), 1f), Alpha(Hex(0x7FE3FF), 0f)], [0, 0.12f, 0.5f, 0.88f, 1]);
        // Glow, middle and core share the centre line y = 48 and get narrower, shorter and
        // sharper, so the light builds up towards the axis.
        using (var glow = Fill(along))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            canvas.DrawRoundRect(new SKRect(8, 26, 504, 70), 22, 22, glow);
        }
        using (var mid = Fill(Linear(0, 0, 512, 0, [Alpha(SKColors.White, 0f), Alpha(Hex(0xD8FAFF), 0.95f), Alpha(Hex(0xD8FAFF), 0.95f), Alpha(SKColors.White, 0f)], [0, 0.1f, 0.9f, 1])))
        {
            mid.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.DrawRoundRect(new SKRect(16, 38, 496, 58), 10, 10, mid);
        }
        using (var core = Fill(Linear(0, 0, 512, 0, [Alpha(SKColors.White, 0f), SKColors.White, SKColors.White, Alpha(SKColors.White, 0f)], [0, 0.15f, 0.85f, 1])))
        {
            canvas.DrawRoundRect(new SKRect(24, 44, 488, 52), 4, 4, core);
        }
        var rng = new Random(11);
        for (var i = 0; i < 9; i++)
        {
            // Steps of 49 with up to 14 of jitter spread the glints from x = 60 to 466, clear of
            // the faded ends.
            var x = 60 + i * 49 + (float)rng.NextDouble() * 14;
            var y = 48 + ((float)rng.NextDouble() - 0.5f) * 36;
            Twinkle(canvas, x, y, 7 + (float)rng.NextDouble() * 5, 1.6f, Alpha(SKColors.White, 0.9f));
        }
    }

    private static void WrappedBlast(SKCanvas canvas)
    {
        // A shockwave: clear in the middle, a hot ring, a soft halo outside, sparks thrown off.
        const float c = 192;
        using (var wave = Fill(Radial(c, c, 186, [Alpha(Hex(0xFFD27A), 0f), Alpha(Hex(0xFFC060), 0.3f), Alpha(Hex(0xFFF4D0), 0.95f), Alpha(Hex(0xFF9A2E), 0.35f), Alpha(Hex(0xFF9A2E), 0f)], [0.2f, 0.6f, 0.76f, 0.86f, 1])))
        {
            canvas.DrawCircle(c, c, 186, wave);
        }
        using (var edge = Stroke(Alpha(SKColors.White, 0.9f), 5))
        {
            edge.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            // The gradient peaks at 0.76 × 186, about 141, so this blurred line sits on the
            // brightest part of the ring.
            canvas.DrawCircle(c, c, 142, edge);
        }
        var rng = new Random(31);
        for (var i = 0; i < 14; i++)
        {
            var a = (i * 360f / 14 + (float)rng.NextDouble() * 12) * MathF.PI / 180;
            var d = 150 + (float)rng.NextDouble() * 28;
            Twinkle(canvas, c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, 9 + (float)rng.NextDouble() * 7, 2.2f, SKColors.White);
        }
    }

    private static void ColorBombBlast(SKCanvas canvas)
    {
        const float c = 192;
        SKColor[] hues = [Hex(0x3FA9FF), Hex(0x57E04E), Hex(0xFF9A2E), Hex(0xC467FF), Hex(0xFF3B55), Hex(0xFFE03A)];
        Glow(canvas, c, c, 180, Hex(0xFFFFFF, 160));
        for (var i = 0; i < 18; i++)
        {
            using var ray = new SKPath();
            var a = i * 20 * MathF.PI / 180;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            var (nx, ny) = (-dy, dx);
            // Rays alternate between long and short. With six hues, an even number, each hue keeps
            // one length through its three turns.
            var len = i % 2 == 0 ? 188f : 150f;
            ray.MoveTo(c + nx * 14, c + ny * 14);
            ray.LineTo(c + dx * len + nx * 3, c + dy * len + ny * 3);
            ray.LineTo(c + dx * len - nx * 3, c + dy * len - ny * 3);
            ray.LineTo(c - nx * 14, c - ny * 14);
            ray.Close();
            var hue = hues[i % hues.Length];
            // The gradient uses the ray's own length, so short rays also fade to nothing at their
            // tips.
            using var paint = Fill(Radial(c, c, len, [SKColors.White, hue, Alpha(hue, 0f)], [0.1f, 0.55f, 1]));
            canvas.DrawPath(ray, paint);
        }
        // Drawn after the rays to cover the crowded centre where their wide bases overlap.
        Glow(canvas, c, c, 80, SKColors.White);
        var rng = new Random(21);
        for (var i = 0; i < 16; i++)
        {
            var a = (float)rng.NextDouble() * MathF.PI * 2;
            var d = 80 + (float)rng.NextDouble() * 95;
            // The 6 has to match the length of hues; a shorter array would be read past its end.
            Twinkle(canvas, c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, 8 + (float)rng.NextDouble() * 8, 2, Lighten(hues[i % 6], 0.5f));
        }
    }

    private static void Spawn(SKCanvas canvas)
    {
        Glow(canvas, 64, 64, 60, Hex(0xFFF2FA, 200));
        using (var ring = Stroke(Alpha(SKColors.White, 0.7f), 5))
        {
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.DrawCircle(64, 64, 44, ring);
        }
        for (var i = 0; i < 8; i++)
        {
            // Eight glints, alternately large and small, sit 2 units outside the ring's centre
            // line.
            var a = (i * 45 + 22) * MathF.PI / 180;
            var r = i % 2 == 0 ? 10f : 6f;
            Twinkle(canvas, 64 + MathF.Cos(a) * 46, 64 + MathF.Sin(a) * 46, r, 1.6f, SKColors.White);
        }
        Twinkle(canvas, 64, 64, 20, 3, SKColors.White);
    }
}
