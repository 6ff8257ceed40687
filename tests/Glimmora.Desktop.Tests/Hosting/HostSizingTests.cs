/*
 * Checks the small calculations behind the window: its first size, the size of the picture drawn
 * in it, the frame-time figures and whether a display is present. They take plain numbers, lists
 * or a lookup function, so no window or real environment is needed.
 */
using Glimmora.Desktop.Hosting;

namespace Glimmora.Desktop.Tests.Hosting;

public class HostSizingTests
{
    [Theory]
    [InlineData(1920, 1080, null, null, 559, 993)] // a laptop screen: 9:16 within 92% of its height
    [InlineData(1280, 1400, null, null, 720, 1280)] // room for the full size
    [InlineData(2560, 1440, null, null, 720, 1280)]
    [InlineData(900, 2400, null, null, 720, 1280)]
    [InlineData(500, 1400, null, null, 460, 818)] // a narrow screen limits the width
    [InlineData(0, 0, null, null, 720, 1280)] // no monitor reported
    [InlineData(1920, 1080, 400, null, 400, 711)]
    [InlineData(1920, 1080, null, 640, 360, 640)]
    [InlineData(1920, 1080, 1000, 300, 1000, 300)]
    public void The_first_window_is_portrait_and_fits_the_screen(int screenW, int screenH, int? width, int? height, int expectedW, int expectedH)
    {
        // On 1920 by 1080, 92% of the height is 993.6, cut to 993, and 9/16 of that rounds to 559.
        // A single given side sets the other by the same ratio, 400 giving 711; two given sides
        // are taken as they are.
        Assert.Equal((expectedW, expectedH), WindowSizing.Initial(screenW, screenH, width, height));
    }

    [Fact]
    public void The_picture_follows_the_window_within_what_a_texture_holds()
    {
        Assert.Equal((1200, 800), WindowSizing.Target(1200, 800));
        Assert.Equal((1, 1), WindowSizing.Target(0, -5));
        // Both sides shrink by one factor to keep the shape: 8000 to 4096 is 0.512, which makes
        // 4000 into 2048.
        Assert.Equal((2048, 4096), WindowSizing.Target(4000, 8000));
    }

    [Fact]
    public void Frame_figures_are_the_median_and_the_nearest_rank_99th_percentile()
    {
        // Handed over in falling order, so the figures come out right only if they do not depend
        // on the order. The median lies between 100 and 101, and the 99th percentile is the value
        // at rank 0.99 * 200 = 198.
        var times = Enumerable.Range(1, 200).Select(i => (double)i).Reverse().ToList();

        var stats = FrameStats.Of(times);

        Assert.Equal(100.5, stats.Median);
        Assert.Equal(198, stats.P99);
        Assert.Equal(new FrameStats(3, 2, 3), FrameStats.Of([3, 1, 2]));
        Assert.Equal(0, FrameStats.Of([]).Frames);
    }

    [Fact]
    public void A_display_is_needed_from_either_variable()
    {
        Assert.NotNull(DisplayCheck.MissingDisplay(_ => null));
        // A blank value counts as no display, the same as an unset one.
        Assert.NotNull(DisplayCheck.MissingDisplay(_ => " "));
        Assert.Null(DisplayCheck.MissingDisplay(name => name == "DISPLAY" ? ":0" : null));
        Assert.Null(DisplayCheck.MissingDisplay(name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null));
    }
}
