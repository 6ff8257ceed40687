/*
 * Draws the calendar, prize wheel and menu pictures, each written in its own design coordinates.
 * Paint first scales the canvas from the design width to the requested width, then sends the name
 * to a drawing method. CalendarPage, Padlock, TinyWheel and Medal are reusable parts: MenuDisc
 * receives its picture as a callback and adds the locked look, and Badge reuses the calendar page.
 * The palettes and width table are shared and only read here. Within a picture, later layers cover
 * the edges and joints of earlier ones.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The daily calendar's tiles and badges, the prize wheel's parts and the menu's feature icons.</summary>
internal static class CalendarPainter
{
    private static readonly CandyPalette Berry = new(Hex(0xFFB8E6), Hex(0xE0409A), Hex(0x7A0A4E), Hex(0xFFC8EE), Hex(0x4A0430));
    private static readonly CandyPalette Mint = CandyPalette.ForColor("green");
    private static readonly CandyPalette Violet = CandyPalette.ForColor("purple");
    /// <summary>
    /// The grey palette used for the disc behind a locked menu icon; the open icons use the
    /// coloured ones.
    /// </summary>
    private static readonly CandyPalette Steel = new(Hex(0xF4F2FA), Hex(0xB8B2CC), Hex(0x5E5878), Hex(0xFFFFFF), Hex(0x2E2A40));

    // The width of the box each picture is drawn in; the sheet holds them smaller, scaled to fit.
    private static readonly Dictionary<string, float> DrawnWidth = new(StringComparer.Ordinal)
    {
        ["calendar_day"] = 150,
        ["calendar_check"] = 96,
        ["calendar_lock"] = 80,
        ["calendar_logo"] = 220,
        ["menu_calendar"] = 112,
        ["menu_calendar_locked"] = 112,
        ["menu_wheel"] = 112,
        ["menu_wheel_locked"] = 112,
        ["menu_daily"] = 112,
        ["wheel_disc"] = 512,
        ["wheel_bulb"] = 24,
        ["wheel_hub"] = 128,
        ["wheel_pointer"] = 96,
        ["daily_level_badge"] = 240,
    };

    /// <summary>
    /// Scales evenly by width alone, so the height follows in proportion: calendar_day at width 75
    /// is drawn at half size. The scale is still on the canvas when the method returns, so a caller
    /// that goes on drawing must restore it. A new sprite needs both a width entry and a case.
    /// </summary>
    public static void Paint(SKCanvas canvas, string name, int width)
    {
        // A name missing from the table skips the scaling and goes on to the switch, which throws
        // for names it doesn't know. A null name throws here, in the lookup.
        if (DrawnWidth.TryGetValue(name, out var drawn))
        {
            canvas.Scale(width / drawn);
        }

        switch (name)
        {
            case "calendar_day":
                DayTile(canvas);
                break;
            case "calendar_check":
                Check(canvas);
                break;
            case "calendar_lock":
                Padlock(canvas, 0, 0, 1f);
                break;
            case "calendar_logo":
                CalendarPage(canvas, new SKRect(14, 22, 206, 190), star: true);
                break;
            case "menu_calendar":
                MenuDisc(canvas, Berry, c => CalendarPage(c, new SKRect(28, 28, 84, 84), star: true), locked: false);
                break;
            case "menu_calendar_locked":
                MenuDisc(canvas, Steel, c => CalendarPage(c, new SKRect(28, 28, 84, 84), star: true), locked: true);
                break;
            case "menu_wheel":
                MenuDisc(canvas, Violet, c => TinyWheel(c, 56, 56, 30), locked: false);
                break;
            case "menu_wheel_locked":
                MenuDisc(canvas, Steel, c => TinyWheel(c, 56, 56, 30), locked: true);
                break;
            case "menu_daily":
                MenuDisc(canvas, Mint, c => Medal(c, 56, 58, 30), locked: false);
                break;
            case "wheel_disc":
                Disc(canvas);
                break;
            case "wheel_bulb":
                Bulb(canvas);
                break;
            case "wheel_hub":
                Hub(canvas);
                break;
            case "wheel_pointer":
                Pointer(canvas);
                break;
            case "daily_level_badge":
                Badge(canvas);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown calendar sprite.");
        }
    }

    // A soft white tile: tinted per state by the image colour, so one picture serves every day.
    private static void DayTile(SKCanvas canvas)
    {
        using var tile = RoundRect(new SKRect(8, 8, 142, 170), 22);
        Shadow(canvas, tile, 0, 5, 5, 0.45f);
        using (var body = Fill(Linear(0, 8, 0, 170, [Hex(0xFFFFFF), Hex(0xF4ECFF), Hex(0xD8C8F0)], [0, 0.5f, 1])))
        {
            canvas.DrawPath(tile, body);
        }

        using var band = RoundRect(new SKRect(8, 8, 142, 46), 22);
        using var bandClip = new SKPath();
        bandClip.AddRect(new SKRect(8, 8, 142, 46));
        using (var header = Fill(Linear(0, 8, 0, 46, [Hex(0xFF7AC8), Hex(0xD83090)])))
        {
            // The header is a plain rectangle cut by the tile's outline, so its top corners follow
            // the tile's rounding while its lower edge stays straight at y 46.
            canvas.Save();
            canvas.ClipPath(tile, SKClipOperation.Intersect, true);
            canvas.DrawRect(new SKRect(8, 8, 142, 46), header);
            canvas.Restore();
        }

        // The sheen ends at y 30, inside the header, and has faded to nothing by then, so it
        // leaves no visible edge.
        using (var sheen = Fill(Linear(0, 8, 0, 30, [Alpha(SKColors.White, 0.45f), Alpha(SKColors.White, 0f)])))
        {
            canvas.Save();
            canvas.ClipPath(tile, SKClipOperation.Intersect, true);
            canvas.DrawRect(new SKRect(8, 8, 142, 30), sheen);
            canvas.Restore();
        }

        // Drawn last and centred on the tile's edge, the rim covers the clipped ends of the header
        // and sheen.
        using var rim = Stroke(Hex(0x8A3A9A), 3);
        canvas.DrawPath(tile, rim);
    }

    private static void Check(SKCanvas canvas)
    {
        using var disc = Circle(48, 48, 40);
        GlossyShape.Paint(canvas, disc, Mint, gloss: 0.7f);
        using var tick = new SKPath();
        tick.MoveTo(28, 50);
        tick.LineTo(42, 64);
        tick.LineTo(70, 34);
        // Stroking one path twice, 15 wide in dark green and then 9 in white, leaves a 3-unit
        // border around the tick without a second shape.
        using var outline = Stroke(Hex(0x0A4413), 15);
        canvas.DrawPath(tick, outline);
        using var white = Stroke(SKColors.White, 9);
        canvas.DrawPath(tick, white);
    }

    /// <summary>A padlock in an 80 × 96 box, placed and scaled.</summary>
    private static void Padlock(SKCanvas canvas, float x, float y, float scale)
    {
        // Everything below is in the padlock's own box; the Restore at the end returns the
        // caller's coordinates, which matters when MenuDisc draws it small.
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        using (var shackle = new SKPath())
        {
            shackle.MoveTo(22, 44);
            shackle.LineTo(22, 30);
            // Sweeps half a circle clockwise from the left, over the top, to the right. Passing
            // false continues the current path, adding the short line from (22, 30) to the arc's
            // start at (22, 28).
            shackle.ArcTo(new SKRect(22, 10, 58, 46), 180, 180, false);
            shackle.LineTo(58, 44);
            using var dark = Stroke(Hex(0x2E2A40), 13);
            canvas.DrawPath(shackle, dark);
            using var metal = Stroke(Hex(0xD8D4E6), 7);
            canvas.DrawPath(shackle, metal);
        }

        // The body starts at y 40 and is painted after the shackle, whose legs run down to 44, so
        // the leg ends are hidden and the bow seems to enter the lock.
        using var body = RoundRect(new SKRect(10, 40, 70, 88), 10);
        GlossyShape.Paint(canvas, body, EffectPainter.Gold, shadow: 0.6f, gloss: 0.6f);
        using var hole = Fill(Hex(0x5A2A00));
        canvas.DrawCircle(40, 60, 6, hole);
        canvas.DrawRect(new SKRect(37.5f, 62, 42.5f, 76), hole);
        canvas.Restore();
    }

    /// <summary>
    /// Fits a page into any rectangle. Strokes, corners and rings scale with its width, while the
    /// header and star follow its height. The binding rings rise 12 * s above r.Top, so the caller
    /// must leave room there: the logo starts at 22 and its rings at 10.
    /// </summary>
    private static void CalendarPage(SKCanvas canvas, SKRect r, bool star)
    {
        // The design width is 192, which the logo uses at full size. The menu icon's 56-wide page
        // gives about 0.29, so its 4-unit rim becomes about 1.2.
        var s = r.Width / 192f;
        using var page = RoundRect(r, 18 * s);
        Shadow(canvas, page, 0, 5 * s, 5 * s, 0.45f);
        using (var paper = Fill(Linear(0, r.Top, 0, r.Bottom, [Hex(0xFFFFFF), Hex(0xEDE6FA)])))
        {
            canvas.DrawPath(page, paper);
        }

        var header = new SKRect(r.Left, r.Top, r.Right, r.Top + (r.Height * 0.3f));
        canvas.Save();
        canvas.ClipPath(page, SKClipOperation.Intersect, true);
        using (var red = Fill(Linear(0, header.Top, 0, header.Bottom, [Hex(0xFF6A8A), Hex(0xD81E50)])))
        {
            canvas.DrawRect(header, red);
        }

        // The clip ends here so that the rim keeps its full width; inside the clip its outer half
        // would be cut away.
        canvas.Restore();
        using (var rim = Stroke(Hex(0x6A2A7A), 4 * s))
        {
            canvas.DrawPath(page, rim);
        }

        using var ring = Stroke(Hex(0x4A4460), 7 * s);
        using var ringLight = Stroke(Hex(0xE6E2F2), 3.5f * s);
        foreach (var fx in new[] { 0.3f, 0.7f })
        {
            var cx = r.Left + (r.Width * fx);
            canvas.DrawLine(cx, r.Top - (12 * s), cx, r.Top + (16 * s), ring);
            canvas.DrawLine(cx, r.Top - (12 * s), cx, r.Top + (16 * s), ringLight);
        }

        // The star is centred in the space under the header and sized from it. On the logo that
        // space is 117.6 high, giving an outer radius of about 42.
        var body = new SKRect(r.Left, header.Bottom, r.Right, r.Bottom);
        if (star)
        {
            using var starPath = Star(body.MidX, body.MidY + (2 * s), body.Height * 0.36f, body.Height * 0.17f, 5, 3 * s);
            GlossyShape.Paint(canvas, starPath, EffectPainter.Gold, shadow: 0.5f);
        }
    }

    /// <summary>
    /// Puts a picture, drawn by the callback in the disc's 112-unit coordinates, on a glossy disc.
    /// The outer Save and Restore contain any transform the callback leaves behind.
    /// </summary>
    private static void MenuDisc(SKCanvas canvas, CandyPalette palette, Action<SKCanvas> picture, bool locked)
    {
        using var disc = Circle(56, 56, 50);
        GlossyShape.Paint(canvas, disc, palette, gloss: 0.5f);
        canvas.Save();
        if (locked)
        {
            using var grey = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Alpha(Hex(0x8A86A0), 0.55f), SKBlendMode.SrcATop) };
            // The picture goes into a separate layer, and the grey is applied when that layer is
            // restored. SrcATop keeps the layer's transparency, so only drawn pixels are greyed,
            // to about 55 percent, and the disc beneath is untouched.
            canvas.SaveLayer(grey);
            picture(canvas);
            canvas.Restore();
            // Drawn after the layer is closed, so the padlock keeps its gold. At 0.55 its 80 by 96
            // box covers about 44 by 53 units in the lower right of the disc.
            Padlock(canvas, 60, 56, 0.55f);
        }
        else
        {
            picture(canvas);
        }

        canvas.Restore();
    }

    private static void TinyWheel(SKCanvas canvas, float cx, float cy, float radius)
    {
        var colors = new[] { Hex(0xFF4A6A), Hex(0xFFD21A), Hex(0x3CC4F0), Hex(0x5ED84A) };
        var rect = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);
        for (var i = 0; i < 8; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(cx, cy);
            // Subtracting 90 puts the first wedge's start at the top, and the rest follow
            // clockwise. Passing false draws the straight edge out from the centre, and Close
            // draws the one back. Four colours over eight wedges give opposite wedges the same
            // colour.
            wedge.ArcTo(rect, (i * 45f) - 90f, 45f, false);
            wedge.Close();
            using var paint = Fill(colors[i % colors.Length]);
            canvas.DrawPath(wedge, paint);
        }

        using var rim = Stroke(Hex(0xFFE27A), 5);
        canvas.DrawCircle(cx, cy, radius, rim);
        using var hub = Fill(Hex(0xFFF4C0));
        canvas.DrawCircle(cx, cy, 5, hub);
    }

    /// <summary>
    /// The ribbons go first so the face hides their upper ends. Only their length and the medal
    /// follow radius; their sideways offsets are fixed. At radius 30 the face is 21.6 wide from its
    /// centre and covers the ribbon tops, but below about 22 their corners would begin to show.
    /// </summary>
    private static void Medal(SKCanvas canvas, float cx, float cy, float radius)
    {
        using var ribbonLeft = RoundedPolygon([new SKPoint(cx - 16, cy - 8), new SKPoint(cx - 2, cy - 8), new SKPoint(cx - 10, cy + radius + 6), new SKPoint(cx - 22, cy + radius - 2)], 2);
        using var ribbonRight = RoundedPolygon([new SKPoint(cx + 2, cy - 8), new SKPoint(cx + 16, cy - 8), new SKPoint(cx + 22, cy + radius - 2), new SKPoint(cx + 10, cy + radius + 6)], 2);
        using (var red = Fill(Hex(0xE0284A)))
        {
            canvas.DrawPath(ribbonLeft, red);
            canvas.DrawPath(ribbonRight, red);
        }

        using var face = Circle(cx, cy - 6, radius * 0.72f);
        GlossyShape.Paint(canvas, face, EffectPainter.Gold, shadow: 0.5f);
        using var star = Star(cx, cy - 6, radius * 0.45f, radius * 0.2f, 5, 1.5f);
        using var white = Fill(Alpha(SKColors.White, 0.9f));
        canvas.DrawPath(star, white);
    }

    // A white disc, lighter in the middle: each piece of the wheel is a tinted radial slice of it.
    private static void Disc(SKCanvas canvas)
    {
        using var body = Fill(Radial(256, 256, 256, [Hex(0xFFFFFF), Hex(0xF4F4F4), Hex(0xC8C8C8)], [0, 0.7f, 1]));
        // A radius of 255 leaves one unit free inside the 512 box. The edge ring below spans 247
        // to 253, so it stays within the disc.
        canvas.DrawCircle(256, 256, 255, body);
        using var edge = Stroke(Alpha(Hex(0x000000), 0.18f), 6);
        canvas.DrawCircle(256, 256, 250, edge);
    }

    // One of the lights around the wheel's gold rim (the rim itself is the disc, tinted).
    private static void Bulb(SKCanvas canvas)
    {
        using var glow = Blurred(Alpha(Hex(0xFFF6C0), 0.8f), 2.5f);
        canvas.DrawCircle(12, 12, 9, glow);
        // The gradient is centred up and left of the bulb's own centre at (12, 12), which moves
        // the white highlight off the middle and makes the bulb look round.
        using var bulb = Fill(Radial(10, 10, 8, [SKColors.White, Hex(0xFFE680), Hex(0xE09A00)]));
        canvas.DrawCircle(12, 12, 7, bulb);
    }

    private static void Hub(SKCanvas canvas)
    {
        using var disc = Circle(64, 64, 54);
        GlossyShape.Paint(canvas, disc, EffectPainter.Gold);
        using var star = Star(64, 64, 30, 14, 5, 3);
        GlossyShape.Paint(canvas, star, Berry, shadow: 0.3f, gloss: 0.8f);
    }

    private static void Pointer(SKCanvas canvas)
    {
        // A triangle pointing down, with its tip on the vertical centre line at x 48. It reaches
        // towards y 120 in a box 96 wide, so the target must be taller than it is wide.
        using var shape = RoundedPolygon([new SKPoint(10, 14), new SKPoint(86, 14), new SKPoint(48, 120)], 10);
        GlossyShape.Paint(canvas, shape, CandyPalette.ForColor("red"));
        using var cap = Circle(48, 34, 14);
        GlossyShape.Paint(canvas, cap, EffectPainter.Gold, shadow: 0.3f);
    }

    private static void Badge(SKCanvas canvas)
    {
        using var burst = Star(120, 120, 112, 92, 16, 6);
        GlossyShape.Paint(canvas, burst, Violet, gloss: 0.4f);
        // The face's radius of 80 is less than the burst's inner 92, so a violet ring stays
        // visible even between the points. The page's corners are about 58 from the centre, which
        // keeps it on the gold.
        using var face = Circle(120, 120, 80);
        GlossyShape.Paint(canvas, face, EffectPainter.Gold, shadow: 0.5f);
        CalendarPage(canvas, new SKRect(78, 84, 162, 160), star: true);
    }
}
