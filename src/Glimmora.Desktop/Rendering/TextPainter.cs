/*
 * Turns one text command at a time into textured quads. Draw has Gather flatten the command's text
 * into shared buffers, lets the layout place the glyphs in a box, then scales each glyph's sheet
 * image to the font size and hands it to the batch. The buffers, colour list and layout are
 * overwritten by each call, so calls must not overlap.
 */
using Glimmora.Engine.Rendering;
using Raylib_cs;

namespace Glimmora.Desktop.Rendering;

/// <summary>Draws text commands from the glyphs on the main sheet, rich-text runs in their own colours.</summary>
internal sealed class TextPainter(ComposedSheet sheet, FontMetrics metrics, Texture2D sheetTexture, bool hasGlyphs)
{
    private readonly TextLayout layout = new();
    private readonly List<Color> runColors = [];
    private char[] characters = new char[256];
    private int[] runs = new int[256];

    public void Draw(QuadBatch batch, in DrawCommand command)
    {
        // The command's own alpha rules out plain text only; runs carry their own colours, so they
        // are checked glyph by glyph below.
        if (!hasGlyphs || command.FontSize <= 0f || (command.Color.A <= 0f && command.Runs is null))
        {
            return;
        }

        var length = Gather(command);
        if (length == 0)
        {
            return;
        }

        // Bounds supply the box only when neither side of Size is positive; one positive side
        // keeps Size whole.
        var size = command.Size.X > 0f || command.Size.Y > 0f ? command.Size : new System.Numerics.Vector2(command.Bounds.Width, command.Bounds.Height);
        // Without runs the layout gives each glyph run 0, which matches the single colour Gather
        // adds.
        var runSpan = command.Runs is null ? ReadOnlySpan<int>.Empty : runs.AsSpan(0, length);
        layout.Layout(characters.AsSpan(0, length), runSpan, metrics, command.FontSize, size.X, size.Y, command.Alignment, command.Wrap);

        var sizeIndex = sheet.SizeIndexFor(command.FontSize);
        var glyphs = sheet.Glyphs[sizeIndex];
        // Glyphs stored at size 24 and drawn at 30 get a scale of 1.25, applied to offsets and
        // extents alike.
        var scale = command.FontSize / sheet.GlyphSizes[sizeIndex];
        var placement = new Placement(command.Position, size, command.Pivot, command.Rotation);
        batch.Use(sheetTexture);
        foreach (var glyph in layout.Glyphs)
        {
            if (!glyphs.TryGetValue(glyph.Character, out var image))
            {
                // The layout has already advanced past this character, so its gap stays.
                continue;
            }

            var color = runColors[glyph.Run];
            if (color.A == 0)
            {
                continue;
            }

            var x0 = glyph.X + (image.OffsetX * scale);
            var y0 = glyph.Baseline + (image.OffsetY * scale);
            var piece = new QuadPiece(x0, y0, x0 + (image.Rect.Width * scale), y0 + (image.Rect.Height * scale), 0, 0, 1, 1);
            batch.Quad(placement, piece, image.Rect, color);
        }
    }

    /// <summary>Copies the text (or its runs, end to end) into the reused buffers; returns its length.</summary>
    private int Gather(in DrawCommand command)
    {
        runColors.Clear();
        if (command.Runs is not { Length: > 0 } textRuns)
        {
            var text = command.Text ?? string.Empty;
            Ensure(text.Length);
            text.CopyTo(characters);
            runColors.Add(Premultiplied.From(command.Color));
            return text.Length;
        }

        var total = 0;
        foreach (var run in textRuns)
        {
            total += run.Text?.Length ?? 0;
        }

        // Must precede the copying, since growing discards what the buffers hold.
        Ensure(total);
        var at = 0;
        for (var r = 0; r < textRuns.Length; r++)
        {
            var piece = textRuns[r].Text ?? string.Empty;
            piece.CopyTo(characters.AsSpan(at));
            runs.AsSpan(at, piece.Length).Fill(r);
            at += piece.Length;
            runColors.Add(Premultiplied.From(textRuns[r].Color));
        }

        return total;
    }

    private void Ensure(int length)
    {
        if (characters.Length < length)
        {
            // Both arrays stay equally long: from 256, a need of 300 gives 512, a need of 600
            // gives 600.
            var size = Math.Max(length, characters.Length * 2);
            characters = new char[size];
            runs = new int[size];
        }
    }
}
