/*
 * Paints one interface sprite per name, directly at the size given. Buttons, the round button and
 * the panel header share Raised, which builds the lip, face and outlines, and each then adds its
 * own light band on top. The panel and the bar track look sunken through a blurred stroke clipped
 * to their own shape, while badge and avatar combine flat layers with GlossyShape. Several sprites
 * use fixed coordinates and ignore part or all of the size, so their canvas has to match those
 * numbers. Clips and shifts sit between Save and Restore, so none leaks into the next layer.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// Buttons, panels, bars and badges. Stretchable art keeps its rounded corners inside the
/// nine-slice borders given in the catalogue, so only flat runs get stretched.
/// </summary>
internal static class InterfacePainter
{
    /// <summary>
    /// The height reaches just the four wide buttons and the panel; header and bars take the width
    /// alone, and the round button, badge and avatar take neither.
    /// </summary>
    public static void Paint(SKCanvas canvas, string name, float w, float h)
    {
        switch (name)
        {
            case "button_green":
                Button(canvas, w, h, Hex(0x4CC62A));
                break;
            case "button_blue":
                Button(canvas, w, h, Hex(0x2E9BF5));
                break;
            case "button_orange":
                Button(canvas, w, h, Hex(0xFF9214));
                break;
            case "button_red":
                Button(canvas, w, h, Hex(0xF23A4A));
                break;
            case "button_round":
                RoundButton(canvas, Hex(0xA252F2));
                break;
            case "panel":
                Panel(canvas, w, h);
                break;
            case "panel_header":
                Header(canvas, w);
                break;
            case "progress_bar_back":
                BarBack(canvas, w);
                break;
            case "progress_bar_fill":
                BarFill(canvas, w);
                break;
            case "badge_circle":
                Badge(canvas);
                break;
            case "avatar_default":
                Avatar(canvas);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown interface sprite.");
        }
    }

    /// <summary>A raised candy button: darker lip below, glossy face, light band on top.</summary>
    private static void Raised(SKCanvas canvas, SKPath face, SKPath lip, SKColor color)
    {
        Shadow(canvas, lip, 0, 3, 3, 0.4f);
        using (var lipPaint = Fill(Darken(color, 0.42f)))
        {
            canvas.DrawPath(lip, lipPaint);
        }
        var b = face.Bounds;
        using (var body = Fill(Linear(0, b.Top, 0, b.Bottom, [Lighten(color, 0.4f), color, Darken(color, 0.12f)], [0, 0.55f, 1])))
        {
            canvas.DrawPath(face, body);
        }
        canvas.Save();
        // The clip is set before the shift below, so it stays on the face while the stroke moves.
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        using (var bottomGlow = Stroke(Alpha(Lighten(color, 0.5f), 0.7f), 4))
        {
            bottomGlow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            // Moving the 4-unit stroke up by 3 puts its lower run 1 to 5 units inside the bottom
            // edge, where it glows. The upper run lands above the face and is clipped away, apart
            // from its blur.
            canvas.Translate(0, -3);
            canvas.DrawPath(face, bottomGlow);
        }
        canvas.Restore();
        using (var outline = Stroke(Darken(color, 0.55f), 2.5f))
        {
            canvas.DrawPath(lip, outline);
            canvas.DrawPath(face, outline);
        }
    }

    private static void Button(SKCanvas canvas, float w, float h, SKColor color)
    {
        const float r = 36;
        // Face and lip are both h - 16 tall, with the lip 8 units lower; the 4-unit margin leaves
        // room for the outline and part of the shadow.
        using var face = RoundRect(new SKRect(4, 4, w - 4, h - 12), r);
        using var lip = RoundRect(new SKRect(4, 12, w - 4, h - 4), r);
        Raised(canvas, face, lip, color);
        using var band = Fill(Linear(0, 9, 0, 50, [Alpha(SKColors.White, 0.7f), Alpha(SKColors.White, 0.12f)]));
        // The band grows with the width but keeps a fixed height, as does the gradient behind it,
        // so a taller button gets a plain lower part and not a stretched shine.
        canvas.DrawRoundRect(new SKRect(16, 9, w - 16, 48), 26, 20, band);
        using var dot = Fill(Alpha(SKColors.White, 0.9f));
        canvas.DrawOval(new SKRect(26, 14, 40, 22), dot);
    }

    private static void RoundButton(SKCanvas canvas, SKColor color)
    {
        // Together the two discs span x 6 to 106 and y 4 to 112, whatever size was asked for.
        using var face = Circle(56, 54, 50);
        using var lip = Circle(56, 62, 50);
        Raised(canvas, face, lip, color);
        using var band = Fill(Linear(0, 8, 0, 56, [Alpha(SKColors.White, 0.7f), Alpha(SKColors.White, 0.08f)]));
        canvas.DrawOval(new SKRect(20, 9, 92, 52), band);
    }

    private static void Panel(SKCanvas canvas, float w, float h)
    {
        using var frame = RoundRect(new SKRect(4, 4, w - 4, h - 4), 44);
        Shadow(canvas, frame, 0, 4, 3, 0.45f);
        using (var framePaint = Fill(Linear(0, 4, 0, h, [Hex(0xFF9AD0), Hex(0xE0448E), Hex(0xA8206A)], [0, 0.5f, 1])))
        {
            canvas.DrawPath(frame, framePaint);
        }
        using (var frameLine = Stroke(Hex(0x6A0A40), 2.5f))
        {
            canvas.DrawPath(frame, frameLine);
        }
        using (var frameGloss = Stroke(Alpha(SKColors.White, 0.55f), 3))
        {
            // The gloss line is 5 units further in than the frame, and its radius drops by the
            // same 5, from 44 to 39, so it runs parallel round the corners.
            canvas.DrawRoundRect(new SKRect(9, 9, w - 9, h - 9), 39, 39, frameGloss);
        }
        // An inset of 18 against the frame's 4 leaves a pink border 14 units wide. Width and
        // height must both exceed 36 for any body to remain.
        var inner = new SKRect(18, 18, w - 18, h - 18);
        using var body = RoundRect(inner, 32);
        using (var bodyPaint = Fill(Linear(0, inner.Top, 0, inner.Bottom, [Hex(0xFFF8EE), Hex(0xFFEAF3)])))
        {
            canvas.DrawPath(body, bodyPaint);
        }
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var innerShadow = Stroke(new SKColor(140, 30, 90, 90), 10))
        {
            innerShadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // Shifted down by 4, the 10-unit stroke covers about 9 units inside the top edge but
            // just 1 inside the bottom, so the shade seems to fall from the frame above.
            canvas.Translate(0, 4);
            canvas.DrawPath(body, innerShadow);
        }
        canvas.Restore();
        // Drawn after Restore, so the clip does not cut off the outer half of the line.
        using var bodyLine = Stroke(Hex(0x9A2060), 2);
        canvas.DrawPath(body, bodyLine);
    }

    private static void Header(SKCanvas canvas, float w)
    {
        // Face and lip have fixed vertical positions and end at y 88; the width is the one free
        // dimension, as the radius stays 36.
        using var face = RoundRect(new SKRect(6, 6, w - 6, 80), 36);
        using var lip = RoundRect(new SKRect(6, 14, w - 6, 88), 36);
        Raised(canvas, face, lip, Hex(0x9B3FE0));
        using var band = Fill(Linear(0, 10, 0, 44, [Alpha(SKColors.White, 0.6f), Alpha(SKColors.White, 0.08f)]));
        canvas.DrawRoundRect(new SKRect(20, 10, w - 20, 42), 24, 16, band);
    }

    private static void BarBack(SKCanvas canvas, float w)
    {
        // The track is 44 units tall at any width. BarFill's edges and radius are set against
        // these numbers, so change both together.
        var r = new SKRect(2, 2, w - 2, 46);
        using var track = RoundRect(r, 20);
        using (var fill = Fill(Linear(0, 2, 0, 46, [new SKColor(40, 14, 70, 230), new SKColor(80, 40, 120, 220)])))
        {
            canvas.DrawPath(track, fill);
        }
        canvas.Save();
        canvas.ClipPath(track, SKClipOperation.Intersect, true);
        using (var inner = Stroke(new SKColor(0, 0, 0, 140), 8))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // Pushes the blurred stroke down inside the clip, so the groove is darkest along its
            // top.
            canvas.Translate(0, 3);
            canvas.DrawPath(track, inner);
        }
        canvas.Restore();
        using var rim = Stroke(new SKColor(255, 255, 255, 120), 2);
        canvas.DrawPath(track, rim);
    }

    private static void BarFill(SKCanvas canvas, float w)
    {
        // Sits 3 units inside the track on each side, with the radius reduced from 20 to 17 to
        // match, so it nests evenly when both are drawn at the same origin and width.
        using var bar = RoundRect(new SKRect(5, 5, w - 5, 43), 17);
        using (var fill = Fill(Linear(0, 5, 0, 43, [Hex(0xD4FF7A), Hex(0x6CD822), Hex(0x2E9A10)], [0, 0.5f, 1])))
        {
            canvas.DrawPath(bar, fill);
        }
        using (var line = Stroke(Hex(0x1E6A0A), 2))
        {
            canvas.DrawPath(bar, line);
        }
        using var band = Fill(Linear(0, 8, 0, 24, [Alpha(SKColors.White, 0.75f), Alpha(SKColors.White, 0.1f)]));
        canvas.DrawRoundRect(new SKRect(14, 8, w - 14, 22), 7, 7, band);
    }

    private static void Badge(SKCanvas canvas)
    {
        using var rim = Circle(32, 31, 28);
        Shadow(canvas, rim, 0, 2, 2, 0.45f);
        using (var white = Fill(SKColors.White))
        {
            canvas.DrawPath(rim, white);
        }
        // The radius of 23 inside a rim of 28 leaves a white ring 5 units wide. The rim has
        // already cast the shadow, so the disc is given 0 for its own.
        using var disc = Circle(32, 31, 23);
        GlossyShape.Paint(canvas, disc, new CandyPalette(Hex(0xFF9AA6), Hex(0xF0283C), Hex(0x9A0A1E), Hex(0xFFB0B8), Hex(0x5A0010)), shadow: 0);
    }

    private static void Avatar(SKCanvas canvas)
    {
        using var ring = Circle(64, 63, 58);
        GlossyShape.Paint(canvas, ring, EffectPainter.Gold, gloss: 0.3f);
        // Covers the gold disc except for a ring 58 - 49 = 9 units wide.
        using var face = Circle(64, 63, 49);
        using (var bg = Fill(Radial(54, 44, 70, [Hex(0xB9A8FF), Hex(0x6A4CE0), Hex(0x33207A)], [0, 0.6f, 1])))
        {
            canvas.DrawPath(face, bg);
        }
        canvas.Save();
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        using (var person = Fill(Linear(0, 30, 0, 120, [Hex(0xFFFFFF), Hex(0xD8D0FF)])))
        {
            canvas.DrawCircle(64, 52, 19, person);
            // The shoulders reach down to y 140, well past the face's lower edge at 63 + 49 = 112;
            // the clip trims them to the circle.
            canvas.DrawOval(new SKRect(26, 78, 102, 140), person);
        }
        // The gradient reaches full transparency at y 64, exactly where the oval ends, so the
        // gloss has no visible lower edge.
        using (var gloss = Fill(Linear(0, 14, 0, 64, [Alpha(SKColors.White, 0.35f), Alpha(SKColors.White, 0f)])))
        {
            canvas.DrawOval(new SKRect(22, 14, 106, 64), gloss);
        }
        canvas.Restore();
        using var line = Stroke(Hex(0x7A3C00), 2);
        canvas.DrawPath(face, line);
    }
}
