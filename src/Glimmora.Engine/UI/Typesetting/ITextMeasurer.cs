namespace Glimmora.Engine.UI.Typesetting;

/// <summary>
/// Text metrics in canvas units. The default is a fixed per-character advance so layout works
/// headless; the desktop host replaces it with its font's metrics (<c>runtime.UI.TextMeasurer</c>).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text (no line breaks) at a font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(float fontSize);
}
