/*
 * Checks which object receives a press, click, drag, selection or hover, and when the interface
 * keeps the pointer from the world. Tests place elements through UiFixture, run a frame so that
 * they are laid out, and then move the pointer in canvas units, which the fixture converts to
 * screen positions. Buttons add their names to clicks, while recorders write to journal, so the
 * order of events across objects can be compared.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Tests.UI;

public sealed class EventSystemTests
{
    private readonly UiFixture ui = new();
    private readonly List<string> clicks = [];
    private readonly List<string> journal = [];

    [Fact]
    public void A_click_reaches_the_topmost_button_only()
    {
        var popup = ui.Runtime.CreateCanvas("popup", sortingOrder: 5);
        ui.Button("below", new Vector2(300, 600), new Vector2(200, 200), clicks);
        ui.Button("above", new Vector2(360, 600), new Vector2(200, 200), clicks);
        ui.Button("popup", new Vector2(100, 100), new Vector2(100, 100), clicks, popup.SceneObject);
        ui.Button("covered", new Vector2(100, 100), new Vector2(100, 100), clicks);
        // The caption covers the first tap point and is drawn later than both buttons, so the
        // click on "above" depends on labels not catching the pointer.
        var caption = ui.Panel("caption", new Vector2(360, 600), new Vector2(200, 50)).AddComponent<Label>();
        caption.Text = "labels let the pointer through";
        ui.Host.Frame();

        ui.Tap(new Vector2(330, 600));
        ui.Tap(new Vector2(220, 600));
        ui.Tap(new Vector2(100, 100));
        // Canvas x 330 lies in both buttons and the later sibling wins; 220 lies in "below" alone.
        // In the corner the popup canvas wins by sorting order, although "covered" was created
        // after its button.
        Assert.Equal(["above", "below", "popup"], clicks);
    }

    /// <summary>
    /// Blocking, not visibility, decides who gets the press. At alpha 0 a blocking group still lets
    /// its button click, a non-blocking one passes the press to the tile, and one that blocks
    /// without being interactable swallows it for both.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true, "tile", "")]
    [InlineData(0f, true, true, "", "button")]
    [InlineData(1f, true, false, "", "")]
    public void An_alpha_group_that_does_not_block_lets_the_press_reach_the_board(float alpha, bool blocks, bool interactable, string boardHits, string buttonClicks)
    {
        var camera = ui.Runtime.CreateObject("camera").AddComponent<Camera>();
        var board = camera.SceneObject.AddComponent<BoardProbe>();
        ui.Runtime.CreateObject("tile").AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2f, 2f));
        var overlay = ui.Panel("overlay", new Vector2(360, 640), new Vector2(720, 1280));
        overlay.AddComponent<AlphaGroup>(g =>
        {
            g.Alpha = alpha;
            g.BlocksRaycasts = blocks;
            g.Interactable = interactable;
        });
        ui.Button("button", new Vector2(360, 640), new Vector2(300, 300), clicks, overlay);
        ui.Host.Frame();

        ui.Tap(new Vector2(360, 640));
        Assert.Equal(boardHits, string.Join(',', board.Hits));
        Assert.Equal(buttonClicks, string.Join(',', clicks));
        Assert.Equal(blocks, ui.Runtime.UI.IsPointerOverUi);
    }

    [Fact]
    public void A_press_taken_by_the_interface_stays_taken_through_its_release_frame()
    {
        ui.Button("button", new Vector2(360, 640), new Vector2(200, 100), clicks);
        ui.Host.Frame();
        var events = ui.Runtime.UI.Events;

        ui.Press(new Vector2(360, 640));
        Assert.True(events.PointerTakenByUi);
        // The button ends at canvas y 590, so at 100 the pointer is over no interface element, yet
        // the press still belongs to the interface.
        ui.DragTo(new Vector2(360, 100));
        Assert.True(events.PointerTakenByUi);
        Assert.False(events.IsPointerOverUi);
        ui.Host.Release();
        // The claim lasts through the release frame, so world code that looks at PointerTakenByUi
        // in that frame still sees it. The next frame clears it.
        Assert.True(events.PointerTakenByUi);
        Assert.Empty(clicks);
        ui.Host.Frame();
        Assert.False(events.PointerTakenByUi);
    }

    [Fact]
    public void A_drag_from_a_button_goes_to_its_scroll_view_and_the_button_does_not_click()
    {
        var view = ui.Box("view", new Vector2(360, 640), new Vector2(400, 300)).SceneObject;
        var content = ui.Panel("content", new Vector2(200, 150), new Vector2(400, 1000), view);
        view.AddComponent<ScrollRect>(s => s.Content = content.RectTransform);
        view.AddComponent<DragRecorder>(r => r.Journal = journal);
        // Content and view share the centre (360, 640), and the row's (200, 500) is the middle of
        // the content, so the pointer lands on the row.
        var button = ui.Button("row", new Vector2(200, 500), new Vector2(400, 100), clicks, content);
        button.SceneObject.AddComponent<EventRecorder>(r => r.Journal = journal);
        ui.Host.Frame();

        ui.Tap(new Vector2(360, 640));
        ui.Press(new Vector2(360, 640));
        ui.DragTo(new Vector2(360, 700));
        ui.Host.Release();

        Assert.Equal(["row"], clicks);
        // The tap gives Down, Up and Click. In the drag, the view begins dragging and the row gets
        // its Up before the first Drag, with no Click after it.
        string[] pointer = ["row.Down", "row.Up", "row.Click", "row.Down", "view.BeginDrag", "row.Up", "view.Drag", "view.Drag", "view.Drag", "view.EndDrag"];
        // "elect" matches the end of both Select and Deselect; these and Enter are left out
        // because this test is about presses and drags.
        Assert.Equal(pointer, journal.Where(e => !e.EndsWith("elect", StringComparison.Ordinal) && !e.Contains("Enter", StringComparison.Ordinal)));
        // The content started at y 150, so a larger value means that it followed the pointer up.
        Assert.True(content.RectTransform.AnchoredPosition.Y > 150f);
    }

    [Fact]
    public void A_press_elsewhere_takes_the_selection_away()
    {
        var first = Recorded(ui.Button("first", new Vector2(200, 640), new Vector2(100, 100), clicks));
        var second = Recorded(ui.Button("second", new Vector2(500, 640), new Vector2(100, 100), clicks));
        ui.Host.Frame();
        var events = ui.Runtime.UI.Events;

        ui.Tap(new Vector2(200, 640));
        Assert.Equal(first, events.CurrentSelectedGameObject);
        ui.Tap(new Vector2(500, 640));
        Assert.Equal(second, events.CurrentSelectedGameObject);
        ui.Tap(new Vector2(360, 100));
        Assert.Null(events.CurrentSelectedGameObject);
        // The old selection is told before the new one, and a press on empty space deselects
        // without selecting anything.
        Assert.Equal(["first.Select", "first.Deselect", "second.Select", "second.Deselect"], journal.Where(e => e.EndsWith("elect", StringComparison.Ordinal)));
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_parents_and_children()
    {
        var parent = Recorded(ui.Box("parent", new Vector2(360, 640), new Vector2(400, 400)).SceneObject);
        Recorded(ui.Box("child", new Vector2(100, 100), new Vector2(100, 100), parent).SceneObject);
        ui.Host.Frame();

        foreach (var point in new[] { new Vector2(260, 540), new Vector2(400, 700), new Vector2(10, 10) })
        {
            ui.Runtime.Input.MovePointer(ui.ToScreen(point));
            ui.Host.Frame();
        }

        // Entering the child also enters its parent, child first. Moving to (400, 700) leaves the
        // child but stays inside the parent, so the parent gets neither a second Enter nor an
        // early Exit.
        Assert.Equal(["child.Enter", "parent.Enter", "child.Exit", "parent.Exit"], journal);
    }

    private SceneObject Recorded(Component component) => Recorded(component.SceneObject);

    /// <summary>
    /// Attaches a recorder that writes to the shared journal, and returns the object so that calls
    /// can be nested and the result compared with the selection.
    /// </summary>
    private SceneObject Recorded(SceneObject target)
    {
        target.AddComponent<EventRecorder>(r => r.Journal = journal);
        return target;
    }
}
