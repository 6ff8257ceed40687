using System.Numerics;
using Glimmora.Desktop.Rendering;

namespace Glimmora.Desktop.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(720, 1280, 720, 1280, 0, 0, 1)] // same size: no bars
    [InlineData(1440, 1280, 720, 1280, 360, 0, 1)] // wider window: bars left and right
    [InlineData(720, 1680, 720, 1280, 0, 200, 1)] // taller window: bars top and bottom
    [InlineData(360, 1280, 720, 1280, 0, 320, 0.5f)] // narrower: scaled down
    public void The_picture_fits_centred(int windowW, int windowH, int targetW, int targetH, float x, float y, float scale)
    {
        var box = Letterbox.Fit(windowW, windowH, targetW, targetH);

        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(scale, box.Scale, 4);
    }

    [Fact]
    public void Mouse_points_map_through_bars_and_scale_both_ways()
    {
        var box = Letterbox.Fit(1000, 1000, 720, 1280);

        Assert.Equal(Vector2.Zero, box.WindowToTarget(new Vector2(box.X, box.Y)));
        var corner = box.WindowToTarget(new Vector2(box.X + box.Width, box.Y + box.Height));
        Assert.Equal(720f, corner.X, 2);
        Assert.Equal(1280f, corner.Y, 2);
        var inside = new Vector2(333, 777);
        var back = box.TargetToWindow(box.WindowToTarget(inside));
        Assert.Equal(inside.X, back.X, 3);
        Assert.Equal(inside.Y, back.Y, 3);

        // A press on a bar lands outside the game's screen, where nothing catches it.
        Assert.True(box.WindowToTarget(new Vector2(5, 500)).X < 0);
    }

    [Fact]
    public void A_minimised_window_does_not_divide_by_zero()
    {
        var box = Letterbox.Fit(0, 0, 720, 1280);
        Assert.Equal(1f, box.Scale);
        Assert.True(float.IsFinite(box.WindowToTarget(new Vector2(10, 10)).X));
    }
}
