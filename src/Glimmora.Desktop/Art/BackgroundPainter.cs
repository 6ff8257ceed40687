/*
 * Paints a numbered level backdrop in a fixed 720 × 1280 space. Paint picks a colour scene, then
 * works from far to near: sky, glow, stars or rainbow, clouds, bokeh, three hills with their
 * decorations, and a vignette. One Random seeded from the index is handed through the helpers, so
 * a given index repeats its picture. The order and number of draws from it are therefore part of
 * the result: one extra NextDouble shifts whatever is placed after it.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// Level backdrops, 720 × 1280: a soft sky, bokeh, rolling hills with candy trees at the bottom.
/// The middle, where the board sits, is kept calm on purpose.
/// </summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// Hills is read by layer number, far to near, so it needs three colours. Pops is read by
    /// remainder and may have another length, but not zero.
    /// </summary>
    private sealed record Scene(SKColor SkyTop, SKColor SkyBottom, SKColor Glow, SKColor[] Hills, SKColor[] Pops, bool Stars);

    private static readonly Scene[] Scenes =
    [
        new(Hex(0xFF9CCB), Hex(0xFFE6CF), Hex(0xFFF6D8), [Hex(0xFFC4DE), Hex(0xF79BC6), Hex(0xE26FA8)], [Hex(0xFF5FA8), Hex(0x57E04E), Hex(0xFFE03A)], false),
        new(Hex(0x6FD6CF), Hex(0xE4FFF2), Hex(0xFFFFE8), [Hex(0xB8F0C8), Hex(0x7FD99A), Hex(0x43B86A)], [Hex(0xFF9A2E), Hex(0xFF3B55), Hex(0xC467FF)], false),
        new(Hex(0x3E2C8C), Hex(0xE09AD8), Hex(0xFFD6F0), [Hex(0xB48AE0), Hex(0x8A5CC8), Hex(0x5E3A9E)], [Hex(0xFFE03A), Hex(0x3FA9FF), Hex(0xFF5FA8)], true),
        new(Hex(0xFF8A5C), Hex(0xFFE6A0), Hex(0xFFFBD0), [Hex(0xE8B07A), Hex(0xB8743E), Hex(0x7E4620)], [Hex(0xFF3B55), Hex(0x57E04E), Hex(0x3FA9FF)], false),
        new(Hex(0x4FB0FF), Hex(0xDDF4FF), Hex(0xFFFFFF), [Hex(0xA8E6FF), Hex(0x6FCB8A), Hex(0x3A9E5A)], [Hex(0xFF5FA8), Hex(0xFFE03A), Hex(0xFF9A2E)], false),
    ];

    public static void Paint(SKCanvas canvas, int index)
    {
        // An index past the end reuses the last scene's colours, yet the seed takes the unclamped
        // value: 7 looks like scene 4 in colour but has its own hills and clouds.
        var scene = Scenes[Math.Clamp(index, 0, Scenes.Length - 1)];
        var rng = new Random(100 + index);
        const float w = 720, h = 1280;

        using (var sky = Fill(Linear(0, 0, 0, h, [scene.SkyTop, Mix(scene.SkyTop, scene.SkyBottom, 0.55f), scene.SkyBottom], [0, 0.5f, 1])))
        {
            canvas.DrawRect(0, 0, w, h, sky);
        }
        using (var sun = Fill(Radial(w * 0.72f, h * 0.16f, 420, [Alpha(scene.Glow, 0.75f), Alpha(scene.Glow, 0.2f), Alpha(scene.Glow, 0f)], [0, 0.4f, 1])))
        {
            canvas.DrawRect(0, 0, w, h, sun);
        }
        if (scene.Stars)
        {
            // Each star takes four numbers in argument order: size, x, y and opacity. The factor
            // 0.45 keeps them in the upper part of the sky.
            for (var i = 0; i < 40; i++)
            {
                var r = 2 + (float)rng.NextDouble() * 5;
                EffectPainter.Twinkle(canvas, (float)rng.NextDouble() * w, (float)rng.NextDouble() * h * 0.45f, r, r * 0.25f, Alpha(SKColors.White, 0.5f + (float)rng.NextDouble() * 0.4f));
            }
        }
        if (!scene.Stars)
        {
            Rainbow(canvas, w, h, index);
        }
        Clouds(canvas, rng, w);
        Bokeh(canvas, rng, scene, w, h);

        for (var layer = 0; layer < 3; layer++)
        {
            // The base lines fall at 890, 1015 and 1140 while the wave height shrinks from 46 to
            // 38 to 30, so nearer hills sit lower and flatter and leave the ones behind in view.
            var baseY = h - 390 + layer * 125;
            using var hill = Hill(rng, w, h, baseY, 46 - layer * 8);
            var c = scene.Hills[layer];
            using var paint = Fill(Linear(0, baseY - 60, 0, h, [Lighten(c, 0.25f), c, Darken(c, 0.15f)], [0, 0.3f, 1]));
            canvas.DrawPath(hill, paint);
            using var crest = Stroke(Alpha(Lighten(c, 0.6f), 0.7f), 4);
            canvas.Save();
            canvas.ClipPath(hill, SKClipOperation.Intersect, true);
            // Moving the outline down 4 puts its whole width just inside the hill. Unmoved, the
            // clip would cut away the outer half of the line.
            canvas.Translate(0, 4);
            canvas.DrawPath(hill, crest);
            canvas.Restore();
            canvas.Save();
            // Sprinkles scatter from 40 above the base line, so the clip is what keeps them off
            // the sky. It is lifted before Decorate, whose trees must rise above the crest.
            canvas.ClipPath(hill, SKClipOperation.Intersect, true);
            Sprinkles(canvas, rng, w, baseY, h, Lighten(c, 0.45f));
            canvas.Restore();
            Decorate(canvas, rng, hill, layer, scene, w);
        }

        // A faint vignette pulls the eye to the middle.
        using var vignette = Fill(Radial(w / 2, h * 0.48f, h * 0.75f, [Alpha(SKColors.Black, 0f), Alpha(SKColors.Black, 0f), Alpha(Darken(scene.SkyTop, 0.6f), 0.35f)], [0, 0.6f, 1]));
        // Fully clear out to 0.6 of the radius, which is 576 units from the centre, so only the
        // outer areas darken.
        canvas.DrawRect(0, 0, w, h, vignette);
    }

    private static void Decorate(SKCanvas canvas, Random rng, SKPath hill, int layer, Scene scene, float w)
    {
        // Far hills carry lollipop trees, the middle one candy canes, the front one gum drops.
        var count = layer == 2 ? 4 : 3;
        for (var i = 0; i < count; i++)
        {
            // Gives each item its own slot and a random place in the middle 60% of it, so
            // neighbours do not share a position. With three items on 720, the second falls
            // between 288 and 432.
            var x = w * (i + 0.2f + (float)rng.NextDouble() * 0.6f) / count;
            // Sinking the foot 8 below the crest hides gaps where the slope falls away under it.
            var y = HillY(hill, x) + 8;
            var color = scene.Pops[(i + layer) % scene.Pops.Length];
            switch (layer)
            {
                case 0:
                    Tree(canvas, x, y, 0.75f, color, rng);
                    break;
                // On the middle hill the outer two items are canes, and the one at index 1 falls
                // through to the tree below.
                case 1 when i != 1:
                    Cane(canvas, x, y, 1.05f, color);
                    break;
                case 1:
                    Tree(canvas, x, y, 1f, color, rng);
                    break;
                default:
                    using (var drop = GumDrop(x, y + 12, 34 + (float)rng.NextDouble() * 12))
                    {
                        GlossyShape.Paint(canvas, drop, CandyPalette.FromBase(color), shadow: 0.6f);
                    }
                    break;
            }
        }
    }

    private static void Rainbow(SKCanvas canvas, float w, float h, int index)
    {
        // A faint pastel arch behind the hills; mirrored on every other scene for variety.
        SKColor[] bands = [Hex(0xFF8FB0), Hex(0xFFC38A), Hex(0xFFF08A), Hex(0xA8F0A0), Hex(0x9AD8FF), Hex(0xC8A8FF)];
        var cx = index % 2 == 0 ? w * 0.3f : w * 0.7f;
        // The arches end at y = 980, while the far hill's edge gets no lower than 890 + 69 = 959,
        // so their flat ends stay hidden behind it.
        var cy = h - 300;
        for (var i = 0; i < bands.Length; i++)
        {
            // The radius shrinks by the stroke width, 22, so the six bands lie edge to edge from
            // 560 down to 450.
            var r = 560 - i * 22;
            using var arc = Stroke(Alpha(bands[i], 0.22f), 22);
            arc.StrokeCap = SKStrokeCap.Butt;
            arc.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180, false, arc);
        }
    }

    /// <summary>
    /// The curve reaches three quarters of its control height, so the drop stands about 1.58r tall:
    /// 63 units for r = 40. The caller disposes the path.
    /// </summary>
    private static SKPath GumDrop(float x, float bottom, float r)
    {
        var p = new SKPath();
        p.MoveTo(x - r, bottom);
        p.CubicTo(x - r * 1.05f, bottom - r * 2.1f, x + r * 1.05f, bottom - r * 2.1f, x + r, bottom);
        p.QuadTo(x, bottom + r * 0.18f, x - r, bottom);
        p.Close();
        return p;
    }

    private static void Cane(SKCanvas canvas, float x, float y, float s, SKColor color)
    {
        using var cane = new SKPath();
        cane.MoveTo(x, y);
        cane.LineTo(x, y - 90 * s);
        // The hook is the upper half of a circle 36s across, entered at its left side. Passing
        // false joins it to the stem with a line instead of starting a new contour, so the dashes
        // run on round the bend.
        cane.ArcTo(new SKRect(x, y - 114 * s, x + 36 * s, y - 78 * s), 180, 180, false);
        cane.LineTo(x + 36 * s, y - 86 * s);
        // The dark line is 4s wider than the white one painted over it, which leaves a 2s border
        // on both sides.
        using var outline = Stroke(Darken(color, 0.4f), 16 * s);
        outline.StrokeCap = SKStrokeCap.Round;
        using var white = Stroke(SKColors.White, 12 * s);
        using var stripes = Stroke(color, 12 * s);
        // Round caps would lengthen each dash by 6s at both ends and close the 9s gaps, hiding the
        // white.
        stripes.StrokeCap = SKStrokeCap.Butt;
        stripes.PathEffect = SKPathEffect.CreateDash([9 * s, 9 * s], 0);
        using var shine = Stroke(Alpha(SKColors.White, 0.6f), 3 * s);
        canvas.DrawPath(cane, outline);
        canvas.DrawPath(cane, white);
        canvas.DrawPath(cane, stripes);
        canvas.Save();
        canvas.Translate(-3 * s, 0);
        canvas.DrawPath(cane, shine);
        canvas.Restore();
    }

    private static void Sprinkles(SKCanvas canvas, Random rng, float w, float top, float h, SKColor color)
    {
        using var dot = Fill(Alpha(color, 0.5f));
        for (var i = 0; i < 26; i++)
        {
            canvas.DrawCircle((float)rng.NextDouble() * w, top - 40 + (float)rng.NextDouble() * (h - top + 40), 3 + (float)rng.NextDouble() * 4, dot);
        }
    }

    private static void Bokeh(SKCanvas canvas, Random rng, Scene scene, float w, float h)
    {
        for (var i = 0; i < 46; i++)
        {
            // Squaring the random number favours small discs: a draw of 0.5 gives a radius of 29.5
            // instead of 47.
            var r = 12 + (float)Math.Pow(rng.NextDouble(), 2) * 70;
            var x = (float)rng.NextDouble() * w;
            var y = (float)rng.NextDouble() * h * 0.85f;
            var tint = i % 3 == 0 ? scene.Pops[i % scene.Pops.Length] : SKColors.White;
            var a = 0.08f + (float)rng.NextDouble() * 0.16f;
            // Opacity peaks at 0.8 of the radius and then drops to nothing, which gives the disc
            // the brighter ring of an out-of-focus light.
            using var disc = Fill(Radial(x, y, r, [Alpha(tint, a * 0.6f), Alpha(tint, a), Alpha(tint, 0f)], [0, 0.8f, 1]));
            canvas.DrawCircle(x, y, r, disc);
        }
    }

    private static void Clouds(SKCanvas canvas, Random rng, float w)
    {
        using var cloud = Blurred(Alpha(SKColors.White, 0.55f), 6);
        for (var i = 0; i < 3; i++)
        {
            var cx = 80 + (float)rng.NextDouble() * (w - 160);
            // One cloud per band 110 units apart, with up to 40 of drift, so the centres go down
            // the sky in order.
            var cy = 90 + i * 110 + (float)rng.NextDouble() * 40;
            var s = 0.7f + (float)rng.NextDouble() * 0.6f;
            canvas.DrawOval(new SKRect(cx - 90 * s, cy - 18 * s, cx + 90 * s, cy + 22 * s), cloud);
            canvas.DrawCircle(cx - 35 * s, cy - 16 * s, 34 * s, cloud);
            canvas.DrawCircle(cx + 22 * s, cy - 24 * s, 42 * s, cloud);
        }
    }

    private static SKPath Hill(Random rng, float w, float h, float baseY, float amp)
    {
        // Random phases for the two waves, drawn before any point so that the whole crest shares
        // them.
        var p1 = (float)rng.NextDouble() * 6;
        var p2 = (float)rng.NextDouble() * 6;
        var path = new SKPath();
        path.MoveTo(0, h);
        for (var x = 0; x <= w; x += 12)
        {
            // A broad wave plus a quicker one at half its height, so the edge strays at most 1.5 ×
            // amp from baseY: 69 units for an amp of 46.
            var y = baseY + amp * MathF.Sin(x / w * MathF.PI * 2.2f + p1) + amp * 0.5f * MathF.Sin(x / w * MathF.PI * 5.1f + p2);
            path.LineTo(x, y);
        }
        path.LineTo(w, h);
        path.Close();
        return path;
    }

    private static float HillY(SKPath hill, float x)
    {
        // The crest height at x: the first polygon point at or beyond x.
        var points = hill.Points;
        // Relies on the point order Hill produces: the first and last points are the bottom
        // corners, so the loop skips them. Crest points are 12 apart, so x = 100 returns the
        // height at 108.
        for (var i = 1; i < points.Length - 1; i++)
        {
            if (points[i].X >= x)
            {
                return points[i].Y;
            }
        }
        // The second-last point is the right end of the crest, used when x lies beyond it.
        return points[^2].Y;
    }

    private static void Tree(SKCanvas canvas, float x, float y, float s, SKColor color, Random rng)
    {
        // A lollipop tree: a striped stick and a swirled disc.
        var height = (70 + (float)rng.NextDouble() * 40) * s;
        var r = (26 + (float)rng.NextDouble() * 10) * s;
        using (var stick = Fill(Linear(x - 4 * s, 0, x + 4 * s, 0, [SKColors.White, Hex(0xE0D8E8)])))
        {
            canvas.DrawRoundRect(new SKRect(x - 4 * s, y - height, x + 4 * s, y), 3 * s, 3 * s, stick);
        }
        // The centre is only 0.7r above the top of the stick, so the disc overlaps it by 0.3r and
        // covers the join.
        using var disc = Circle(x, y - height - r * 0.7f, r);
        var pal = CandyPalette.FromBase(color);
        GlossyShape.Paint(canvas, disc, pal, (c, b) =>
        {
            using var swirl = Stroke(Alpha(SKColors.White, 0.75f), r * 0.18f);
            using var spiral = new SKPath();
            for (var i = 0; i <= 40; i++)
            {
                var t = i / 40f;
                // Two full turns while the distance from the centre grows evenly to r; at i = 20
                // the line has gone round once and is half-way out.
                var a = t * MathF.PI * 4;
                var pt = new SKPoint(b.MidX + MathF.Cos(a) * r * t, b.MidY + MathF.Sin(a) * r * t);
                if (i == 0)
                {
                    spiral.MoveTo(pt);
                }
                else
                {
                    spiral.LineTo(pt);
                }
            }
            c.DrawPath(spiral, swirl);
        }, shadow: 0.5f, gloss: 0.6f);
    }
}
