/*
 * Paints a fixed sequence of rendering samples from top to bottom, with y as a cursor that each
 * section moves past itself. Paint returns the total height, which GalleryView uses to place the
 * sprite grid below. All sizes are multiplied by the scale, and motion comes only from the time
 * passed in, so nothing is remembered between calls. Quad supplies a plain centred sprite command,
 * and the sections change single properties of it using with expressions.
 */
using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI.Typesetting;
using Glimmora.Engine.World;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Gallery;

/// <summary>
/// The gallery's first panel: one of everything the renderer draws, moving a little, so a single
/// screenshot shows fills (horizontal, vertical, radial both ways), nine slices, tint, rotation,
/// alpha, rounded panels, text sizes, alignments, wrapping, rich-text runs, grouped digits, the
/// marks beyond ASCII and a mask nested in the gallery's own.
/// </summary>
internal sealed class ShowcasePainter(Func<string, Sprite> sprites, ITextMeasurer measurer)
{
    private static readonly Color Ink = new(0.96f, 0.94f, 1f);
    private static readonly Color Muted = new(0.75f, 0.72f, 0.85f);
    private static readonly Color Plate = new(1f, 1f, 1f, 0.07f);

    // Runs as the interface hands them over: each its own colour, text the parser left alone stays text.
    private static readonly TextRun[] RichRuns =
    [
        new("Score ", Ink, false),
        new("12 345", new Color(1f, 0.85f, 0.2f), true),
        new("  ★★☆", new Color(1f, 0.6f, 0.2f), false),
        new("  <b> stays", new Color(0.6f, 0.9f, 1f), false),
    ];

    /// <summary>Paints the panel at the top-left corner given; returns its height.</summary>
    public float Paint(DrawList list, float left, float top, float width, float scale, float time)
    {
        var s = scale;
        // The fill and shape rows share four equal columns, so an item's centre is at column times
        // 0.5, 1.5, 2.5 or 3.5.
        var column = width / 4f;
        var y = top;
        list.Rectangle(new Rect(left, y, width, 40 * s), new Color(1, 1, 1, 0.1f), 10 * s);
        list.Text("Renderer", new Rect(left + (14 * s), y, width, 40 * s), 24 * s, Ink, TextAlignment.MiddleLeft);
        y += 52 * s;

        // Fills.
        var wave = 0.5f + (0.35f * MathF.Sin(time * 1.3f));
        var bar = new Vector2(column - (24 * s), 34 * s);
        var barCenter = new Vector2(left + (column * 0.5f), y + (50 * s));
        Add(list, Quad("progress_bar_back", barCenter, bar) with { Sliced = true, BorderScale = s * 0.7f });
        // Drawn after the back so that it lies on top. The wave runs between 0.15 and 0.85, so a
        // fill is never quite empty or full, and repeats about every 4.8 seconds.
        Add(list, Quad("progress_bar_fill", barCenter, bar) with { Fill = FillMethod.Horizontal, FillAmount = wave });
        Add(list, Quad("candy_red", new Vector2(left + (column * 1.5f), y + (50 * s)), new Vector2(84 * s)) with { Fill = FillMethod.Vertical, FillAmount = wave });
        Add(list, Quad("coin", new Vector2(left + (column * 2.5f), y + (50 * s)), new Vector2(84 * s)) with { Fill = FillMethod.Radial360, FillAmount = wave, FillOrigin = 2, FillClockwise = true });
        Add(list, Quad("star_empty", new Vector2(left + (column * 3.5f), y + (50 * s)), new Vector2(84 * s)));
        // The empty star beneath shows through where this one is not filled. Using 1 - wave makes
        // it shrink while the coin grows: 0.15 against 0.85.
        Add(list, Quad("star_full", new Vector2(left + (column * 3.5f), y + (50 * s)), new Vector2(84 * s)) with { Fill = FillMethod.Radial360, FillAmount = 1f - wave, FillOrigin = 0, FillClockwise = false });
        Captions(list, left, y + (100 * s), column, s, "horizontal fill", "vertical fill", "radial ↻ from top", "radial ↺ from bottom");
        y += 130 * s;

        // Shapes, alpha, tint, rotation and nine slices.
        var row = y + (55 * s);
        list.Rectangle(new Rect(left + (18 * s), row - (40 * s), 70 * s, 60 * s), new Color(0.95f, 0.3f, 0.35f, 0.7f), 14 * s);
        // Overlaps the first rectangle by 30 x 40 units, where the two translucent colours mix.
        list.Rectangle(new Rect(left + (58 * s), row - (20 * s), 70 * s, 60 * s), new Color(0.3f, 0.55f, 1f, 0.6f), 14 * s);
        // Built by hand because the rotation has to be set on the command; the pivot of one half
        // turns the square about its centre.
        Add(list, new DrawCommand
        {
            Kind = DrawKind.Rectangle,
            Position = new Vector2(left + (column * 1.3f), row),
            Size = new Vector2(56 * s, 56 * s),
            Pivot = new Vector2(0.5f, 0.5f),
            Rotation = 15f + (time * 40f),
            Color = new Color(0.4f, 0.95f, 0.6f, 0.85f),
        });
        // The negative sign turns the candy the opposite way to the square.
        Add(list, Quad("candy_purple", new Vector2(left + (column * 1.72f), row), new Vector2(64 * s)) with { Rotation = -time * 90f });
        var panelCenter = new Vector2(left + (column * 2.5f), row);
        Add(list, Quad("panel", panelCenter, new Vector2(column - (20 * s), 100 * s)) with { Sliced = true, BorderScale = s * 0.5f });
        list.Text("nine slices", Centered(panelCenter, column, 100 * s), 20 * s, new Color(0.35f, 0.15f, 0.3f));
        // Raised by 18 to make room for the two small candies: the button ends 10 below the row's
        // centre and they begin 19 below it.
        var buttonCenter = new Vector2(left + (column * 3.5f), row - (18 * s));
        Add(list, Quad("button_green", buttonCenter, new Vector2(column - (30 * s), 56 * s)) with { Sliced = true, BorderScale = s * 0.5f });
        list.Text("PLAY", Centered(buttonCenter, column, 56 * s), 26 * s, Color.White, bold: true);
        // Grey replaces Quad's white to show a tint, while the next candy keeps white at 40% alpha
        // and is mirrored.
        Add(list, Quad("candy_yellow", new Vector2(left + (column * 3.25f), row + (36 * s)), new Vector2(34 * s)) with { Color = new Color(0.45f, 0.45f, 0.5f) });
        Add(list, Quad("candy_blue", new Vector2(left + (column * 3.75f), row + (36 * s)), new Vector2(34 * s)) with { Color = new Color(1, 1, 1, 0.4f), FlipX = true });
        Captions(list, left, y + (108 * s), column, s, "alpha, rounded", "rotation", "sliced panel", "button, tint, fade");
        y += 138 * s;

        // Texts.
        var x = left + (10 * s);
        foreach (var size in (float[])[14, 20, 28, 40, 56])
        {
            var label = $"{size:0}px";
            list.Text(label, new Rect(x, y, 200 * s, 64 * s), size * s, Ink, TextAlignment.LowerLeft);
            // Advances by the measured width, so labels of different sizes stand side by side
            // without overlapping. They share one box height and a lower alignment.
            x += measurer.MeasureWidth(label, size * s, false) + (14 * s);
        }

        y += 72 * s;
        // Shows three ways of grouping digits: narrow no-break spaces (U+202F), no-break spaces
        // (U+00A0) and commas.
        list.Text("1\u202F234\u202F567 · 9\u00A0876\u00A0543 · 12,345,678", new Rect(left + (10 * s), y, width, 30 * s), 22 * s, Ink, TextAlignment.MiddleLeft);
        y += 32 * s;
        list.Text("Marks: — × ★ ☆ é … • ✓ ♥ € ¿ · not in the font: ☃", new Rect(left + (10 * s), y, width, 30 * s), 22 * s, Muted, TextAlignment.MiddleLeft);
        y += 32 * s;
        // Text is joined from the runs themselves, so the plain string and the coloured pieces
        // hold the same characters. The "<b>" in the last run is ordinary text here.
        Add(list, new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = string.Concat(RichRuns.Select(r => r.Text)),
            Runs = RichRuns,
            Position = new Vector2(left + (10 * s), y),
            Size = new Vector2(width, 30 * s),
            FontSize = 22 * s,
            Color = Ink,
            Alignment = TextAlignment.MiddleLeft,
        });
        y += 40 * s;

        var cell = new Vector2(64 * s, 40 * s);
        for (var i = 0; i < 9; i++)
        {
            // Remainder gives the column and quotient the row: i = 5 lands in column 2, row 1,
            // offset by 136 and 44 at scale 1.
            var box = new Rect(left + (10 * s) + (i % 3 * (cell.X + (4 * s))), y + (i / 3 * (cell.Y + (4 * s))), cell.X, cell.Y);
            list.Rectangle(box, Plate, 4 * s);
            // The cast depends on the numeric values of TextAlignment; renumbering that enum would
            // change which alignment each box shows.
            list.Text("ab", box, 16 * s, Ink, (TextAlignment)i);
        }

        // As tall as the three grid rows with their gaps, and starting 20 to the right of the
        // grid's edge.
        var paragraph = new Rect(left + (230 * s), y, width - (240 * s), 3 * (cell.Y + (4 * s)));
        list.Rectangle(paragraph, Plate, 8 * s);
        list.Text("Wrapped text breaks at spaces to fit its box and each line is centred in it, as long as it runs.", paragraph, 20 * s, Ink, TextAlignment.MiddleCenter, wrap: true);
        y += (3 * (cell.Y + (4 * s))) + (12 * s);

        // A mask inside the gallery's mask: candies slide through a window and are cut at its edges.
        var strip = new Rect(left + (column * 0.5f), y, column * 3f, 70 * s);
        // The frame is 4 units larger on each side and is drawn before the mask is pushed, or its
        // border would be cut off.
        list.Rectangle(new Rect(strip.X - (4 * s), strip.Y - (4 * s), strip.Width + (8 * s), strip.Height + (8 * s)), new Color(1, 1, 1, 0.18f), 12 * s);
        list.PushMask(strip);
        list.Rectangle(strip, new Color(0.1f, 0.06f, 0.2f), 0f);
        var step = 76 * s;
        // The remainder keeps the offset below one step, so the loop needs only enough candies to
        // cover the strip, however long the gallery runs.
        var offset = (time * 60f * s) % step;
        // Starting at -1 places a candy beyond the left edge, ready to slide in. At scale 1 with a
        // strip 516 wide, i runs from -1 to 7.
        for (var i = -1; i * step < strip.Width + step; i++)
        {
            // Adding 6 keeps the index from going negative, as C# gives -1 % 6 = -1; here -1
            // becomes 5.
            var name = "candy_" + GameSprites.ColorNames[(i + 6) % 6];
            Add(list, Quad(name, new Vector2(strip.X + (i * step) + offset, strip.Y + (strip.Height / 2f)), new Vector2(62 * s)));
        }

        list.PopMask();
        list.Text("mask", new Rect(left, y, (column * 0.5f) - (8 * s), 70 * s), 16 * s, Muted, TextAlignment.MiddleRight);
        y += 90 * s;
        // The distance travelled, 730 at scale 1, does not depend on top, so scrolling leaves it
        // unchanged.
        return y - top;
    }

    /// <summary>
    /// Puts one caption in each column from the left; a fifth would fall outside the panel's width.
    /// </summary>
    private static void Captions(DrawList list, float left, float y, float column, float s, params string[] captions)
    {
        for (var i = 0; i < captions.Length; i++)
        {
            list.Text(captions[i], new Rect(left + (column * i), y, column, 24 * s), 15 * s, Muted);
        }
    }

    /// <summary>
    /// Converts a centre into the corner-based Rect that text boxes take, so a label can share its
    /// sprite's centre.
    /// </summary>
    private static Rect Centered(Vector2 center, float width, float height) => new(center.X - (width / 2f), center.Y - (height / 2f), width, height);

    private static void Add(DrawList list, in DrawCommand command) => list.Add(command);

    /// <summary>
    /// Looks the sprite up by name on each call. FillAmount and BorderScale are set to 1 so that
    /// callers override only what they demonstrate.
    /// </summary>
    private DrawCommand Quad(string sprite, Vector2 center, Vector2 size) => new()
    {
        Kind = DrawKind.Sprite,
        Sprite = sprites(sprite),
        Position = center,
        Size = size,
        Pivot = new Vector2(0.5f, 0.5f),
        Color = Color.White,
        FillAmount = 1f,
        BorderScale = 1f,
    };
}
