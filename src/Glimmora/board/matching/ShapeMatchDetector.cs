namespace Glimmora.Board;

/// <summary>
/// The shared scheme of the T and L detectors: every cell, rows outside and columns inside, is the
/// anchor of each template in turn; each template that fits gives its own match, then grows its arms.
/// Overlapping shapes give overlapping matches; nothing removes duplicates.
/// </summary>
public abstract class ShapeMatchDetector : MatchDetector
{
    private protected abstract MatchType Type { get; }

    private protected abstract ShapeTemplate[] Templates { get; }

    public override List<Match> DetectMatches(BoardGrid grid)
    {
        var matches = new List<Match>();
        for (var y = 0; y < grid.level.height; y++)
        {
            for (var x = 0; x < grid.level.width; x++)
            {
                if (grid.GetTile(x, y) is not Candy anchor)
                {
                    continue;
                }

                foreach (var template in Templates)
                {
                    if (TryMatch(grid, template, x, y, anchor.color) is { } match)
                    {
                        matches.Add(match);
                    }
                }
            }
        }

        return matches;
    }

    private Match? TryMatch(BoardGrid grid, ShapeTemplate template, int x, int y, CandyColor color)
    {
        foreach (var (dx, dy) in template.Cells)
        {
            if (CandyOfColor(grid, x + dx, y + dy, color) is null)
            {
                return null;
            }
        }

        var match = new Match(Type);
        foreach (var (dx, dy) in template.Cells)
        {
            match.AddTile(grid.GetTile(x + dx, y + dy)!);
        }

        foreach (var arm in template.Arms)
        {
            if (x < arm.MinX || y < arm.MinY)
            {
                continue;
            }

            var cx = x + arm.Dx;
            var cy = y + arm.Dy;
            while (CandyOfColor(grid, cx, cy, color) is { } candy)
            {
                match.AddTile(candy);
                cx += arm.StepX;
                cy += arm.StepY;
            }
        }

        return match;
    }
}
