namespace Glimmora.Services.Store;

/// <summary>
/// Players and leaderboards. Ranks are 0-based and unique: score descending, then the earlier
/// time the score was reached, then the player id (ordinal). A post keeps only the best score;
/// its metadata and time change only with a better score. Every operation is atomic, and
/// several service instances over one shared store see the same ranks.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Adds a new player; false when the id is taken.</summary>
    Task<bool> CreatePlayerAsync(PlayerRecord player, DateTimeOffset at, CancellationToken cancellation);

    Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancellation);

    /// <summary>False when the player is not in the store.</summary>
    Task<bool> SetNameAsync(string playerId, string name, CancellationToken cancellation);

    Task<PostOutcome> PostScoreAsync(ScorePost post, CancellationToken cancellation);

    Task<IReadOnlyList<LeaderboardRow>> TopAsync(string leaderboard, int limit, CancellationToken cancellation);

    /// <summary>The window of rows around the player (see <see cref="RankWindow"/>); null when the player has no entry.</summary>
    Task<IReadOnlyList<LeaderboardRow>?> AroundAsync(string leaderboard, string playerId, int limit, CancellationToken cancellation);

    Task<LeaderboardRow?> FindEntryAsync(string leaderboard, string playerId, CancellationToken cancellation);

    Task<bool> IsHealthyAsync(CancellationToken cancellation);
}
