using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI.Layout;
using Glimmora.Engine.UI.Typesetting;

namespace Glimmora.Engine.UI;

/// <summary>
/// A text in its rectangle: font size in canvas units, colour, alignment, optional wrapping at the
/// rectangle's width, bold, and the rich-text tags &lt;b&gt; and &lt;color=…&gt;. Sizes come from
/// the runtime's text measurer, so layouts and wrapping match the host's font. Labels do not catch
/// the pointer unless <see cref="Graphic.RaycastTarget"/> is set. Number formatting is the caller's.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string text = string.Empty;
    private float fontSize = 32f;
    private bool bold;
    private bool wrap;
    private bool richText = true;
    private ParsedText? parsed;
    private string? wrapped;
    private ParsedText? wrappedFor;
    private (float Width, float FontSize, bool Bold, int Version) wrappedKey;
    private TextRun[]? runs;
    private string? runsText;
    private Color runsColor;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set => Change(ref text, value ?? string.Empty);
    }

    public float FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, value);
    }

    public bool Bold
    {
        get => bold;
        set => Change(ref bold, value);
    }

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Change(ref wrap, value);
    }

    /// <summary>Reads &lt;b&gt; and &lt;color&gt; tags; off, they show as typed.</summary>
    public bool RichText
    {
        get => richText;
        set => Change(ref richText, value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>The text without its tags.</summary>
    public string PlainText => Parsed.Plain;

    /// <summary>The text as drawn: tags out, line breaks in where it wraps.</summary>
    public string DisplayText => LayoutText(RectTransform.Size.X);

    public float PreferredWidth => text.Length == 0 ? 0f : TextWrapper.MaxLineWidth(Parsed.Plain, Parsed.Spans, fontSize, bold, Measurer);

    public float PreferredHeight => TextWrapper.LineCount(DisplayText) * Measurer.LineHeight(fontSize);

    float ILayoutElement.MinWidth => 0f;

    float ILayoutElement.FlexibleWidth => -1f;

    float ILayoutElement.MinHeight => 0f;

    float ILayoutElement.FlexibleHeight => -1f;

    int ILayoutElement.LayoutPriority => 0;

    private ParsedText Parsed => parsed ??= richText ? RichTextParser.Parse(text) : new ParsedText(text, text, null);

    private ITextMeasurer Measurer => IsAlive ? Runtime.UI.TextMeasurer : new DefaultTextMeasurer();

    protected internal override void Draw(UiDrawContext context)
    {
        var color = context.Resolve(Color, Tint);
        if (color.A <= 0f || text.Length == 0)
        {
            return;
        }

        var rect = RectTransform;
        var local = rect.Rect;
        var display = LayoutText(local.Width);
        var command = new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = display,
            Runs = RunsFor(display, color),
            FontSize = fontSize * context.ScaleFactor * context.LossyScaleY,
            Alignment = Alignment,
            Wrap = wrap,
            Bold = bold,
            Color = color,
            FillAmount = 1f,
        };
        if (context.Place(ref command, local, rect.Pivot))
        {
            context.List.Add(command);
        }
    }

    protected internal override void OnEnable() => MarkLayout();

    protected internal override void OnDisable() => MarkLayout();

    private string LayoutText(float width)
    {
        var source = Parsed;
        if (!wrap)
        {
            return source.Plain;
        }

        var key = (width, fontSize, bold, IsAlive ? Runtime.UI.MeasurerVersion : -1);
        if (wrapped is null || wrappedFor != source || wrappedKey != key)
        {
            wrapped = TextWrapper.Wrap(source.Plain, source.Spans, fontSize, bold, width, Measurer);
            wrappedFor = source;
            wrappedKey = key;
        }

        return wrapped;
    }

    // The runs array is reused while the text stands: fades only rewrite its colours.
    private TextRun[]? RunsFor(string display, Color color)
    {
        if (Parsed.Spans is not { } spans)
        {
            return null;
        }

        if (runs is null || !ReferenceEquals(runsText, display))
        {
            runs = new TextRun[spans.Length];
            for (var i = 0; i < spans.Length; i++)
            {
                runs[i] = new TextRun(display.Substring(spans[i].Start, spans[i].Length), SpanColor(spans[i], color), bold || spans[i].Bold);
            }

            runsText = display;
            runsColor = color;
        }
        else if (runsColor != color)
        {
            for (var i = 0; i < spans.Length; i++)
            {
                runs[i] = runs[i] with { Color = SpanColor(spans[i], color) };
            }

            runsColor = color;
        }

        return runs;
    }

    private static Color SpanColor(RichSpan span, Color color) => span.Color is { } own ? own with { A = own.A * color.A } : color;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        parsed = null;
        MarkLayout();
    }

    private void MarkLayout()
    {
        if (IsAlive)
        {
            Runtime.UI.MarkLayoutForRebuild(RectTransform);
        }
    }
}
