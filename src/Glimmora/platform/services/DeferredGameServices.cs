/*
 * Forwards game-service calls to services that a shared task delivers later. The asynchronous
 * methods await that task through Started and then pass their arguments on, while the properties
 * look through Ready and answer at once. A start that ends in null or in an exception gives each
 * call the same failed result, and nothing here starts the services again.
 */
namespace Glimmora.Platform.Services;

/// <summary>
/// Game services that are still starting (the desktop's in-process service comes up after the
/// first frame): every call waits for them, and fails as offline calls do when they never came.
/// Until then nobody is initialised or signed in.
/// </summary>
public sealed class DeferredGameServices(Task<IGameServices?> starting) : IGameServices
{
    public const string NotStarted = "The game services did not start.";

    /// <summary>
    /// Result is read only after the task has succeeded, so this neither blocks nor throws; a
    /// pending, failed or cancelled start gives null, as does one that delivered null.
    /// </summary>
    private IGameServices? Ready => starting.IsCompletedSuccessfully ? starting.Result : null;

    public bool IsInitialized => Ready?.IsInitialized ?? false;

    public bool IsSignedIn => Ready?.IsSignedIn ?? false;

    /// <summary>
    /// Null can mean that the services are not ready or that they have no player id themselves.
    /// </summary>
    public string? PlayerId => Ready?.PlayerId;

    /// <summary>
    /// The wait has no time limit of its own: a call made early completes only after the start has
    /// ended.
    /// </summary>
    public async Task<ServiceResult> InitializeAsync(string? environment = null) =>
        await Started() is { } services ? await services.InitializeAsync(environment) : ServiceResult.Failed(NotStarted);

    public async Task<ServiceResult> SignInAnonymouslyAsync() =>
        await Started() is { } services ? await services.SignInAnonymouslyAsync() : ServiceResult.Failed(NotStarted);

    public async Task<ServiceResult<string>> UpdatePlayerNameAsync(string name) =>
        await Started() is { } services ? await services.UpdatePlayerNameAsync(name) : ServiceResult<string>.Failed(NotStarted);

    public async Task<ServiceResult<LeaderboardEntry>> AddPlayerScoreAsync(string leaderboardId, double score, IReadOnlyList<KeyValuePair<string, string>>? metadata) =>
        await Started() is { } services ? await services.AddPlayerScoreAsync(leaderboardId, score, metadata) : ServiceResult<LeaderboardEntry>.Failed(NotStarted);

    /// <summary>
    /// The recording is held uncopied during the wait, so the caller must not change the array
    /// before the call completes.
    /// </summary>
    public async Task<ServiceResult<LeaderboardEntry>> AddRecordedScoreAsync(string leaderboardId, long score, byte[] recording, IReadOnlyList<KeyValuePair<string, string>>? metadata) =>
        await Started() is { } services ? await services.AddRecordedScoreAsync(leaderboardId, score, recording, metadata) : ServiceResult<LeaderboardEntry>.Failed(NotStarted);

    public async Task<ServiceResult<IReadOnlyList<LeaderboardEntry>>> GetScoresAsync(string leaderboardId, int limit) =>
        await Started() is { } services ? await services.GetScoresAsync(leaderboardId, limit) : ServiceResult<IReadOnlyList<LeaderboardEntry>>.Failed(NotStarted);

    public async Task<ServiceResult<IReadOnlyList<LeaderboardEntry>>> GetPlayerRangeAsync(string leaderboardId, int limit) =>
        await Started() is { } services ? await services.GetPlayerRangeAsync(leaderboardId, limit) : ServiceResult<IReadOnlyList<LeaderboardEntry>>.Failed(NotStarted);

    public async Task<ServiceResult<LeaderboardEntry>> GetPlayerScoreAsync(string leaderboardId) =>
        await Started() is { } services ? await services.GetPlayerScoreAsync(leaderboardId) : ServiceResult<LeaderboardEntry>.Failed(NotStarted);

    /// <summary>
    /// When RealTimeClock asks through ServicesTimeSource, waiting for the start counts towards its
    /// FetchTimeout.
    /// </summary>
    public async Task<ServiceResult<DateTimeOffset>> GetTimeAsync() =>
        await Started() is { } services ? await services.GetTimeAsync() : ServiceResult<DateTimeOffset>.Failed(NotStarted);

    // A start that threw counts as one that never came.
    private async Task<IGameServices?> Started()
    {
        // Only the start is awaited inside this try, so an exception from a forwarded call still
        // reaches the caller.
        try
        {
            return await starting;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            return null;
        }
    }
}
