namespace Glimmora.Desktop.Rendering;

/// <summary>Places rectangles in rows across a fixed width, left to right, a new row when one is full.</summary>
internal sealed class ShelfLayout(int width, int spacing)
{
    private int x;
    private int rowTop;
    private int rowHeight;

    public int Height => rowTop + rowHeight;

    public PixelRect Place(int w, int h)
    {
        if (w > width)
        {
            throw new ArgumentException($"A {w} px wide item does not fit a {width} px sheet.");
        }

        if (x + w > width)
        {
            rowTop += rowHeight + spacing;
            x = 0;
            rowHeight = 0;
        }

        var placed = new PixelRect(x, rowTop, w, h);
        x += w + spacing;
        rowHeight = Math.Max(rowHeight, h);
        return placed;
    }
}
