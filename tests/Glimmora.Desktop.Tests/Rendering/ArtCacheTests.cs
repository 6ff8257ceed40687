/*
 * Checks that ArtCache gives a painted sheet and its backgrounds back unchanged from disk, and
 * that a file which is damaged or made for another screen is not used. Save returns null on
 * success and a text on failure, while the two loads return null when they have nothing usable, so
 * null is good news from one and a miss from the other. An ordinary miss leaves the log empty; a
 * refused file writes one line. The helpers paint real but small art, and each test works in its
 * own temporary folder.
 */
using Glimmora.Desktop.Art;
using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Logging;
using Glimmora.Scenes;
using SkiaSharp;

namespace Glimmora.Desktop.Tests.Rendering;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-art-cache-").FullName;
    private readonly MemoryLogSink lines = new();
    private readonly Log log = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so the lines start empty and hold only what that
    /// test caused.
    /// </summary>
    public ArtCacheTests() => log.AddSink(lines);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_kept_sheet_and_backgrounds_come_back_exactly_as_painted()
    {
        using var painted = SmallSheet(height: 640);
        using var backgrounds = SmallBackgrounds();
        var cache = Cache("build 1");

        Assert.Null(cache.Save(painted, gallery: false, backgrounds));
        using var sheet = cache.LoadSheet(640, gallery: false, log);
        using var atlas = cache.LoadBackgrounds(log);

        Assert.NotNull(sheet);
        Assert.Equal(640, sheet.Height);
        AssertSamePixels(painted.Sheet.Bitmap, sheet.Sheet.Bitmap);
        Assert.Equal(painted.Sheet.PageTops, sheet.Sheet.PageTops);
        Assert.Equal(painted.Sheet.White, sheet.Sheet.White);
        Assert.Equal(painted.Sheet.Corners, sheet.Sheet.Corners);
        Assert.Equal(painted.Sheet.GlyphSizes, sheet.Sheet.GlyphSizes);
        // Entries are sorted by key before comparing, because the order in which a dictionary
        // lists them is not something the cache has to keep.
        for (var s = 0; s < painted.Sheet.Glyphs.Count; s++)
        {
            Assert.Equal(painted.Sheet.Glyphs[s].OrderBy(g => g.Key), sheet.Sheet.Glyphs[s].OrderBy(g => g.Key));
        }

        Assert.NotNull(sheet.Metrics);
        Assert.Equal(painted.Metrics!.KnownAdvances(), sheet.Metrics.KnownAdvances());
        Assert.Equal((painted.Metrics.Ascent, painted.Metrics.Descent, painted.Metrics.LineGap), (sheet.Metrics.Ascent, sheet.Metrics.Descent, sheet.Metrics.LineGap));

        // An atlas's first page lives in the sheet; the pages it spilled onto come back on their own.
        Assert.Equal(painted.Atlases.Count, sheet.Atlases.Count);
        for (var a = 0; a < painted.Atlases.Count; a++)
        {
            Assert.Equal(painted.Atlases[a].Regions.OrderBy(r => r.Key), sheet.Atlases[a].Regions.OrderBy(r => r.Key));
            Assert.Equal(painted.Atlases[a].Pages.Count, sheet.Atlases[a].Pages.Count);
            for (var p = 1; p < painted.Atlases[a].Pages.Count; p++)
            {
                AssertSamePixels(painted.Atlases[a].Pages[p], sheet.Atlases[a].Pages[p]);
            }
        }

        Assert.NotNull(atlas);
        Assert.Equal(backgrounds.Regions.OrderBy(r => r.Key), atlas.Regions.OrderBy(r => r.Key));
        AssertSamePixels(backgrounds.Pages[0], atlas.Pages[0]);
        // Both loads could return a result and still complain, so the round trip must also leave
        // the log empty.
        Assert.Empty(lines.Entries);
    }

    [Fact]
    public void Nothing_kept_yet_or_a_sheet_for_another_screen_is_simply_painted()
    {
        var cache = Cache("build 1");
        Assert.Null(cache.LoadSheet(640, gallery: false, log));
        Assert.Null(cache.LoadBackgrounds(log));

        using (var painted = SmallSheet(height: 640))
        {
            Assert.Null(cache.Save(painted, gallery: false, backgrounds: null));
        }

        // The folder now holds a sheet for height 640 without the gallery. Asking for another
        // height, or for the gallery, is a normal miss and not damage, so nothing is logged.
        Assert.Null(cache.LoadSheet(960, gallery: false, log));
        Assert.Null(cache.LoadSheet(640, gallery: true, log));
        Assert.Empty(lines.Entries);
    }

    // Each damaged file is refused (and said so) without a pixel of it being used.
    [Theory]
    [InlineData("another build", "painted by another build")]
    [InlineData("cut short", "cut short or damaged")]
    [InlineData("a pixel changed", "its checksum does not match")]
    [InlineData("a byte added", "its checksum does not match")]
    [InlineData("not ours", "not an art cache file")]
    public void A_kept_file_that_is_not_exactly_what_this_build_wrote_is_painted_afresh(string damage, string reason)
    {
        using (var painted = SmallSheet(height: 640))
        {
            // Only the "another build" case is saved under a different build name. Its bytes stay
            // as written, which is why the switch below has no branch for it.
            Assert.Null(Cache(damage == "another build" ? "build 0" : "build 1").Save(painted, gallery: false, backgrounds: null));
        }

        // Single throws unless exactly one file matches, so the damage below is sure to hit the
        // file that is loaded.
        var path = Directory.GetFiles(folder, "sheet-*").Single();
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut short":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "a pixel changed":
                // Flips one bit and keeps the length, so the size cannot give the damage away and
                // the checksum has to.
                bytes[bytes.Length / 2] ^= 0x40;
                break;
            case "a byte added":
                // What was written is still all there, yet one extra byte at the end must be
                // enough for a refusal.
                bytes = [.. bytes, 0];
                break;
            case "not ours":
                bytes = "PNG and other things"u8.ToArray();
                break;
        }

        File.WriteAllBytes(path, bytes);

        Assert.Null(Cache("build 1").LoadSheet(640, gallery: false, log));
        var line = Assert.Single(lines.Entries);
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
        Assert.Contains("painting it afresh", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_sheets_of_the_last_three_screen_heights_are_kept()
    {
        var cache = Cache("build 1");
        foreach (var height in new[] { 600, 700, 800, 900 })
        {
            using var painted = SmallSheet(height);
            Assert.Null(cache.Save(painted, gallery: false, backgrounds: null));
            // Sets the write times apart by height: 700 is dated 100 hours after 600. Files saved
            // in quick succession could otherwise carry nearly equal times and leave the oldest
            // one in doubt.
            File.SetLastWriteTimeUtc(Path.Combine(folder, $"sheet-{height}.art"), new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddHours(height));
        }

        // Saving 600 again makes it recent once more, so of the four heights 700 is now the oldest
        // and the one that must go.
        using (var again = SmallSheet(600))
        {
            Assert.Null(cache.Save(again, gallery: false, backgrounds: null));
        }

        // The folder is listed without a pattern, so a leftover temporary file would fail the test
        // as well.
        Assert.Equal(["sheet-600.art", "sheet-800.art", "sheet-900.art"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_says_why_and_loses_nothing()
    {
        // A file stands where a parent folder is needed, so the cache folder below it cannot be
        // created, whatever rights the test runs with.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var painted = SmallSheet(height: 640);

        var problem = new ArtCache(Path.Combine(blocked, "art"), () => "build 1").Save(painted, gallery: false, backgrounds: null);

        Assert.NotNull(problem);
        // The sheet still belongs to the caller after a failed save: it must be usable, not
        // disposed.
        Assert.Equal(640, painted.Height);
        Assert.True(painted.Sheet.Bitmap.Width > 0);
    }

    /// <summary>
    /// Caches made here share one folder whatever their build name, which lets a test save as one
    /// build and load as another.
    /// </summary>
    private ArtCache Cache(string build) => new(folder, () => build);

    // Two small atlases (the second spilling onto a second page) over the font's glyphs.
    private static PaintedSheet SmallSheet(int height)
    {
        var candies = SpriteCatalog.All.Where(s => s.Family == SpriteFamily.Candy).Select(s => s.Name).ToList();
        // The first three candies are built at a quarter of their scale; the others are built at
        // full scale with a limit of 300, which forces them onto more pages.
        var board = SpriteAtlas.Build(0.25f, 1024, candies.Take(3));
        var spilled = SpriteAtlas.Build(1f, 300, candies.Skip(3));
        // Without a second page the page loop of the round trip test would run zero times and
        // prove nothing, so the helper checks its own premise.
        Assert.True(spilled.Pages.Count > 1);
        using var font = FontFace.Load(FontFace.DefaultPath, new Log());
        using var glyphs = AtlasComposer.Rasterize(1024, font, [14]);
        // Only the first page of each atlas goes into the composed sheet. The font and the glyph
        // page are disposed on return, while the metrics stay in use by the painted sheet.
        return new PaintedSheet(height, [board, spilled], AtlasComposer.Compose([board.Pages[0], spilled.Pages[0]], glyphs), font!.Metrics);
    }

    private static SpriteAtlas SmallBackgrounds()
    {
        var background = SpriteCatalog.All.First(s => s.Family == SpriteFamily.Background).Name;
        return SpriteAtlas.Build(0.25f, 1024, [background]);
    }

    /// <summary>
    /// The sizes are compared first, because 200 × 100 and 100 × 200 pixels fill the same number of
    /// bytes and could pass the span comparison alone.
    /// </summary>
    private static void AssertSamePixels(SKBitmap expected, SKBitmap actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        Assert.True(expected.GetPixelSpan().SequenceEqual(actual.GetPixelSpan()), "the pixels differ");
    }
}
