/*
 * Checks how a canvas scales to the window and how several canvases are stacked. Both tests build
 * their interface through UiFixture, run a frame and read the resulting draw commands, whose
 * bounds are in screen pixels with y running down.
 */
using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// The scale is the window's ratio to 720 x 1280, by width at match 0 and by height at 1. At
    /// 0.5 it is the geometric mean: 1440 x 1280 gives the ratios 2 and 1, so sqrt(2) = 1.4142, and
    /// the canvas is 1440 / 1.4142 = 1018.23 wide.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1.5f, 720f, 1280f)]
    [InlineData(1080, 1920, 1f, 1.5f, 720f, 1280f)]
    [InlineData(1440, 1280, 0f, 2f, 720f, 640f)]
    [InlineData(1440, 1280, 1f, 1f, 1440f, 1280f)]
    [InlineData(1440, 1280, 0.5f, 1.4142135f, 1018.2338f, 905.0967f)]
    [InlineData(720, 1600, 1f, 1.25f, 576f, 1280f)]
    public void The_canvas_follows_the_window_by_its_match_weight(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture(720, 1280);
        ui.Canvas.MatchWidthOrHeight = match;
        var corner = ui.Runtime.CreateUiObject("corner", ui.Root);
        corner.RectTransform.AnchorMin = Vector2.One;
        corner.RectTransform.AnchorMax = Vector2.One;
        corner.RectTransform.Pivot = Vector2.One;
        corner.RectTransform.SizeDelta = new Vector2(100f, 50f);
        corner.AddComponent<Image>();
        ui.Host.Frame();

        // Resizing after a first frame makes the canvas follow a change, not just read its
        // starting size.
        ui.Runtime.Screen.Width = width;
        ui.Runtime.Screen.Height = height;
        ui.Host.Frame();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 2);
        var image = Assert.Single(ui.Commands(DrawKind.Rectangle));
        Geometry.Equal(new Rect(width - (100f * scale), 0f, 100f * scale, 50f * scale), image.Bounds);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_above_the_world()
    {
        var ui = new UiFixture();
        var popup = ui.Runtime.CreateCanvas("popup", sortingOrder: 10);
        // The popup box is created first, so creation order alone would draw it underneath.
        ui.Box("popup-box", new Vector2(100, 100), new Vector2(50, 50), popup.SceneObject, new Color(1, 0, 0));
        ui.Box("menu-box", new Vector2(100, 100), new Vector2(50, 50), color: new Color(0, 1, 0));
        ui.Host.Frame();

        var boxes = ui.Commands(DrawKind.Rectangle);
        Assert.Equal([0, 10], boxes.Select(b => b.Layer));
        Assert.Equal(new Color(1, 0, 0), boxes[1].Color);
    }
}
