using System.Diagnostics;
using Glimmora.Desktop.Art;
using Glimmora.Engine.Logging;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The art on the GPU and the renderer that draws with it. Sprites are painted for one screen
/// height; after the window settles at a very different height they are painted again, so they
/// stay sharp when it grows and cheap when it shrinks. The backgrounds are painted once and kept.
/// </summary>
internal sealed class DesktopArt : IDisposable
{
    // Repainting costs a noticeable fraction of a second: only for a real change of size.
    private const float RepaintChange = 0.2f;

    private readonly FontFace? font;
    private readonly SpriteAtlas? backgrounds;
    private readonly bool gallery;
    private readonly Log log;
    private readonly RuntimeTextureSource runtimeTextures;
    private TextureSet textures;

    /// <summary>Puts painted art on the GPU; the sheet's bitmaps are let go once uploaded.</summary>
    public DesktopArt(PaintedSheet painted, bool gallery, FontFace? font, SpriteAtlas? backgrounds, Log log, RuntimeTextureSource runtimeTextures)
    {
        this.gallery = gallery;
        this.font = font;
        this.backgrounds = backgrounds;
        this.log = log;
        this.runtimeTextures = runtimeTextures;
        Metrics = font?.Metrics ?? FontMetrics.Fixed();
        (textures, Renderer) = Upload(painted);
        PaintedHeight = painted.Height;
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

    public void Repaint(int height)
    {
        var clock = Stopwatch.StartNew();
        var painted = ArtTextures.PaintSheetAsync(height, gallery, Task.FromResult(font)).GetAwaiter().GetResult();
        var (newTextures, newRenderer) = Upload(painted);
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
        backgrounds?.Dispose();
    }

    private (TextureSet, DrawListRenderer) Upload(PaintedSheet painted)
    {
        using (painted)
        {
            var (set, sheetSlot) = ArtTextures.Upload(painted, backgrounds, log);
            return (set, new DrawListRenderer(set, painted.Sheet, sheetSlot, Metrics, font is not null, log, runtimeTextures));
        }
    }
}
