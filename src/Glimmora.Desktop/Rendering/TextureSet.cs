using Glimmora.Engine.Logging;
using Raylib_cs;
using SkiaSharp;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The textures on the GPU and where each named sprite sits in them. A page can be deferred: it
/// goes to the GPU the first time a frame draws from it, so pictures that only some scenes show
/// (the backgrounds, one a match) do not delay the first frame.
/// </summary>
internal sealed class TextureSet : IDisposable
{
    private readonly List<Texture2D> textures = [];
    private readonly Dictionary<int, (SKBitmap Bitmap, string What)> deferred = [];
    private readonly Dictionary<string, SpriteSource> sprites = new(StringComparer.Ordinal);
    private readonly Log log;

    public TextureSet(Log log)
    {
        this.log = log;
    }

    public int SpriteCount => sprites.Count;

    /// <summary>The texture in a slot; a deferred page is uploaded now (its slot's texture stays empty if the GPU refuses it).</summary>
    public Texture2D this[int slot]
    {
        get
        {
            if (deferred.Remove(slot, out var page) && Load(page.Bitmap, page.What) is { } texture)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                textures[slot] = texture;
            }

            return textures[slot];
        }
    }

    /// <summary>Pages kept for their first use and not uploaded yet.</summary>
    public int DeferredCount => deferred.Count;

    /// <summary>Uploads the earliest deferred page ahead of its first use; false when none is left.</summary>
    public bool UploadNextDeferred()
    {
        if (deferred.Count == 0)
        {
            return false;
        }

        _ = this[deferred.Keys.Min()];
        return true;
    }

    /// <summary>Keeps a page to upload on first use; the bitmap must live until then.</summary>
    public int Defer(SKBitmap bitmap, string what)
    {
        textures.Add(default);
        deferred[textures.Count - 1] = (bitmap, what);
        return textures.Count - 1;
    }

    /// <summary>Uploads premultiplied RGBA pixels; -1 (with a warning) when the GPU refuses them.</summary>
    public int Upload(SKBitmap bitmap, string what) => Load(bitmap, what) is { } texture ? Add(texture) : -1;

    private unsafe Texture2D? Load(SKBitmap bitmap, string what)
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
            return null;
        }

        return texture;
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
        foreach (var texture in textures.Where(t => t.Id != 0))
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
        sprites.Clear();
        deferred.Clear();
    }
}
