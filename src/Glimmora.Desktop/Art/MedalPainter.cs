/*
 * Paints a leaderboard medal from its place number. The place picks a palette and ribbon colour,
 * then the layers go down back to front: two ribbon tails, the glossy disc with its inner ring,
 * and last the digit as an outlined path. Any place other than 1 to 3 throws before drawing
 * starts.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The leaderboard's medals for places 1 to 3 (96 × 96): a ribbon, a glossy disc and its number.</summary>
internal static class MedalPainter
{
    private static readonly CandyPalette Silver = new(Hex(0xFFFFFF), Hex(0xC9D3E0), Hex(0x6E7B8E), Hex(0xF4F8FF), Hex(0x3B4556));
    private static readonly CandyPalette Bronze = new(Hex(0xFFD9B0), Hex(0xD98A45), Hex(0x7E4316), Hex(0xFFE2C2), Hex(0x4A2408));

    public static void Paint(SKCanvas canvas, int place)
    {
        var (pal, ribbon) = place switch
        {
            1 => (EffectPainter.Gold, Hex(0xE8344A)),
            2 => (Silver, Hex(0x2F7BEA)),
            3 => (Bronze, Hex(0x2FA85A)),
            _ => throw new ArgumentOutOfRangeException(nameof(place), place, "Medals are for places 1 to 3."),
        };

        // Two ribbon tails behind the disc, each with a darker fold.
        foreach (var (x0, x1) in new[] { (22f, 44f), (74f, 52f) })
        {
            using var tail = new SKPath();
            tail.MoveTo(x0, 2);
            // The difference x1 - x0 is signed, so one formula serves both tails: 22 to 44 gives a
            // top edge from 22 to 34.1, and 74 to 52 mirrors it from 74 to 61.9.
            tail.LineTo(x0 + ((x1 - x0) * 0.55f), 2);
            tail.LineTo(x1, 46);
            tail.LineTo(x1 - ((x1 - x0) * 0.55f), 46);
            tail.Close();
            using var fill = Fill(Linear(0, 2, 0, 46, [Lighten(ribbon, 0.2f), Darken(ribbon, 0.25f)]));
            canvas.DrawPath(tail, fill);
            using var edge = Stroke(Alpha(Darken(ribbon, 0.5f), 0.6f), 1.5f);
            canvas.DrawPath(tail, edge);
        }

        using var disc = Circle(48, 58, 34);
        GlossyShape.Paint(canvas, disc, pal, (c, _) =>
        {
            using var ring = Stroke(Alpha(pal.Dark, 0.45f), 3f);
            c.DrawCircle(48, 58, 26, ring);
        }, shadow: 0.8f, glint: new SKPoint(36, 44));

        var digit = place.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var font = new SKFont(ArtFont.Typeface, 36) { Subpixel = true };
        var width = font.MeasureText(digit);
        // Half the capital height is added to the baseline to centre the digit on the disc. With
        // the fallback of 26, used when the font reports none, the baseline is 58 + 13 = 71.
        var cap = font.Metrics.CapHeight > 0 ? font.Metrics.CapHeight : 26f;
        using var glyphs = font.GetTextPath(digit, new SKPoint(48 - (width / 2), 58 + (cap / 2)));
        using (var outline = Stroke(Alpha(pal.Outline, 0.8f), 4f))
        {
            canvas.DrawPath(glyphs, outline);
        }

        // The white fill goes over the 4-unit outline, leaving its outer 2 units visible.
        using var face = Fill(Hex(0xFFFFFF));
        canvas.DrawPath(glyphs, face);
    }
}
