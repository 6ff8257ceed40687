using System.Collections;

namespace Glimmora.Match;

/// <summary>
/// The score screen's way to the online leaderboards and their views. Each entry is optional:
/// without a post nothing is posted, without a view the exits go straight on.
/// </summary>
public sealed class ScoreLeaderboards
{
    /// <summary>Posts (leaderboard id, or null for the tournament board; score; name; flag; avatar) and reports the rank change.</summary>
    public Func<string?, int, string?, string?, string?, Task<RankChange>>? Post { get; set; }

    /// <summary>Builds the tournament view for the old rank, out of sight.</summary>
    public Action<int>? PreloadTournament { get; set; }

    /// <summary>Shows the tournament view, moving the player's line to the new rank.</summary>
    public Func<int, IEnumerator>? ShowTournament { get; set; }

    /// <summary>Builds the daily view, out of sight.</summary>
    public Action? PreloadDaily { get; set; }

    /// <summary>Shows the daily view; it has its own way out.</summary>
    public Action? ShowDaily { get; set; }
}
