using Glimmora.Scenes;
using SkiaSharp;

namespace Glimmora.Desktop.Art;

/// <summary>
/// Paints the picture of any sprite the game declares, at any pixel size. Each family paints in its
/// nominal coordinate box; the canvas is scaled to the requested size, so every size is vector-sharp.
/// </summary>
public static class ArtPainter
{
    /// <summary>Paints a sprite at <paramref name="scale"/> times its nominal size (at least 1 × 1 pixel).</summary>
    public static SKBitmap Paint(string name, float scale = 1f)
    {
        var info = SpriteCatalog.Get(name);
        return Paint(name, Math.Max(1, (int)MathF.Round(info.Width * scale)), Math.Max(1, (int)MathF.Round(info.Height * scale)));
    }

    /// <summary>Paints a sprite into a new premultiplied RGBA8888 bitmap of the given pixel size.</summary>
    public static SKBitmap Paint(string name, int width, int height) => Paint(SpriteCatalog.Get(name), width, height);

    /// <summary>Paints a declared sprite; throws when no painter has a picture for it.</summary>
    public static SKBitmap Paint(SpriteDeclaration sprite, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        try
        {
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            PaintInto(canvas, sprite, new SKRect(0, 0, width, height));
            canvas.Flush();
            return bitmap;
        }
        catch
        {
            bitmap.Dispose();
            throw;
        }
    }

    /// <summary>Paints a sprite into <paramref name="dest"/> of an existing canvas.</summary>
    public static void PaintInto(SKCanvas canvas, string name, SKRect dest) => PaintInto(canvas, SpriteCatalog.Get(name), dest);

    private static void PaintInto(SKCanvas canvas, SpriteDeclaration info, SKRect dest)
    {
        var name = info.Name;
        canvas.Save();
        canvas.ClipRect(dest);
        canvas.Translate(dest.Left, dest.Top);
        canvas.Scale(dest.Width / info.Width, dest.Height / info.Height);
        switch (info.Family)
        {
            case SpriteFamily.Candy:
                CandyPainter.Paint(canvas, name);
                break;
            case SpriteFamily.Block:
                BlockPainter.Paint(canvas, name);
                break;
            case SpriteFamily.Collectable:
                CollectablePainter.Paint(canvas, name);
                break;
            case SpriteFamily.Overlay:
            case SpriteFamily.Tile:
                OverlayPainter.Paint(canvas, name);
                break;
            case SpriteFamily.Effect when name.StartsWith("fx_compliment_", StringComparison.Ordinal):
                ComplimentPainter.Paint(canvas, name, info.Width, info.Height);
                break;
            case SpriteFamily.Effect:
                EffectPainter.Paint(canvas, name);
                break;
            case SpriteFamily.Booster:
                BoosterPainter.Paint(canvas, name);
                break;
            case SpriteFamily.Item:
                ItemPainter.Paint(canvas, name);
                break;
            case SpriteFamily.Interface:
                InterfacePainter.Paint(canvas, name, info.Width, info.Height);
                break;
            case SpriteFamily.Icon:
                IconPainter.Paint(canvas, name);
                break;
            case SpriteFamily.Background:
                BackgroundPainter.Paint(canvas, int.Parse(name["background_".Length..], System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                throw new InvalidOperationException($"No painter for {info.Family}.");
        }
        canvas.Restore();
    }
}
