using Glimmora.Scenes;
using SkiaSharp;

namespace Glimmora.Desktop.Art;

/// <summary>
/// Paints the picture of any sprite the game declares, at any pixel size. Each family paints in its
/// nominal coordinate box; the canvas is scaled to the requested size, so every size is vector-sharp.
/// </summary>
public static class ArtPainter
{
    // Wider than the softest blur or shadow any painter uses.
    private const int BandMargin = 64;

    /// <summary>Paints a sprite at <paramref name="scale"/> times its nominal size (at least 1 × 1 pixel).</summary>
    public static SKBitmap Paint(string name, float scale = 1f)
    {
        var info = SpriteCatalog.Get(name);
        return Paint(name, Math.Max(1, (int)MathF.Round(info.Width * scale)), Math.Max(1, (int)MathF.Round(info.Height * scale)));
    }

    /// <summary>Paints a sprite into a new premultiplied RGBA8888 bitmap of the given pixel size.</summary>
    public static SKBitmap Paint(string name, int width, int height) => Paint(SpriteCatalog.Get(name), width, height);

    /// <summary>Paints a declared sprite; throws when no painter has a picture for it.</summary>
    public static SKBitmap Paint(SpriteDeclaration sprite, int width, int height) => PaintBand(sprite, width, height, 0, height);

    /// <summary>
    /// Rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> of the sprite
    /// painted <paramref name="width"/> × <paramref name="height"/>: the same pixels as that stretch
    /// of the whole picture, so bands can be painted side by side and put together.
    /// </summary>
    public static SKBitmap PaintBand(SpriteDeclaration sprite, int width, int height, int top, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(top);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(top + rows, height);
        if (rows == height)
        {
            return PaintRows(sprite, width, height, 0, height);
        }

        // Blurs and shadows reach across a band's edge: paint a margin beyond it and keep the middle.
        var from = Math.Max(0, top - BandMargin);
        var to = Math.Min(height, top + rows + BandMargin);
        using var wide = PaintRows(sprite, width, height, from, to - from);
        var band = new SKBitmap(new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul));
        var source = wide.GetPixelSpan();
        var target = band.GetPixelSpan();
        for (var y = 0; y < rows; y++)
        {
            source.Slice((top - from + y) * wide.RowBytes, width * 4).CopyTo(target.Slice(y * band.RowBytes, width * 4));
        }

        return band;
    }

    /// <summary>Paints a sprite into <paramref name="dest"/> of an existing canvas.</summary>
    public static void PaintInto(SKCanvas canvas, string name, SKRect dest) => PaintInto(canvas, SpriteCatalog.Get(name), dest);

    private static SKBitmap PaintRows(SpriteDeclaration sprite, int width, int height, int top, int rows)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul));
        try
        {
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(0, -top);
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
            case SpriteFamily.Icon or SpriteFamily.Item when ShopArtPainter.Paints(name):
                ShopArtPainter.Paint(canvas, name);
                break;
            case SpriteFamily.Item when MatchEndPainter.Paints(name):
                MatchEndPainter.Paint(canvas, name, info.Width, info.Height);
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
            case SpriteFamily.Background when name.StartsWith(GameSprites.CardCoverPrefix, StringComparison.Ordinal):
                CardCoverPainter.Paint(canvas, int.Parse(name[GameSprites.CardCoverPrefix.Length..], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case SpriteFamily.Background when name.StartsWith("ad_", StringComparison.Ordinal):
                AdPanelPainter.Paint(canvas, name, info.Width, info.Height);
                break;
            case SpriteFamily.Background:
                BackgroundPainter.Paint(canvas, int.Parse(name["background_".Length..], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case SpriteFamily.Reward when name.StartsWith("ad_", StringComparison.Ordinal):
                AdPanelPainter.Paint(canvas, name, info.Width, info.Height);
                break;
            case SpriteFamily.Calendar:
                CalendarPainter.Paint(canvas, name, info.Width);
                break;
            case SpriteFamily.Reward:
                CoinPainter.Paint(canvas, name, info.Width, info.Height);
                break;
            case SpriteFamily.Progress:
                ProgressPainter.Paint(canvas, name, info.Width, info.Height);
                break;
            case SpriteFamily.Shell:
                ShellPainter.Paint(canvas, name, info.Width, info.Height);
                break;
            default:
                throw new InvalidOperationException($"No painter for {info.Family}.");
        }
        canvas.Restore();
    }
}
