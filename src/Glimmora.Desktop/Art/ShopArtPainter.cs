/*
 * Draws four small pictures, picked by name, onto the caller's canvas. Paints tells whether a name
 * belongs here, and Paint throws for a name it has no case for. No size is passed in: each picture
 * has fixed coordinates of its own, so any scaling has to be on the canvas already.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// The shop's and the cash journey's small pictures: the in-use check, the journey's level
/// gems, and the preview of the match's own background.
/// </summary>
internal static class ShopArtPainter
{
    /// <summary>
    /// Keep this in step with the switch in Paint: a name missing here is denied by Paints, and one
    /// found only here makes Paint throw. Matching is case-sensitive.
    /// </summary>
    private static readonly HashSet<string> Names = ["icon_check", "journey_step", "journey_step_reached", "background_surprise"];

    public static bool Paints(string name) => Names.Contains(name);

    public static void Paint(SKCanvas canvas, string name)
    {
        switch (name)
        {
            case "icon_check":
                using (var check = Check())
                {
                    IconPainter.Glyph(canvas, check);
                }

                break;
            case "journey_step":
                Gem(canvas, new CandyPalette(Hex(0xF4F0FA), Hex(0xC9BEDB), Hex(0x7D6E99), Hex(0xFFFFFF), Hex(0x4A3D63)), glint: false);
                break;
            case "journey_step_reached":
                Gem(canvas, CandyPalette.FromBase(Hex(0xFF3FA0)), glint: true);
                break;
            case "background_surprise":
                Surprise(canvas);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown shop sprite.");
        }
    }

    /// <summary>
    /// The tick is a closed outline, not a stroked line; its elbow lies between (27, 33) and (27,
    /// 53). The caller disposes the returned path.
    /// </summary>
    private static SKPath Check()
    {
        var p = new SKPath();
        p.MoveTo(8, 34);
        p.LineTo(18, 24);
        p.LineTo(27, 33);
        p.LineTo(48, 10);
        p.LineTo(58, 20);
        p.LineTo(27, 53);
        p.Close();
        return p;
    }

    private static void Gem(SKCanvas canvas, CandyPalette palette, bool glint)
    {
        using var gem = RoundedPolygon([new SKPoint(48, 6), new SKPoint(88, 48), new SKPoint(48, 90), new SKPoint(8, 48)], 9);
        // Both gems get this glint point; the glint flag decides only the twinkle below.
        GlossyShape.Paint(canvas, gem, palette, glint: new SKPoint(36, 32));
        using var facet = Stroke(Alpha(palette.Light, 0.7f), 3);
        canvas.DrawLine(28, 48, 48, 24, facet);
        canvas.DrawLine(48, 24, 68, 48, facet);
        if (glint)
        {
            EffectPainter.Twinkle(canvas, 70, 22, 14, 4, Alpha(SKColors.White, 0.95f));
        }
    }

    private static void Surprise(SKCanvas canvas)
    {
        // Three slices of backdrops side by side under a question mark: "a different one each match".
        const float w = 180, h = 320;
        using var card = RoundRect(new SKRect(0, 0, w, h), 18);
        canvas.Save();
        canvas.ClipPath(card, SKClipOperation.Intersect, true);
        SKColor[][] skies = [[Hex(0xFF9CCB), Hex(0xFFE6CF)], [Hex(0x6FD6CF), Hex(0xE4FFF2)], [Hex(0x3E2C8C), Hex(0xE09AD8)]];
        for (var i = 0; i < skies.Length; i++)
        {
            using var sky = Fill(Linear(0, 0, 0, h, skies[i]));
            // Slices are 60 px wide plus 1 px of overlap, so no seam shows: 0 to 61, 60 to 121,
            // 120 to 181. The clip trims the last one.
            canvas.DrawRect(new SKRect(i * w / 3f, 0, ((i + 1) * w / 3f) + 1, h), sky);
        }

        using var hills = Fill(Alpha(Hex(0x43B86A), 0.8f));
        // The oval is centred on the card's bottom edge, so its top half forms a hill with its
        // crest at y = 230, falling to 248 at the sides.
        canvas.DrawOval(new SKRect(-60, h - 90, w + 60, h + 90), hills);
        canvas.Restore();
        using var font = new SKFont(ArtFont.Typeface, 150);
        using var question = font.GetTextPath("?", new SKPoint(0, 0));
        var bounds = question.Bounds;
        // The path was made at the origin; this moves the middle of its real outline to (90,
        // 147.2).
        question.Transform(SKMatrix.CreateTranslation((w / 2) - bounds.MidX, (h * 0.46f) - bounds.MidY));
        IconPainter.Glyph(canvas, question, 8);
    }
}
