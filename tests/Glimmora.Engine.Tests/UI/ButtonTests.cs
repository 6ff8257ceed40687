/*
 * Checks how a button's click listeners are kept, ordered and isolated, and how it behaves when
 * not interactable. The tests build a canvas on a headless host, run a frame so that the interface
 * is laid out, and then tap at screen positions. Listeners write into the shared calls list, which
 * therefore shows both who ran and in what order.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public sealed class ButtonTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = [];

    [Fact]
    public void Listeners_set_by_the_scene_survive_when_run_time_listeners_are_removed()
    {
        Button? play = null;
        Button? claim = null;
        host.Runtime.Templates.Register("Claim", new Template("Claim", (runtime, parent) =>
        {
            var built = MakeButton(runtime, "claim", parent);
            built.OnClick.AddListener(() => calls.Add("template"));
            return built.SceneObject;
        }));
        host.Runtime.Scenes.Register(new SceneDefinition("Menu", 0, context =>
        {
            var canvas = context.Runtime.CreateCanvas("canvas");
            play = MakeButton(context.Runtime, "play", canvas.SceneObject);
            play.OnClick.AddListener(() => calls.Add("scene"));
        }));
        // The build callback has to run inside LoadScene, because play is used straight after it.
        host.Runtime.Scenes.LoadScene("Menu");

        play!.OnClick.AddListener(() => calls.Add("runtime"));
        play.OnClick.AddPersistentListener(() => calls.Add("pinned"));
        claim = host.Runtime.Instantiate("Claim", host.Runtime.FindObjectOfType<Canvas>()!.SceneObject).GetComponent<Button>()!;
        claim.OnClick.AddListener(() => calls.Add("claimed"));
        // Both buttons start at the centre of the canvas, so this one is moved up to give each its
        // own tap point.
        claim.RectTransform.AnchoredPosition = new Vector2(0f, 300f);
        host.Frame();

        host.Tap(new Vector2(360, 640));
        // Screen y runs down while canvas y runs up, so a button raised by 300 is tapped at 640 -
        // 300 = 340.
        host.Tap(new Vector2(360, 340));
        // Persistent listeners run before run-time ones, so "pinned" precedes "runtime" although
        // it was added later. Listeners added while a scene or template is being built count as
        // persistent too.
        Assert.Equal(["scene", "pinned", "runtime", "template", "claimed"], calls);

        calls.Clear();
        play.OnClick.RemoveAllListeners();
        claim.OnClick.RemoveAllListeners();
        host.Tap(new Vector2(360, 640));
        host.Tap(new Vector2(360, 340));
        Assert.Equal(["scene", "pinned", "template"], calls);
        // The two survivors on play are "scene" and "pinned"; ListenerCount covers the run-time
        // listeners alone.
        Assert.Equal((2, 0), (play.OnClick.PersistentListenerCount, play.OnClick.ListenerCount));
    }

    [Fact]
    public void A_failing_listener_is_reported_and_the_others_still_run()
    {
        // Lets the deliberate exception end up in host.Errors, where the test reads it, instead of
        // ending the test.
        host.ThrowOnComponentError = false;
        var canvas = host.Runtime.CreateCanvas("canvas");
        var button = MakeButton(host.Runtime, "button", canvas.SceneObject);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("after"));
        host.Frame();

        host.Tap(new Vector2(360, 640));
        Assert.Equal(["after"], calls);
        Assert.Contains("boom", Assert.Single(host.Errors).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_non_interactable_button_greys_out_and_ignores_taps()
    {
        var canvas = host.Runtime.CreateCanvas("canvas");
        var button = MakeButton(host.Runtime, "button", canvas.SceneObject);
        button.OnClick.AddListener(() => calls.Add("click"));
        button.Interactable = false;
        host.Frame();

        host.Tap(new Vector2(360, 640));
        Assert.Empty(calls);
        // The image is white, so the disabled colour reaches the draw list unchanged.
        Assert.Equal(button.DisabledColor, host.DrawList[0].Color);

        button.Interactable = true;
        host.Tap(new Vector2(360, 640));
        // A single entry shows that the tap made while disabled was dropped and not held back for
        // later.
        Assert.Equal(["click"], calls);
    }

    private static Button MakeButton(Runtime runtime, string name, SceneObject? parent)
    {
        var obj = runtime.CreateUiObject(name, parent);
        obj.RectTransform.SizeDelta = new Vector2(200f, 100f);
        obj.AddComponent<Image>(i => i.Color = Color.White);
        return obj.AddComponent<Button>();
    }
}
