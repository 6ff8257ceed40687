namespace Glimmora.Desktop.Art;

/// <summary>
/// Packs rectangles into pages of at most <c>pageSize</c> square, shelf by shelf. An item first tries
/// every open shelf of every page, then a new shelf on any page, and only then a new page, so the
/// gaps beside tall sprites fill up with small ones.
/// </summary>
internal sealed class ShelfPacker(int pageSize)
{
    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public int Used { get; set; }
    }

    private readonly List<List<Shelf>> pages = [];

    public int PageCount => pages.Count;

    /// <summary>Places a rectangle; returns its page and top-left corner.</summary>
    public (int Page, int X, int Y) Place(int width, int height)
    {
        if (width > pageSize || height > pageSize)
        {
            throw new ArgumentException($"A {width} × {height} sprite does not fit a {pageSize} px atlas page.");
        }
        for (var p = 0; p < pages.Count; p++)
        {
            foreach (var shelf in pages[p])
            {
                if (height <= shelf.Height && shelf.Used + width <= pageSize)
                {
                    var x = shelf.Used;
                    shelf.Used += width;
                    return (p, x, shelf.Y);
                }
            }
        }
        for (var p = 0; p < pages.Count; p++)
        {
            var top = Bottom(p);
            if (top + height <= pageSize)
            {
                return Open(p, top, width, height);
            }
        }
        pages.Add([]);
        return Open(pages.Count - 1, 0, width, height);
    }

    /// <summary>The pixel extent a page actually uses, so pages can be trimmed.</summary>
    public (int Width, int Height) Extent(int page) =>
        (pages[page].Count == 0 ? 1 : pages[page].Max(s => s.Used), Math.Max(1, Bottom(page)));

    private int Bottom(int page) => pages[page].Count == 0 ? 0 : pages[page][^1].Y + pages[page][^1].Height;

    private (int, int, int) Open(int page, int top, int width, int height)
    {
        var shelf = new Shelf(top, height) { Used = width };
        pages[page].Add(shelf);
        return (page, 0, top);
    }
}
