/*
 * Draws the three blocker pictures in fixed coordinates that fit a 128-unit square, with the
 * canvas as the only output and nothing kept between calls. Paint picks a drawing method by sprite
 * name; Chocolate builds its bar from Square, and Unbreakable gets its bolts from Rivet. Each
 * picture is laid down back to front, starting with the shadow and body, so moving a step changes
 * what covers what. Clips sit between Save and Restore so that they end before the next layer.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>Blockers that fill a cell: marshmallow pillow, chocolate bar, riveted steel block.</summary>
internal static class BlockPainter
{
    /// <summary>
    /// The match is exact and case-sensitive. A null or unknown name reaches the default case and
    /// throws before anything is drawn.
    /// </summary>
    public static void Paint(SKCanvas canvas, string name)
    {
        switch (name)
        {
            case "block_marshmallow":
                Marshmallow(canvas);
                break;
            case "block_chocolate":
                Chocolate(canvas);
                break;
            case "block_unbreakable":
                Unbreakable(canvas);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown block sprite.");
        }
    }

    private static void Marshmallow(SKCanvas canvas)
    {
        // A squat cylinder seen a little from above: pink-white side, a soft round top, a pink twist.
        using var side = new SKPath();
        side.MoveTo(12, 36);
        side.LineTo(12, 98);
        // Both control points sit at y 126, but the curve only reaches three quarters of the way
        // from 98, so the rounded bottom ends at y 119.
        side.CubicTo(12, 126, 116, 126, 116, 98);
        side.LineTo(116, 36);
        side.Close();
        var pal = new CandyPalette(Hex(0xFFFFFF), Hex(0xFFE3EE), Hex(0xE592B4), Hex(0xFFFFFF), Hex(0xA8466F));
        using var top = Oval(new SKRect(12, 12, 116, 60));
        // The side's flat top edge at y 36 runs through the oval's widest points, so the union has
        // no seam there and gives one silhouette for both shadow and outline. Op returns null when
        // it fails; the fallback is then a copy of the side, because both variables are disposed
        // separately.
        using var whole = side.Op(top, SKPathOp.Union) ?? new SKPath(side);
        Shadow(canvas, whole, 0, 5, 4, 0.45f);
        using (var body = Fill(Linear(12, 0, 116, 0, [Hex(0xF2B8CF), Hex(0xFFF6FA), Hex(0xFFE3EE), Hex(0xE18AAE)], [0, 0.35f, 0.65f, 1])))
        {
            canvas.DrawPath(side, body);
        }
        // The stripes start and end beyond the side, the first at x -10 and the last at x 122, so
        // the clip trims them to its shape. It is lifted before the outline, which would otherwise
        // lose the outer half of its stroke.
        canvas.Save();
        canvas.ClipPath(side, SKClipOperation.Intersect, true);
        using (var twist = Stroke(Alpha(Hex(0xFF7FAE), 0.55f), 12))
        {
            twist.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            for (var i = 0; i < 3; i++)
            {
                canvas.DrawLine(-10 + i * 46, 120, 30 + i * 46, 30, twist);
            }
        }
        canvas.Restore();
        using (var sideLine = Stroke(Alpha(pal.Outline, 0.5f), 2.5f))
        {
            canvas.DrawPath(whole, sideLine);
        }
        // The lid goes on last and hides the side's flat top edge. It asks for no shadow of its
        // own because the joint silhouette has already cast one.
        GlossyShape.Paint(canvas, top, pal, (c, b) =>
        {
            // The fixed seed gives the same sugar specks on every paint. Each speck takes three
            // numbers in the order x, y, radius, so an extra draw from the generator would move
            // all the later ones.
            var rng = new Random(3);
            using var dust = Fill(Alpha(SKColors.White, 0.9f));
            for (var i = 0; i < 18; i++)
            {
                c.DrawCircle(24 + (float)rng.NextDouble() * 80, 18 + (float)rng.NextDouble() * 36, 0.8f + (float)rng.NextDouble(), dust);
            }
        }, shadow: 0, gloss: 0.5f, glint: new SKPoint(40, 26));
    }

    private static void Chocolate(SKCanvas canvas)
    {
        using var slab = RoundRect(new SKRect(8, 8, 120, 120), 12);
        Shadow(canvas, slab, 0, 5, 4, 0.5f);
        using (var body = Fill(Linear(0, 8, 0, 120, [Hex(0x7A4424), Hex(0x4A230E)])))
        {
            canvas.DrawPath(slab, body);
        }
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 2; col++)
            {
                // Squares start at 15 and 65 and are 48 wide, which leaves a gap of 2 between them
                // and a margin of 7 to the slab's edges at 8 and 120.
                Square(canvas, 15 + col * 50, 15 + row * 50, 48);
            }
        }
        using var outline = Stroke(Hex(0x2A1004), 2.5f);
        canvas.DrawPath(slab, outline);
        // Painted after the squares and the outline so the sheen lies across the whole bar; it
        // fades to nothing at y 60, where its rectangle ends, so no lower edge shows.
        using var gloss = Fill(Linear(0, 10, 0, 60, [Alpha(SKColors.White, 0.22f), Alpha(SKColors.White, 0f)]));
        canvas.DrawRoundRect(new SKRect(12, 10, 116, 60), 10, 10, gloss);
    }

    /// <summary>
    /// Three layers make the bevel: a full dark square, a light band over its top and left, and a
    /// smaller face that leaves 7 units of both showing. With s at 48 the face is 34 wide; s must
    /// stay above 14 or the face has no size left.
    /// </summary>
    private static void Square(SKCanvas canvas, float x, float y, float s)
    {
        // A raised chocolate square: light bevel top-left, dark bevel bottom-right, flat face on top.
        const float bevel = 7;
        using var light = Fill(Hex(0x9C623A));
        using var dark = Fill(Hex(0x331506));
        using var lightPath = new SKPath();
        lightPath.MoveTo(x, y + s);
        lightPath.LineTo(x, y);
        lightPath.LineTo(x + s, y);
        // Cutting in by the bevel at both ends gives the light band slanted mitres, so it meets
        // the dark edge along the corner diagonals.
        lightPath.LineTo(x + s - bevel, y + bevel);
        lightPath.LineTo(x + bevel, y + s - bevel);
        lightPath.Close();
        canvas.DrawRoundRect(new SKRect(x, y, x + s, y + s), 4, 4, dark);
        canvas.DrawPath(lightPath, light);
        using var face = Fill(Linear(x, y, x + s, y + s, [Hex(0x7E4726), Hex(0x5A2C12)]));
        canvas.DrawRoundRect(new SKRect(x + bevel, y + bevel, x + s - bevel, y + s - bevel), 3, 3, face);
        using var shine = Stroke(Alpha(Hex(0xD9A27A), 0.6f), 2);
        canvas.DrawLine(x + bevel + 3, y + bevel + 2, x + s - bevel - 6, y + bevel + 2, shine);
    }

    private static void Unbreakable(SKCanvas canvas)
    {
        using var plate = RoundRect(new SKRect(6, 6, 122, 122), 14);
        Shadow(canvas, plate, 0, 5, 4, 0.55f);
        using (var body = Fill(Linear(6, 6, 122, 122, [Hex(0xC9D3DE), Hex(0x8793A3), Hex(0x5A6576)], [0, 0.5f, 1])))
        {
            canvas.DrawPath(plate, body);
        }
        canvas.Save();
        canvas.ClipPath(plate, SKClipOperation.Intersect, true);
        using (var brushed = Stroke(Alpha(SKColors.White, 0.12f), 1.2f))
        {
            // Each line runs at 45 degrees, ending 128 units to the right of its start. Starting
            // at -128 is what brings the streaks into the lower left corner, since a line from x 0
            // would miss that half.
            for (var i = -128; i < 256; i += 7)
            {
                canvas.DrawLine(i, 0, i + 128, 128, brushed);
            }
        }
        canvas.Restore();

        // Recessed centre panel crossed by two straps: reads as "cannot break".
        var inner = new SKRect(24, 24, 104, 104);
        using (var recess = Fill(Linear(0, 24, 0, 104, [Hex(0x5E6A7A), Hex(0x8994A4)])))
        {
            canvas.DrawRoundRect(inner, 8, 8, recess);
        }
        using (var lip = Stroke(Alpha(SKColors.White, 0.5f), 2))
        {
            // A bright line just under the panel's bottom edge at 104 looks like light caught on a
            // lip, which makes the panel seem sunk.
            canvas.DrawLine(28, 105, 100, 105, lip);
        }
        using (var strap = Stroke(Hex(0x49525F), 12))
        {
            strap.StrokeCap = SKStrokeCap.Butt;
            canvas.Save();
            // A strap 12 wide that ends on a corner sticks out about 4 units to either side of it,
            // so the clip trims the ends to the panel.
            canvas.ClipRect(inner);
            canvas.DrawLine(24, 24, 104, 104, strap);
            canvas.DrawLine(104, 24, 24, 104, strap);
            canvas.Restore();
        }
        using (var strapLight = Stroke(Alpha(Hex(0xDDE5EE), 0.7f), 3))
        {
            canvas.Save();
            canvas.ClipRect(inner);
            // Both highlights run 4 units above their strap's centre line, which keeps them on its
            // upper half and suggests light from above.
            canvas.DrawLine(24, 20, 108, 104, strapLight);
            canvas.DrawLine(100, 24, 20, 104, strapLight);
            canvas.Restore();
        }

        foreach (var (x, y) in new[] { (15f, 15f), (113f, 15f), (15f, 113f), (113f, 113f), (64f, 15f), (64f, 113f), (15f, 64f), (113f, 64f) })
        {
            Rivet(canvas, x, y, 6);
        }
        using var outline = Stroke(Hex(0x2E3642), 2.5f);
        canvas.DrawPath(plate, outline);
        using var topLight = Stroke(Alpha(SKColors.White, 0.55f), 2);
        canvas.DrawLine(18, 8.5f, 110, 8.5f, topLight);
    }

    /// <summary>
    /// The gradient's centre is moved up and left by 0.4 of r to place the highlight. With r at 6
    /// the far edge of the head is about 9.4 from that centre, inside the gradient's radius of 9.6,
    /// so the shading spans the whole head.
    /// </summary>
    private static void Rivet(SKCanvas canvas, float x, float y, float r)
    {
        using var shadow = Blurred(Alpha(SKColors.Black, 0.45f), 1.5f);
        canvas.DrawCircle(x + 1, y + 2, r, shadow);
        using var head = Fill(Radial(x - r * 0.4f, y - r * 0.4f, r * 1.6f, [Hex(0xF4F8FC), Hex(0x9AA6B5), Hex(0x4B5563)], [0, 0.5f, 1]));
        canvas.DrawCircle(x, y, r, head);
    }
}
