/*
 * Checks where TextLayout breaks lines and places characters, using a made-up font whose positions
 * can be worked out by hand. Layout fills Glyphs with the character, X, baseline and run of what
 * is drawn. Lay runs it at size 10 from the upper left, and Lines turns the glyphs back into
 * strings, one for each baseline. The measurer is held to the same font, since text measured
 * differently from how it is drawn would not fit.
 */
using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Rendering;

namespace Glimmora.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    // Every character 5 px wide at size 10, lines 10 px apart, baseline 8 px below a line's top.
    private static readonly FontMetrics Metrics = Monospace();

    [Fact]
    public void Wrapping_breaks_at_the_last_space_that_fits_and_drops_it()
    {
        var layout = Lay("aa bb cc dd", boxWidth: 30, wrap: true);

        // "aa bb" takes 25 of the 30 px, and "aa bb c" would need 35, so the break falls at the
        // second space.
        Assert.Equal(["aa bb", "cc dd"], Lines(layout));
        Assert.Equal(0f, layout.Glyphs.First(g => g.Character == 'c').X);
    }

    [Fact]
    public void A_word_wider_than_the_box_keeps_its_own_line()
    {
        var layout = Lay("a verylongword b", boxWidth: 20, wrap: true);

        // The long word needs 12 × 5 = 60 px in a box of 20, and is neither cut nor dropped.
        Assert.Equal(["a", "verylongword", "b"], Lines(layout));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_break()
    {
        var layout = Lay("aa bb cc\ndd", boxWidth: 10, wrap: false);

        Assert.Equal(["aa bb cc", "dd"], Lines(layout));
    }

    [Fact]
    public void Text_wrapped_by_the_interface_at_the_same_width_does_not_break_again()
    {
        // 6 characters of 5 px fill 30 px exactly.
        var layout = Lay("abcdef\nabcdef", boxWidth: 30f * 0.99999f, wrap: true);

        // The box is 29.9997 px, a hair narrower than the line.
        Assert.Equal(2, layout.LineCount);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 8f)]
    [InlineData(TextAlignment.MiddleCenter, 40f, 53f)] // (100 - 20) / 2 across, (100 - 10) / 2 + 8 down
    [InlineData(TextAlignment.LowerRight, 80f, 98f)]
    public void Lines_align_in_their_box(TextAlignment alignment, float firstX, float baseline)
    {
        var layout = new TextLayout();
        layout.Layout("abcd", [], Metrics, 10f, 100f, 100f, alignment, wrap: false);

        // At the lower right, 100 - 20 gives 80 across and 100 - 10 + 8 gives 98 down.
        Assert.Equal(firstX, layout.Glyphs[0].X, 3);
        Assert.Equal(baseline, layout.Glyphs[0].Baseline, 3);
    }

    [Fact]
    public void Grouping_spaces_draw_as_spaces_and_unknown_characters_as_question_marks()
    {
        var layout = Lay("1\u202F000\u00A0000 ☃", boxWidth: 500, wrap: false);

        Assert.Equal("1 000 000 ?", new string(layout.Glyphs.Select(g => g.Character).ToArray()));
        // The narrow space takes the full 5 px of a plain space, so the next digit starts at 10.
        Assert.Equal(5f, layout.Glyphs[1].X, 3);
        Assert.Equal(10f, layout.Glyphs[2].X, 3);
    }

    [Fact]
    public void Rich_text_runs_stay_with_their_characters_across_breaks()
    {
        var layout = new TextLayout();
        // The run list has one number for each character, the space included.
        layout.Layout("ab cd", [0, 0, 0, 1, 1], Metrics, 10f, 12f, 100f, TextAlignment.UpperLeft, wrap: true);

        // Five runs go in and four come out: the dropped space takes its own number with it, so
        // "cd" keeps run 1.
        Assert.Equal([0, 0, 1, 1], layout.Glyphs.Select(g => g.Run).ToArray());
        Assert.Equal(18f, layout.Glyphs[2].Baseline, 3);
    }

    [Fact]
    public void The_measurer_matches_the_layout()
    {
        var measurer = new FontTextMeasurer(Metrics);

        // Five characters of 5 px, with the narrow space counted as a plain one and no extra width
        // for bold.
        Assert.Equal(25f, measurer.MeasureWidth("ab\u202Fcd", 10f, bold: true), 3);
        Assert.Equal(10f, measurer.LineHeight(10f), 3);
    }

    private static TextLayout Lay(string text, float boxWidth, bool wrap)
    {
        var layout = new TextLayout();
        layout.Layout(text, [], Metrics, 10f, boxWidth, 100f, TextAlignment.UpperLeft, wrap);
        return layout;
    }

    /// <summary>
    /// Trim hides spaces left at the end of a line, so tests that care about them look at Glyphs
    /// directly.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        layout.Glyphs.GroupBy(g => g.Baseline).Select(line => new string(line.Select(g => g.Character).ToArray()).Trim()).ToArray();

    private static FontMetrics Monospace()
    {
        // The table is indexed by character and holds widths as a share of the font size, so 0.5
        // is 5 px at size 10. Only printable ASCII gets a width; -1 marks the others as missing,
        // which makes the layout replace them.
        var advances = new float[char.MaxValue + 1];
        Array.Fill(advances, -1f);
        for (var c = ' '; c <= '~'; c++)
        {
            advances[c] = 0.5f;
        }

        return new FontMetrics(advances, 0.8f, 0.2f, 0f);
    }
}
