/*
 * Draws two sprites, a poster and a ring, in a w × h box of nominal units; ArtPainter passes the
 * sprite's declared size and has already scaled the canvas, so literal sizes here are nominal
 * units too. Paint picks the picture by name, and Poster builds its own from back to front through
 * Sea, Bubble and CallToAction. The order of those calls is the depth order, since later shapes
 * cover earlier ones. Nothing is kept between calls.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The simulated ad's art: the poster of a made-up game ("Bubble Bay") and the countdown ring.</summary>
internal static class AdPanelPainter
{
    public static void Paint(SKCanvas canvas, string name, float w, float h)
    {
        switch (name)
        {
            case "ad_creative":
                Poster(canvas, w, h);
                break;
            case "ad_ring":
                // The stroke straddles its circle, so the outer edge lies at 0.42w + 0.055w =
                // 0.475w, inside the half-width of 0.5w. With w = 200 the line is 22 thick and
                // ends 95 from the centre.
                using (var ring = Stroke(SKColors.White, w * 0.11f))
                {
                    canvas.DrawCircle(w / 2f, h / 2f, w * 0.42f, ring);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown ad sprite.");
        }
    }

    /// <summary>A sunny bay under a teal sky, bubbles rising from the sea, and a button-shaped call to play.</summary>
    private static void Poster(SKCanvas canvas, float w, float h)
    {
        using var card = RoundRect(new SKRect(0, 0, w, h), 40);
        canvas.Save();
        // Everything up to the matching Restore is cut to the rounded card, which lets the sky,
        // rays and waves run past its edges.
        canvas.ClipPath(card, SKClipOperation.Intersect, true);

        // The gradient stops at 0.62h while the rectangle is full height; clamping carries the
        // last colour on down to where the sea covers it.
        using (var sky = Fill(Linear(0, 0, 0, h * 0.62f, [Hex(0x0E3A78), Hex(0x1E8FD0), Hex(0x7FE3F0)], [0, 0.55f, 1])))
        {
            canvas.DrawRect(0, 0, w, h, sky);
        }

        var sun = new SKPoint(w * 0.72f, h * 0.42f);
        using (var rays = Fill(Hex(0xFFF2B0, 46)))
        {
            for (var i = 0; i < 14; i++)
            {
                canvas.Save();
                // Turns the canvas about the sun, not the origin, so one upright triangle serves
                // for all 14 rays, about 25.7° apart. Each ray is h long and overshoots the card;
                // the clip trims it.
                canvas.RotateDegrees(i * (360f / 14f), sun.X, sun.Y);
                using var ray = new SKPath();
                ray.MoveTo(sun.X - 16, sun.Y);
                ray.LineTo(sun.X, sun.Y - h);
                ray.LineTo(sun.X + 16, sun.Y);
                ray.Close();
                canvas.DrawPath(ray, rays);
                canvas.Restore();
            }
        }

        // The outer stop has zero alpha, so the disc melts into the rays at radius 90 instead of
        // ending in a hard edge.
        using (var sunPaint = Fill(Radial(sun.X, sun.Y, 90, [Hex(0xFFFBE0), Hex(0xFFD84A), Hex(0xFFB020, 0)], [0, 0.6f, 1])))
        {
            canvas.DrawCircle(sun, 90, sunPaint);
        }

        Sea(canvas, w, h);
        Bubble(canvas, w * 0.26f, h * 0.5f, 58, Hex(0xFF5FA2));
        Bubble(canvas, w * 0.48f, h * 0.63f, 40, Hex(0x7CE85A));
        Bubble(canvas, w * 0.16f, h * 0.7f, 30, Hex(0xFFC21A));
        Bubble(canvas, w * 0.82f, h * 0.66f, 46, Hex(0xA45CFF));
        Bubble(canvas, w * 0.62f, h * 0.3f, 24, Hex(0x5FD8FF));

        // A darker band at the top keeps the title readable over the sky.
        using (var band = Fill(Linear(0, 0, 0, h * 0.3f, [Hex(0x061838, 200), Hex(0x061838, 0)])))
        {
            canvas.DrawRect(0, 0, w, h * 0.3f, band);
        }

        CallToAction(canvas, w, h);
        canvas.Restore();

        // The clip is gone by now, so the frame must fit by itself: a 5-wide stroke inset by 2.5
        // just touches the card's edge.
        using var frame = Stroke(Hex(0xFFFFFF, 120), 5);
        canvas.DrawRoundRect(new SKRect(2.5f, 2.5f, w - 2.5f, h - 2.5f), 38, 38, frame);
    }

    private static void Sea(SKCanvas canvas, float w, float h)
    {
        for (var layer = 0; layer < 3; layer++)
        {
            // Layers start at 0.60h, 0.68h and 0.76h, nearest last, so each covers the lower part
            // of the one before.
            var top = h * (0.6f + layer * 0.08f);
            using var wave = new SKPath();
            wave.MoveTo(0, top);
            for (var x = 0f; x <= w; x += w / 6f)
            {
                // A quadratic curve rises only half-way to its control point, so the crests stand
                // 11 units above top on the first layer and 7 on the third. A last arc that starts
                // at w ends beyond the card, where the clip hides it.
                wave.QuadTo(x + w / 12f, top - 22 + layer * 4, x + w / 6f, top);
            }

            wave.LineTo(w, h);
            wave.LineTo(0, h);
            wave.Close();
            var shade = layer switch { 0 => Hex(0x1BB5C8), 1 => Hex(0x1489B8), _ => Hex(0x0C5E98) };
            using var paint = Fill(Linear(0, top - 20, 0, h, [Lighten(shade, 0.25f), shade, Darken(shade, 0.3f)], [0, 0.3f, 1]));
            canvas.DrawPath(wave, paint);
        }
    }

    private static void Bubble(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var body = Fill(Radial(x - r * 0.3f, y - r * 0.35f, r * 1.4f, [Lighten(color, 0.7f), color, Darken(color, 0.35f)], [0, 0.5f, 1]));
        canvas.DrawCircle(x, y, r, body);
        using var rim = Stroke(Alpha(Lighten(color, 0.8f), 0.8f), r * 0.06f);
        // Radius 0.97r plus half of the 0.06r stroke comes to exactly r, so the rim does not widen
        // the bubble.
        canvas.DrawCircle(x, y, r * 0.97f, rim);
        using var glint = Fill(Hex(0xFFFFFF, 210));
        canvas.DrawOval(new SKRect(x - r * 0.55f, y - r * 0.62f, x - r * 0.1f, y - r * 0.3f), glint);
    }

    /// <summary>The pill the "Play free" label sits on: 82 px above the bottom edge, as the panel lays it out.</summary>
    private static void CallToAction(SKCanvas canvas, float w, float h)
    {
        // The button is 320 × 80, centred 82 above the bottom edge; the corner radius of 40 is
        // half its height, which makes the ends full semicircles.
        var button = new SKRect(w / 2f - 160, h - 82 - 40, w / 2f + 160, h - 82 + 40);
        // The same pill 8 units lower. It is painted before the face, so only a strip along the
        // bottom stays visible as the button's thickness.
        using var lip = RoundRect(new SKRect(button.Left, button.Top + 8, button.Right, button.Bottom + 8), 40);
        Shadow(canvas, lip, 0, 4, 5, 0.5f);
        using (var lipPaint = Fill(Hex(0xB84A00)))
        {
            canvas.DrawPath(lip, lipPaint);
        }

        using var face = RoundRect(button, 40);
        using (var facePaint = Fill(Linear(0, button.Top, 0, button.Bottom, [Hex(0xFFC24A), Hex(0xFF8A14), Hex(0xF06A00)], [0, 0.55f, 1])))
        {
            canvas.DrawPath(face, facePaint);
        }

        using var shine = Fill(Linear(0, button.Top, 0, button.MidY, [Hex(0xFFFFFF, 110), Hex(0xFFFFFF, 0)]));
        canvas.DrawRoundRect(new SKRect(button.Left + 14, button.Top + 5, button.Right - 14, button.MidY), 18, 18, shine);
    }
}
