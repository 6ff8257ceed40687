/*
 * Draws the Progress sprites and the chest into a five-column PNG for viewing; it asserts nothing.
 */
using Glimmora.Desktop.Art;
using SkiaSharp;

namespace Glimmora.Desktop.Tests.Art;

public class ScratchSheet
{
    [Fact]
    public void Sheet()
    {
        var names = SpriteCatalog.All.Where(s => s.Family == Glimmora.Scenes.SpriteFamily.Progress || s.Name == "chest").Select(s => s.Name).ToList();
        const int cell = 200;
        // Adding 4 before dividing rounds the row count up: 7 names need 2 rows.
        using var sheet = new SKBitmap(cell * 5, cell * ((names.Count + 4) / 5));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(60, 30, 80));
        for (var i = 0; i < names.Count; i++)
        {
            var info = SpriteCatalog.Get(names[i]);
            // The smaller ratio fits both sides into 190 px, so a 380 by 190 sprite is scaled by
            // 0.5.
            var scale = Math.Min((cell - 10f) / info.Width, (cell - 10f) / info.Height);
            using var bmp = ArtPainter.Paint(names[i], scale);
            canvas.DrawBitmap(bmp, (i % 5) * cell + (cell - bmp.Width) / 2, (i / 5) * cell + (cell - bmp.Height) / 2);
        }
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes("/tmp/prog/sheet.png", data.ToArray());
    }
}
