/*
 * Lays out the whole sprite catalogue at several page widths and scales and checks the resulting
 * geometry. GalleryLayout.Build fills the two lists and returns the bottom edge, which the boxes
 * are then measured against. Inside and Overlap do the rectangle comparisons with a small
 * allowance for float rounding.
 */
using Glimmora.Desktop.Art;
using Glimmora.Desktop.Gallery;

namespace Glimmora.Desktop.Tests.Gallery;

public class GalleryLayoutTests
{
    [Theory]
    [InlineData(688f, 1f)]
    [InlineData(1168f, 0.625f)]
    [InlineData(300f, 0.4f)]
    public void Every_sprite_gets_its_own_plate_with_its_picture_and_name_inside(float width, float scale)
    {
        var cells = new List<GalleryCell>();
        var headers = new List<GalleryHeader>();

        var bottom = GalleryLayout.Build(16, 100, width, scale, cells, headers);

        // Compared in order, so the cells must follow the catalogue's own sequence with none
        // missing or repeated.
        Assert.Equal(SpriteCatalog.All.Select(s => s.Name), cells.Select(c => c.Info.Name));
        Assert.Equal(SpriteCatalog.All.Select(s => s.Family).Distinct().Count(), headers.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            Assert.True(cell.Box.X >= 16 - 0.01f && cell.Box.XMax <= 16 + width + 0.01f, $"{cell.Info.Name} leaves the page");
            Assert.True(cell.Box.YMax <= bottom);
            Assert.True(Inside(cell.Picture, cell.Box) && Inside(cell.Label, cell.Box), $"{cell.Info.Name} spills out of its plate");
            // The picture may be scaled but not distorted: a 720 by 1280 background keeps its
            // ratio of about 0.56.
            Assert.Equal((float)cell.Info.Width / cell.Info.Height, cell.Picture.Width / cell.Picture.Height, 2);
            // Looking back at earlier cells is enough to meet each pair once.
            for (var j = 0; j < i; j++)
            {
                Assert.False(Overlap(cell.Box, cells[j].Box), $"{cell.Info.Name} overlaps {cells[j].Info.Name}");
            }
        }
    }

    private static bool Inside(Engine.Mathematics.Rect inner, Engine.Mathematics.Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;

    /// <summary>
    /// The allowance works the other way here: boxes that share an edge, one ending at 100 and the
    /// next starting there, do not count as overlapping.
    /// </summary>
    private static bool Overlap(Engine.Mathematics.Rect a, Engine.Mathematics.Rect b) =>
        a.X < b.XMax - 0.01f && a.XMax > b.X + 0.01f && a.Y < b.YMax - 0.01f && a.YMax > b.Y + 0.01f;
}
