namespace Glimmora.Match;

/// <summary>What a leaderboard post reports back to the score screen: whether the player's place moved.</summary>
public sealed record RankChange(bool Success, int OldRank, int NewRank, bool RankImproved, bool RankChanged)
{
    public static RankChange Failed { get; } = new(false, -1, -1, false, false);
}
