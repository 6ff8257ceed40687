using System.Diagnostics;
using Glimmora.Desktop.Art;
using Glimmora.Engine.Logging;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The art on the GPU and the renderer that draws with it. Sprites are painted for one screen
/// height; after the window settles at a very different height they are painted again, so they
/// stay sharp when it grows and cheap when it shrinks. The backgrounds are painted once and kept.
/// Freshly painted start-up art is written to the cache on a worker; the sheet's pixels are let go
/// once both the GPU and the cache have them.
/// </summary>
internal sealed class DesktopArt : IDisposable
{
    // Repainting costs a noticeable fraction of a second: only for a real change of size.
    private const float RepaintChange = 0.2f;

    // How long closing waits for the cache to be written before letting it go unfinished.
    private static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(5);

    private FontFace? font;
    private readonly SpriteAtlas? backgrounds;
    private readonly bool gallery;
    private readonly Log log;
    private readonly RuntimeTextureSource runtimeTextures;
    private TextureSet textures;
    private Task<string?>? saving;
    private bool fontLoaded;
    private bool ownsFont;

    /// <summary>
    /// Puts painted art on the GPU; the sheet's bitmaps are let go once uploaded (and kept, when
    /// <paramref name="keep"/> says so). Without <paramref name="font"/>, the font is loaded if a repaint needs it.
    /// </summary>
    public DesktopArt(PaintedSheet painted, bool gallery, FontFace? font, SpriteAtlas? backgrounds, Log log, RuntimeTextureSource runtimeTextures, ArtToKeep? keep = null)
    {
        this.gallery = gallery;
        this.font = font;
        fontLoaded = font is not null;
        this.backgrounds = backgrounds;
        this.log = log;
        this.runtimeTextures = runtimeTextures;
        Metrics = painted.Metrics ?? FontMetrics.Fixed();
        PaintedHeight = painted.Height;
        try
        {
            (textures, Renderer) = Upload(painted);
        }
        catch
        {
            painted.Dispose();
            throw;
        }

        if (keep is null)
        {
            painted.Dispose();
            return;
        }

        var sheet = keep.Sheet ? painted : null;
        var kept = keep.Backgrounds ? backgrounds : null;
        saving = Task.Run(() => keep.Cache.Save(sheet, gallery, kept));
        saving.ContinueWith(_ => painted.Dispose(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public FontMetrics Metrics { get; }

    public DrawListRenderer Renderer { get; private set; }

    public int PaintedHeight { get; private set; }

    public int SpriteCount => textures.SpriteCount;

    public bool WantsRepaint(int height) => MathF.Abs(height - PaintedHeight) > PaintedHeight * RepaintChange;

    /// <summary>
    /// Puts one more background on the GPU ahead of the scene that shows it, so that scene's first
    /// frame does not pay for the upload; false once all are there.
    /// </summary>
    public bool UploadAhead()
    {
        if (!textures.UploadNextDeferred())
        {
            return false;
        }

        if (textures.DeferredCount == 0)
        {
            log.Info("Every background is on the GPU ahead of its scene.");
        }

        return true;
    }

    /// <summary>Logs how writing the cache went, once it has (main thread, each frame).</summary>
    public void ReportKept()
    {
        if (saving is not { IsCompleted: true } done)
        {
            return;
        }

        saving = null;
        var problem = done.IsCompletedSuccessfully ? done.Result : done.Exception?.GetBaseException().Message;
        if (problem is null)
        {
            log.Info("The painted art is kept for the next start.");
        }
        else
        {
            log.Warning($"The painted art could not be kept for the next start ({problem}); it will be painted again.");
        }
    }

    public void Repaint(int height)
    {
        var clock = Stopwatch.StartNew();
        if (!fontLoaded)
        {
            font = FontFace.Load(FontFace.DefaultPath, log);
            fontLoaded = true;
            ownsFont = true;
        }

        var painted = ArtTextures.PaintSheetAsync(height, gallery, Task.FromResult(font)).GetAwaiter().GetResult();
        var (newTextures, newRenderer) = UploadAndRelease(painted);
        textures.Dispose();
        Renderer.Dispose();
        textures = newTextures;
        Renderer = newRenderer;
        log.Info($"Sprites painted again for a {height} px tall screen (was {PaintedHeight}) in {clock.ElapsedMilliseconds} ms.");
        PaintedHeight = height;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        textures.Dispose();

        // The cache may still be reading the backgrounds: they go once it is done with them.
        // (A save that failed has finished with them too; ReportKept says how it failed.)
        if (saving is { } pending && !((IAsyncResult)pending).AsyncWaitHandle.WaitOne(SaveWait))
        {
            log.Warning("The painted art was still being kept for the next start when the game closed; it will be painted again.");
            return;
        }

        ReportKept();

        backgrounds?.Dispose();
        if (ownsFont)
        {
            font?.Dispose();
        }
    }

    private (TextureSet, DrawListRenderer) Upload(PaintedSheet painted)
    {
        var (set, sheetSlot) = ArtTextures.Upload(painted, backgrounds, log);
        return (set, new DrawListRenderer(set, painted.Sheet, sheetSlot, Metrics, painted.Metrics is not null, log, runtimeTextures));
    }

    private (TextureSet, DrawListRenderer) UploadAndRelease(PaintedSheet painted)
    {
        using (painted)
        {
            return Upload(painted);
        }
    }
}
