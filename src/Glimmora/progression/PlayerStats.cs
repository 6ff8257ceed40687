namespace Glimmora.Progression;

/// <summary>Lifetime statistics, counted in memory until the statistics are stored.</summary>
public static class PlayerStats
{
    public static int BoardsCompleted { get; set; }

    public static int BombsUsed { get; set; }

    public static int ColorBombsUsed { get; set; }

    public static int LollipopsUsed { get; set; }

    public static int LifetimeScore { get; set; }

    public static void Reset()
    {
        BoardsCompleted = 0;
        BombsUsed = 0;
        ColorBombsUsed = 0;
        LollipopsUsed = 0;
        LifetimeScore = 0;
    }
}
