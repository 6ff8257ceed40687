/*
 * Tests a slider from 0 to 10 on a track 400 units wide, both set from code and moved by the
 * pointer. The constructor builds the track with a fill and a handle, each in a stretched area of
 * its own, and hands both to the slider, which shows its value by moving their anchors. Every
 * value the slider reports is collected in a list, so a test can check which changes were
 * announced as well as the final state.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public sealed class SliderTests
{
    private readonly UiFixture ui = new();
    private readonly List<float> values = [];
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform handle;

    public SliderTests()
    {
        var track = ui.Box("track", new Vector2(360, 640), new Vector2(400, 40)).SceneObject;
        fill = Stretched("fill", Stretched("fill-area", track).SceneObject);
        fill.SceneObject.AddComponent<Image>();
        handle = Stretched("handle", Stretched("handle-area", track).SceneObject);
        slider = track.AddComponent<Slider>(s =>
        {
            s.MaxValue = 10f;
            s.FillRect = fill;
            s.HandleRect = handle;
        });
        // Listening starts after the set-up, so the list holds only what a test itself causes.
        slider.OnValueChanged.AddListener(values.Add);
        ui.Host.Frame();
    }

    [Fact]
    public void The_value_is_clamped_rounded_when_whole_and_shown_by_fill_and_handle()
    {
        slider.Value = 5f;
        // 5 of 10 is half the range: the fill's right anchor goes to 0.5, which is 200 of the
        // track's 400 units, and the handle sits at the same fraction.
        Assert.Equal((new Vector2(0f, 0f), new Vector2(0.5f, 1f)), (fill.AnchorMin, fill.AnchorMax));
        Assert.Equal(new Vector2(0.5f, 0f), handle.AnchorMin);
        Assert.Equal(200f, fill.Size.X);

        slider.Value = 20f;
        slider.WholeNumbers = true;
        slider.Value = 3.6f;
        slider.SetValueWithoutNotify(2f);
        slider.MaxValue = 1f;
        // 20 is clamped to 10, 3.6 rounds to 4, and the silent 2 is missing. Lowering the maximum
        // to 1 then forces that 2 down to 1, which is announced. Turning on whole numbers adds
        // nothing, as 10 is whole already.
        Assert.Equal([5f, 10f, 4f, 1f], values);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer_when_interactable()
    {
        ui.Press(new Vector2(260, 640));
        // The track starts at 160, so 260 is 100 of 400 units along: a quarter of 10.
        Assert.Equal(2.5f, slider.Value, 3);
        // 460 is 300 units along, hence 7.5. The Y of 700 is above the track, so the drag must go
        // on when the pointer leaves it.
        ui.DragTo(new Vector2(460, 700));
        ui.Host.Release();
        Assert.Equal(7.5f, slider.Value, 3);

        slider.Interactable = false;
        // On a working slider this tap would set 1, so the unchanged 7.5 shows that it was
        // ignored.
        ui.Tap(new Vector2(200, 640));
        Assert.Equal(7.5f, slider.Value, 3);
    }

    private RectTransform Stretched(string name, SceneObject parent)
    {
        var rect = ui.Runtime.CreateUiObject(name, parent).RectTransform;
        rect.Stretch();
        return rect;
    }
}
