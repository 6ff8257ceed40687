using Glimmora.Desktop.Art;
using Glimmora.Engine.Mathematics;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Gallery;

/// <summary>
/// Lays the catalogue out in rows under a title per family: square plates, two wide for wide art,
/// taller for the backgrounds, each picture fitted at its own aspect with its name below.
/// </summary>
public static class GalleryLayout
{
    public const float BaseCell = 150f;

    /// <summary>Fills the cells and headers from <paramref name="top"/> down; returns the bottom of the last row.</summary>
    public static float Build(float left, float top, float width, float scale, List<GalleryCell> cells, List<GalleryHeader> headers)
    {
        var gap = 10f * scale;
        var cell = BaseCell * scale;
        var label = 26f * scale;
        var headerHeight = 44f * scale;
        var columns = Math.Max(1, (int)((width + gap) / (cell + gap)));
        cell = (width - ((columns - 1) * gap)) / columns;

        var y = top;
        foreach (var family in SpriteCatalog.All.GroupBy(s => s.Family))
        {
            var members = family.ToList();
            headers.Add(new GalleryHeader(family.Key.ToString(), members.Count, new Rect(left, y, width, headerHeight)));
            y += headerHeight;
            var column = 0;
            var rowHeight = 0f;
            foreach (var info in members)
            {
                var span = info.Width > info.Height * 2 && columns > 1 ? 2 : 1;
                if (column + span > columns)
                {
                    y += rowHeight + gap;
                    column = 0;
                    rowHeight = 0f;
                }

                var boxWidth = (span * cell) + ((span - 1) * gap);
                var pictureHeight = info.Family == SpriteFamily.Background ? cell * 1.6f : cell - label;
                var box = new Rect(left + (column * (cell + gap)), y, boxWidth, pictureHeight + label);
                var area = new Rect(box.X + (6 * scale), box.Y + (6 * scale), box.Width - (12 * scale), pictureHeight - (8 * scale));
                cells.Add(new GalleryCell(info, box, Fit(area, info.Width, info.Height), new Rect(box.X + (2 * scale), box.Y + pictureHeight, box.Width - (4 * scale), label - (2 * scale))));
                column += span;
                rowHeight = MathF.Max(rowHeight, box.Height);
            }

            y += rowHeight + (gap * 2f);
        }

        return y;
    }

    /// <summary>The largest rectangle of the picture's aspect centred in the area.</summary>
    public static Rect Fit(Rect area, float pictureWidth, float pictureHeight)
    {
        var scale = MathF.Min(area.Width / pictureWidth, area.Height / pictureHeight);
        var w = pictureWidth * scale;
        var h = pictureHeight * scale;
        return new Rect(area.X + ((area.Width - w) / 2f), area.Y + ((area.Height - h) / 2f), w, h);
    }
}
