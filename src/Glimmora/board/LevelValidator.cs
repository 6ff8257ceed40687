namespace Glimmora.Board;

/// <summary>
/// Checks what the board needs of a level before building it: a full grid without null cells,
/// at least five colours (refill picks colours 0–4 of the list), all four booster keys. A level
/// wider than the seeded columns is reported as unfair.
/// </summary>
public static class LevelValidator
{
    public const int MinimumColors = 5;

    public static LevelValidation Validate(Level level, string fileName)
    {
        ArgumentNullException.ThrowIfNull(level);
        var errors = new List<string>();
        var warnings = new List<string>();

        if (level.width < 1 || level.height < 1)
        {
            errors.Add($"the board is {level.width} × {level.height}; both sides must be at least 1");
        }

        var cells = Math.Max(0, level.width) * Math.Max(0, level.height);
        var tiles = level.tiles ?? [];
        if (tiles.Count < cells)
        {
            errors.Add($"tiles holds {tiles.Count} entries but a {level.width} × {level.height} board needs {cells}");
        }

        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is null)
            {
                errors.Add($"tiles[{i}] is null");
            }
        }

        var colors = level.availableColors ?? [];
        if (colors.Count < MinimumColors)
        {
            errors.Add($"availableColors lists {colors.Count} colours; at least {MinimumColors} are needed");
        }

        var boosters = level.availableBoosters ?? [];
        foreach (var booster in Enum.GetValues<BoosterType>())
        {
            if (!boosters.ContainsKey(booster))
            {
                errors.Add($"availableBoosters has no {booster} key");
            }
        }

        var goals = level.goals ?? [];
        for (var i = 0; i < goals.Count; i++)
        {
            if (goals[i] is null)
            {
                errors.Add($"goals[{i}] is null");
            }
        }

        if (level.width > GameBoard.SeededColumns)
        {
            warnings.Add($"unfair: {level.width} columns wide, but only columns 0–{GameBoard.SeededColumns - 1} refill from the match-seeded sequences");
        }

        return new LevelValidation(fileName, errors, warnings);
    }
}
