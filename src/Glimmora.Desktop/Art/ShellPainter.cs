/*
 * Paints one menu sprite, picked by name, onto the caller's canvas. Paint is the way in: some
 * names are drawn by the private methods or on the spot, and the rest are offered to
 * MoreGamesPainter, then RetentionPainter, and last to ShellIconPainter. Shapes drawn here are
 * worked out from width and height, while those three painters get the width alone.
 */
using SkiaSharp;
using static Glimmora.Desktop.Art.ArtKit;

namespace Glimmora.Desktop.Art;

/// <summary>The menu's own art: the title, the navigation bar and its highlight, switches, slider knob and page dot.</summary>
internal static class ShellPainter
{
    public static void Paint(SKCanvas canvas, string name, int width, int height)
    {
        switch (name)
        {
            case "title_logo":
                Title(canvas, width, height);
                break;
            case "nav_bar":
                Bar(canvas, width, height);
                break;
            case "nav_indicator":
                Indicator(canvas, width, height);
                break;
            case "toggle_on":
                Toggle(canvas, width, height, on: true);
                break;
            case "toggle_off":
                Toggle(canvas, width, height, on: false);
                break;
            case "slider_knob":
                using (var knob = Circle(width / 2f, height / 2f, width * 0.4f))
                {
                    GlossyShape.Paint(canvas, knob, CandyPalette.ForColor("purple"), glint: new SKPoint(width * 0.38f, height * 0.34f));
                }
                break;
            case "page_dot":
                using (var dot = Fill(SKColors.White))
                {
                    canvas.DrawCircle(width / 2f, height / 2f, width * 0.42f, dot);
                }
                break;
            // The guards run in order after the fixed names, so a name both painters claimed would
            // go to MoreGamesPainter. A name neither claims goes on to ShellIconPainter.
            case var _ when MoreGamesPainter.Paints(name):
                MoreGamesPainter.Paint(canvas, name, width);
                break;
            case var _ when RetentionPainter.Paints(name):
                RetentionPainter.Paint(canvas, name, width);
                break;
            default:
                ShellIconPainter.Paint(canvas, name, width);
                break;
        }
    }

    private static void Title(SKCanvas canvas, int width, int height)
    {
        // Candies either side of the word, then the word in glossy candy lettering.
        string[] colors = ["red", "yellow", "green", "blue"];
        for (var i = 0; i < colors.Length; i++)
        {
            // Two candies stand on each side, high then low: at 600 × 240 their centres are (42,
            // 72), (84, 172.8), (474, 72) and (516, 172.8).
            var left = i < 2;
            var x = left ? width * (0.07f + (i * 0.07f)) : width * (0.79f + ((i - 2) * 0.07f));
            var y = height * (i % 2 == 0 ? 0.3f : 0.72f);
            canvas.Save();
            // Translate comes before Scale so that 28 counts in sprite pixels: it is half the 56
            // px a 128 px candy shrinks to, which centres it on (x, y).
            canvas.Translate(x - 28, y - 28);
            canvas.Scale(56f / 128f);
            CandyPainter.Paint(canvas, "candy_" + colors[i]);
            canvas.Restore();
        }

        ComplimentPainter.Word(canvas, "Glimmora", width, height, Hex(0xFFC8F0), Hex(0xE0208C), Hex(0x4A0A52));
    }

    private static void Bar(SKCanvas canvas, int width, int height)
    {
        // The shape runs 40 px past the bottom, as far as its corner radius, so the lower corners
        // fall off the canvas and the bar's sides stay straight.
        using var shape = RoundRect(new SKRect(2, 6, width - 2, height + 40), 40);
        Shadow(canvas, shape, 0, -2, 5, 0.35f);
        using var body = Fill(Linear(0, 0, 0, height, [Hex(0x6A2FA0), Hex(0x3A1466)]));
        canvas.DrawPath(shape, body);
        using var rim = Stroke(Alpha(Hex(0xE9C8FF), 0.7f), 3);
        canvas.DrawPath(shape, rim);
    }

    private static void Indicator(SKCanvas canvas, int width, int height)
    {
        // The 6 px inset leaves room for the glow, which is drawn first so that the fill covers
        // all but its soft edge.
        using var shape = RoundRect(new SKRect(6, 6, width - 6, height - 6), 30);
        using var glow = Blurred(Alpha(Hex(0xFF7AD6), 0.8f), 5);
        canvas.DrawPath(shape, glow);
        using var fill = Fill(Linear(0, 6, 0, height - 6, [Hex(0xFF9BE0), Hex(0xD63AA8)]));
        canvas.DrawPath(shape, fill);
        GlossyShape.Gloss(canvas, shape, 0.6f);
    }

    private static void Toggle(SKCanvas canvas, int width, int height, bool on)
    {
        var r = height / 2f - 4;
        using var track = RoundRect(new SKRect(4, 4, width - 4, height - 4), r);
        Shadow(canvas, track, 0, 2, 2, 0.35f);
        using var fill = Fill(on ? Linear(0, 4, 0, height, [Hex(0x7CF07A), Hex(0x1E9A3A)]) : Linear(0, 4, 0, height, [Hex(0xC9C2D8), Hex(0x7A7090)]));
        canvas.DrawPath(track, fill);
        using var rim = Stroke(Alpha(SKColors.White, 0.6f), 2.5f);
        canvas.DrawPath(track, rim);
        // The knob shares its centre with the track's rounded end. At 128 × 64, r is 28 and the
        // centre is 96 when on, 32 when off; a knob radius of 24 leaves an even 4 px gap.
        var cx = on ? width - 4 - r : 4 + r;
        using var knob = Circle(cx, height / 2f, r - 4);
        GlossyShape.Paint(canvas, knob, CandyPalette.FromBase(Hex(0xF4F0FF)), glint: new SKPoint(cx - (r * 0.3f), height * 0.36f));
    }
}
