/*
 * Drives a vertical scroll view, 300 units high, by property, drag, wheel and tap, and checks
 * where its content ends up. List builds the view with its content pinned to the top edge: an
 * anchored Y of 0 shows the top, and a growing Y moves the content up to reveal what is below. For
 * content 1000 units high the far end is therefore Y 700. Input is given in canvas units through
 * the fixture, and frames are stepped so the view can react, slide on or spring back.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;

namespace Glimmora.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    private readonly UiFixture ui = new();

    [Theory]
    [InlineData(1000f, 0f, 0f, 700f)]
    [InlineData(1000f, 0.5f, 0.5f, 350f)]
    [InlineData(1000f, 1f, 1f, 0f)]
    [InlineData(200f, 0f, 1f, 0f)]
    [InlineData(300f, 0.3f, 1f, 0f)]
    public void The_vertical_position_runs_from_1_at_the_top_and_stays_1_for_content_that_fits(float contentHeight, float set, float expected, float contentY)
    {
        var (scroll, content) = List(contentHeight);
        ui.Host.Frame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        scroll.VerticalNormalizedPosition = set;
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(contentY, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_it_slides_on_to_rest()
    {
        var (scroll, content) = List(1000f);
        ui.Host.Frame();

        ui.Press(new Vector2(360, 640));
        // The 100 canvas units take five steps of 20 units, or 30 pixels each.
        ui.DragTo(new Vector2(360, 740), frames: 5);

        // The first 30 pixels start the drag; the next 120 (80 canvas units) move the content.
        Assert.Equal(80f, content.AnchoredPosition.Y, 2);
        ui.Host.Release();
        Assert.True(scroll.Velocity.Y > 100f);

        // After the release no pointer moves the content any more, so a further rise can only come
        // from the velocity it was left with.
        var released = content.AnchoredPosition.Y;
        ui.Host.Frames(5);
        Assert.True(content.AnchoredPosition.Y > released);
        Assert.True(ui.Host.RunUntil(() => scroll.Velocity == Vector2.Zero));
        var rest = content.AnchoredPosition.Y;
        // Ten more frames show that a velocity of zero really means rest, with no slow drift left.
        ui.Host.Frames(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);
        // The slide may not run back nor pass the end at 700; the extra 0.01 allows for float
        // rounding.
        Assert.InRange(rest, released, 700.01f);
    }

    [Theory]
    [InlineData(1000f)]
    [InlineData(200f)]
    public void Content_pulled_past_its_top_springs_back(float contentHeight)
    {
        var (scroll, content) = List(contentHeight);
        ui.Host.Frame();

        ui.Press(new Vector2(360, 700));
        ui.DragTo(new Vector2(360, 550), frames: 5);
        // The pull is 150 units down. Followed one to one, the content would go well beyond 99
        // even without the step that starts the drag, so the range shows both that it gives way
        // and that it resists.
        Assert.InRange(content.AnchoredPosition.Y, -99f, -1f);
        ui.Host.Release();

        Assert.True(ui.Host.RunUntil(() => MathF.Abs(content.AnchoredPosition.Y) < 0.01f, 120));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        var (scroll, content) = List(1000f);
        ui.Host.Frame();
        scroll.VerticalNormalizedPosition = 0.5f;

        ui.Runtime.Input.MovePointer(ui.ToScreen(new Vector2(360, 640)));
        ui.Runtime.Input.AddScroll(1f);
        ui.Host.Frame();
        // One wheel step up moves the view 40 units towards the top, from the halfway point of 350
        // to 310.
        Assert.Equal(350f - 40f, content.AnchoredPosition.Y, 2);

        // The view reaches from 490 to 790, so a pointer at 200 is below it and the next wheel
        // step must leave the content at 310.
        ui.Runtime.Input.MovePointer(ui.ToScreen(new Vector2(360, 200)));
        ui.Runtime.Input.AddScroll(-1f);
        ui.Host.Frame();
        Assert.Equal(310f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_viewport_masks_its_rows_in_the_draw_list_and_against_the_pointer()
    {
        var (scroll, content) = List(1000f);
        content.SceneObject.AddComponent<VerticalLayoutGroup>();
        var clicks = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            var row = ui.Button($"row{i}", Vector2.Zero, Vector2.Zero, clicks, content.SceneObject);
            // The buttons are created with no size; the layout group gives them their place, and
            // the preferred height makes row i cover i × 100 to (i + 1) × 100 from the content's
            // top.
            row.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 100f);
        }

        ui.Host.Frame();
        var commands = ui.Commands();
        var push = commands.FindIndex(c => c.Kind == DrawKind.PushMask);
        var pop = commands.FindIndex(c => c.Kind == DrawKind.PopMask);
        // The mask is in pixels: 400 by 300 units become 600 by 450, and the left edge at 160
        // becomes 240.
        Geometry.Equal(new Glimmora.Engine.Mathematics.Rect(240f, 735f, 600f, 450f), commands[push].Bounds);
        // Only rows 0 to 2 fit in the 300 units; rows wholly outside must yield no command at all.
        Assert.Equal(3, pop - push - 1);

        // Scrolls by 150 of the 700 hidden units, so the view shows 150 to 450 of the content:
        // half of row 1, rows 2 and 3, and half of row 4. The view's own box is the one rectangle
        // subtracted from the count.
        scroll.VerticalNormalizedPosition = 1f - (150f / 700f);
        ui.Host.Frame();
        Assert.Equal(4, ui.Commands(DrawKind.Rectangle).Count - 1);

        // Row 4 would sit below the viewport at 470; row 1 shows its lower half at the top.
        ui.Tap(new Vector2(360, 470));
        // With the view's top at 790 and 150 units scrolled away, row 1 spans 740 to 840, so 760
        // is in its visible half.
        ui.Tap(new Vector2(360, 760));
        Assert.Equal(["row1"], clicks);
    }

    /// <summary>
    /// The anchors stretch the content over the view's width and join at its top edge, so the size
    /// delta's Y is the full content height. The view's own image gives the pointer something to
    /// hit where the content has no rows.
    /// </summary>
    private (ScrollRect Scroll, RectTransform Content) List(float contentHeight)
    {
        var view = ui.Box("view", new Vector2(360, 640), new Vector2(400, 300)).SceneObject;
        view.AddComponent<RectMask>();
        var content = ui.Runtime.CreateUiObject("content", view).RectTransform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, contentHeight);
        var scroll = view.AddComponent<ScrollRect>(s => s.Content = content);
        return (scroll, content);
    }
}
