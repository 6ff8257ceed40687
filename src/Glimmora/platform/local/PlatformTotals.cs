namespace Glimmora.Platform.Local;

/// <summary>The player's lifetime counts on the local platform; the progression data is read from them.</summary>
public sealed class PlatformTotals
{
    public int GamesPlayed { get; set; }

    public int CashGamesPlayed { get; set; }

    public int GamesWon { get; set; }

    public int CashGamesWon { get; set; }

    public long BestScore { get; set; }

    public long TotalScore { get; set; }
}
