/*
 * Draws candy sprites onto a Skia canvas, choosing the picture from an underscore-separated name.
 * Paint splits the name into a colour and a kind and hands over to ColorBomb, Plain, Striped or
 * Wrapped. Each builds a silhouette and a palette and passes them to GlossyShape.Paint, with a
 * callback that adds surface detail such as stripes or sugar. Wrapped layers several such shapes,
 * then calls Plain at a smaller scale on top. No state is kept between calls, and scattered detail
 * uses fixed seeds, so a name gives the same detail each time.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>Plain, striped and wrapped candies and the colour bomb, in a 128 × 128 box.</summary>
internal static class CandyPainter
{
    public static void Paint(SKCanvas canvas, string name)
    {
        // This test must come before the split: "color_bomb" would otherwise give the colour
        // "bomb" with an empty kind, and Plain would throw on it.
        if (name == "color_bomb")
        {
            ColorBomb(canvas, 64, 64, 54);
            return;
        }
        var parts = name.Split('_');
        // The first part is ignored, the second is the colour, and the rest is rejoined as the
        // kind: "x_blue_striped_h" gives "blue" and "striped_h". A name without an underscore
        // fails here with an IndexOutOfRangeException.
        var color = parts[1];
        var kind = parts.Length > 2 ? string.Join('_', parts.Skip(2)) : "";
        switch (kind)
        {
            case "":
                Plain(canvas, color);
                break;
            case "striped_h":
                Striped(canvas, color, horizontal: true);
                break;
            case "striped_v":
                Striped(canvas, color, horizontal: false);
                break;
            case "wrapped":
                Wrapped(canvas, color);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown candy sprite.");
        }
    }

    /// <summary>
    /// Wrapped passes a lower shadow for its small inner candy. An unknown colour throws in
    /// CandyShapes.For, before anything is drawn.
    /// </summary>
    public static void Plain(SKCanvas canvas, string color, float shadow = 1f)
    {
        using var shape = CandyShapes.For(color);
        var pal = CandyPalette.ForColor(color);
        GlossyShape.Paint(canvas, shape, pal, (c, b) => Decor(c, color, pal), shadow, glint: CandyShapes.Glint(color));
    }

    private static void Striped(SKCanvas canvas, string color, bool horizontal)
    {
        using var shape = CandyShapes.For(color);
        var pal = CandyPalette.ForColor(color);
        GlossyShape.Paint(canvas, shape, pal, (c, b) => Stripes(c, b, pal, horizontal), glint: CandyShapes.Glint(color));
    }

    private static void Stripes(SKCanvas canvas, SKRect b, CandyPalette pal, bool horizontal)
    {
        // Three broad cream bands edged in the candy's deep tone, so the direction reads even at 48 px.
        const int count = 3;
        // Horizontal bands are stacked down the height, vertical ones across the width, so only
        // the axis measured here differs.
        var span = horizontal ? b.Height : b.Width;
        var start = horizontal ? b.Top : b.Left;
        var band = span * 0.13f;
        const float edge = 3.5f;
        using var cream = Fill(Hex(0xFFF8F0, 245));
        using var lip = Fill(Alpha(pal.Dark, 0.45f));
        for (var i = 0; i < count; i++)
        {
            // Band centres fall at 25, 50 and 75 % of the span. With a span of 100 from 0, the
            // first cream band runs from 18.5 to 31.5 and its lip from 15 to 37.1, wider on the
            // far side like a small shadow. The lip goes first so that the cream covers its
            // middle.
            var mid = start + span * (0.25f + 0.25f * i);
            var outer = Band(b, horizontal, mid - band / 2 - edge, mid + band / 2 + edge * 1.6f);
            canvas.DrawRect(outer, lip);
            canvas.DrawRect(Band(b, horizontal, mid - band / 2, mid + band / 2), cream);
        }
    }

    /// <summary>
    /// Runs 4 units past both ends of the box, so a band's own ends lie outside it.
    /// </summary>
    private static SKRect Band(SKRect b, bool horizontal, float from, float to) =>
        horizontal ? new SKRect(b.Left - 4, from, b.Right + 4, to) : new SKRect(from, b.Top - 4, to, b.Bottom + 4);

    private static void Wrapped(SKCanvas canvas, string color)
    {
        var pal = CandyPalette.ForColor(color);
        var paper = CandyPalette.FromBase(Lighten(pal.Base, 0.15f));
        // The ends go first because their inner edges, at x = 28 and 100, must be hidden by the
        // pillow, which spans 22 to 106.
        WrapperEnd(canvas, paper, left: true);
        WrapperEnd(canvas, paper, left: false);

        using var pillow = RoundRect(new SKRect(22, 16, 106, 112), 30);
        GlossyShape.Paint(canvas, pillow, paper, (c, b) =>
        {
            // Twist pleats where the paper gathers at the sides.
            using var pleat = Stroke(Alpha(pal.Dark, 0.35f), 2.5f);
            for (var i = -2; i <= 2; i++)
            {
                // The pleats close in towards the middle: the outer ends span y = 40 to 88, the
                // inner ones 46 to 82.
                c.DrawLine(24, 64 + i * 12, 34, 64 + i * 9, pleat);
                c.DrawLine(104, 64 + i * 12, 94, 64 + i * 9, pleat);
            }
        }, gloss: 0.45f);

        // Points pass through these transforms last call first, so (64, 66) lands on (64, 64) and
        // all else shrinks to 0.6 around it. The lozenge's sides at 8 and 120 come to 30.4 and
        // 97.6, inside the pillow.
        canvas.Save();
        canvas.Translate(64, 64);
        canvas.Scale(0.6f);
        canvas.Translate(-64, -66);
        // The halo lies under the candy, so only its blurred rim shows against the paper.
        using (var halo = Blurred(Alpha(SKColors.White, 0.7f), 6))
        using (var shape = CandyShapes.For(color))
        {
            canvas.DrawPath(shape, halo);
        }
        Plain(canvas, color, shadow: 0.6f);
        canvas.Restore();
    }

    /// <summary>
    /// One drawing serves both sides: s mirrors each x about the centre line at 64. The zigzag edge
    /// reaches 63 units out, to x = 1 or 127, just inside the 128 box.
    /// </summary>
    private static void WrapperEnd(SKCanvas canvas, CandyPalette paper, bool left)
    {
        var s = left ? -1f : 1f;
        var path = new SKPath();
        path.MoveTo(64 + s * 36, 54);
        path.CubicTo(64 + s * 46, 46, 64 + s * 52, 28, 64 + s * 60, 26);
        path.LineTo(64 + s * 56, 40);
        path.LineTo(64 + s * 63, 52);
        path.LineTo(64 + s * 56, 64);
        path.LineTo(64 + s * 63, 76);
        path.LineTo(64 + s * 56, 88);
        path.LineTo(64 + s * 60, 102);
        path.CubicTo(64 + s * 52, 100, 64 + s * 46, 82, 64 + s * 36, 74);
        path.Close();
        using (path)
        {
            GlossyShape.Paint(canvas, path, paper, (c, b) =>
            {
                using var fold = Stroke(Alpha(paper.Dark, 0.45f), 2f);
                c.DrawLine(64 + s * 38, 60, 64 + s * 58, 40, fold);
                c.DrawLine(64 + s * 38, 64, 64 + s * 60, 64, fold);
                c.DrawLine(64 + s * 38, 68, 64 + s * 58, 88, fold);
            }, shadow: 0.8f, gloss: 0f);
        }
    }

    /// <summary>
    /// Adds the detail special to a colour. Red has no case and stays plain; no colour is rejected
    /// here, since the shape and palette lookups have already done so.
    /// </summary>
    private static void Decor(SKCanvas canvas, string color, CandyPalette pal)
    {
        switch (color)
        {
            case "green":
                // Sugar crystals on the gum.
                var rng = new Random(7);
                using (var sugar = Fill(Alpha(SKColors.White, 0.55f)))
                {
                    for (var i = 0; i < 34; i++)
                    {
                        // Centres fall in x 20 to 108 and y 22 to 110, radii in 1.1 to 2.4. Each
                        // crystal takes three numbers from the seeded generator, so adding or
                        // reordering draws moves the crystals that follow.
                        canvas.DrawCircle(20 + (float)rng.NextDouble() * 88, 22 + (float)rng.NextDouble() * 88, 1.1f + (float)rng.NextDouble() * 1.3f, sugar);
                    }
                }
                break;
            case "orange":
                // Faint citrus segments: an orange-slice jelly.
                using (var segment = Stroke(Alpha(pal.Light, 0.4f), 2.5f))
                {
                    segment.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1);
                    for (var i = 0; i < 10; i++)
                    {
                        // Ten spokes 36° apart, turned by 0.3 radians. They run between two
                        // flattened ellipses, 8 × 6 and 44 × 28, to suit the wide lozenge.
                        var a = i * MathF.PI / 5 + 0.3f;
                        canvas.DrawLine(64 + MathF.Cos(a) * 8, 67 + MathF.Sin(a) * 6, 64 + MathF.Cos(a) * 44, 67 + MathF.Sin(a) * 28, segment);
                    }
                }
                break;
            case "purple":
                Facets(canvas, pal);
                break;
            case "yellow":
                using (var inner = Star(64, 70, 34, 17, 5, 5))
                using (var bevel = Fill(Linear(40, 40, 88, 100, [Alpha(pal.Light, 0.65f), Alpha(pal.Base, 0.1f)])))
                {
                    canvas.DrawPath(inner, bevel);
                }
                break;
            case "blue":
                using (var bubble = Stroke(Alpha(SKColors.White, 0.45f), 2))
                {
                    canvas.DrawCircle(80, 96, 5, bubble);
                    canvas.DrawCircle(90, 84, 3, bubble);
                }
                break;
        }
    }

    /// <summary>
    /// The coordinates are tied to the corners of CandyShapes.Gem: each line runs from a corner of
    /// the inner table to 2 units short of the matching gem corner. Moving the gem's corners means
    /// moving these too.
    /// </summary>
    private static void Facets(SKCanvas canvas, CandyPalette pal)
    {
        using var table = RoundedPolygon([new SKPoint(64, 30), new SKPoint(90, 52), new SKPoint(64, 88), new SKPoint(38, 52)], 4);
        using var tablePaint = Fill(Linear(40, 30, 90, 88, [Alpha(pal.Light, 0.6f), Alpha(pal.Base, 0.15f)]));
        canvas.DrawPath(table, tablePaint);
        using var line = Stroke(Alpha(pal.Light, 0.45f), 2);
        canvas.DrawLine(64, 8, 64, 30, line);
        canvas.DrawLine(14, 50, 38, 52, line);
        canvas.DrawLine(114, 50, 90, 52, line);
        canvas.DrawLine(64, 120, 64, 88, line);
        // The lower right facet, between the table's edge and the gem's, is darkened as the side
        // away from the light.
        using var darkFacet = new SKPath();
        darkFacet.MoveTo(90, 52);
        darkFacet.LineTo(116, 50);
        darkFacet.LineTo(64, 122);
        darkFacet.LineTo(64, 88);
        darkFacet.Close();
        using var shade = Fill(Alpha(pal.Dark, 0.3f));
        canvas.DrawPath(darkFacet, shade);
    }

    public static void ColorBomb(SKCanvas canvas, float cx, float cy, float r)
    {
        using var sphere = Circle(cx, cy, r);
        // The bomb has its own chocolate tones because CandyPalette.ForColor knows only the six
        // candy colours.
        var choc = new CandyPalette(Hex(0x8A5532), Hex(0x4E2912), Hex(0x1C0A03), Hex(0xA0704A), Hex(0x120500));
        GlossyShape.Paint(canvas, sphere, choc, (c, b) => Sprinkles(c, cx, cy, r), gloss: 0.7f);
    }

    private static void Sprinkles(SKCanvas canvas, float cx, float cy, float r)
    {
        SKColor[] colors = [Hex(0x3FA9FF), Hex(0x57E04E), Hex(0xFF9A2E), Hex(0xC467FF), Hex(0xFF3B55), Hex(0xFFE03A), Hex(0xFFFFFF)];
        var rng = new Random(18);
        const int count = 34;
        // The golden angle, about 137.5°, keeps successive sprinkles from lining up in spokes.
        var golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (var i = 0; i < count; i++)
        {
            // Spread evenly over the disc; shrink and fade toward the rim as the sphere turns away.
            var d = MathF.Sqrt((i + 0.5f) / count) * 0.9f;
            var a = i * golden;
            var x = cx + MathF.Cos(a) * d * r;
            var y = cy + MathF.Sin(a) * d * r;
            // Near 1 at the centre and about 0.57 at the outermost sprinkle. As d stays below 0.9,
            // the value under the root stays above 0.3.
            var foreshorten = MathF.Sqrt(1 - d * d * 0.85f);
            var len = r * 0.2f * (0.7f + 0.3f * foreshorten);
            var w = r * 0.075f;
            using var paint = Fill(colors[i % colors.Length]);
            using var shine = Stroke(Alpha(SKColors.White, 0.6f), w * 0.3f);
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees((float)rng.NextDouble() * 180f);
            // Scaling after the rotation call acts along the sprinkle's own axes, so it thins the
            // width and leaves the length alone.
            canvas.Scale(1f, 0.6f + 0.4f * foreshorten);
            canvas.DrawRoundRect(new SKRect(-len / 2, -w / 2, len / 2, w / 2), w / 2, w / 2, paint);
            canvas.DrawLine(-len / 2 + w * 0.6f, -w * 0.18f, len / 2 - w * 0.6f, -w * 0.18f, shine);
            canvas.Restore();
        }
    }
}
