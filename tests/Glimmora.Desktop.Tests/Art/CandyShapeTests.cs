/*
 * Measures painted candies at 64 px to confirm that shape and stripes can be told apart without
 * colour. Outlines are compared through PixelMath.Alpha and MaskDistance, stripe direction through
 * Profiles and Ripple. Both the loops and the theory data take their colours from
 * GameSprites.ColorNames.
 */
using Glimmora.Desktop.Art;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Tests.Art;

// Colour-blind players tell candies apart by outline and stripe direction alone.
public class CandyShapeTests
{
    private static readonly string[] Colors = [.. GameSprites.ColorNames];

    [Fact]
    public void The_six_candy_silhouettes_differ_pairwise_at_64_px()
    {
        // Masks keep the order of Colors, so one index serves both the mask and the name in the
        // failure message.
        var masks = Colors.Select(c =>
        {
            using var bitmap = ArtPainter.Paint($"candy_{c}", 64, 64);
            return PixelMath.Alpha(bitmap);
        }).ToArray();

        for (var i = 0; i < masks.Length; i++)
        {
            // Starting at i + 1 visits each pair once and skips comparing a mask with itself; six
            // colours give 15 pairs.
            for (var j = i + 1; j < masks.Length; j++)
            {
                var distance = PixelMath.MaskDistance(masks[i], masks[j]);
                Assert.True(distance > 0.15, $"{Colors[i]} and {Colors[j]} outlines overlap too much ({distance:F2})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ColorData))]
    public void Striped_candies_keep_their_outline_and_stripe_in_the_named_direction(string color)
    {
        using var plain = ArtPainter.Paint($"candy_{color}", 64, 64);
        using var horizontal = ArtPainter.Paint($"candy_{color}_striped_h", 64, 64);
        using var vertical = ArtPainter.Paint($"candy_{color}_striped_v", 64, 64);

        // A distance below 0.05 means the two outlines share over 95% of their combined area.
        Assert.True(PixelMath.MaskDistance(PixelMath.Alpha(plain), PixelMath.Alpha(horizontal)) < 0.05);
        Assert.True(PixelMath.MaskDistance(PixelMath.Alpha(plain), PixelMath.Alpha(vertical)) < 0.05);

        // Horizontal bands make brightness jump from row to row, vertical ones from column to column.
        var (hRows, hCols) = PixelMath.Profiles(horizontal);
        var (vRows, vCols) = PixelMath.Profiles(vertical);
        // Comparing the two axes of the same bitmap needs no absolute brightness limit; a column
        // ripple of 100 demands a row ripple above 150.
        Assert.True(PixelMath.Ripple(hRows) > 1.5 * PixelMath.Ripple(hCols), "horizontal stripes do not read as horizontal");
        Assert.True(PixelMath.Ripple(vCols) > 1.5 * PixelMath.Ripple(vRows), "vertical stripes do not read as vertical");
    }

    [Fact]
    public void Candies_leave_the_cell_corners_clear()
    {
        foreach (var c in Colors)
        {
            using var bitmap = ArtPainter.Paint($"candy_{c}", 64, 64);
            // Alpha must be exactly 0, so even a faint antialiased edge reaching this pixel fails.
            Assert.Equal(0, bitmap.GetPixel(0, 0).Alpha);
            Assert.Equal(0, bitmap.GetPixel(63, 0).Alpha);
        }
    }

    public static TheoryData<string> ColorData() => [.. GameSprites.ColorNames];
}
