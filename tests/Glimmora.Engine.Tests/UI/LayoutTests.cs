/*
 * Checks the sizes and positions that layout groups and size fitters give to their children, and
 * when a layout is run again. Most of the vertical cases start from VerticalList, a 400 wide frame
 * with content that grows downwards, and fill it through Row. Children are anchored to the
 * parent's upper left corner with a centred pivot, so expected x values are centres and y values
 * are negative.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;

namespace Glimmora.Engine.Tests.UI;

public sealed class LayoutTests
{
    private readonly UiFixture ui = new();

    [Fact]
    public void A_vertical_layout_with_a_fitter_stacks_rows_and_grows_the_content()
    {
        var (content, _) = VerticalList();
        var rows = new[] { Row(content, 50f), Row(content, 80f), Row(content, 30f) };
        ui.Host.Frame();

        Assert.Equal(20 + 50 + 5 + 80 + 5 + 30 + 20, content.RectTransform.Size.Y);
        // The 400 wide content loses 10 of padding at each side.
        Assert.All(rows, r => Assert.Equal(380f, r.Size.X));
        // The centres follow from top padding, earlier rows and spacing; the second is -20 - 50 -
        // 5 - 40 = -115.
        Assert.Equal([new(200f, -45f), new(200f, -115f), new(200f, -175f)], rows.Select(r => r.AnchoredPosition));

        var late = Row(content, 40f);
        rows[1].SceneObject.SetActive(false);
        ui.Host.Frame();
        // An inactive row gives up both its height and its spacing.
        Assert.Equal(20 + 50 + 5 + 30 + 5 + 40 + 20, content.RectTransform.Size.Y);
        Assert.Equal(-20 - 50 - 5 - 30 - 5 - 20, late.AnchoredPosition.Y);
    }

    [Fact]
    public void Wrapped_text_asks_for_one_line_height_per_line_at_its_given_width()
    {
        var (content, _) = VerticalList();
        var label = ui.Runtime.CreateUiObject("text", content).AddComponent<Label>(l =>
        {
            l.FontSize = 20f;
            l.Wrap = true;
            l.Text = string.Join(' ', Enumerable.Repeat("word", 10));
        });
        ui.Host.Frame();

        // 11 units a character: seven "word " fit in 380, so ten words make two lines of 24.
        Assert.Equal("word word word word word word word\nword word word", label.DisplayText);
        // Height depends on width, so the width of 380 has to be settled before lines are counted.
        // Seven words without a trailing space take 34 * 11 = 374; an eighth would need 429.
        Assert.Equal(48f, label.RectTransform.Size.Y);
        Assert.Equal(20 + 48 + 20, content.RectTransform.Size.Y);
    }

    [Fact]
    public void A_forced_rebuild_places_new_rows_at_once_and_hand_moves_stand_until_the_next_change()
    {
        var (content, _) = VerticalList();
        var first = Row(content, 50f);
        ui.Host.Frame();

        var card = Row(content, 60f);
        // The new row has had no frame yet, so its place can only come from this call.
        ui.Runtime.UI.ForceRebuildLayoutImmediate(content.RectTransform);
        Assert.Equal(-20 - 50 - 5 - 30, card.AnchoredPosition.Y);

        // A card animated in from above its place is not snapped back while nothing changes.
        card.AnchoredPosition += new Vector2(0f, 1000f);
        ui.Host.Frames(3);
        Assert.Equal(-20 - 50 - 5 - 30 + 1000, card.AnchoredPosition.Y);

        // A changed preferred height starts a new layout, which overrides the position set by
        // hand.
        first.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 70f;
        ui.Host.Frame();
        Assert.Equal(-20 - 70 - 5 - 30, card.AnchoredPosition.Y);
    }

    [Fact]
    public void A_horizontal_layout_follows_preferred_widths_that_tweens_change()
    {
        var bar = ui.Panel("bar", new Vector2(360, 100), new Vector2(600, 100));
        bar.AddComponent<HorizontalLayoutGroup>(h =>
        {
            h.Spacing = 10f;
            h.ChildForceExpandWidth = false;
        });
        var elements = Enumerable.Range(0, 3).Select(i =>
            ui.Runtime.CreateUiObject($"tab{i}", bar).AddComponent<LayoutElement>(e => e.PreferredWidth = 100f)).ToArray();
        ui.Host.Frame();

        var grow = WidthTween(elements[0], 300f);
        WidthTween(elements[1], 50f);
        // The checks sit inside the condition, so they run while the widths are still changing and
        // show that the layout keeps up with the tweens, not just that it ends in the right place.
        // The limit of 60 keeps the wait finite.
        Assert.True(ui.Host.RunUntil(() =>
        {
            var x = 0f;
            foreach (var element in elements)
            {
                var rect = element.SceneObject.RectTransform;
                Assert.Equal(element.PreferredWidth, rect.Size.X, 3);
                Assert.Equal(100f, rect.Size.Y);
                Assert.Equal(x + (element.PreferredWidth / 2f), rect.AnchoredPosition.X, 3);
                x += element.PreferredWidth + 10f;
            }

            return grow.IsComplete;
        }, 60));

        // Final widths are 300, 50 and 100 with gaps of 10, so the second centre is 300 + 10 + 25
        // = 335.
        Assert.Equal([150f, 335f, 420f], elements.Select(e => e.SceneObject.RectTransform.AnchoredPosition.X));
    }

    [Fact]
    public void A_grid_fills_rows_from_the_upper_left()
    {
        var grid = ui.Panel("grid", new Vector2(360, 640), new Vector2(330, 400));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100f, 50f);
            g.Spacing = new Vector2(10f, 10f);
            g.Padding = Padding.All(5f);
        });
        var cells = Enumerable.Range(0, 5).Select(i => ui.Runtime.CreateUiObject($"cell{i}", grid).RectTransform).ToArray();
        ui.Host.Frame();

        // Inside the padding 320 units remain, exactly three cells of 100 and two gaps of 10, so
        // the fourth cell opens the second row at -5 - 50 - 10 - 25 = -90.
        Assert.Equal([new(55f, -30f), new(165f, -30f), new(55f, -90f)], new[] { cells[0], cells[1], cells[3] }.Select(c => c.AnchoredPosition));
        Assert.Equal(new Vector2(100f, 50f), cells[4].Size);
    }

    /// <summary>
    /// Animates the preferred width and leaves the rectangle alone, since the layout group is what
    /// sets the rectangle's size.
    /// </summary>
    private Tween WidthTween(LayoutElement element, float width) =>
        ui.Runtime.Tweens.To(() => element.PreferredWidth, w => element.PreferredWidth = w, width, 0.25f).SetEase(Ease.OutExpo);

    private (SceneObject Content, SceneObject Frame) VerticalList()
    {
        var frame = ui.Panel("frame", new Vector2(360, 640), new Vector2(400, 600));
        var content = ui.Runtime.CreateUiObject("content", frame);
        var rect = content.RectTransform;
        // Anchors stretch the content across the frame's top edge and the pivot sits on that edge,
        // so the fitter's height grows downwards while the width stays that of the frame.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        content.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Padding = new Padding(10f, 10f, 20f, 20f);
            v.Spacing = 5f;
            // Without this, spare height could be shared out among the rows, and they would not
            // keep their preferred heights.
            v.ChildForceExpandHeight = false;
        });
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        return (content, frame);
    }

    private RectTransform Row(SceneObject content, float height)
    {
        var row = ui.Runtime.CreateUiObject("row", content);
        // Only the height is asked for; the width comes from the layout group.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = height);
        return row.RectTransform;
    }
}
