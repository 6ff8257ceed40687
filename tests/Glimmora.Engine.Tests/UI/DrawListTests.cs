/*
 * Checks the draw commands that a frame produces from the interface: their order, kinds, colours,
 * masks and text runs. UiFixture places elements by centre and size in canvas units, measured from
 * the parent's lower left corner. Commands come out in pixels of a 1080 x 1920 screen, so expected
 * values are multiplied by 1.5 and y is turned over as 1920 - y * 1.5.
 */
using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Tests.UI;

public sealed class DrawListTests
{
    private readonly UiFixture ui = new();

    [Fact]
    public void Graphics_draw_in_hierarchy_order_with_group_alpha_multiplied_down()
    {
        var panel = ui.Panel("panel", new Vector2(200, 200), new Vector2(200, 200));
        panel.AddComponent<AlphaGroup>(g => g.Alpha = 0.5f);
        var a = ui.Box("a", new Vector2(100, 100), new Vector2(100, 100), panel, new Color(1, 0, 0, 0.8f));
        ui.Box("b", new Vector2(50, 50), new Vector2(20, 20), a.SceneObject, new Color(0, 1, 0));
        var own = ui.Box("own", new Vector2(100, 100), new Vector2(10, 10), panel, new Color(0, 0, 1));
        // Leaving the parent groups restores full alpha under a half-transparent panel.
        own.SceneObject.AddComponent<AlphaGroup>(g => g.IgnoreParentGroups = true);
        ui.Box("hidden", new Vector2(10, 10), new Vector2(10, 10), panel).SceneObject.SetActive(false);
        ui.Box("c", new Vector2(600, 600), new Vector2(100, 100), color: new Color(1, 1, 0));
        ui.Host.Frame();

        var boxes = ui.Commands(DrawKind.Rectangle);
        // Order is a, b, own, c. Group alpha is multiplied down, giving 0.8 * 0.5 = 0.4 for a, but
        // a's own colour alpha does not reach its child b, which gets 1 * 0.5. The inactive box
        // draws nothing.
        Assert.Equal([0.4f, 0.5f, 1f, 1f], boxes.Select(b => MathF.Round(b.Color.A, 4)));
        Assert.Equal([1f, 0f, 0f, 1f], boxes.Select(b => b.Color.R));

        // b: centre (50, 50) in a, which spans canvas (150..250, 150..250): screen centre (300, 1920 - 300).
        Geometry.Equal(new Vector2(300f, 1620f), boxes[1].Position);
        Geometry.Equal(new Vector2(30f, 30f), boxes[1].Size);
        Geometry.Equal(new Vector2(0.5f, 0.5f), boxes[1].Pivot);
    }

    [Fact]
    public void Images_carry_their_sprite_fill_slicing_and_corners_to_the_host()
    {
        var gem = new Sprite("gem", 100, 50) { Border = new Vector4(8f) };
        var filled = ui.Box("filled", new Vector2(200, 200), new Vector2(200, 200));
        filled.Sprite = gem;
        filled.Type = ImageType.Filled;
        filled.FillMethod = FillMethod.Radial360;
        filled.FillAmount = 0.25f;
        filled.FillOrigin = 2;
        filled.FillClockwise = false;
        filled.PreserveAspect = true;
        var sliced = ui.Box("sliced", new Vector2(400, 200), new Vector2(120, 60));
        sliced.Sprite = gem;
        sliced.Type = ImageType.Sliced;
        ui.Box("pill", new Vector2(600, 200), new Vector2(100, 40)).CornerRadius = 12f;
        ui.Panel("avatar", new Vector2(600, 600), new Vector2(64, 64)).AddComponent<RawImage>(r => r.Texture = new Texture("avatar-7", 64, 64));
        // With neither a sprite nor the Filled type set, a fill amount of 0 does not hide the box;
        // it is the last Rectangle expected below.
        ui.Box("empty", new Vector2(600, 900), new Vector2(64, 64)).FillAmount = 0f;
        ui.Host.Frame();

        var c = ui.Commands();
        Assert.Equal([DrawKind.Sprite, DrawKind.Sprite, DrawKind.RoundedRectangle, DrawKind.Sprite, DrawKind.Rectangle], c.Select(x => x.Kind));
        Assert.Equal((FillMethod.Radial360, 0.25f, 2, false), (c[0].Fill, c[0].FillAmount, c[0].FillOrigin, c[0].FillClockwise));
        // Keeping the 2:1 aspect shrinks the 200 x 200 box to 200 x 100 around its centre. Its top
        // is at canvas y 250, which is 375 pixels from the bottom.
        Geometry.Equal(new Rect(150f, 1920f - 375f, 300f, 150f), c[0].Bounds);
        // A sliced image carries the canvas scale for its borders and no fill.
        Assert.Equal((true, 1.5f, FillMethod.None, 1f), (c[1].Sliced, c[1].BorderScale, c[1].Fill, c[1].FillAmount));
        Assert.Equal(18f, c[2].CornerRadius, 3);
        Assert.Equal("avatar-7", c[3].Sprite?.Name);
    }

    [Fact]
    public void Nested_masks_push_their_intersection_and_cull_what_lies_outside()
    {
        var outer = ui.Box("outer", new Vector2(300, 300), new Vector2(200, 200));
        outer.SceneObject.AddComponent<RectMask>();
        var inner = ui.Box("inner", new Vector2(200, 100), new Vector2(200, 100), outer.SceneObject);
        inner.SceneObject.AddComponent<RectMask>();
        ui.Box("inside", new Vector2(50, 50), new Vector2(20, 20), inner.SceneObject);
        // Its centre is at canvas x 300 + 180 = 480, past the outer mask's edge at 400, so it is
        // culled although it lies within inner.
        ui.Box("beyond", new Vector2(180, 50), new Vector2(20, 20), inner.SceneObject);
        ui.Host.Frame();

        var c = ui.Commands();
        // A mask's owner draws before its own mask is pushed, so it is clipped by its ancestors'
        // masks but not by its own.
        Assert.Equal(
            [DrawKind.Rectangle, DrawKind.PushMask, DrawKind.Rectangle, DrawKind.PushMask, DrawKind.Rectangle, DrawKind.PopMask, DrawKind.PopMask],
            c.Select(x => x.Kind));

        // Outer spans canvas x 200..400, inner 300..500: the inner mask keeps 300..400.
        Geometry.Equal(new Rect(200f * 1.5f, 1920f - (400f * 1.5f), 200f * 1.5f, 200f * 1.5f), c[1].Bounds);
        Geometry.Equal(new Rect(300f * 1.5f, 1920f - (350f * 1.5f), 100f * 1.5f, 100f * 1.5f), c[3].Bounds);
    }

    [Fact]
    public void Texts_draw_as_plain_text_with_styled_runs_wrapped_at_their_width()
    {
        var panel = ui.Panel("panel", new Vector2(300, 300), new Vector2(60, 40));
        panel.AddComponent<AlphaGroup>(g => g.Alpha = 0.5f);
        var label = panel.AddComponent<Label>(l =>
        {
            l.Text = "<b>aaaa</b> <color=#FF000080>bbbb</color> cccc";
            l.FontSize = 10f;
            l.Wrap = true;
            l.Alignment = TextAlignment.MiddleRight;
        });
        ui.Host.Frame();

        var text = Assert.Single(ui.Commands(DrawKind.Text));
        // At size 10 a bold character takes 6 units and a plain one 5.5, so the first two words
        // need 51.5 of the 60 available. The third would bring that to 79, so its space becomes a
        // line break.
        Assert.Equal("aaaa bbbb\ncccc", text.Text);
        // The group halves each run's alpha: FF becomes 80, and the tag's 80 becomes 40. The space
        // between the tags is a run of its own because it is neither bold nor red.
        Assert.Equal(["aaaa|FFFFFF80|b", " |FFFFFF80|", "bbbb|FF000040|", "\ncccc|FFFFFF80|"], text.Runs!.Select(LabelTests.Format));
        Assert.Equal((15f, TextAlignment.MiddleRight, true), (text.FontSize, text.Alignment, text.Wrap));
        Geometry.Equal(new Rect(270f * 1.5f, 1920f - (320f * 1.5f), 90f, 60f), text.Bounds);

        label.Color = new Color(1, 1, 1, 0.5f);
        ui.Host.Frame();
        // The alphas of tag, label and group multiply: 128/255 * 0.5 * 0.5.
        Assert.Equal(128f / 255f * 0.25f, ui.Commands(DrawKind.Text)[0].Runs![2].Color.A, 4);
    }
}
