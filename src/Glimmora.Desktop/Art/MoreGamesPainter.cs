/*
 * Paints a square game tile from its sprite name. Paint scales the canvas so that every helper can
 * work in 192-unit coordinates, looks up the colours and title, and draws the shadow and body. It
 * then clips to the rounded tile while the motif and the title band are drawn, and finishes with
 * gloss and rim outside the clip. The motifs rely on that clip, since several run past the tile's
 * edge.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>
/// The app icons of the maker's other games on the more-games panel: a rounded tile in the game's
/// colour, its motif, and its name in the shipped font along the bottom. Painted on a 192 box.
/// </summary>
internal static class MoreGamesPainter
{
    private const float Box = 192f;

    /// <summary>
    /// Tests the prefix alone, whereas Paint accepts just the five names it lists and throws for
    /// others with this prefix.
    /// </summary>
    public static bool Paints(string name) => name.StartsWith("more_game_", StringComparison.Ordinal);

    public static void Paint(SKCanvas canvas, string name, float width)
    {
        // A width of 96 gives a scale of 0.5 on both axes. The scale is not undone here, so a
        // caller that draws more on the same canvas has to save and restore around this call.
        canvas.Scale(width / Box);
        // A new tile needs an entry here and a case in the motif switch below, whose default draws
        // Meadow.
        var (top, bottom, title) = name switch
        {
            "more_game_1" => (Hex(0x7FD8FF), Hex(0x1560B8), "Bubble Harbour"),
            "more_game_2" => (Hex(0xB6F28A), Hex(0x1F7A35), "Star Orchard"),
            "more_game_3" => (Hex(0xFFD08A), Hex(0xD04E12), "Tile Tumble"),
            "more_game_4" => (Hex(0x5A3AB0), Hex(0x120A3A), "Comet Kart"),
            "more_game_5" => (Hex(0xFFB3D6), Hex(0xB8245E), "Word Meadow"),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown game tile."),
        };
        using var tile = RoundRect(new SKRect(6, 6, Box - 6, Box - 6), 36);
        Shadow(canvas, tile, 0, 4, 4, 0.4f);
        using (var body = Fill(Linear(0, 6, 0, Box - 6, [top, bottom])))
        {
            canvas.DrawPath(tile, body);
        }

        canvas.Save();
        canvas.ClipPath(tile, SKClipOperation.Intersect, true);
        switch (name)
        {
            case "more_game_1":
                Harbour(canvas);
                break;
            case "more_game_2":
                Orchard(canvas);
                break;
            case "more_game_3":
                Tumble(canvas);
                break;
            case "more_game_4":
                Comet(canvas);
                break;
            default:
                Meadow(canvas);
                break;
        }

        // Comes after the motif so that the text stays readable, and before Restore so that the
        // band's lower corners follow the tile.
        Title(canvas, title);
        canvas.Restore();
        GlossyShape.Gloss(canvas, tile, 0.35f);
        using var rim = Stroke(Alpha(SKColors.White, 0.8f), 4);
        canvas.DrawPath(tile, rim);
    }

    private static void Bubble(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var shape = Circle(x, y, r);
        GlossyShape.Paint(canvas, shape, CandyPalette.FromBase(color), shadow: 0.6f);
    }

    private static void Harbour(SKCanvas canvas)
    {
        Bubble(canvas, 62, 70, 30, Hex(0xFF5FA0));
        Bubble(canvas, 124, 56, 24, Hex(0xFFD21A));
        Bubble(canvas, 108, 108, 20, Hex(0x3CC43A));
        Bubble(canvas, 150, 100, 14, Hex(0xA648E6));
        using var sea = new SKPath();
        sea.MoveTo(0, 130);
        // Each pass adds one 32-unit wave, a crest and then a trough. The control points at 118
        // and 142 pull the curve halfway, to 124 and 136. The last pass starts at 192 and ends at
        // 224, beyond the tile, where the clip hides it.
        for (var x = 0; x <= 192; x += 32)
        {
            sea.QuadTo(x + 8, 118, x + 16, 130);
            sea.QuadTo(x + 24, 142, x + 32, 130);
        }

        sea.LineTo(192, 192);
        sea.LineTo(0, 192);
        sea.Close();
        using var water = Fill(Linear(0, 118, 0, 192, [Hex(0x3FB6FF), Hex(0x0B3E8C)]));
        canvas.DrawPath(sea, water);
    }

    private static void Orchard(SKCanvas canvas)
    {
        // The trunk goes first, so the crown, which reaches down to 72 + 52 = 124, covers its top.
        using (var trunk = Fill(Linear(0, 90, 0, 150, [Hex(0xA0683A), Hex(0x5A3416)])))
        {
            canvas.DrawRoundRect(new SKRect(86, 88, 106, 150), 6, 6, trunk);
        }

        using (var crown = Circle(96, 72, 52))
        {
            GlossyShape.Paint(canvas, crown, CandyPalette.ForColor("green"), gloss: 0.5f);
        }

        foreach (var (x, y) in new[] { (70f, 60f), (116f, 52f), (98f, 90f), (132f, 84f), (62f, 96f) })
        {
            using var star = Star(x, y, 13, 6, 5, 2);
            GlossyShape.Paint(canvas, star, CandyPalette.ForColor("yellow"), shadow: 0.5f, gloss: 0.6f);
        }

        using var grass = Fill(Hex(0x2E8A3A));
        // Painted last to hide the trunk's foot: the oval's top is at y 138 and the trunk ends at
        // 150. It is wider than the tile, so its sides are clipped.
        canvas.DrawOval(new SKRect(-20, 138, 212, 210), grass);
    }

    private static void Tumble(SKCanvas canvas)
    {
        var tiles = new[] { (52f, 112f, -12f, "red"), (100f, 118f, 8f, "blue"), (148f, 110f, -6f, "green"), (76f, 66f, 14f, "yellow"), (126f, 64f, -10f, "purple") };
        foreach (var (x, y, angle, color) in tiles)
        {
            using var block = RoundRect(new SKRect(x - 24, y - 24, x + 24, y + 24), 9);
            // Turns each block about its own centre, so the listed x and y stay its centre at any
            // angle.
            block.Transform(SKMatrix.CreateRotationDegrees(angle, x, y));
            GlossyShape.Paint(canvas, block, CandyPalette.ForColor(color), shadow: 0.7f);
        }
    }

    private static void Comet(SKCanvas canvas)
    {
        using (var dot = Fill(Alpha(SKColors.White, 0.85f)))
        {
            foreach (var (x, y, r) in new[] { (30f, 30f, 2f), (160f, 40f, 2.5f), (140f, 20f, 1.5f), (40f, 110f, 1.5f), (170f, 120f, 2f), (90f, 24f, 1.5f) })
            {
                canvas.DrawCircle(x, y, r, dot);
            }
        }

        using (var tail = new SKPath())
        {
            tail.MoveTo(30, 40);
            tail.LineTo(124, 72);
            tail.LineTo(110, 94);
            tail.Close();
            // The gradient follows the tail, from transparent at the tip to nearly opaque by the
            // head.
            using var glow = Fill(Linear(30, 40, 120, 84, [Alpha(Hex(0xFFE07A), 0f), Alpha(Hex(0xFFB03A), 0.95f)]));
            canvas.DrawPath(tail, glow);
        }

        // Drawn over the tail to hide its blunt end: both wide corners lie within the head's
        // 20-unit radius, at about 12 and 17 units from its centre.
        using (var head = Circle(124, 84, 20))
        {
            GlossyShape.Paint(canvas, head, CandyPalette.ForColor("orange"), shadow: 0.4f);
        }

        // The kart: a round body on two wheels, racing along the bottom.
        using (var kart = RoundRect(new SKRect(52, 118, 132, 146), 14))
        {
            GlossyShape.Paint(canvas, kart, CandyPalette.ForColor("red"), shadow: 0.6f, gloss: 0.7f);
        }

        using var wheel = Fill(Hex(0x1A1030));
        // The wheels reach y 158, so their lowest 8 units lie under the translucent title band,
        // which starts at 150.
        canvas.DrawCircle(68, 148, 10, wheel);
        canvas.DrawCircle(116, 148, 10, wheel);
    }

    private static void Meadow(SKCanvas canvas)
    {
        using (var hill = Fill(Linear(0, 110, 0, 192, [Hex(0x7CD65A), Hex(0x2E8A3A)])))
        {
            canvas.DrawOval(new SKRect(-40, 112, 232, 240), hill);
        }

        using var font = new SKFont(ArtFont.Typeface, 34);
        var letters = new[] { ("W", 50f, 70f, -10f), ("O", 96f, 58f, 4f), ("R", 142f, 72f, 12f), ("D", 96f, 110f, -4f) };
        foreach (var (letter, x, y, angle) in letters)
        {
            canvas.Save();
            // Block and letter share this rotation, so the letter can be placed as if upright;
            // Restore clears it before the next one.
            canvas.RotateDegrees(angle, x, y);
            using (var block = RoundRect(new SKRect(x - 22, y - 22, x + 22, y + 22), 8))
            {
                GlossyShape.Paint(canvas, block, CandyPalette.FromBase(Hex(0xFFF1D6)), shadow: 0.7f, gloss: 0.5f);
            }

            var measured = font.MeasureText(letter);
            using var ink = Fill(Hex(0x8A2A50));
            // Subtracting half the measured width centres the letter, whatever its shape. The y
            // passed is the baseline, 12 units below the block's centre.
            canvas.DrawText(letter, x - (measured / 2), y + 12, SKTextAlign.Left, font, ink);
            canvas.Restore();
        }
    }

    private static void Title(SKCanvas canvas, string title)
    {
        using (var band = Fill(Alpha(Hex(0x1A0828), 0.55f)))
        {
            canvas.DrawRect(new SKRect(0, 150, Box, Box), band);
        }

        using var font = new SKFont(ArtFont.Typeface, 22) { Subpixel = true };
        var measured = font.MeasureText(title);
        // Keeps 20 units free on each side. A title measuring 190 against the 152 available drops
        // from size 22 to 17.6, while shorter ones keep their size.
        if (measured > Box - 40)
        {
            font.Size *= (Box - 40) / measured;
            // Measured again because the centring below needs the width at the new size.
            measured = font.MeasureText(title);
        }

        using var text = Fill(SKColors.White);
        canvas.DrawText(title, (Box - measured) / 2, 178, SKTextAlign.Left, font, text);
    }
}
