namespace Glimmora.Services.Store;

/// <summary>
/// What a post left on the leaderboard: the player's rank and best score after it, and whether
/// the post raised that best. <see cref="UnknownPlayer"/> says the player is not in the store.
/// </summary>
public readonly record struct PostOutcome(long Rank, double Score, bool Improved)
{
    public static PostOutcome UnknownPlayer => new(-1, 0, false);

    public bool IsUnknownPlayer => Rank < 0;
}
