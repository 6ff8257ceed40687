/*
 * Checks the bitmaps ArtPainter returns: their size, pixel format, coverage and repeatability, and
 * the exceptions for bad requests. The main theory runs once per catalog name and passes both of
 * its bitmaps through AssertPremultiplied.
 */
using Glimmora.Desktop.Art;
using SkiaSharp;

namespace Glimmora.Desktop.Tests.Art;

public class ArtPainterTests
{
    public static TheoryData<string> AllSprites() => [.. SpriteCatalog.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void Every_sprite_paints_visible_premultiplied_pixels_at_nominal_size_and_at_64_px(string name)
    {
        var info = SpriteCatalog.Get(name);
        using var nominal = ArtPainter.Paint(name);
        using var small = ArtPainter.Paint(name, 64, 64);

        Assert.Equal((info.Width, info.Height), (nominal.Width, nominal.Height));
        Assert.Equal((64, 64), (small.Width, small.Height));
        foreach (var bitmap in new[] { nominal, small })
        {
            Assert.Equal(SKColorType.Rgba8888, bitmap.ColorType);
            Assert.Equal(SKAlphaType.Premul, bitmap.AlphaType);
            // More than a fiftieth of the pixels must have some alpha; at 64 by 64 that is over 81
            // of 4096.
            Assert.True(PixelMath.OpaqueCount(bitmap) > bitmap.Width * bitmap.Height / 50, "almost nothing was painted");
            AssertPremultiplied(bitmap);
        }
    }

    [Fact]
    public void Painting_is_deterministic()
    {
        using var a = ArtPainter.Paint("background_2", 0.25f);
        using var b = ArtPainter.Paint("background_2", 0.25f);
        // Compares raw bytes, so a difference of one step in a single channel fails.
        Assert.True(a.GetPixelSpan().SequenceEqual(b.GetPixelSpan()));
    }

    [Fact]
    public void Scale_rounds_to_whole_pixels_and_never_below_one()
    {
        using var half = ArtPainter.Paint("fx_line_h", 0.5f);
        using var tiny = ArtPainter.Paint("fx_spark", 0.001f);
        Assert.Equal((256, 48), (half.Width, half.Height));
        // A scale of 0.001 would round to zero pixels, so this pins the lower limit of one.
        Assert.Equal((1, 1), (tiny.Width, tiny.Height));
    }

    [Fact]
    public void Bad_requests_throw()
    {
        // An unknown name and a zero width are reported by different exception types.
        Assert.Throws<KeyNotFoundException>(() => ArtPainter.Paint("candy_pink"));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtPainter.Paint("coin", 0, 10));
    }

    private static void AssertPremultiplied(SKBitmap bitmap)
    {
        // Each pixel is four bytes with alpha last, as the Rgba8888 check before this call
        // ensures. Premultiplied colour cannot exceed alpha: red 120 with alpha 100 fails.
        var span = bitmap.GetPixelSpan();
        for (var i = 0; i < span.Length; i += 4)
        {
            var a = span[i + 3];
            if (span[i] > a || span[i + 1] > a || span[i + 2] > a)
            {
                Assert.Fail($"pixel {i / 4} has a colour channel above its alpha");
            }
        }
    }
}
