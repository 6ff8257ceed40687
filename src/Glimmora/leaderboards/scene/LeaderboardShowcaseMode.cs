namespace Glimmora.Leaderboards;

/// <summary>Which leaderboard the showcase opens.</summary>
public enum LeaderboardShowcaseMode
{
    /// <summary>The main menu's list of the best 30.</summary>
    Top,

    /// <summary>The score screen's tournament view after a post that moved the player.</summary>
    Game,

    /// <summary>The score screen's daily-level view, with its prize.</summary>
    Daily,
}
