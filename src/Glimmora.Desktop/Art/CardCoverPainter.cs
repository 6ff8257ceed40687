/*
 * Paints one of a fixed set of card covers, picked by index. Paint lays down shadow, frame and
 * face, then clips to the face and calls the cover's Pattern delegate, followed by a veil, a sheen
 * and an inner shade. The clip is then lifted for the outlines. The pattern methods rely on that
 * clip: they draw past the face and leave the trimming to it. Seeded generators keep the scattered
 * patterns the same on each paint.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// The card covers, 640 × 808: the card the board lies on, a rounded card with a frame and a
/// pattern. Candies are read against it through the board's see-through cells, so each pattern
/// stays soft and of low contrast, with a calm veil where the cells lie.
/// </summary>
internal static class CardCoverPainter
{
    private const float W = 640, H = 808;
    /// <summary>
    /// Inset leaves a margin of 14 around the card, where its shadow can show. This Frame is the
    /// border's width; a cover's Frame is its colour.
    /// </summary>
    private const float Inset = 14, Radius = 58, Frame = 22;

    /// <summary>
    /// The pattern receives its own cover so that it can take its ink colour from it.
    /// </summary>
    private sealed record Cover(SKColor Top, SKColor Bottom, SKColor Frame, SKColor Ink, Action<SKCanvas, SKRect, Cover> Pattern);

    /// <summary>
    /// The position here is the index given to Paint, so reordering entries changes which cover an
    /// index shows.
    /// </summary>
    private static readonly Cover[] Covers =
    [
        new(Hex(0xF6E6FF), Hex(0xE2C8F6), Hex(0xB27AD6), Hex(0xFFFFFF), Sprinkles),
        new(Hex(0xFFD3E6), Hex(0xFFB3D1), Hex(0xE8508E), Hex(0xFFFFFF), Stripes),
        new(Hex(0xC8F5E0), Hex(0x9EE6C6), Hex(0x2FA878), Hex(0xFFFFFF), Dots),
        new(Hex(0xFFDFA8), Hex(0xF2BD72), Hex(0xB06A22), Hex(0x8A4A14), Waffle),
        new(Hex(0x3A2F86), Hex(0x231B5C), Hex(0xFFC94A), Hex(0xFFE48A), Stars),
        new(Hex(0xFFC7CC), Hex(0xFF9EA9), Hex(0xD93A52), Hex(0xFFFFFF), Hearts),
    ];

    public static int Count => Covers.Length;

    public static void Paint(SKCanvas canvas, int index)
    {
        // An index out of range is clamped, not rejected: -1 gives the first cover and 6 the last.
        var cover = Covers[Math.Clamp(index, 0, Covers.Length - 1)];
        var card = new SKRect(Inset, Inset, W - Inset, H - Inset);
        using var shape = RoundRect(card, Radius);
        Shadow(canvas, shape, 0, 8, 10, 0.35f);

        using (var frame = Fill(Linear(0, card.Top, 0, card.Bottom, [Lighten(cover.Frame, 0.35f), cover.Frame, Darken(cover.Frame, 0.25f)], [0, 0.5f, 1])))
        {
            canvas.DrawPath(shape, frame);
        }

        // The card measures 612 × 780, so the face inside the border is 568 × 736, from (36, 36)
        // to (604, 772).
        var face = new SKRect(card.Left + Frame, card.Top + Frame, card.Right - Frame, card.Bottom - Frame);
        using var faceShape = RoundRect(face, Radius - Frame + 6);
        using (var body = Fill(Linear(0, face.Top, 0, face.Bottom, [cover.Top, cover.Bottom])))
        {
            canvas.DrawPath(faceShape, body);
        }

        canvas.Save();
        // Everything up to Restore stays inside the face; without the clip the patterns would
        // spill over the frame.
        canvas.ClipPath(faceShape, SKClipOperation.Intersect, true);
        cover.Pattern(canvas, face, cover);

        // The veil: the middle, under the cells, is calmer than the edges.
        using (var veil = Fill(Radial(face.MidX, face.MidY, face.Height * 0.62f, [Alpha(cover.Bottom, 0.38f), Alpha(cover.Bottom, 0.2f), Alpha(cover.Bottom, 0f)], [0, 0.6f, 1])))
        {
            canvas.DrawRect(face, veil);
        }

        // A sheen across the upper left, and an inner shade along the frame.
        using (var sheen = Fill(Linear(face.Left, face.Top, face.Left + face.Width * 0.7f, face.Top + face.Height * 0.45f, [Alpha(SKColors.White, 0.28f), Alpha(SKColors.White, 0f)])))
        {
            canvas.DrawRect(face, sheen);
        }

        // The stroke is centred on the face's edge, so the clip removes its outer half and the
        // rest reads as a shade falling inwards.
        using (var shade = Stroke(Alpha(Darken(cover.Frame, 0.5f), 0.35f), 14))
        {
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            canvas.DrawPath(faceShape, shade);
        }

        // The clip must go before the two outlines: the rim lies wholly on the frame, and the
        // inner line straddles the face's edge.
        canvas.Restore();

        using (var rim = Stroke(Alpha(SKColors.White, 0.55f), 3))
        {
            canvas.DrawRoundRect(new SKRect(card.Left + 3, card.Top + 3, card.Right - 3, card.Bottom - 3), Radius - 3, Radius - 3, rim);
        }

        using var inner = Stroke(Alpha(Darken(cover.Frame, 0.45f), 0.6f), 2.5f);
        canvas.DrawPath(faceShape, inner);
    }

    /// <summary>
    /// Uses its own five colours in turn instead of the cover's ink, 24 strokes of each.
    /// </summary>
    private static void Sprinkles(SKCanvas canvas, SKRect face, Cover cover)
    {
        var rng = new Random(7);
        SKColor[] colors = [Hex(0xFF7EB6), Hex(0x7FD4FF), Hex(0xFFD95A), Hex(0x9BE58A), Hex(0xC79BFF)];
        for (var i = 0; i < 120; i++)
        {
            var x = face.Left + (float)rng.NextDouble() * face.Width;
            var y = face.Top + (float)rng.NextDouble() * face.Height;
            var angle = (float)rng.NextDouble() * 180f;
            using var paint = Stroke(Alpha(colors[i % colors.Length], 0.5f), 7);
            canvas.Save();
            // Turning about the stroke's own middle keeps it at (x, y) whatever the angle.
            canvas.RotateDegrees(angle, x, y);
            canvas.DrawLine(x - 9, y, x + 9, y, paint);
            canvas.Restore();
        }
    }

    private static void Stripes(SKCanvas canvas, SKRect face, Cover cover)
    {
        using var band = Fill(Alpha(cover.Ink, 0.42f));
        canvas.Save();
        canvas.RotateDegrees(-35, face.MidX, face.MidY);
        // Bands of 34 with gaps of 42. They start and end far outside the face, so the turned
        // pattern still fills its corners.
        for (var x = -H; x < W + H; x += 76)
        {
            canvas.DrawRect(new SKRect(x, -H, x + 34, H * 2), band);
        }

        canvas.Restore();
    }

    private static void Dots(SKCanvas canvas, SKRect face, Cover cover)
    {
        using var dot = Fill(Alpha(cover.Ink, 0.5f));
        const float step = 64;
        for (var row = 0; row * step < face.Height + step; row++)
        {
            // Odd rows move half a step, which staggers the dots. With a step of 64, even rows
            // start at x = -28 and odd ones at 4.
            var shift = row % 2 == 0 ? 0 : step / 2;
            // The row starts a step outside the face and the first row sits on its top edge, so
            // the dots are cut off there as if the pattern ran on.
            for (var x = face.Left - step + shift; x < face.Right + step; x += step)
            {
                canvas.DrawCircle(x, face.Top + (row * step), 13, dot);
            }
        }
    }

    private static void Waffle(SKCanvas canvas, SKRect face, Cover cover)
    {
        const float step = 58;
        using var groove = Stroke(Alpha(cover.Ink, 0.42f), 12);
        using var light = Stroke(Alpha(SKColors.White, 0.35f), 3);
        canvas.Save();
        canvas.RotateDegrees(45, face.MidX, face.MidY);
        for (var v = -H; v < H * 2; v += step)
        {
            canvas.DrawLine(v, -H, v, H * 2, groove);
            canvas.DrawLine(-H, v, W * 2, v, groove);
            // The groove reaches 6 from its centre line, so a highlight 3 wide at an offset of 8
            // lies just beside it and gives the groove a lit edge.
            canvas.DrawLine(v + 8, -H, v + 8, H * 2, light);
            canvas.DrawLine(-H, v + 8, W * 2, v + 8, light);
        }

        canvas.Restore();
    }

    private static void Stars(SKCanvas canvas, SKRect face, Cover cover)
    {
        var rng = new Random(11);
        // The glow goes under the stars, centred in the upper left.
        using (var nebula = Fill(Radial(face.Left + face.Width * 0.3f, face.Top + face.Height * 0.25f, face.Width * 0.8f, [Alpha(Hex(0x8A5CFF), 0.45f), Alpha(Hex(0x8A5CFF), 0f)])))
        {
            canvas.DrawRect(face, nebula);
        }

        for (var i = 0; i < 46; i++)
        {
            var x = face.Left + (float)rng.NextDouble() * face.Width;
            var y = face.Top + (float)rng.NextDouble() * face.Height;
            var r = 5 + (float)rng.NextDouble() * 10;
            // Every third item is a gold star, 16 of the 46, and the others are white twinkles.
            // Either branch draws one more random number, so each item uses four; changing that
            // would shift the items after it.
            if (i % 3 == 0)
            {
                using var star = Star(x, y, r * 1.4f, r * 0.6f, 5, 2, (float)rng.NextDouble() * 70f);
                using var gold = Fill(Alpha(cover.Ink, 0.55f));
                canvas.DrawPath(star, gold);
            }
            else
            {
                EffectPainter.Twinkle(canvas, x, y, r, r * 0.22f, Alpha(SKColors.White, 0.35f + ((float)rng.NextDouble() * 0.3f)));
            }
        }
    }

    private static void Hearts(SKCanvas canvas, SKRect face, Cover cover)
    {
        using var paint = Fill(Alpha(cover.Ink, 0.42f));
        const float step = 84;
        for (var row = 0; row * step < face.Height + step; row++)
        {
            var shift = row % 2 == 0 ? 0 : step / 2;
            for (var x = face.Left - step + shift; x < face.Right + step; x += step)
            {
                // Staggered as in Dots, with rows leaning 12° to alternate sides. The path is
                // built at its final place, so each heart needs a new one.
                using var heart = Heart(x, face.Top + (row * step), 17);
                canvas.Save();
                canvas.RotateDegrees(row % 2 == 0 ? -12 : 12, x, face.Top + (row * step));
                canvas.DrawPath(heart, paint);
                canvas.Restore();
            }
        }
    }

    /// <summary>
    /// Two mirrored curves join the tip, s below the centre, to the notch, 0.55 s above it. The
    /// caller must dispose the path.
    /// </summary>
    private static SKPath Heart(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s);
        p.CubicTo(cx - s * 1.9f, cy - s * 0.2f, cx - s * 0.9f, cy - s * 1.5f, cx, cy - s * 0.55f);
        p.CubicTo(cx + s * 0.9f, cy - s * 1.5f, cx + s * 1.9f, cy - s * 0.2f, cx, cy + s);
        p.Close();
        return p;
    }
}
