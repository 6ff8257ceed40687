namespace Glimmora.Platform.Services;

/// <summary>
/// The online game services: initialisation with an environment name, anonymous sign-in, the
/// player's name, leaderboards (post a score with metadata, the top entries, a window around the
/// player, the player's own entry) and the server's clock. No call throws: every failure
/// (offline, timeout, refused) is a result with Success false and the error text. Calls are made
/// and completed on the main thread.
/// </summary>
public interface IGameServices
{
    bool IsInitialized { get; }

    bool IsSignedIn { get; }

    /// <summary>The signed-in player's id, or null.</summary>
    string? PlayerId { get; }

    /// <summary>Prepares the services for an environment ("production" when none is given).</summary>
    Task<ServiceResult> InitializeAsync(string? environment = null);

    /// <summary>Signs in as this device's player, creating the player on first use.</summary>
    Task<ServiceResult> SignInAnonymouslyAsync();

    /// <summary>Sets the player's display name; answers the name the services keep.</summary>
    Task<ServiceResult<string>> UpdatePlayerNameAsync(string name);

    /// <summary>
    /// Posts a score; the services keep the player's best. Metadata members are sent in order, as
    /// one JSON object of strings; none sends no metadata. Answers the player's entry after the post.
    /// </summary>
    Task<ServiceResult<LeaderboardEntry>> AddPlayerScoreAsync(string leaderboardId, double score, IReadOnlyList<KeyValuePair<string, string>>? metadata);

    /// <summary>
    /// Posts a tournament score with the recording of the match that made it; the services replay
    /// the recording and count the score only when it replays to it. Answers the player's entry,
    /// or the services' reason for refusing the post.
    /// </summary>
    Task<ServiceResult<LeaderboardEntry>> AddRecordedScoreAsync(string leaderboardId, long score, byte[] recording, IReadOnlyList<KeyValuePair<string, string>>? metadata);

    /// <summary>The best <paramref name="limit"/> entries in rank order, with metadata.</summary>
    Task<ServiceResult<IReadOnlyList<LeaderboardEntry>>> GetScoresAsync(string leaderboardId, int limit);

    /// <summary>Up to <paramref name="limit"/> entries around the player's own, in rank order, with metadata.</summary>
    Task<ServiceResult<IReadOnlyList<LeaderboardEntry>>> GetPlayerRangeAsync(string leaderboardId, int limit);

    /// <summary>The player's own entry; fails when the player has none on that leaderboard.</summary>
    Task<ServiceResult<LeaderboardEntry>> GetPlayerScoreAsync(string leaderboardId);

    /// <summary>The services' UTC clock.</summary>
    Task<ServiceResult<DateTimeOffset>> GetTimeAsync();
}
