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
    private readonly Log log;
    private readonly RuntimeTextureSource runtimeTextures;
    private readonly bool gallery;
    private TextureSet textures;

    public DesktopArt(int height, bool gallery, FontFace? font, SpriteAtlas? backgrounds, Log log, RuntimeTextureSource runtimeTextures)
    {
        this.gallery = gallery;
        this.font = font;
        this.backgrounds = backgrounds;
        this.log = log;
        this.runtimeTextures = runtimeTextures;
        Metrics = font?.Metrics ?? FontMetrics.Fixed();
        (textures, Renderer) = Paint(height);
        PaintedHeight = height;
    }

    public FontMetrics Metrics { get; }

    public DrawListRenderer Renderer { get; private set; }

    public int PaintedHeight { get; private set; }

    public int SpriteCount => textures.SpriteCount;

    public bool WantsRepaint(int height) => MathF.Abs(height - PaintedHeight) > PaintedHeight * RepaintChange;

    public void Repaint(int height)
    {
        var clock = Stopwatch.StartNew();
        var (newTextures, newRenderer) = Paint(height);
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

    private (TextureSet, DrawListRenderer) Paint(int height)
    {
        var (set, sheet, sheetSlot) = ArtTextures.Load(height, gallery, font, backgrounds, log);
        return (set, new DrawListRenderer(set, sheet, sheetSlot, Metrics, font is not null, log, runtimeTextures));
    }
}
