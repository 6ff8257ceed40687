using Glimmora.Desktop.Art;
using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Logging;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// The window's art, started before the window opens and joined once it is open: the font, the
/// main sheet painted for the height the window is expected to have, and the backgrounds, all on
/// worker threads, so the main thread's own start-up (runtime, window, scenes) hides the painting.
/// A sprite the game declares that nothing can paint stops the start with an error.
/// </summary>
internal sealed class StartupArt : IDisposable
{
    // Workers do not share the game's log; their lines are written into it when the art is joined.
    private readonly MemoryLogSink workerLines = new();
    private readonly Task<FontFace?> font;
    private readonly Task<PaintedSheet> sheet;
    private readonly Task<SpriteAtlas> backgrounds;
    private readonly bool gallery;

    private StartupArt(int expectedHeight, bool gallery)
    {
        this.gallery = gallery;
        var workerLog = new Log();
        workerLog.AddSink(workerLines);
        font = Task.Run(() => FontFace.Load(FontFace.DefaultPath, workerLog));
        backgrounds = ArtTextures.PaintBackgroundsAsync();
        sheet = ArtTextures.PaintSheetAsync(expectedHeight, gallery, font);
    }

    /// <summary>The font, once <see cref="Join"/> has returned.</summary>
    public FontFace? Font => font.IsCompletedSuccessfully ? font.Result : null;

    public static StartupArt Start(int expectedHeight, bool gallery) => new(expectedHeight, gallery);

    /// <summary>
    /// Waits for the painting and uploads it (main thread, with the window open). Paints again first
    /// if the window came out much taller or shorter than expected. Null, with an error per sprite,
    /// when a sprite the game declares has no picture.
    /// </summary>
    public DesktopArt? Join(int targetHeight, Log log, RuntimeTextureSource runtimeTextures)
    {
        var face = font.GetAwaiter().GetResult();
        var painted = Wait(sheet, "sprites", log);
        var painting = Wait(backgrounds, "backgrounds", log);
        foreach (var line in workerLines.Entries)
        {
            log.Write(line.Level, line.Message);
        }

        var failures = (painted?.Failures ?? []).Concat(painting?.Failures ?? []).ToList();
        foreach (var failure in failures)
        {
            log.Error($"The sprite '{failure.Name}' has no picture: {failure.Reason}");
        }

        if (painted is null || painting is null || failures.Count > 0)
        {
            painted?.Dispose();
            painting?.Dispose();
            return null;
        }

        var art = new DesktopArt(painted, gallery, face, painting, log, runtimeTextures);
        if (art.WantsRepaint(targetHeight))
        {
            art.Repaint(targetHeight);
        }

        return art;
    }

    public void Dispose()
    {
        if (font.IsCompletedSuccessfully)
        {
            font.Result?.Dispose();
        }
    }

    private static T? Wait<T>(Task<T> task, string what, Log log)
        where T : class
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
