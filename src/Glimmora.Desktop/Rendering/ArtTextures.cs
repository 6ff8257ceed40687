using Glimmora.Desktop.Art;
using Glimmora.Engine.Logging;
using SkiaSharp;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Paints the catalogue and puts it on the GPU. Art is painted at the size it is drawn, which is
/// both the sharpest and, for a software renderer, the cheapest to sample: board pieces at their
/// cell size on this screen, the interface and effects at the canvas scale. Both go on the main
/// sheet with the glyphs and shape stamps; the full-screen backgrounds go on pages of their own,
/// which a frame switches to once. Painting failures leave sprites out: they draw as placeholders.
/// </summary>
internal static class ArtTextures
{
    // Board art is laid out at 90 px a unit under a camera 20 units tall.
    private const float BoardPixelsPerScreenHeight = 1f / 1800f;
    private const float InterfacePixelsPerScreenHeight = 1f / 1280f;

    public static IEnumerable<string> BackgroundNames => Names(c => c == SpriteCategory.Background);

    public static IEnumerable<string> BoardNames => Names(IsBoardPiece);

    public static IEnumerable<string> InterfaceNames => Names(c => c != SpriteCategory.Background && !IsBoardPiece(c));

    /// <summary>Paints the backgrounds off the main thread: pure pixel work, joined before the first frame.</summary>
    public static Task<SpriteAtlas> PaintBackgroundsAsync() => Task.Run(() => SpriteAtlas.Build(1f, 4096, BackgroundNames));

    /// <summary>
    /// The paint scales of board pieces and of everything else for a picture this tall; the gallery
    /// shows board pieces at interface size, so there they are painted as large.
    /// </summary>
    public static (float Board, float Interface) ScalesFor(int targetHeight, bool gallery)
    {
        var ui = Math.Clamp(targetHeight * InterfacePixelsPerScreenHeight, 0.5f, 2f);
        return (gallery ? ui : Math.Clamp(targetHeight * BoardPixelsPerScreenHeight, 0.35f, 2f), ui);
    }

    /// <summary>The finished backgrounds, or null (with a warning) when painting them failed.</summary>
    public static SpriteAtlas? Join(Task<SpriteAtlas> backgrounds, Log log)
    {
        try
        {
            return backgrounds.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            log.Warning($"Painting the backgrounds failed ({exception.Message}); they draw as placeholders.");
            return null;
        }
    }

    public static (TextureSet Textures, ComposedSheet Sheet, int SheetSlot) Load(int targetHeight, bool gallery, FontFace? font, SpriteAtlas? backgrounds, Log log)
    {
        var textures = new TextureSet(log);
        var (boardScale, interfaceScale) = ScalesFor(targetHeight, gallery);
        using var board = Paint(boardScale, BoardNames, "board", log);
        using var ui = Paint(interfaceScale, InterfaceNames, "interface", log);
        var atlases = new[] { board, ui }.Where(a => a is not null).Select(a => a!).ToArray();

        var sheet = AtlasComposer.Compose(atlases.Select(a => a.Pages[0]).ToArray(), font);
        var sheetSlot = textures.Upload(sheet.Bitmap, "main sprite");
        for (var a = 0; a < atlases.Length; a++)
        {
            var atlas = atlases[a];
            var slots = new int[atlas.Pages.Count];
            slots[0] = sheetSlot;
            for (var p = 1; p < atlas.Pages.Count; p++)
            {
                slots[p] = textures.Upload(atlas.Pages[p], $"sprite page {p + 1}");
            }

            AddRegions(textures, atlas, slots, page => page == 0 ? sheet.PageTops[a] : 0);
        }

        sheet.Dispose();
        if (backgrounds is not null)
        {
            var slots = backgrounds.Pages.Select((page, i) => textures.Upload(page, $"background page {i + 1}")).ToArray();
            AddRegions(textures, backgrounds, slots, _ => 0);
        }

        return (textures, sheet, sheetSlot);
    }

    private static bool IsBoardPiece(SpriteCategory category) =>
        category is SpriteCategory.Candy or SpriteCategory.Block or SpriteCategory.Collectable or SpriteCategory.Overlay or SpriteCategory.Tile;

    private static IEnumerable<string> Names(Func<SpriteCategory, bool> family) =>
        SpriteCatalog.All.Where(s => family(s.Category)).Select(s => s.Name);

    private static SpriteAtlas? Paint(float scale, IEnumerable<string> names, string what, Log log)
    {
        try
        {
            return SpriteAtlas.Build(scale, 4096, names);
        }
        catch (Exception exception)
        {
            log.Warning($"Painting the {what} sprites failed ({exception.Message}); they draw as placeholders.");
            return null;
        }
    }

    private static bool IsOpaque(SKBitmap page, PixelRect rect)
    {
        var pixels = page.GetPixelSpan();
        for (var y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            var row = pixels.Slice((y * page.RowBytes) + (rect.X * 4), rect.Width * 4);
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

    private static void AddRegions(TextureSet textures, SpriteAtlas atlas, int[] slots, Func<int, int> pageTop)
    {
        foreach (var (name, region) in atlas.Regions)
        {
            if (slots[region.Page] >= 0)
            {
                var source = new PixelRect(region.X, region.Y, region.Width, region.Height);
                var placed = source with { Y = source.Y + pageTop(region.Page) };
                textures.AddSprite(name, new SpriteSource(slots[region.Page], placed, IsOpaque(atlas.Pages[region.Page], source)));
            }
        }
    }
}
