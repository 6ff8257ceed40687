using Glimmora.Engine.UI.Typesetting;

namespace Glimmora.Desktop.Rendering;

/// <summary>The interface's text metrics from the shipped font, so wrapping and sizes match what is drawn.</summary>
public sealed class FontTextMeasurer(FontMetrics metrics) : ITextMeasurer
{
    public FontMetrics Metrics { get; } = metrics;

    // The one font is bold already: bold text measures and draws the same.
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => Metrics.MeasureWidth(text, fontSize);

    public float LineHeight(float fontSize) => Metrics.LineHeight * fontSize;
}
