namespace Glimmora.Engine.UI.Typesetting;

/// <summary>A string with its rich-text tags taken out: the plain text and, if it had tags, its styled spans.</summary>
internal sealed class ParsedText(string source, string plain, RichSpan[]? spans)
{
    public string Source { get; } = source;

    public string Plain { get; } = plain;

    /// <summary>Contiguous spans covering the plain text; null when the source had no tags.</summary>
    public RichSpan[]? Spans { get; } = spans;
}
