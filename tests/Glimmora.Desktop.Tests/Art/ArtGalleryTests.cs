/*
 * Renders the art gallery to a temporary PNG and decodes it again to check its size.
 */
using Glimmora.Desktop.Art;
using SkiaSharp;

namespace Glimmora.Desktop.Tests.Art;

public class ArtGalleryTests
{
    [Fact]
    public void Gallery_writes_a_png_contact_sheet()
    {
        // A fresh GUID folder keeps parallel runs apart and can be deleted whole.
        var path = Path.Combine(Path.GetTempPath(), $"glimmora-gallery-{Guid.NewGuid():N}", "sheet.png");
        try
        {
            ArtGallery.Render(path, cellSize: 64, sheetWidth: 900);

            using var sheet = SKBitmap.Decode(path);
            // Decode returns null for data it cannot read as an image.
            Assert.NotNull(sheet);
            Assert.Equal(900, sheet.Width);
            Assert.True(sheet.Height > 400);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
