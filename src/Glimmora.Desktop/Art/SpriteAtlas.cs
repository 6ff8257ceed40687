using System.Runtime.InteropServices;
using SkiaSharp;

namespace Glimmora.Desktop.Art;

/// <summary>
/// Every catalogue sprite painted once and packed into a few large premultiplied RGBA pages, so the
/// renderer can batch the whole board from one texture. Each sprite keeps a 2 px border filled with
/// copies of its own edge pixels, so bilinear filtering never samples a neighbour.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int Padding = 2;

    private readonly List<SKBitmap> pages;
    private readonly Dictionary<string, AtlasRegion> regions;

    private SpriteAtlas(float scale, List<SKBitmap> pages, Dictionary<string, AtlasRegion> regions)
    {
        Scale = scale;
        this.pages = pages;
        this.regions = regions;
    }

    /// <summary>Size of the painted sprites relative to their nominal size.</summary>
    public float Scale { get; }

    public IReadOnlyList<SKBitmap> Pages => pages;

    public IReadOnlyDictionary<string, AtlasRegion> Regions => regions;

    public AtlasRegion this[string name] => regions[name];

    /// <summary>Paints and packs the given sprites (all of the catalogue by default).</summary>
    public static SpriteAtlas Build(float scale = 1f, int maxPageSize = 4096, IEnumerable<string>? names = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        var infos = (names ?? SpriteCatalog.All.Select(s => s.Name)).Distinct().Select(SpriteCatalog.Get)
            .Select(i => (Info: i, W: Math.Max(1, (int)MathF.Round(i.Width * scale)), H: Math.Max(1, (int)MathF.Round(i.Height * scale))))
            .OrderByDescending(s => s.H).ThenByDescending(s => s.W).ThenBy(s => s.Info.Name, StringComparer.Ordinal)
            .ToList();

        var packer = new ShelfPacker(maxPageSize);
        var placed = new List<(SpriteInfo Info, int Page, int X, int Y, int W, int H)>();
        foreach (var (info, w, h) in infos)
        {
            var (page, x, y) = packer.Place(w + 2 * Padding, h + 2 * Padding);
            placed.Add((info, page, x + Padding, y + Padding, w, h));
        }

        var bitmaps = new List<SKBitmap>();
        for (var p = 0; p < packer.PageCount; p++)
        {
            var (pw, ph) = packer.Extent(p);
            var page = new SKBitmap(new SKImageInfo(pw, ph, SKColorType.Rgba8888, SKAlphaType.Premul));
            page.Erase(SKColors.Transparent);
            bitmaps.Add(page);
        }

        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        foreach (var (info, page, x, y, w, h) in placed)
        {
            using var sprite = ArtPainter.Paint(info.Name, w, h);
            Blit(sprite, bitmaps[page], x, y);
            regions[info.Name] = new AtlasRegion(page, x, y, w, h);
        }
        return new SpriteAtlas(scale, bitmaps, regions);
    }

    /// <summary>Copies the sprite in and repeats its outermost pixels into the padding around it.</summary>
    private static void Blit(SKBitmap sprite, SKBitmap page, int x0, int y0)
    {
        var src = MemoryMarshal.Cast<byte, uint>(sprite.GetPixelSpan());
        var dst = MemoryMarshal.Cast<byte, uint>(page.GetPixelSpan());
        int w = sprite.Width, h = sprite.Height, srcStride = sprite.RowBytes / 4, stride = page.RowBytes / 4;
        for (var y = -Padding; y < h + Padding; y++)
        {
            var sy = Math.Clamp(y, 0, h - 1);
            var row = (y0 + y) * stride;
            for (var x = -Padding; x < w + Padding; x++)
            {
                var sx = Math.Clamp(x, 0, w - 1);
                dst[row + x0 + x] = src[sy * srcStride + sx];
            }
        }
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            page.Dispose();
        }
        pages.Clear();
    }
}
