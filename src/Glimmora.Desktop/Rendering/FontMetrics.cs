namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Horizontal advances and vertical metrics of one font, in ems (multiply by the font size for
/// pixels), for every UTF-16 unit it can draw. <see cref="Map"/> decides what is drawn for a
/// character: a space for the no-break and thin spaces some cultures group thousands with (they
/// have no advance in many fonts), nothing for control characters, '?' for what the font lacks.
/// </summary>
public sealed class FontMetrics
{
    public const char Missing = '?';
    public const char Skip = '\0';

    private readonly float[] advances;

    public FontMetrics(float[] advancesByChar, float ascent, float descent, float lineGap)
    {
        if (advancesByChar.Length != char.MaxValue + 1)
        {
            throw new ArgumentException("One advance per UTF-16 unit is needed.", nameof(advancesByChar));
        }

        advances = advancesByChar;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    /// <summary>Distance from the top of a line to its baseline, in ems (positive).</summary>
    public float Ascent { get; }

    /// <summary>Distance from the baseline to the bottom of a line, in ems (positive).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>A stand-in for when no font loads: every character as wide as the engine's default measurer says.</summary>
    public static FontMetrics Fixed(float advance = 0.55f)
    {
        var table = new float[char.MaxValue + 1];
        Array.Fill(table, -1f);
        for (var c = ' '; c <= '~'; c++)
        {
            table[c] = advance;
        }

        return new FontMetrics(table, 0.95f, 0.25f, 0f);
    }

    public bool HasGlyph(char c) => advances[c] >= 0f;

    /// <summary>Every character the font can draw, with its advance in ems, in character order.</summary>
    public IEnumerable<(char Character, float Advance)> KnownAdvances()
    {
        for (var c = 0; c < advances.Length; c++)
        {
            if (advances[c] >= 0f)
            {
                yield return ((char)c, advances[c]);
            }
        }
    }

    /// <summary>The character drawn in place of <paramref name="c"/>, or <see cref="Skip"/>.</summary>
    public char Map(char c)
    {
        if (c is '\u00A0' or '\u202F' or '\u2007' or '\u2009' or '\u200A' or '\t')
        {
            return ' ';
        }

        if (char.IsLowSurrogate(c) || c < ' ' || c is '\u200B' or '\uFEFF')
        {
            // A surrogate pair draws one '?' (at its high half); zero-width marks draw nothing.
            return Skip;
        }

        return advances[c] >= 0f ? c : Missing;
    }

    /// <summary>Advance of the character as drawn (after <see cref="Map"/>), in ems.</summary>
    public float Advance(char c)
    {
        var mapped = Map(c);
        return mapped == Skip ? 0f : MathF.Max(0f, advances[mapped]);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += Advance(c);
        }

        return ems * fontSize;
    }
}
