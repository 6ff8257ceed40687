/*
 * Paints the retention pictures from shapes laid out on a 128-unit square, scaled to the requested
 * width. A caller can ask first whether a name belongs here, then have it drawn. Gift and padlock
 * are stacked from separately shaded parts, the two badges put a glyph over a glossy disc, and the
 * more-games picture is a glyph alone. Nothing is remembered between calls.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// The retention screens' pictures: the gift box, the community and profile badges, the open
/// padlock of the unlock popup, and the more-games glyph. Painted on a 128 box.
/// </summary>
internal static class RetentionPainter
{
    private const float Box = 128f;

    /// <summary>
    /// Accepts any name with the prefix, so a new picture passes here at once but still needs its
    /// own case in Paint, which throws otherwise.
    /// </summary>
    public static bool Paints(string name) => name.StartsWith("retention_", StringComparison.Ordinal) || name == "icon_more_games";

    public static void Paint(SKCanvas canvas, string name, float width)
    {
        // One factor serves both axes, so proportions hold: width 64 gives 0.5. The scale stays on
        // the canvas after returning, so a caller that goes on drawing must save and restore
        // around the call.
        canvas.Scale(width / Box);
        switch (name)
        {
            case "retention_gift":
                Gift(canvas);
                break;
            case "retention_community":
                Community(canvas);
                break;
            case "retention_profile":
                Profile(canvas);
                break;
            case "retention_unlock":
                Padlock(canvas);
                break;
            case "icon_more_games":
                MoreGames(canvas);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown retention picture.");
        }
    }

    /// <summary>
    /// Parts are painted from back to front: box, lid overlapping its top, band across both, then
    /// the bow.
    /// </summary>
    private static void Gift(SKCanvas canvas)
    {
        using (var box = RoundRect(new SKRect(18, 52, 110, 118), 10))
        {
            GlossyShape.Paint(canvas, box, CandyPalette.ForColor("red"));
        }

        using (var lid = RoundRect(new SKRect(12, 38, 116, 60), 8))
        {
            GlossyShape.Paint(canvas, lid, CandyPalette.ForColor("red"), shadow: 0.6f);
        }

        var gold = CandyPalette.ForColor("yellow");
        using (var band = RoundRect(new SKRect(56, 38, 72, 118), 4))
        {
            GlossyShape.Paint(canvas, band, gold, shadow: 0f, gloss: 0.5f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // Works out to x 30–64 for the left loop and 64–98 for the right, both 34 wide and
            // meeting at the band's centre line. The opposite 20° turns lower the outer ends
            // equally.
            using var loop = Oval(new SKRect(64 - 4 + (side < 0 ? -30 : 4), 14, 64 + 4 + (side < 0 ? -4 : 30), 42));
            loop.Transform(SKMatrix.CreateRotationDegrees(side * 20, 64, 40));
            GlossyShape.Paint(canvas, loop, gold, shadow: 0.4f, gloss: 0.6f);
        }

        // Comes last to hide the spot where the loops meet.
        using var knot = Circle(64, 38, 9);
        GlossyShape.Paint(canvas, knot, gold, shadow: 0.3f);
    }

    /// <summary>
    /// Has to be drawn before the glyph, which would otherwise be covered.
    /// </summary>
    private static void Badge(SKCanvas canvas, CandyPalette palette)
    {
        using var disc = Circle(64, 64, 56);
        GlossyShape.Paint(canvas, disc, palette, gloss: 0.5f);
    }

    private static void Community(SKCanvas canvas)
    {
        Badge(canvas, CandyPalette.ForColor("blue"));
        using var people = new SKPath();
        people.AddCircle(64, 46, 14);
        people.AddCircle(36, 56, 10);
        people.AddCircle(92, 56, 10);
        using var middle = RoundRect(new SKRect(42, 64, 86, 100), 20);
        using var left = RoundRect(new SKRect(18, 68, 54, 96), 16);
        using var right = RoundRect(new SKRect(74, 68, 110, 96), 16);
        people.AddPath(left);
        people.AddPath(right);
        people.AddPath(middle);
        // Simplify merges the overlapping heads and shoulders into one silhouette, so the glyph's
        // outline does not trace edges inside the group. If it returns null, a copy is used
        // instead, so that each of the two variables disposes its own path.
        using var glyph = people.Simplify() ?? new SKPath(people);
        canvas.Save();
        // Shrinks around the badge's centre, not the origin: the group's span of 18–110 becomes
        // 22.6–105.4.
        canvas.Scale(0.9f, 0.9f, 64, 64);
        IconPainter.Glyph(canvas, glyph, 4f);
        canvas.Restore();
    }

    private static void Profile(SKCanvas canvas)
    {
        Badge(canvas, CandyPalette.FromBase(Hex(0xE8407A)));
        using var body = RoundRect(new SKRect(30, 36, 98, 94), 18);
        using var lens = Circle(64, 65, 15);
        // Cutting out radius 15 and then adding a disc of radius 9 leaves a 6-unit ring around the
        // lens. The cut must come first, or it would remove the disc as well.
        using var ring = body.Op(lens, SKPathOp.Difference) ?? new SKPath(body);
        ring.AddCircle(64, 65, 9);
        ring.AddCircle(86, 48, 4.5f);
        IconPainter.Glyph(canvas, ring, 4f);
    }

    private static void Padlock(SKCanvas canvas)
    {
        // The shackle swung open: the lock is coming off.
        using (var shackle = new SKPath())
        {
            shackle.MoveTo(40, 60);
            shackle.LineTo(40, 40);
            shackle.ArcTo(new SKRect(40, 14, 80, 54), 180, 180, false);
            shackle.LineTo(80, 28);
            using var metal = Stroke(Hex(0xB8C2D8), 11);
            metal.StrokeCap = SKStrokeCap.Round;
            canvas.Save();
            // Turning counter-clockwise about the right leg moves the left foot from (40, 60) to
            // about (54, 76), where the body painted later covers it, while the free right end
            // stays near (74, 29), clear of the body.
            canvas.RotateDegrees(-28, 80, 40);
            // A dark line of 15 under the metal's 11 leaves a 2-unit edge on both sides, and it
            // has to be drawn first.
            using var shadow = Stroke(Alpha(Hex(0x2A1A40), 0.5f), 15);
            shadow.StrokeCap = SKStrokeCap.Round;
            canvas.DrawPath(shackle, shadow);
            canvas.DrawPath(shackle, metal);
            canvas.Restore();
        }

        using (var body = RoundRect(new SKRect(24, 56, 104, 116), 14))
        {
            GlossyShape.Paint(canvas, body, CandyPalette.ForColor("yellow"));
        }

        using var hole = new SKPath();
        // The slot begins at 82, inside the circle that ends at 88, so the two fill as one
        // keyhole.
        hole.AddCircle(64, 80, 8);
        hole.AddRoundRect(new SKRect(60, 82, 68, 100), 3, 3);
        using var ink = Fill(Hex(0x7A4200));
        canvas.DrawPath(hole, ink);
        using var spark = Star(108, 30, 12, 4, 4, 1);
        using var light = Fill(SKColors.White);
        canvas.DrawPath(spark, light);
    }

    private static void MoreGames(SKCanvas canvas)
    {
        using var grid = new SKPath();
        foreach (var (x, y) in new[] { (20f, 20f), (68f, 20f), (20f, 68f), (68f, 68f) })
        {
            // Tiles of 40 at 20 and 68 leave a gap of 8 and equal margins of 20 in the 128 box.
            grid.AddRoundRect(new SKRect(x, y, x + 40, y + 40), 10, 10);
        }

        IconPainter.Glyph(canvas, grid, 9f);
    }
}
