using SkiaSharp;

namespace Glimmora.Desktop.Art;

/// <summary>
/// Paints any catalogue sprite, by name, at any pixel size. Each family paints in its nominal
/// coordinate box; the canvas is scaled to the requested size, so every size is vector-sharp.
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
    public static SKBitmap Paint(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        PaintInto(canvas, name, new SKRect(0, 0, width, height));
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Paints a sprite into <paramref name="dest"/> of an existing canvas.</summary>
    public static void PaintInto(SKCanvas canvas, string name, SKRect dest)
    {
        var info = SpriteCatalog.Get(name);
        canvas.Save();
        canvas.ClipRect(dest);
        canvas.Translate(dest.Left, dest.Top);
        canvas.Scale(dest.Width / info.Width, dest.Height / info.Height);
        switch (info.Category)
        {
            case SpriteCategory.Candy:
                CandyPainter.Paint(canvas, name);
                break;
            case SpriteCategory.Block:
                BlockPainter.Paint(canvas, name);
                break;
            case SpriteCategory.Collectable:
                CollectablePainter.Paint(canvas, name);
                break;
            case SpriteCategory.Overlay:
            case SpriteCategory.Tile:
                OverlayPainter.Paint(canvas, name);
                break;
            case SpriteCategory.Effect when name.StartsWith("fx_compliment_", StringComparison.Ordinal):
                ComplimentPainter.Paint(canvas, name, info.Width, info.Height);
                break;
            case SpriteCategory.Effect:
                EffectPainter.Paint(canvas, name);
                break;
            case SpriteCategory.Booster:
                BoosterPainter.Paint(canvas, name);
                break;
            case SpriteCategory.Item:
                ItemPainter.Paint(canvas, name);
                break;
            case SpriteCategory.Interface:
                InterfacePainter.Paint(canvas, name, info.Width, info.Height);
                break;
            case SpriteCategory.Icon:
                IconPainter.Paint(canvas, name);
                break;
            case SpriteCategory.Background:
                BackgroundPainter.Paint(canvas, int.Parse(name["background_".Length..], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case SpriteCategory.Reward when name.StartsWith("ad_", StringComparison.Ordinal):
                AdPanelPainter.Paint(canvas, name, info.Width, info.Height);
                break;
            case SpriteCategory.Reward:
                CoinPainter.Paint(canvas, name, info.Width, info.Height);
                break;
            case SpriteCategory.Shell:
                ShellPainter.Paint(canvas, name, info.Width, info.Height);
                break;
            default:
                throw new InvalidOperationException($"No painter for {info.Category}.");
        }
        canvas.Restore();
    }
}
