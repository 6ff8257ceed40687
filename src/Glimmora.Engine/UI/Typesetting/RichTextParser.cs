/*
 * Splits marked-up label text into plain characters and styled spans indexed over them. Parse
 * scans once, keeping a bold depth and a stack of colours as the current style, and its local
 * Flush closes the running span whenever a tag is about to change that style. TryReadTag decides
 * whether the text between angle brackets is a tag, handing colour values to TryReadColor; a
 * refusal from either leaves the characters in the output.
 */
using System.Globalization;
using System.Text;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.UI.Typesetting;

/// <summary>
/// Reads the tags labels support: &lt;b&gt;…&lt;/b&gt;, &lt;color=#RRGGBB&gt; or #RRGGBBAA or a
/// few names (red, white, yellow, green, blue, black, orange, grey) …&lt;/color&gt;. Tags nest;
/// anything else that looks like a tag stays as text, and unclosed tags run to the end.
/// </summary>
internal static class RichTextParser
{
    public static ParsedText Parse(string source)
    {
        if (source.IndexOf('<') < 0)
        {
            return new ParsedText(source, source, null);
        }

        var plain = new StringBuilder(source.Length);
        var spans = new List<RichSpan>();
        var colors = new List<Color>();
        // A depth rather than a flag, so an inner closing tag does not end an outer bold.
        var bold = 0;
        var spanStart = 0;
        var anyTag = false;

        for (var i = 0; i < source.Length; i++)
        {
            if (source[i] == '<')
            {
                var close = source.IndexOf('>', i + 1);
                // When this fails only the '<' is kept as text and scanning resumes at the next
                // character, so in "a < <b>c" the real tag is still found.
                if (close > i && TryReadTag(source.AsSpan(i + 1, close - i - 1), out var kind, out var color))
                {
                    // Text gathered so far belongs to the old style, so it must be closed off
                    // before the switch changes it. "a<b>b</b>" gives a plain span at 0 and a bold
                    // span at 1, each of length 1.
                    Flush();
                    anyTag = true;
                    switch (kind)
                    {
                        case TagKind.BoldOpen:
                            bold++;
                            break;
                        case TagKind.BoldClose:
                            bold = Math.Max(0, bold - 1);
                            break;
                        case TagKind.ColorOpen:
                            colors.Add(color);
                            break;
                        // A closing tag with no open colour matches no case: it changes nothing
                        // but is still removed from the text.
                        case TagKind.ColorClose when colors.Count > 0:
                            colors.RemoveAt(colors.Count - 1);
                            break;
                    }

                    // The loop's own increment then steps past the '>'.
                    i = close;
                    continue;
                }
            }

            plain.Append(source[i]);
        }

        Flush();
        // Text made only of tags yields an empty string with an empty span array; null spans are
        // kept for text in which no tag was recognised.
        return anyTag ? new ParsedText(source, plain.ToString(), [.. spans]) : new ParsedText(source, source, null);

        void Flush()
        {
            // Adjacent tags add no characters between them, so no empty span is recorded.
            if (plain.Length > spanStart)
            {
                spans.Add(new RichSpan(spanStart, plain.Length - spanStart, colors.Count > 0 ? colors[^1] : null, bold > 0));
                spanStart = plain.Length;
            }
        }
    }

    /// <summary>
    /// The kind and colour mean something only when this returns true; a bad colour value fails
    /// after kind has already been set. Letter case, surrounding spaces and quotes around the
    /// colour are ignored.
    /// </summary>
    private static bool TryReadTag(ReadOnlySpan<char> tag, out TagKind kind, out Color color)
    {
        color = default;
        kind = default;
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.BoldOpen;
            return true;
        }

        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.BoldClose;
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.ColorClose;
            return true;
        }

        const string prefix = "color=";
        if (!tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        kind = TagKind.ColorOpen;
        return TryReadColor(tag[prefix.Length..].Trim().Trim('"'), out color);
    }

    private static bool TryReadColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            {
                // Each cast keeps the low eight bits of the shifted number: FF8000 gives 255, 128,
                // 0, while eight digits move red up to the top byte and leave alpha in the lowest.
                color = hex.Length == 6
                    ? Color.FromBytes((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits)
                    : Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
                return true;
            }

            color = default;
            return false;
        }

        // A nullable result separates an unknown name, which makes the whole tag stay as text,
        // from a real colour.
        Color? named = value.ToString().ToLowerInvariant() switch
        {
            "red" => new Color(1f, 0f, 0f),
            "white" => Color.White,
            "yellow" => new Color(1f, 0.92f, 0.016f),
            "green" => new Color(0f, 1f, 0f),
            "blue" => new Color(0f, 0f, 1f),
            "black" => Color.Black,
            "orange" => new Color(1f, 0.65f, 0f),
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f),
            _ => null,
        };
        color = named ?? default;
        return named is not null;
    }

    private enum TagKind
    {
        BoldOpen,
        BoldClose,
        ColorOpen,
        ColorClose,
    }
}
