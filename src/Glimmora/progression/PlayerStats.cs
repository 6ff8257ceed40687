namespace Glimmora.Progression;

/// <summary>Lifetime statistics, counted in memory between a load and a save by <see cref="PlayerStatsEditor"/>.</summary>
public static class PlayerStats
{
    /// <summary>The statistics' names, which are also their keys in the preference store.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [nameof(BoardsCompleted), nameof(BombsUsed), nameof(ColorBombsUsed), nameof(LollipopsUsed), nameof(LifetimeScore)];

    public static int BoardsCompleted { get; set; }

    public static int BombsUsed { get; set; }

    public static int ColorBombsUsed { get; set; }

    public static int LollipopsUsed { get; set; }

    public static int LifetimeScore { get; set; }

    /// <summary>The statistic of that name; any other name reads as 0.</summary>
    public static int ValueOf(string? name) => name switch
    {
        nameof(BoardsCompleted) => BoardsCompleted,
        nameof(BombsUsed) => BombsUsed,
        nameof(ColorBombsUsed) => ColorBombsUsed,
        nameof(LollipopsUsed) => LollipopsUsed,
        nameof(LifetimeScore) => LifetimeScore,
        _ => 0,
    };

    /// <summary>Sets the statistic of that name; other names are ignored.</summary>
    public static void Set(string name, int value)
    {
        switch (name)
        {
            case nameof(BoardsCompleted):
                BoardsCompleted = value;
                break;
            case nameof(BombsUsed):
                BombsUsed = value;
                break;
            case nameof(ColorBombsUsed):
                ColorBombsUsed = value;
                break;
            case nameof(LollipopsUsed):
                LollipopsUsed = value;
                break;
            case nameof(LifetimeScore):
                LifetimeScore = value;
                break;
        }
    }

    public static void Reset()
    {
        BoardsCompleted = 0;
        BombsUsed = 0;
        ColorBombsUsed = 0;
        LollipopsUsed = 0;
        LifetimeScore = 0;
    }
}
