/*
 * Chooses the painter for an item sprite by name. The coin and both stars are built here, while
 * the chest, platform items and medals are passed to their own painters. No size is taken: the art
 * drawn here uses fixed coordinates centred near x 48, so the canvas must already suit them.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>Coin, rating stars, the reward chest, the tournament platform's ticket and trophy, and the leaderboard's medals.</summary>
internal static class ItemPainter
{
    public static void Paint(SKCanvas canvas, string name)
    {
        switch (name)
        {
            case "coin":
                Coin(canvas);
                break;
            case "star_full":
                using (var star = Star(48, 51, 45, 22, 5, 6))
                {
                    GlossyShape.Paint(canvas, star, EffectPainter.Gold, glint: new SKPoint(38, 40));
                }
                break;
            case "star_empty":
                EmptyStar(canvas);
                break;
            case "chest":
                ChestPainter.Paint(canvas);
                break;
            case "platform_ticket":
                PlatformPainter.Ticket(canvas);
                break;
            case "platform_trophy":
                PlatformPainter.Trophy(canvas);
                break;
            case "medal_gold":
                // The number is the place, which selects the medal's palette and ribbon and is
                // also the digit written on it.
                MedalPainter.Paint(canvas, 1);
                break;
            case "medal_silver":
                MedalPainter.Paint(canvas, 2);
                break;
            case "medal_bronze":
                MedalPainter.Paint(canvas, 3);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown item sprite.");
        }
    }

    private static void Coin(SKCanvas canvas)
    {
        // The coin's edge shows as a darker disc just below the face.
        using var edge = Circle(48, 52, 42);
        Shadow(canvas, edge, 0, 3, 3, 0.45f);
        using (var edgePaint = Fill(Linear(0, 10, 0, 94, [Hex(0xE08A00), Hex(0x8A4A00)])))
        {
            canvas.DrawPath(edge, edgePaint);
        }
        // With the same radius as the edge but 6 units higher, the face ends at y 88 and the edge
        // at 94, leaving a crescent as the coin's thickness.
        using var face = Circle(48, 46, 42);
        // GlossyShape runs this callback for the face's details, which must draw through c. The
        // shadow is 0 because the edge has already cast one.
        GlossyShape.Paint(canvas, face, EffectPainter.Gold, (c, b) =>
        {
            using var groove = Stroke(Alpha(Hex(0xB86400), 0.7f), 3);
            c.DrawCircle(48, 46, 32, groove);
            using var grooveLight = Stroke(Alpha(Hex(0xFFF2A0), 0.8f), 2);
            // The light circle sits 1.5 units below the dark one, so the pair reads as a cut
            // groove.
            c.DrawCircle(48, 47.5f, 32, grooveLight);
            using var emboss = Star(48, 48, 20, 9.5f, 5, 2.5f);
            using var embossDark = Fill(Hex(0xC06C00));
            c.Save();
            c.Translate(0, 1.5f);
            // The dark star, 1.5 units lower, shows just under the light star drawn over it, which
            // makes the star look raised.
            c.DrawPath(emboss, embossDark);
            c.Restore();
            using var embossFill = Fill(Linear(0, 28, 0, 68, [Hex(0xFFF0A0), Hex(0xFFB000)]));
            c.DrawPath(emboss, embossFill);
        }, shadow: 0, glint: new SKPoint(30, 28));
    }

    private static void EmptyStar(SKCanvas canvas)
    {
        // Uses the same star arguments as star_full, so the empty slot and the gold star line up;
        // change both together.
        using var star = Star(48, 51, 45, 22, 5, 6);
        using (var slot = Fill(Linear(0, 6, 0, 96, [new SKColor(40, 24, 70, 200), new SKColor(90, 70, 130, 200)])))
        {
            canvas.DrawPath(star, slot);
        }
        canvas.Save();
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        using (var inner = Stroke(new SKColor(10, 0, 30, 150), 8))
        {
            inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // The clip keeps to the star while the stroke moves down, so shade gathers under its
            // upper edges.
            canvas.Translate(0, 3);
            canvas.DrawPath(star, inner);
        }
        canvas.Restore();
        using var rim = Stroke(new SKColor(255, 255, 255, 110), 2.5f);
        canvas.DrawPath(star, rim);
    }
}
