using Glimmora.Engine.Rendering;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Lays text out in a box: line breaks where the text has them, more at spaces when wrapping,
/// each line aligned in the box, the block of lines aligned vertically (it may overflow the box,
/// centred on it as aligned). Reuses its buffers, so a frame of texts allocates nothing.
/// </summary>
public sealed class TextLayout
{
    // Wrapping already done by the interface in its own units must not break again on rounding.
    private const float WrapSlack = 1.0001f;
    private const float WrapSlackPixels = 0.5f;

    private readonly List<(int Start, int End, float Width)> lines = [];

    public List<PlacedGlyph> Glyphs { get; } = [];

    public int LineCount => lines.Count;

    /// <summary>
    /// Lays out <paramref name="text"/>; <paramref name="runs"/>, when given, holds each character's
    /// run index (the rich-text span it belongs to).
    /// </summary>
    public void Layout(ReadOnlySpan<char> text, ReadOnlySpan<int> runs, FontMetrics metrics, float fontSize, float boxWidth, float boxHeight, TextAlignment alignment, bool wrap)
    {
        Glyphs.Clear();
        lines.Clear();
        if (text.IsEmpty || fontSize <= 0f)
        {
            return;
        }

        BreakLines(text, metrics, fontSize, wrap ? (boxWidth * WrapSlack) + WrapSlackPixels : float.PositiveInfinity);

        var lineHeight = metrics.LineHeight * fontSize;
        var blockHeight = lines.Count * lineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (boxHeight - blockHeight) / 2f,
            _ => boxHeight - blockHeight,
        };
        var baseline = top + ((metrics.Ascent + (metrics.LineGap / 2f)) * fontSize);
        foreach (var (start, end, width) in lines)
        {
            var x = column switch
            {
                0 => 0f,
                1 => (boxWidth - width) / 2f,
                _ => boxWidth - width,
            };
            for (var i = start; i < end; i++)
            {
                var c = metrics.Map(text[i]);
                if (c == FontMetrics.Skip)
                {
                    continue;
                }

                Glyphs.Add(new PlacedGlyph(c, x, baseline, runs.IsEmpty ? 0 : runs[i]));
                x += metrics.Advance(c) * fontSize;
            }

            baseline += lineHeight;
        }
    }

    private void BreakLines(ReadOnlySpan<char> text, FontMetrics metrics, float fontSize, float maxWidth)
    {
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add((lineStart, i, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = metrics.Advance(c) * fontSize;
            if (c != ' ' && width + advance > maxWidth && lastSpace >= lineStart)
            {
                // Break at the last space: the space goes, the word moves down.
                lines.Add((lineStart, lastSpace, widthAtSpace));
                width -= widthAtSpace + (metrics.Advance(' ') * fontSize);
                lineStart = lastSpace + 1;
                lastSpace = -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }

            width += advance;
        }

        lines.Add((lineStart, text.Length, width));
    }
}
