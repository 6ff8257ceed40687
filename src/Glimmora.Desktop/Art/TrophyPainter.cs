/*
 * Draws trophy cups and a padlock at fixed coordinates, so the caller must move and scale the
 * canvas first. Trophy and Locked each get a fresh outline from Cup and dispose it. Trophy layers
 * a glossy cup, a gem or star, and the plaque; Locked layers a flat fill, an inner shadow and a
 * rim, then calls Padlock, which also works alone in its own smaller box.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// Trophy cups, drawn in a 160 box: gold, silver and bronze cups carry a star, the jewelled ones a gem of
/// their colour on a gold cup; a locked trophy is the cup's dark shape under a padlock. Also the
/// padlock as a small icon.
/// </summary>
internal static class TrophyPainter
{
    /// <summary>The side of the box this paints in.</summary>
    public const float Box = 160;

    private static readonly CandyPalette Silver = new(Hex(0xFFFFFF), Hex(0xB8C4D8), Hex(0x56627A), Hex(0xF0F6FF), Hex(0x2A3244));
    private static readonly CandyPalette Bronze = new(Hex(0xFFD2A0), Hex(0xCD7F32), Hex(0x6E3A10), Hex(0xFFD8A8), Hex(0x3E1E06));

    public static void Trophy(SKCanvas canvas, string color)
    {
        // The jewel colours and any unknown name get a gold cup; an unknown name then also gets
        // the star below, so a misspelt colour passes without an error.
        var metal = color switch
        {
            "silver" => Silver,
            "bronze" => Bronze,
            _ => EffectPainter.Gold,
        };
        using var cup = Cup();
        GlossyShape.Paint(canvas, cup, metal, shadow: 0.8f, gloss: 0.9f, glint: new SKPoint(58, 44));
        switch (color)
        {
            case "ruby":
                Gem(canvas, Hex(0xE81E4A));
                break;
            case "emerald":
                Gem(canvas, Hex(0x1FC46A));
                break;
            case "sapphire":
                Gem(canvas, Hex(0x2A6CF0));
                break;
            default:
                using (var star = Star(80, 60, 17, 8, 5, 2))
                {
                    // A dark copy of the star, drawn first and 1.5 px lower, shows as a thin edge
                    // beneath the bright one.
                    using var engraved = Fill(Alpha(metal.Dark, 0.55f));
                    canvas.Save();
                    canvas.Translate(0, 1.5f);
                    canvas.DrawPath(star, engraved);
                    canvas.Restore();
                    GlossyShape.Paint(canvas, star, metal, shadow: 0, gloss: 0.5f);
                }

                break;
        }

        Plaque(canvas);
    }

    public static void Locked(SKCanvas canvas)
    {
        using var cup = Cup();
        using (var shape = Fill(Linear(0, 20, 0, 150, [Hex(0x5A4A78, 220), Hex(0x2E2244, 220)])))
        {
            canvas.DrawPath(cup, shape);
        }

        canvas.Save();
        canvas.ClipPath(cup, SKClipOperation.Intersect, true);
        // The 10 px stroke is centred on the outline and the clip removes its outer half, leaving
        // a soft shadow inside the edge. The clip is lifted before the rim, which shows on both
        // sides of the outline.
        using (var inner = Stroke(new SKColor(10, 0, 30, 150), 10))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawPath(cup, inner);
        }

        canvas.Restore();
        using (var rim = Stroke(new SKColor(255, 255, 255, 70), 2.5f))
        {
            canvas.DrawPath(cup, rim);
        }

        canvas.Save();
        // The padlock's 64 px box then spans x = 48 to 112, centred on the cup's axis at 80.
        canvas.Translate(48, 46);
        canvas.Scale(1f);
        Padlock(canvas);
        canvas.Restore();
    }

    /// <summary>A padlock in a 64 × 64 box: gold body, silver shackle.</summary>
    public static void Padlock(SKCanvas canvas)
    {
        // The shackle goes first because its legs run down to y = 32 and the body, starting at 28,
        // hides their ends.
        using (var shackle = Stroke(Hex(0xD8DEEA), 8))
        {
            using var arc = new SKPath();
            arc.MoveTo(18, 32);
            arc.LineTo(18, 22);
            // A half circle of radius 14 around (32, 20), from the left over the top; false joins
            // it to the leg instead of starting a new contour.
            arc.ArcTo(new SKRect(18, 6, 46, 34), 180, 180, false);
            arc.LineTo(46, 32);
            Shadow(canvas, arc, 0, 2, 2, 0.4f);
            canvas.DrawPath(arc, shackle);
        }

        using var body = RoundRect(new SKRect(10, 28, 54, 60), 8);
        GlossyShape.Paint(canvas, body, EffectPainter.Gold, shadow: 0.6f, gloss: 0.7f);
        using var hole = Fill(Hex(0x5A2E00));
        canvas.DrawCircle(32, 41, 5, hole);
        canvas.DrawRect(new SKRect(30, 42, 34, 52), hole);
    }

    /// <summary>The cup: a bowl with two handles, a stem and a stepped base.</summary>
    private static SKPath Cup()
    {
        using var bowl = new SKPath();
        bowl.MoveTo(38, 24);
        bowl.LineTo(122, 24);
        bowl.CubicTo(122, 70, 108, 96, 80, 100);
        bowl.CubicTo(52, 96, 38, 70, 38, 24);
        bowl.Close();
        using var handles = new SKPath();
        handles.AddOval(new SKRect(18, 32, 52, 72));
        handles.AddOval(new SKRect(108, 32, 142, 72));
        using var holes = new SKPath();
        holes.AddOval(new SKRect(26, 40, 46, 64));
        holes.AddOval(new SKRect(114, 40, 134, 64));
        // The holes are cut before the bowl is joined: they reach x = 46 and the bowl starts at
        // 38, so cutting later would bite into it. Op returns null on failure, and the empty path
        // then gives a cup without handles.
        using var rings = handles.Op(holes, SKPathOp.Difference) ?? new SKPath();
        using var stem = RoundedPolygon([new SKPoint(72, 96), new SKPoint(88, 96), new SKPoint(92, 120), new SKPoint(68, 120)], 3);
        using var base1 = RoundRect(new SKRect(54, 116, 106, 130), 5);
        using var base2 = RoundRect(new SKRect(44, 126, 116, 144), 6);
        var cup = bowl.Op(rings, SKPathOp.Union) ?? new SKPath(bowl);
        // Each part overlaps the one before, as the stem's top at 96 does the bowl's foot at 100,
        // so the union is one outline without inner edges. A failed union skips that part. The
        // caller disposes the final path.
        foreach (var part in new[] { stem, base1, base2 })
        {
            var joined = cup.Op(part, SKPathOp.Union);
            if (joined is not null)
            {
                cup.Dispose();
                cup = joined;
            }
        }

        return cup;
    }

    private static void Gem(SKCanvas canvas, SKColor color)
    {
        using var gem = RoundedPolygon([new SKPoint(80, 42), new SKPoint(96, 58), new SKPoint(80, 78), new SKPoint(64, 58)], 4);
        GlossyShape.Paint(canvas, gem, CandyPalette.FromBase(color), shadow: 0.5f, gloss: 1f, glint: new SKPoint(75, 52));
        using var facet = Stroke(Alpha(SKColors.White, 0.35f), 1.5f);
        canvas.DrawLine(64, 58, 96, 58, facet);
        canvas.DrawLine(80, 42, 80, 78, facet);
    }

    private static void Plaque(SKCanvas canvas)
    {
        // Lies within the lower base, which spans 44 to 116 by 126 to 144, so it has to be drawn
        // after the cup.
        using var plaque = RoundRect(new SKRect(58, 130, 102, 140), 3);
        using var dark = Fill(Hex(0x3A1A40, 170));
        canvas.DrawPath(plaque, dark);
    }
}
