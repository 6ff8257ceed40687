using Glimmora.Desktop.Art;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Paints the game's sprites and puts them on the GPU. Art is painted at the size it is drawn,
/// which is both the sharpest and, for a software renderer, the cheapest to sample: board pieces
/// at their cell size on this screen, the interface and effects at the canvas scale. Both go on the
/// main sheet with the glyphs and shape stamps; the full-screen backgrounds go on pages of their
/// own, which a frame switches to once, uploaded when first shown. Painting is pure pixel work and
/// runs on worker threads; only the upload needs the main thread.
/// </summary>
internal static class ArtTextures
{
    // Board art is laid out at 90 px a unit under a camera 20 units tall.
    private const float BoardPixelsPerScreenHeight = 1f / 1800f;
    private const float InterfacePixelsPerScreenHeight = 1f / 1280f;
    private const int PageSize = 4096;

    public static IEnumerable<SpriteDeclaration> Backgrounds => SpriteCatalog.All.Where(s => s.Family == SpriteFamily.Background);

    public static IEnumerable<SpriteDeclaration> BoardPieces => SpriteCatalog.All.Where(s => s.IsBoardPiece);

    public static IEnumerable<SpriteDeclaration> InterfaceArt => SpriteCatalog.All.Where(s => s.Family != SpriteFamily.Background && !s.IsBoardPiece);

    /// <summary>
    /// The paint scales of board pieces and of everything else for a picture this tall; the gallery
    /// shows board pieces at interface size, so there they are painted as large.
    /// </summary>
    public static (float Board, float Interface) ScalesFor(int targetHeight, bool gallery)
    {
        var ui = Math.Clamp(targetHeight * InterfacePixelsPerScreenHeight, 0.5f, 2f);
        return (gallery ? ui : Math.Clamp(targetHeight * BoardPixelsPerScreenHeight, 0.35f, 2f), ui);
    }

    /// <summary>
    /// The backgrounds, in bands on workers of their own; they do not depend on the screen. One a
    /// page, so each goes to the GPU only when a scene first shows it.
    /// </summary>
    public static Task<SpriteAtlas> PaintBackgroundsAsync() => Task.Run(() =>
        SpriteAtlas.Build(1f, Backgrounds.Max(s => Math.Max(s.Width, s.Height)) + (2 * SpriteAtlas.Padding), Backgrounds));

    /// <summary>
    /// The main sheet for a screen this tall, painted on workers: the board's pieces, the interface
    /// and, once the font has loaded, the glyphs, all at once; stacking them is a few copies.
    /// </summary>
    public static Task<PaintedSheet> PaintSheetAsync(int targetHeight, bool gallery, Task<FontFace?> font) => Task.Run(async () =>
    {
        var (boardScale, interfaceScale) = ScalesFor(targetHeight, gallery);

        // Everything on the sheet shares its width, so the glyphs can be laid out before the sprites are painted.
        var width = Math.Max(SpriteAtlas.NarrowestPage(boardScale, PageSize, BoardPieces), SpriteAtlas.NarrowestPage(interfaceScale, PageSize, InterfaceArt));
        var board = Task.Run(() => SpriteAtlas.Build(boardScale, width, BoardPieces));
        var ui = Task.Run(() => SpriteAtlas.Build(interfaceScale, width, InterfaceArt));
        var glyphs = font.ContinueWith(loaded => AtlasComposer.Rasterize(width, loaded.Result), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        try
        {
            await Task.WhenAll(board, ui, glyphs).ConfigureAwait(false);
        }
        catch
        {
            // One part failed: the others are let go, and the failure is the sheet's.
            foreach (var part in new[] { board, ui }.Where(t => t.IsCompletedSuccessfully))
            {
                part.Result.Dispose();
            }

            if (glyphs.IsCompletedSuccessfully)
            {
                glyphs.Result.Dispose();
            }

            throw;
        }

        return Compose(targetHeight, [board.Result, ui.Result], glyphs.Result, (await font.ConfigureAwait(false))?.Metrics);
    });

    /// <summary>Uploads the sheet and the backgrounds and records where every sprite sits. Main thread only.</summary>
    public static (TextureSet Textures, int SheetSlot) Upload(PaintedSheet painted, SpriteAtlas? backgrounds, Engine.Logging.Log log)
    {
        var textures = new TextureSet(log);
        var sheet = painted.Sheet;
        var sheetSlot = textures.Upload(sheet.Bitmap, "main sprite");
        for (var a = 0; a < painted.Atlases.Count; a++)
        {
            var atlas = painted.Atlases[a];
            var slots = new int[atlas.Pages.Count];
            slots[0] = sheetSlot;
            for (var p = 1; p < atlas.Pages.Count; p++)
            {
                slots[p] = textures.Upload(atlas.Pages[p], $"sprite page {p + 1}");
            }

            var top = sheet.PageTops[a];
            AddRegions(textures, atlas, slots, page => page == 0 ? top : 0);
        }

        if (backgrounds is not null)
        {
            var slots = backgrounds.Pages.Select((page, i) => textures.Defer(page, $"background page {i + 1}")).ToArray();
            AddRegions(textures, backgrounds, slots, _ => 0);
        }

        return (textures, sheetSlot);
    }

    private static PaintedSheet Compose(int targetHeight, SpriteAtlas[] atlases, GlyphPage glyphs, FontMetrics? metrics)
    {
        try
        {
            using (glyphs)
            {
                return new PaintedSheet(targetHeight, atlases, AtlasComposer.Compose([.. atlases.Select(a => a.Pages[0])], glyphs), metrics);
            }
        }
        catch
        {
            foreach (var atlas in atlases)
            {
                atlas.Dispose();
            }

            throw;
        }
    }

    private static void AddRegions(TextureSet textures, SpriteAtlas atlas, int[] slots, Func<int, int> pageTop)
    {
        foreach (var (name, region) in atlas.Regions)
        {
            if (slots[region.Page] >= 0)
            {
                var source = new PixelRect(region.X, region.Y, region.Width, region.Height);
                var placed = source with { Y = source.Y + pageTop(region.Page) };
                textures.AddSprite(name, new SpriteSource(slots[region.Page], placed, region.Opaque));
            }
        }
    }
}
