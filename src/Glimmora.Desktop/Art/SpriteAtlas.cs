using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Glimmora.Scenes;
using SkiaSharp;

namespace Glimmora.Desktop.Art;

/// <summary>
/// Sprites of the game painted once and packed into a few large premultiplied RGBA pages, so the
/// renderer can batch the whole board from one texture. Each sprite keeps a 2 px border filled with
/// copies of its own edge pixels, so bilinear filtering never samples a neighbour.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int Padding = 2;

    // Sprites this large (a full-screen background) are painted in bands of this many rows.
    private const int BandedArea = 512 * 512;
    private const int BandRows = 256;

    private readonly List<SKBitmap> pages;
    private readonly Dictionary<string, AtlasRegion> regions;

    private SpriteAtlas(float scale, List<SKBitmap> pages, Dictionary<string, AtlasRegion> regions, IReadOnlyList<PaintFailure> failures)
    {
        Scale = scale;
        this.pages = pages;
        this.regions = regions;
        Failures = failures;
    }

    /// <summary>Size of the painted sprites relative to their nominal size.</summary>
    public float Scale { get; }

    public IReadOnlyList<SKBitmap> Pages => pages;

    public IReadOnlyDictionary<string, AtlasRegion> Regions => regions;

    /// <summary>Sprites that have no picture or whose painter failed, in the order asked; they have no region.</summary>
    public IReadOnlyList<PaintFailure> Failures { get; }

    public AtlasRegion this[string name] => regions[name];

    /// <summary>An atlas painted before and read back: its pages and where each sprite sits on them.</summary>
    internal static SpriteAtlas Restore(float scale, List<SKBitmap> pages, Dictionary<string, AtlasRegion> regions) => new(scale, pages, regions, []);

    /// <summary>Paints and packs the given sprites of the game (all of them by default).</summary>
    public static SpriteAtlas Build(float scale = 1f, int maxPageSize = 4096, IEnumerable<string>? names = null) =>
        Build(scale, maxPageSize, (names ?? SpriteCatalog.All.Select(s => s.Name)).Distinct().Select(SpriteCatalog.Get));

    /// <summary>
    /// The smallest page size, from 1024 up in doubles, that holds all these sprites on one page, or
    /// <paramref name="maxPageSize"/> when none does: a narrow sheet wastes less of itself at the end of each row.
    /// </summary>
    public static int NarrowestPage(float scale, int maxPageSize, IEnumerable<SpriteDeclaration> sprites)
    {
        var sizes = Sizes(scale, sprites).Select(s => (s.W + (2 * Padding), s.H + (2 * Padding))).ToList();
        for (var size = 1024; size < maxPageSize; size *= 2)
        {
            var packer = new SkylinePacker(size);
            if (sizes.All(s => s.Item1 <= size && s.Item2 <= size) && sizes.Select(s => packer.Place(s.Item1, s.Item2)).All(p => p.Page == 0))
            {
                return size;
            }
        }

        return maxPageSize;
    }

    /// <summary>
    /// Paints and packs the sprites, each on a worker of its own: the pixel work of one sprite touches
    /// nothing but its own bitmap and its own padded rectangle of a page.
    /// </summary>
    public static SpriteAtlas Build(float scale, int maxPageSize, IEnumerable<SpriteDeclaration> sprites)
    {
        var infos = Sizes(scale, sprites);

        var packer = new SkylinePacker(maxPageSize);
        var placed = new List<(SpriteDeclaration Info, int Page, int X, int Y, int W, int H)>();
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

        // Largest first, one piece at a time per worker, so a big background never waits behind small
        // pieces; a sprite as large as a screen is painted in bands, each on a worker of its own.
        var failed = new PaintFailure?[placed.Count];
        var seeThrough = new bool[placed.Count];
        var jobs = new List<(int Sprite, int Top, int Rows)>();
        for (var i = 0; i < placed.Count; i++)
        {
            var (_, _, _, _, w, h) = placed[i];
            var rows = w * h >= BandedArea ? BandRows : h;
            for (var top = 0; top < h; top += rows)
            {
                jobs.Add((i, top, Math.Min(rows, h - top)));
            }
        }

        jobs.Sort((a, b) => (placed[b.Sprite].W * b.Rows).CompareTo(placed[a.Sprite].W * a.Rows));
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), job =>
        {
            var (info, page, x, y, w, h) = placed[job.Sprite];
            try
            {
                using var band = ArtPainter.PaintBand(info, w, h, job.Top, job.Rows);
                Blit(band, bitmaps[page], x, y, job.Top, h);
                if (!IsOpaque(band))
                {
                    seeThrough[job.Sprite] = true;
                }
            }
            catch (Exception exception)
            {
                failed[job.Sprite] = new PaintFailure(info.Name, exception.Message);
            }
        });

        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        var failures = new List<PaintFailure>();
        for (var i = 0; i < placed.Count; i++)
        {
            var (info, page, x, y, w, h) = placed[i];
            if (failed[i] is { } failure)
            {
                failures.Add(failure);
            }
            else
            {
                regions[info.Name] = new AtlasRegion(page, x, y, w, h, !seeThrough[i]);
            }
        }

        return new SpriteAtlas(scale, bitmaps, regions, failures);
    }

    /// <summary>Each sprite once at its painted size, in packing order: tallest, then widest, then by name.</summary>
    private static List<(SpriteDeclaration Info, int W, int H)> Sizes(float scale, IEnumerable<SpriteDeclaration> sprites)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        return [.. sprites.DistinctBy(s => s.Name)
            .Select(i => (Info: i, W: Math.Max(1, (int)MathF.Round(i.Width * scale)), H: Math.Max(1, (int)MathF.Round(i.Height * scale))))
            .OrderByDescending(s => s.H).ThenByDescending(s => s.W).ThenBy(s => s.Info.Name, StringComparer.Ordinal)];
    }

    private static bool IsOpaque(SKBitmap sprite)
    {
        var pixels = sprite.GetPixelSpan();
        for (var y = 0; y < sprite.Height; y++)
        {
            var row = pixels.Slice(y * sprite.RowBytes, sprite.Width * 4);
            for (var i = 3; i < row.Length; i += 4)
            {
                if (row[i] != 255)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Copies rows <paramref name="top"/> onwards of a sprite <paramref name="height"/> rows tall in,
    /// and repeats their outermost pixels into the padding beside them (above and below for the first and last rows).
    /// </summary>
    private static void Blit(SKBitmap band, SKBitmap page, int x0, int y0, int top, int height)
    {
        var src = MemoryMarshal.Cast<byte, uint>(band.GetPixelSpan());
        var dst = MemoryMarshal.Cast<byte, uint>(page.GetPixelSpan());
        int w = band.Width, rows = band.Height, srcStride = band.RowBytes / 4, stride = page.RowBytes / 4;
        var from = top == 0 ? -Padding : 0;
        var to = top + rows == height ? rows + Padding : rows;
        for (var y = from; y < to; y++)
        {
            var source = src.Slice(Math.Clamp(y, 0, rows - 1) * srcStride, w);
            var row = dst.Slice(((y0 + top + y) * stride) + x0 - Padding, w + (2 * Padding));
            source.CopyTo(row[Padding..]);
            row[..Padding].Fill(source[0]);
            row[(Padding + w)..].Fill(source[w - 1]);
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
