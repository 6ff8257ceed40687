namespace Glimmora.Board;

/// <summary>
/// Checks what the board needs of a level before building it: a board of a playable size with
/// exactly one entry per cell and no null cell, every enumeration value one the game knows, five
/// different colours where refills pick them (entries 0–4), all four booster keys. A level wider
/// than the seeded columns is reported as unfair.
/// </summary>
public static class LevelValidator
{
    public const int MinimumColors = 5;

    /// <summary>Longest side of a board: it must fit the screen, and a move on it must stay quick.</summary>
    public const int MaximumSide = 12;

    public static LevelValidation Validate(Level level, string fileName)
    {
        ArgumentNullException.ThrowIfNull(level);
        var errors = new List<string>();
        var warnings = new List<string>();

        CheckSize(level, errors);
        CheckEnum(level.limitType, "limitType", errors);
        CheckEnum(level.awardedSpecialCandyType, "awardedSpecialCandyType", errors);
        CheckTiles(level.tiles ?? [], errors);
        CheckColors(level.availableColors ?? [], errors);

        var boosters = level.availableBoosters ?? [];
        foreach (var booster in Enum.GetValues<BoosterType>())
        {
            if (!boosters.ContainsKey(booster))
            {
                errors.Add($"availableBoosters has no {booster} key");
            }
        }

        foreach (var key in boosters.Keys.Where(key => !Enum.IsDefined(key)))
        {
            errors.Add($"availableBoosters has the key {(int)key}, which is no {nameof(BoosterType)}");
        }

        CheckGoals(level.goals ?? [], errors);

        if (level.width > GameBoard.SeededColumns)
        {
            warnings.Add($"unfair: {level.width} columns wide, but only columns 0–{GameBoard.SeededColumns - 1} refill from the match-seeded sequences");
        }

        return new LevelValidation(fileName, errors, warnings);
    }

    private static void CheckSize(Level level, List<string> errors)
    {
        if (level.width < 1 || level.height < 1)
        {
            errors.Add($"the board is {level.width} × {level.height}; both sides must be at least 1");
        }
        else if (level.width > MaximumSide || level.height > MaximumSide)
        {
            errors.Add($"the board is {level.width} × {level.height}; no side may be longer than {MaximumSide}");
        }

        // In 64 bits: two sides that pass as ints can multiply past one.
        var cells = (long)Math.Max(0, level.width) * Math.Max(0, level.height);
        var count = level.tiles?.Count ?? 0;
        if (count != cells)
        {
            errors.Add($"tiles holds {count} entries but a {level.width} × {level.height} board needs {cells}");
        }
    }

    private static void CheckTiles(List<LevelTile> tiles, List<string> errors)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            var field = $"tiles[{i}]";
            switch (tiles[i])
            {
                case null:
                    errors.Add(field + " is null");
                    continue;
                case CandyTile candy:
                    CheckEnum(candy.type, field + ".type", errors);
                    break;
                case SpecialCandyTile special:
                    CheckEnum(special.type, field + ".type", errors);
                    break;
                case SpecialBlockTile block:
                    CheckEnum(block.type, field + ".type", errors);
                    break;
                case CollectableTile collectable:
                    CheckEnum(collectable.type, field + ".type", errors);
                    break;
            }

            CheckEnum(tiles[i].elementType, field + ".elementType", errors);
        }
    }

    private static void CheckColors(List<CandyColor> colors, List<string> errors)
    {
        for (var i = 0; i < colors.Count; i++)
        {
            CheckEnum(colors[i], $"availableColors[{i}]", errors);
        }

        if (colors.Count < MinimumColors)
        {
            errors.Add($"availableColors lists {colors.Count} colours; at least {MinimumColors} are needed");
            return;
        }

        // Refills pick colours 0–4 of the list: a repeat among them leaves fewer colours to fall, and cascades that need not end.
        var refilled = colors.Take(MinimumColors).ToList();
        if (refilled.Distinct().Count() < MinimumColors)
        {
            errors.Add($"availableColors repeats a colour among its first {MinimumColors} entries, which refills use: {string.Join(", ", refilled)}");
        }
    }

    private static void CheckGoals(List<Goal> goals, List<string> errors)
    {
        for (var i = 0; i < goals.Count; i++)
        {
            var field = $"goals[{i}]";
            switch (goals[i])
            {
                case null:
                    errors.Add(field + " is null");
                    break;
                case CollectCandyGoal candy:
                    CheckEnum(candy.candyType, field + ".candyType", errors);
                    break;
                case CollectElementGoal element:
                    CheckEnum(element.elementType, field + ".elementType", errors);
                    break;
                case CollectSpecialBlockGoal block:
                    CheckEnum(block.specialBlockType, field + ".specialBlockType", errors);
                    break;
                case CollectCollectableGoal collectable:
                    CheckEnum(collectable.collectableType, field + ".collectableType", errors);
                    break;
            }
        }
    }

    /// <summary>A number from the file that names no value of its enumeration (a candy kind 9) is refused here, not met mid-game.</summary>
    private static void CheckEnum<T>(T value, string field, List<string> errors)
        where T : struct, Enum
    {
        if (!Enum.IsDefined(value))
        {
            errors.Add($"{field} is {Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)}, which is no {typeof(T).Name}");
        }
    }
}
