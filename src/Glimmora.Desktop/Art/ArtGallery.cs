/*
 * Lays out the sprites of SpriteCatalog.All in rows and paints them, with their names, onto one
 * bitmap. Render wraps RenderBitmap and writes the result as a PNG. RenderBitmap calls Layout
 * first, because the sheet's height is known only once the sprites have been placed, then draws
 * the checkerboard and after it the cells. Layout works on sizes alone and ArtPainter supplies the
 * pixels.
 */
using SkiaSharp;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Art;

/// <summary>A contact sheet of every catalogue sprite with its name, for looking the art over.</summary>
public static class ArtGallery
{
    /// <summary>
    /// Writes the sheet as a PNG. Sprites are fitted into cells of <paramref name="cellSize"/> pixels
    /// (never enlarged beyond <paramref name="maxScale"/>); each family starts a new row.
    /// </summary>
    public static void Render(string pngPath, int cellSize = 176, int sheetWidth = 2000, float maxScale = 1f)
    {
        using var bitmap = RenderBitmap(cellSize, sheetWidth, maxScale);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // GetFullPath lets a bare file name resolve to the current directory; the directory part
        // is null only for a root path.
        var dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        using var file = File.Create(pngPath);
        data.SaveTo(file);
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it, as Render does.
    /// </summary>
    public static SKBitmap RenderBitmap(int cellSize = 176, int sheetWidth = 2000, float maxScale = 1f)
    {
        const int margin = 12;
        // Height of the name strip under each sprite: 176 / 9 gives 19, and small cells still get
        // 14.
        var label = Math.Max(14, cellSize / 9);
        var cells = Layout(cellSize, sheetWidth, margin, label, maxScale, out var height);
        var bitmap = new SKBitmap(new SKImageInfo(sheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        Checker(canvas, sheetWidth, height);
        using var font = new SKFont(ArtFont.Typeface, label * 0.58f);
        using var text = ArtKit.Fill(new SKColor(235, 235, 245));
        foreach (var (info, box, sprite) in cells)
        {
            using var plate = ArtKit.Stroke(new SKColor(255, 255, 255, 28), 1);
            canvas.DrawRoundRect(box, 6, 6, plate);
            // Painted at the exact size Layout chose, so the sprite is not resampled. Layout keeps
            // both sides at 1 or more, which ArtPainter requires.
            using (var bmp = ArtPainter.Paint(info.Name, (int)sprite.Width, (int)sprite.Height))
            {
                canvas.DrawBitmap(bmp, sprite.Left, sprite.Top);
            }
            var name = info.Name;
            while (font.MeasureText(name) > box.Width - 4 && name.Length > 4)
            {
                // Each pass drops two characters and adds the ellipsis, a net loss of one:
                // "abcdef" becomes "abcd…", then "abc…". The length test ends the loop at four
                // characters even if the text is still too wide.
                name = name[..^2] + "…";
            }
            canvas.DrawText(name, box.MidX, box.Bottom - label * 0.3f, SKTextAlign.Center, font, text);
        }
        canvas.Flush();
        return bitmap;
    }

    private static List<(SpriteDeclaration Info, SKRect Box, SKRect Sprite)> Layout(int cellSize, int sheetWidth, int margin,
        int label, float maxScale, out int height)
    {
        var result = new List<(SpriteDeclaration, SKRect, SKRect)>();
        float x = margin, y = margin, rowHeight = 0;
        SpriteFamily? last = null;
        foreach (var info in SpriteCatalog.All)
        {
            // Space allowed before scaling: backgrounds get 1.8 × 3.2 cells, sprites more than
            // twice as wide as tall get two cells of width, others one. At cellSize 176 a 720 ×
            // 1280 background scales by 0.44 to 317 × 563.
            var fitW = info.Family == SpriteFamily.Background ? cellSize * 1.8f : info.Width > info.Height * 2 ? cellSize * 2f : cellSize;
            var fitH = info.Family == SpriteFamily.Background ? cellSize * 3.2f : cellSize;
            var scale = MathF.Min(maxScale, MathF.Min(fitW / info.Width, fitH / info.Height));
            var w = MathF.Max(1, MathF.Round(info.Width * scale));
            var h = MathF.Max(1, MathF.Round(info.Height * scale));
            var boxW = MathF.Max(cellSize, w + 8);
            var boxH = MathF.Max(cellSize, h + 8) + label;
            // A change of family breaks the row, except on entering Tile or Collectable, which
            // carry on beside the previous family. A box that would cross the right margin breaks
            // it as well.
            var newRow = (last is not null && last != info.Family && info.Family != SpriteFamily.Tile
                && info.Family != SpriteFamily.Collectable) || x + boxW > sheetWidth - margin;
            // A box too wide for the sheet stays on a row that is still empty; without the x test
            // it would leave a blank row above it.
            if (newRow && x > margin)
            {
                x = margin;
                y += rowHeight + margin;
                rowHeight = 0;
            }
            var box = new SKRect(x, y, x + boxW, y + boxH);
            var sprite = SKRect.Create(x + (boxW - w) / 2, y + (boxH - label - h) / 2, w, h);
            result.Add((info, box, sprite));
            x += boxW + margin;
            rowHeight = MathF.Max(rowHeight, boxH);
            last = info.Family;
        }
        // The last row is never closed inside the loop, so its height is added here.
        height = (int)(y + rowHeight + margin);
        return result;
    }

    private static void Checker(SKCanvas canvas, int width, int height)
    {
        canvas.Clear(new SKColor(34, 32, 44));
        using var dark = ArtKit.Fill(new SKColor(44, 42, 56));
        const int square = 16;
        for (var y = 0; y < height; y += square)
        {
            // Odd rows start one square in, which staggers the pattern: y = 16 starts at x = 16, y
            // = 32 at x = 0 again.
            for (var x = (y / square) % 2 * square; x < width; x += square * 2)
            {
                canvas.DrawRect(x, y, square, square, dark);
            }
        }
    }
}
