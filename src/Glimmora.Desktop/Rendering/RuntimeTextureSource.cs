using Glimmora.Engine.Logging;
using SkiaSharp;
using EngineTexture = Glimmora.Engine.UI.Texture;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Pictures the game makes at run time (downloaded avatars), decoded and uploaded the first time a
/// sprite of that name is drawn. A picture that cannot be decoded is tried once, with a warning.
/// </summary>
internal sealed class RuntimeTextureSource(Func<string, EngineTexture?> find, Log log)
{
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    public bool TryLoad(string name, TextureSet textures, out SpriteSource source)
    {
        source = default;
        if (failed.Contains(name) || find(name) is not { EncodedImage: { Length: > 0 } bytes })
        {
            return false;
        }

        using var bitmap = Decode(bytes);
        var slot = bitmap is null ? -1 : textures.Upload(bitmap, $"picture '{name}'");
        if (slot < 0)
        {
            failed.Add(name);
            log.Warning($"The picture '{name}' could not be decoded or uploaded; drawing a placeholder.");
            return false;
        }

        source = new SpriteSource(slot, new PixelRect(0, 0, bitmap!.Width, bitmap.Height));
        textures.AddSprite(name, source);
        return true;
    }

    private static SKBitmap? Decode(byte[] bytes)
    {
        using var stream = new SKMemoryStream(bytes);
        using var codec = SKCodec.Create(stream);
        if (codec is null)
        {
            return null;
        }

        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKBitmap.Decode(codec, info);
    }
}
