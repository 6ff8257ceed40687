namespace Glimmora.Desktop.Art;

/// <summary>
/// Packs rectangles into pages of at most <c>pageSize</c> square along a skyline: each page keeps
/// the height its contents reach at every x, and a rectangle goes where it rests lowest (then
/// furthest left). Short sprites settle into the steps beside tall ones instead of leaving a shelf's
/// height empty above them. A rectangle tries every page before a new one opens.
/// </summary>
internal sealed class SkylinePacker(int pageSize)
{
    // One step of a page's skyline: from X, Width wide, filled up to Y.
    private readonly record struct Step(int X, int Y, int Width);

    private readonly List<List<Step>> pages = [];
    private readonly List<(int Width, int Height)> extents = [];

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
            if (Lowest(pages[p], width, height) is { } spot)
            {
                return Put(p, spot.Index, spot.Y, width, height);
            }
        }

        pages.Add([new Step(0, 0, pageSize)]);
        extents.Add((1, 1));
        return Put(pages.Count - 1, 0, 0, width, height);
    }

    /// <summary>The pixel extent a page actually uses, so pages can be trimmed.</summary>
    public (int Width, int Height) Extent(int page) => extents[page];

    /// <summary>The step to start at and the height to rest on for the lowest fit, or null when none fits.</summary>
    private (int Index, int Y)? Lowest(List<Step> skyline, int width, int height)
    {
        (int Index, int Y, int X)? best = null;
        for (var i = 0; i < skyline.Count; i++)
        {
            var x = skyline[i].X;
            if (x + width > pageSize)
            {
                break;
            }

            var y = 0;
            for (var j = i; j < skyline.Count && skyline[j].X < x + width; j++)
            {
                y = Math.Max(y, skyline[j].Y);
            }

            if (y + height <= pageSize && (best is not { } b || y < b.Y || (y == b.Y && x < b.X)))
            {
                best = (i, y, x);
            }
        }

        return best is { } found ? (found.Index, found.Y) : null;
    }

    private (int, int, int) Put(int page, int index, int y, int width, int height)
    {
        var skyline = pages[page];
        var x = skyline[index].X;
        var right = x + width;

        // The steps under the rectangle give way to one at its top; a step it half covers keeps its rest.
        var kept = new List<Step>(skyline.Count + 2);
        foreach (var step in skyline)
        {
            var end = step.X + step.Width;
            if (end <= x || step.X >= right)
            {
                kept.Add(step);
                continue;
            }

            if (step.X < x)
            {
                kept.Add(step with { Width = x - step.X });
            }

            if (step.X <= x)
            {
                kept.Add(new Step(x, y + height, width));
            }

            if (end > right)
            {
                kept.Add(new Step(right, step.Y, end - right));
            }
        }

        // Neighbouring steps at one height are one step.
        skyline.Clear();
        foreach (var step in kept)
        {
            if (skyline.Count > 0 && skyline[^1].Y == step.Y && skyline[^1].X + skyline[^1].Width == step.X)
            {
                skyline[^1] = skyline[^1] with { Width = skyline[^1].Width + step.Width };
            }
            else
            {
                skyline.Add(step);
            }
        }

        var (w, h) = extents[page];
        extents[page] = (Math.Max(w, right), Math.Max(h, y + height));
        return (page, x, y);
    }
}
