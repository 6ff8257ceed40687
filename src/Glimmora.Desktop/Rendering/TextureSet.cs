using Glimmora.Engine.Logging;
using Raylib_cs;
using SkiaSharp;

namespace Glimmora.Desktop.Rendering;

/// <summary>The textures on the GPU and where each named sprite sits in them.</summary>
internal sealed class TextureSet : IDisposable
{
    private readonly List<Texture2D> textures = [];
    private readonly Dictionary<string, SpriteSource> sprites = new(StringComparer.Ordinal);
    private readonly Log log;

    public TextureSet(Log log)
    {
        this.log = log;
    }

    public int SpriteCount => sprites.Count;

    public Texture2D this[int slot] => textures[slot];

    /// <summary>Uploads premultiplied RGBA pixels; -1 (with a warning) when the GPU refuses them.</summary>
    public unsafe int Upload(SKBitmap bitmap, string what)
    {
        using var packed = bitmap.RowBytes == bitmap.Width * 4 && bitmap.ColorType == SKColorType.Rgba8888 ? null : bitmap.Copy(SKColorType.Rgba8888);
        var source = packed ?? bitmap;
        var image = new Image
        {
            Data = (void*)source.GetPixels(),
            Width = source.Width,
            Height = source.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            log.Warning($"Could not upload the {what} texture ({source.Width} × {source.Height}); its sprites draw as plain shapes.");
            return -1;
        }

        return Add(texture);
    }

    public int Add(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(texture);
        return textures.Count - 1;
    }

    public void AddSprite(string name, SpriteSource source) => sprites[name] = source;

    public bool TryGetSprite(string name, out SpriteSource source) => sprites.TryGetValue(name, out source);

    public void Dispose()
    {
        foreach (var texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
        sprites.Clear();
    }
}
