/*
 * Checks how SpriteAtlas packs painted sprites onto pages: region sizes, page limits, the choice
 * of sheet width, and the pixels themselves. Tests that build a whole layout hand it to
 * AssertPackedCleanly, which verifies the page format, the bounds and the absence of overlap with
 * padding included. The pixel test instead paints each sprite separately and compares it with its
 * region, using Difference as the tolerance measure.
 */
using Glimmora.Desktop.Art;
using SkiaSharp;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Tests.Art;

public class SpriteAtlasTests
{
    private const int Pad = SpriteAtlas.Padding;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Every_sprite_is_placed_at_its_scaled_size_without_overlap_inside_its_page(float scale)
    {
        using var atlas = SpriteAtlas.Build(scale);

        // Equal counts, together with the lookup of each name below, show that no sprite is
        // missing and none is extra.
        Assert.Equal(SpriteCatalog.All.Count, atlas.Regions.Count);
        foreach (var info in SpriteCatalog.All)
        {
            var r = atlas[info.Name];
            // Repeats the expected rounding, so a region one pixel off fails.
            Assert.Equal((int)MathF.Round(info.Width * scale), r.Width);
            Assert.Equal((int)MathF.Round(info.Height * scale), r.Height);
        }
        AssertPackedCleanly(atlas);
        // Only scale 1 is required to fit on a single page; at scale 2 the number of pages is left
        // open.
        if (scale == 1f)
        {
            Assert.Single(atlas.Pages);
        }
    }

    [Fact]
    public void Small_pages_spill_over_into_more_pages_and_still_pack_cleanly()
    {
        var candies = SpriteCatalog.All.Where(s => s.Family == SpriteFamily.Candy).Select(s => s.Name).ToList();
        // The 300 px page limit is chosen small enough that the candies cannot share one page,
        // which the page count below confirms.
        using var atlas = SpriteAtlas.Build(1f, 300, candies);

        Assert.True(atlas.Pages.Count > 1);
        Assert.Equal(candies.Count, atlas.Regions.Count);
        AssertPackedCleanly(atlas);
    }

    [Theory]
    [InlineData(1f, 2048)]
    [InlineData(2f, 4096)]
    public void The_sheet_is_as_narrow_as_keeps_every_sprite_on_one_page(float scale, int expected)
    {
        var art = SpriteCatalog.All.Where(s => s.Family != SpriteFamily.Background).ToList();

        var size = SpriteAtlas.NarrowestPage(scale, 4096, art);

        Assert.Equal(expected, size);
        using var atlas = SpriteAtlas.Build(scale, size, art.Select(s => s.Name));
        Assert.Single(atlas.Pages);
        // A page wider than half the limit would not fit a sheet of half the width: for 2048 it
        // must measure 1025 to 2048 px.
        Assert.True(atlas.Pages[0].Width <= size && atlas.Pages[0].Width > size / 2, $"a {atlas.Pages[0].Width} px page for a {size} px sheet");
    }

    [Fact]
    public void A_sprite_larger_than_a_page_is_refused()
    {
        // Asking for a page limit of 512 must throw rather than crop or shrink the background.
        Assert.Throws<ArgumentException>(() => SpriteAtlas.Build(1f, 512, ["background_0"]));
    }

    // A background is painted in bands on several workers; put together they are the whole picture.
    [Fact]
    public void Pages_hold_the_painted_sprite_with_its_edges_repeated_into_the_padding()
    {
        using var atlas = SpriteAtlas.Build(1f, 2048, ["candy_red", "tile_light", "button_blue", "background_3"]);
        foreach (var name in atlas.Regions.Keys)
        {
            var r = atlas[name];
            var page = atlas.Pages[r.Page];
            // Painted at the region's own size, so pixels can be compared one to one without
            // resampling.
            using var painted = ArtPainter.Paint(name, r.Width, r.Height);

            var differing = 0;
            for (var y = 0; y < r.Height; y++)
            {
                for (var x = 0; x < r.Width; x++)
                {
                    // Counts a pixel only when some channel is off by 3 or more; smaller rounding
                    // differences are ignored.
                    differing += Difference(painted.GetPixel(x, y), page.GetPixel(r.X + x, r.Y + y)) > 2 ? 1 : 0;
                }
            }

            // A band may round a gradient or an edge's coverage a step apart; a seam would be a whole row.
            Assert.True(differing <= 8, $"{differing} pixels of {name} differ from the picture painted whole");
            // At each distance d out to the full padding, the pixel beyond an edge must equal the
            // edge pixel itself. The first loop covers top and bottom, the second left and right.
            for (var d = 1; d <= Pad; d++)
            {
                for (var x = 0; x < r.Width; x++)
                {
                    Assert.Equal(page.GetPixel(r.X + x, r.Y), page.GetPixel(r.X + x, r.Y - d));
                    Assert.Equal(page.GetPixel(r.X + x, r.Y + r.Height - 1), page.GetPixel(r.X + x, r.Y + r.Height - 1 + d));
                }
                for (var y = 0; y < r.Height; y++)
                {
                    Assert.Equal(page.GetPixel(r.X, r.Y + y), page.GetPixel(r.X - d, r.Y + y));
                    Assert.Equal(page.GetPixel(r.X + r.Width - 1, r.Y + y), page.GetPixel(r.X + r.Width - 1 + d, r.Y + y));
                }
            }
            // The side loops never reach the diagonal corners, so the outermost top-left one is
            // checked here.
            Assert.Equal(page.GetPixel(r.X, r.Y), page.GetPixel(r.X - Pad, r.Y - Pad));
        }
    }

    /// <summary>
    /// Returns the largest channel difference rather than the sum, so a small step in all four
    /// channels still counts as small. Byte subtraction yields int, so negative results are handled
    /// by Abs.
    /// </summary>
    private static int Difference(SKColor a, SKColor b) => new[]
    {
        Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha),
    }.Max();

    private static void AssertPackedCleanly(SpriteAtlas atlas)
    {
        Assert.All(atlas.Pages, p => Assert.Equal((SKColorType.Rgba8888, SKAlphaType.Premul), (p.ColorType, p.AlphaType)));
        // Each rectangle is grown by the padding on all sides, since neighbours must not share
        // padding either. With X 10, width 64 and a padding of 2 it would run from 8 to 76.
        var padded = atlas.Regions.Select(kv => (kv.Key, kv.Value.Page,
            Rect: new SKRectI(kv.Value.X - Pad, kv.Value.Y - Pad, kv.Value.X + kv.Value.Width + Pad, kv.Value.Y + kv.Value.Height + Pad))).ToList();
        foreach (var (name, page, rect) in padded)
        {
            var bitmap = atlas.Pages[page];
            // Right and Bottom are exclusive, so equality with the page size still lies inside.
            Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= bitmap.Width && rect.Bottom <= bitmap.Height,
                $"{name} leaves its page");
        }
        for (var i = 0; i < padded.Count; i++)
        {
            for (var j = i + 1; j < padded.Count; j++)
            {
                // Regions on different pages may have the same coordinates, so the page is
                // compared first. IntersectsWith ignores rectangles that only touch, which allows
                // tight packing.
                if (padded[i].Page == padded[j].Page && padded[i].Rect.IntersectsWith(padded[j].Rect))
                {
                    Assert.Fail($"{padded[i].Key} overlaps {padded[j].Key}");
                }
            }
        }
    }
}
