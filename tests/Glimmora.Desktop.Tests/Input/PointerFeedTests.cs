/*
 * Checks how PointerFeed turns window input into engine pointer state and button clicks. The
 * constructor puts one button on a canvas and has its listener add to a list; xUnit builds a new
 * instance per test, so that list starts empty. A test hands events or flags to the feed through
 * Poll, runs frames on the headless host, then reads the list or PointerHeld.
 */
using System.Numerics;
using Glimmora.Desktop.Input;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;

namespace Glimmora.Desktop.Tests.Input;

public class PointerFeedTests
{
    private static readonly Vector2 OnButton = new(360, 640);
    private static readonly Vector2 OffButton = new(40, 40);

    private readonly HeadlessHost host = new();
    private readonly PointerFeed feed = new();
    private readonly List<string> clicks = [];

    public PointerFeedTests()
    {
        var canvas = host.Runtime.CreateCanvas("canvas");
        var button = host.Runtime.CreateUiObject("button", canvas.SceneObject);
        button.RectTransform.SizeDelta = new Vector2(200f, 100f);
        button.AddComponent<Image>(i => i.Color = Color.White);
        button.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("click"));
        host.Frame();
    }

    // A touchpad tap or a quick click: the button goes down and up again between two frames.
    [Fact]
    public void A_press_and_release_between_two_frames_is_a_click()
    {
        // All three flags are false, so the click can come only from the two queued events.
        Poll([new(true, OnButton), new(false, OnButton)], pressed: false, released: false, held: false, OnButton);
        host.Frames(3);

        Assert.Equal(["click"], clicks);
    }

    [Fact]
    public void Two_quick_clicks_between_frames_are_two_clicks_and_a_press_still_held_stays_down()
    {
        // The first four events make two clicks. The fifth is a press off the button, which must
        // add no click yet leave the pointer held. Six frames give room for five events even at
        // one per frame.
        Poll([new(true, OnButton), new(false, OnButton), new(true, OnButton), new(false, OnButton), new(true, OffButton)], pressed: true, released: true, held: true, OffButton);
        host.Frames(6);

        Assert.Equal(["click", "click"], clicks);
        Assert.True(host.Runtime.Input.PointerHeld);
    }

    [Fact]
    public void A_release_the_window_never_reported_lets_go_of_the_pointer()
    {
        Poll([new(true, OnButton)], pressed: true, released: false, held: true, OnButton);
        host.Frame();
        // This queue is empty, not null, and brings no release; held: false is the only sign that
        // the button went up, and it must still complete the click.
        Poll([], pressed: false, released: false, held: false, OnButton);
        host.Frame();

        Assert.False(host.Runtime.Input.PointerHeld);
        Assert.Equal(["click"], clicks);
    }

    [Fact]
    public void Without_a_queue_the_buttons_state_is_read_each_frame()
    {
        Poll(null, pressed: true, released: false, held: true, OnButton);
        host.Frame();
        Poll(null, pressed: false, released: true, held: false, OnButton);
        host.Frames(2);

        Assert.Equal(["click"], clicks);
    }

    private void Poll(IReadOnlyList<ButtonEvent>? queued, bool pressed, bool released, bool held, Vector2 at) =>
        feed.Apply(host.Runtime.Input, queued, pressed, released, held, at);
}
