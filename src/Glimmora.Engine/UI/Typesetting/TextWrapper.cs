namespace Glimmora.Engine.UI.Typesetting;

/// <summary>
/// Breaks plain text into lines no wider than a width by turning spaces into line breaks, so
/// character positions (and the rich-text spans over them) stay where they were. A word wider
/// than the line keeps its own line.
/// </summary>
internal static class TextWrapper
{
    public static string Wrap(string plain, RichSpan[]? spans, float fontSize, bool bold, float width, ITextMeasurer measurer)
    {
        char[]? buffer = null;
        var lineStart = 0;
        var lastSpace = -1;
        for (var i = 0; i <= plain.Length; i++)
        {
            var c = i == plain.Length ? '\n' : plain[i];
            if (c != ' ' && c != '\n')
            {
                continue;
            }

            if (lastSpace >= lineStart && Measure(plain, lineStart, i, spans, fontSize, bold, measurer) > width)
            {
                buffer ??= plain.ToCharArray();
                buffer[lastSpace] = '\n';
                lineStart = lastSpace + 1;
            }

            if (c == '\n')
            {
                lineStart = i + 1;
                lastSpace = -1;
            }
            else
            {
                lastSpace = i;
            }
        }

        return buffer is null ? plain : new string(buffer);
    }

    /// <summary>The widest line, with lines split only where the text has line breaks.</summary>
    public static float MaxLineWidth(string text, RichSpan[]? spans, float fontSize, bool bold, ITextMeasurer measurer)
    {
        var widest = 0f;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                widest = MathF.Max(widest, Measure(text, start, i, spans, fontSize, bold, measurer));
                start = i + 1;
            }
        }

        return widest;
    }

    public static int LineCount(string text)
    {
        if (text.Length == 0)
        {
            return 0;
        }

        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        return lines;
    }

    public static float Measure(string text, int start, int end, RichSpan[]? spans, float fontSize, bool bold, ITextMeasurer measurer)
    {
        if (end <= start)
        {
            return 0f;
        }

        if (spans is null)
        {
            return measurer.MeasureWidth(text.AsSpan(start, end - start), fontSize, bold);
        }

        var width = 0f;
        foreach (var span in spans)
        {
            var from = Math.Max(start, span.Start);
            var to = Math.Min(end, span.Start + span.Length);
            if (to > from)
            {
                width += measurer.MeasureWidth(text.AsSpan(from, to - from), fontSize, bold || span.Bold);
            }
        }

        return width;
    }
}
