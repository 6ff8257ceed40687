/*
 * Checks how a label parses rich text, measures itself and resizes to its content. Parsing is
 * checked through the draw command, whose runs Format turns into short strings; DrawListTests uses
 * the same format. Sizes are checked with the default text measurer and with FixedMeasurer, whose
 * widths are easy to work out by hand.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public sealed class LabelTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// Runs stay null when no tag is recognised. A malformed colour leaves its opening tag in the
    /// text while the closing tag is still removed, and an unclosed tag applies to the end. Tag
    /// names ignore case, and six-digit colours get full alpha.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text", null)]
    [InlineData("<b>Big</b> win", "Big win", "Big|FFFFFFFF|b; win|FFFFFFFF|")]
    [InlineData("x <color=#FF0000>7</color>", "x 7", "x |FFFFFFFF|;7|FF0000FF|")]
    [InlineData("<color=#00FF0080>half</color>", "half", "half|00FF0080|")]
    [InlineData("<COLOR=yellow><b>a</b>b</color>", "ab", "a|FFEB04FF|b;b|FFEB04FF|")]
    [InlineData("<color=#123>bad</color>", "<color=#123>bad", "<color=#123>bad|FFFFFFFF|")]
    [InlineData("a < b", "a < b", null)]
    [InlineData("<i>x</i>", "<i>x</i>", null)]
    [InlineData("<b>open", "open", "open|FFFFFFFF|b")]
    public void Rich_text_tags_become_runs_beside_the_plain_text(string source, string plain, string? runs)
    {
        var label = ui.Panel("label", new Vector2(300, 300), new Vector2(600, 50)).AddComponent<Label>(l => l.Text = source);
        ui.Host.Frame();

        var text = Assert.Single(ui.Commands(DrawKind.Text));
        Assert.Equal(plain, text.Text);
        Assert.Equal(plain, label.PlainText);
        Assert.Equal(runs, text.Runs is null ? null : string.Join(';', text.Runs.Select(Format)));
    }

    [Fact]
    public void Preferred_sizes_come_from_the_measurer_the_host_sets()
    {
        var label = ui.Panel("label", new Vector2(300, 300), new Vector2(600, 50)).AddComponent<Label>(l =>
        {
            l.Text = "<b>ab</b>cd\nxyz12";
            l.FontSize = 10f;
        });
        // The widest line counts: "abcd" is 2 * 6 + 2 * 5.5 = 23 and "xyz12" is 27.5. Two lines of
        // 12 make the height.
        Assert.Equal(MathF.Max((2 * 6f) + (2 * 5.5f), 5 * 5.5f), label.PreferredWidth, 4);
        Assert.Equal(24f, label.PreferredHeight, 4);

        // Changing the measurer takes effect on the next read, without a frame: 5 * 10 wide and 2
        // * 10 high.
        ui.Runtime.UI.TextMeasurer = new FixedMeasurer();
        Assert.Equal(50f, label.PreferredWidth);
        Assert.Equal(20f, label.PreferredHeight);
    }

    [Fact]
    public void A_fitted_label_resizes_to_its_text_when_the_text_changes()
    {
        var label = ui.Panel("badge", new Vector2(300, 300), new Vector2(10, 10)).AddComponent<Label>(l =>
        {
            l.Text = "12";
            l.FontSize = 20f;
        });
        label.SceneObject.AddComponent<Glimmora.Engine.UI.Layout.ContentSizeFitter>(f =>
        {
            f.HorizontalFit = Glimmora.Engine.UI.Layout.FitMode.PreferredSize;
            f.VerticalFit = Glimmora.Engine.UI.Layout.FitMode.PreferredSize;
        });
        ui.Host.Frame();
        Assert.Equal(new Vector2(22f, 24f), label.RectTransform.Size);

        label.Text = "<b>1,250</b>";
        ui.Host.Frame();
        // Five bold characters at size 20 take 12 each; the tags add no width.
        Geometry.Equal(new Vector2(60f, 24f), label.RectTransform.Size);
    }

    internal static string Format(TextRun run) =>
        $"{run.Text}|{Hex(run.Color)}|{(run.Bold ? "b" : string.Empty)}";

    /// <summary>
    /// Channels are rounded, not cut off, so an alpha of 0.5 gives 127.5 and then 80 in hex.
    /// </summary>
    private static string Hex(Color c) => string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(v * 255f)).ToString("X2", CultureInfo.InvariantCulture)));

    private sealed class FixedMeasurer : Glimmora.Engine.UI.Typesetting.ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }
}
