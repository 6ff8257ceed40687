using Glimmora.Desktop.Art;
using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Logging;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// The window's art, started before the window opens and joined once it is open: the font, the
/// main sheet painted for the height the window is expected to have, and the backgrounds, all on
/// worker threads, so the main thread's own start-up (runtime, window, scenes) hides the painting.
/// What an earlier run painted for the same build and screen is read back instead. A sprite the
/// game declares that nothing can paint stops the start with an error.
/// </summary>
internal sealed class StartupArt : IDisposable
{
    // Workers do not share the game's log; their lines are written into it when the art is joined.
    private readonly MemoryLogSink fontLines = new();
    private readonly MemoryLogSink sheetLines = new();
    private readonly MemoryLogSink backgroundLines = new();
    private readonly Lazy<Task<FontFace?>> font;
    private readonly Task<(PaintedSheet Sheet, bool Painted)> sheet;
    private readonly Task<(SpriteAtlas Atlas, bool Painted)> backgrounds;
    private readonly ArtCache? cache;
    private readonly bool gallery;

    private StartupArt(int expectedHeight, bool gallery, ArtCache? cache)
    {
        this.gallery = gallery;
        this.cache = cache;
        var fontLog = WorkerLog(fontLines);
        font = new Lazy<Task<FontFace?>>(() => Task.Run(() => FontFace.Load(FontFace.DefaultPath, fontLog)));

        // Art kept from an earlier run is read instead of painted; the font is loaded only to paint.
        var sheetLog = WorkerLog(sheetLines);
        sheet = Task.Run(async () => cache?.LoadSheet(expectedHeight, gallery, sheetLog) is { } kept
            ? (kept, false)
            : (await ArtTextures.PaintSheetAsync(expectedHeight, gallery, font.Value).ConfigureAwait(false), true));
        var backgroundLog = WorkerLog(backgroundLines);
        backgrounds = Task.Run(async () => cache?.LoadBackgrounds(backgroundLog) is { } kept
            ? (kept, false)
            : (await ArtTextures.PaintBackgroundsAsync().ConfigureAwait(false), true));
    }

    /// <summary>The font's file ("none" when no font loaded), or that its glyphs came with a kept sheet; once <see cref="Join"/> has returned.</summary>
    public string FontSource => font.IsValueCreated && font.Value.IsCompletedSuccessfully
        ? font.Value.Result?.Source ?? "none"
        : "its glyphs kept with the sheet";

    /// <summary>Whether the sheet was read back from an earlier run instead of painted; once <see cref="Join"/> has returned.</summary>
    public bool SheetKept => sheet.IsCompletedSuccessfully && !sheet.Result.Painted;

    /// <summary>Starts reading or painting the art; with a cache, what is painted is kept there for the next start.</summary>
    public static StartupArt Start(int expectedHeight, bool gallery, ArtCache? cache = null) => new(expectedHeight, gallery, cache);

    /// <summary>
    /// Waits for the painting and uploads it (main thread, with the window open). Paints again first
    /// if the window came out much taller or shorter than expected. Null, with an error per sprite,
    /// when a sprite the game declares has no picture.
    /// </summary>
    public DesktopArt? Join(int targetHeight, Log log, RuntimeTextureSource runtimeTextures)
    {
        var painted = Wait(sheet, "sprites", log);
        var painting = Wait(backgrounds, "backgrounds", log);
        var face = font.IsValueCreated ? font.Value.GetAwaiter().GetResult() : null;
        foreach (var line in fontLines.Entries.Concat(sheetLines.Entries).Concat(backgroundLines.Entries))
        {
            log.Write(line.Level, line.Message);
        }

        var failures = (painted?.Sheet.Failures ?? []).Concat(painting?.Atlas.Failures ?? []).ToList();
        foreach (var failure in failures)
        {
            log.Error($"The sprite '{failure.Name}' has no picture: {failure.Reason}");
        }

        if (painted is null || painting is null || failures.Count > 0)
        {
            painted?.Sheet.Dispose();
            painting?.Atlas.Dispose();
            return null;
        }

        var keep = cache is not null && (painted.Value.Painted || painting.Value.Painted)
            ? new ArtToKeep(cache, painted.Value.Painted, painting.Value.Painted)
            : null;
        var art = new DesktopArt(painted.Value.Sheet, gallery, face, painting.Value.Atlas, log, runtimeTextures, keep);
        if (art.WantsRepaint(targetHeight))
        {
            art.Repaint(targetHeight);
        }

        return art;
    }

    public void Dispose()
    {
        if (font.IsValueCreated && font.Value.IsCompletedSuccessfully)
        {
            font.Value.Result?.Dispose();
        }
    }

    private static Log WorkerLog(MemoryLogSink lines)
    {
        var log = new Log();
        log.AddSink(lines);
        return log;
    }

    private static T? Wait<T>(Task<T> task, string what, Log log)
        where T : struct
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            log.Error($"Painting the {what} failed: {exception.Message}");
            return null;
        }
    }
}
