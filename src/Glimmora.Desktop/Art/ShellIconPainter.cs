/*
 * Builds each menu glyph as a single filled path on a 64-unit square and hands it to
 * IconPainter.Glyph for drawing. The name picks a builder, which joins or subtracts simple shapes
 * through one shared helper, so the finished outline has no inner seams. Open lines such as sound
 * waves and handles are first converted to filled outlines so they can be merged as well. That
 * helper disposes what it is given, and the final path belongs to the entry method.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The menu's glyphs: settings, share, music, sound, info, back, and the navigation bar's five tabs.</summary>
internal static class ShellIconPainter
{
    /// <summary>
    /// The scale is left on the canvas, so the caller must restore it before drawing anything else.
    /// An unknown name throws after the scale has been applied.
    /// </summary>
    public static void Paint(SKCanvas canvas, string name, float width)
    {
        // Glyphs are drawn on a 64 box and scaled to the sprite.
        canvas.Scale(width / 64f);
        using var path = name switch
        {
            "icon_settings" => Gear(),
            "icon_share" => Share(),
            "icon_music" => Note(),
            "icon_sound" => Speaker(),
            "icon_info" => Info(),
            "icon_back" => Back(),
            "nav_shop" => Bag(),
            "nav_rewards" => Gift(),
            "nav_home" => House(),
            "nav_treasures" => Cup(),
            "nav_leaderboard" => Podium(),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown menu glyph."),
        };
        // The last argument is given after scaling, so it is in units of the 64 box: at a width of
        // 128, 4 covers 8 pixels.
        IconPainter.Glyph(canvas, path, name.StartsWith("nav_", StringComparison.Ordinal) ? 4f : 5f);
    }

    /// <summary>
    /// Takes ownership of both paths and disposes them, so callers must use only the result and
    /// never pass a path they still need or dispose themselves. With another op it also subtracts b
    /// from a. If the operation yields null, the result is a copy of a, without b.
    /// </summary>
    private static SKPath Union(SKPath a, SKPath b, SKPathOp op = SKPathOp.Union)
    {
        var joined = a.Op(b, op) ?? new SKPath(a);
        a.Dispose();
        b.Dispose();
        return joined;
    }

    private static SKPath Gear()
    {
        var gear = Circle(32, 32, 17);
        for (var i = 0; i < 8; i++)
        {
            var tooth = RoundRect(new SKRect(27, 6, 37, 20), 3);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 32, 32));
            // Each round replaces the path with the joined one, the old one having been disposed
            // by Union. A tooth's inner end lies 12 from the centre, well within the disc's radius
            // of 17, so it fuses at every angle.
            gear = Union(gear, tooth);
        }

        return Union(gear, Circle(32, 32, 7), SKPathOp.Difference);
    }

    private static SKPath Share()
    {
        var p = Circle(46, 16, 9);
        p = Union(p, Circle(18, 32, 9));
        p = Union(p, Circle(46, 48, 9));
        using var link = new SKPath();
        link.MoveTo(46, 16);
        link.LineTo(18, 32);
        link.LineTo(46, 48);
        using var stroke = Stroke(SKColors.White, 6);
        using var outline = new SKPath();
        // Path operations work on filled areas, so the open line is turned into the outline its
        // 6-wide stroke would cover.
        stroke.GetFillPath(link, outline);
        // A copy is passed because Union disposes its arguments while outline is already disposed
        // by its using declaration.
        return Union(p, new SKPath(outline));
    }

    private static SKPath Note()
    {
        var p = Oval(new SKRect(8, 40, 28, 56));
        p = Union(p, Oval(new SKRect(34, 34, 54, 50)));
        // The stems run down into the note heads and the slanted beam crosses their tops, so
        // everything merges into one shape.
        p = Union(p, RoundRect(new SKRect(22, 10, 28, 49), 2));
        p = Union(p, RoundRect(new SKRect(48, 6, 54, 43), 2));
        using var beam = new SKPath();
        beam.AddPoly([new SKPoint(22, 10), new SKPoint(54, 4), new SKPoint(54, 14), new SKPoint(22, 20)]);
        return Union(p, new SKPath(beam));
    }

    private static SKPath Speaker()
    {
        var p = new SKPath();
        p.AddPoly([new SKPoint(8, 24), new SKPoint(20, 24), new SKPoint(34, 10), new SKPoint(34, 54), new SKPoint(20, 40), new SKPoint(8, 40)]);
        using var wave = new SKPath();
        // Starting at −50° and sweeping 100° centres the arc on 0°, which points right, away from
        // the speaker. AddArc opens a new contour each time, so no line connects the two waves.
        wave.AddArc(new SKRect(26, 18, 50, 46), -50, 100);
        wave.AddArc(new SKRect(26, 8, 60, 56), -50, 100);
        using var stroke = Stroke(SKColors.White, 5);
        using var waves = new SKPath();
        stroke.GetFillPath(wave, waves);
        return Union(p, new SKPath(waves));
    }

    private static SKPath Info()
    {
        var p = Circle(32, 14, 6);
        return Union(p, RoundRect(new SKRect(26, 24, 38, 56), 5));
    }

    private static SKPath Back() =>
        RoundedPolygon([new SKPoint(8, 32), new SKPoint(32, 8), new SKPoint(32, 22), new SKPoint(56, 22), new SKPoint(56, 42), new SKPoint(32, 42), new SKPoint(32, 56)], 3);

    private static SKPath Bag()
    {
        // A shopping bag: wider at the bottom, two loops of handle, a fold along the top.
        var body = new SKPath();
        body.AddPoly([new SKPoint(12, 22), new SKPoint(52, 22), new SKPoint(57, 56), new SKPoint(7, 56)]);
        // Overlaps the bag's lower edge and extends it from 56 to 58 with rounded corners.
        body = Union(body, RoundRect(new SKRect(7, 50, 57, 58), 3));
        using var handle = new SKPath();
        handle.AddArc(new SKRect(18, 6, 30, 30), 180, 180);
        handle.AddArc(new SKRect(34, 6, 46, 30), 180, 180);
        using var stroke = Stroke(SKColors.White, 5);
        using var ring = new SKPath();
        stroke.GetFillPath(handle, ring);
        return Union(body, new SKPath(ring));
    }

    private static SKPath Gift()
    {
        var box = RoundRect(new SKRect(10, 26, 54, 56), 4);
        box = Union(box, RoundRect(new SKRect(6, 18, 58, 30), 4));
        // The ribbon groove splits box and lid over their full height. It is subtracted before the
        // bow is added so that it cannot cut into the loops.
        box = Union(box, RoundRect(new SKRect(29, 18, 35, 56), 0), SKPathOp.Difference);
        box = Union(box, Oval(new SKRect(16, 6, 32, 20)));
        return Union(box, Oval(new SKRect(32, 6, 48, 20)));
    }

    private static SKPath House()
    {
        var roof = RoundedPolygon([new SKPoint(32, 6), new SKPoint(60, 30), new SKPoint(4, 30)], 4);
        // Walls start at 26, above the roof's base at 30, so the two fuse; the door is then cut
        // from the joined shape.
        var house = Union(roof, RoundRect(new SKRect(12, 26, 52, 58), 4));
        return Union(house, RoundRect(new SKRect(26, 38, 38, 58), 3), SKPathOp.Difference);
    }

    private static SKPath Cup()
    {
        var cup = new SKPath();
        cup.MoveTo(16, 8);
        cup.LineTo(48, 8);
        cup.QuadTo(48, 36, 32, 38);
        cup.QuadTo(16, 36, 16, 8);
        cup.Close();
        // Stem and foot each overlap the part above by 2 units, 36–38 and 46–48, so the union has
        // no gaps.
        cup = Union(cup, RoundRect(new SKRect(28, 36, 36, 48), 2));
        cup = Union(cup, RoundRect(new SKRect(18, 46, 46, 56), 3));
        using var ears = new SKPath();
        ears.AddArc(new SKRect(6, 10, 24, 28), 90, 180);
        // Mirrors the left ear about x = 32, sweeping from the top round the right side to the
        // bottom.
        ears.AddArc(new SKRect(40, 10, 58, 28), -90, 180);
        using var stroke = Stroke(SKColors.White, 4);
        using var handles = new SKPath();
        stroke.GetFillPath(ears, handles);
        return Union(cup, new SKPath(handles));
    }

    private static SKPath Podium()
    {
        // The three steps share a base at 58 with tops at 20, 32 and 40. Neighbours overlap by 2
        // units, at 22–24 and 40–42, so they join into one block.
        var p = RoundRect(new SKRect(22, 20, 42, 58), 3);
        p = Union(p, RoundRect(new SKRect(4, 32, 24, 58), 3));
        p = Union(p, RoundRect(new SKRect(40, 40, 60, 58), 3));
        return Union(p, Star(32, 10, 8, 4, 5, 1.5f));
    }
}
