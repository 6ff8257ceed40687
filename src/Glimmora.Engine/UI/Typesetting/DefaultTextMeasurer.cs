namespace Glimmora.Engine.UI.Typesetting;

/// <summary>Every character advances 0.55 of the font size (0.6 bold); lines are 1.2 font sizes apart.</summary>
public sealed class DefaultTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;
    public const float BoldAdvance = 0.6f;
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldAdvance : Advance);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
