namespace Glimmora.Services.Store;

/// <summary>The rows shown around a player: the player in the middle, the window kept whole at either end.</summary>
public static class RankWindow
{
    /// <summary>The first rank of a window of <paramref name="limit"/> rows around <paramref name="rank"/> among <paramref name="total"/>.</summary>
    public static long Start(long rank, long total, int limit)
    {
        var start = rank - ((limit - 1) / 2);
        if (start + limit > total)
        {
            start = total - limit;
        }

        return Math.Max(0, start);
    }
}
