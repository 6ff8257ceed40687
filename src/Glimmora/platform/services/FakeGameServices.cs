/*
 * Stands in for the online services with dictionaries held in memory. Each interface method first
 * awaits AnswerAsync, which logs the call, waits and returns an error text or null; the player and
 * leaderboard methods go through SignedInAnswerAsync, which adds the sign-in check. Only after a
 * null answer is state read or changed, so a failed call leaves the boards, names and sign-in as
 * they were. InitializeAsync must succeed before SignInAnonymouslyAsync can, and that before any
 * score or name call. Ranks are not stored: Ranked works them out from the board on each request.
 */
namespace Glimmora.Platform.Services;

/// <summary>
/// Game services in memory, for tests and offline runs: the same rules as the real service
/// (best-only posts, unique 0-based ranks by score, then the earlier post, then the player id;
/// the window around the player kept whole at both ends). Answers arrive on a later pump of the
/// caller's synchronization context, as network answers would. Switches make calls fail,
/// and <see cref="Hold"/> keeps answers back until a test lets them go.
/// </summary>
public sealed class FakeGameServices : IGameServices
{
    private readonly Dictionary<string, string> names = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by leaderboard id, then by player id, so a player has at most one entry on a board.
    /// Environments do not separate the boards.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, Stored>> boards = new(StringComparer.Ordinal);
    private readonly List<string> calls = [];
    private readonly TimeProvider clock;
    /// <summary>
    /// Counts stored entries across all boards. Ranked uses it to put the earlier of two equal
    /// scores first, so it must only grow.
    /// </summary>
    private long sequence;

    public FakeGameServices(string localPlayerId = "localplayer0001", TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(localPlayerId);
        LocalPlayerId = localPlayerId;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>The id the anonymous sign-in gives this device's player.</summary>
    public string LocalPlayerId { get; }

    public bool IsInitialized { get; private set; }

    public bool IsSignedIn => PlayerId is not null;

    public string? PlayerId { get; private set; }

    /// <summary>The environment the last initialisation named.</summary>
    public string? Environment { get; private set; }

    /// <summary>Every call fails as if the services could not be reached.</summary>
    public bool Unreachable { get; set; }

    /// <summary>Operations (by interface method name, e.g. "UpdatePlayerNameAsync") that fail.</summary>
    public HashSet<string> FailingCalls { get; } = new(StringComparer.Ordinal);

    /// <summary>While set, answers wait for this task.</summary>
    public Task? Hold { get; set; }

    /// <summary>Each call made, as "Operation argument...".</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>Another player's entry, as if that player had posted it (earlier than any later post).</summary>
    public void AddEntry(string leaderboardId, string playerId, string name, double score, string metadata = "")
    {
        // Unlike a post by the signed-in player, this replaces an existing entry even with a lower
        // score, and gives it a new place in the post order.
        names[playerId] = name;
        Board(leaderboardId)[playerId] = new Stored(score, sequence++, metadata);
    }

    public async Task<ServiceResult> InitializeAsync(string? environment = null)
    {
        if (await AnswerAsync(nameof(InitializeAsync), environment) is { } error)
        {
            return ServiceResult.Failed(error);
        }

        Environment = string.IsNullOrWhiteSpace(environment) ? GameServices.DefaultEnvironment : environment;
        IsInitialized = true;
        return ServiceResult.Ok;
    }

    public async Task<ServiceResult> SignInAnonymouslyAsync()
    {
        if (await AnswerAsync(nameof(SignInAnonymouslyAsync)) is { } error)
        {
            return ServiceResult.Failed(error);
        }

        if (!IsInitialized)
        {
            return ServiceResult.Failed("The game services are not initialised.");
        }

        PlayerId = LocalPlayerId;
        // TryAdd keeps a name set earlier, so signing in again does not blank it. The empty name
        // covers a player who has not chosen one.
        names.TryAdd(LocalPlayerId, string.Empty);
        return ServiceResult.Ok;
    }

    public async Task<ServiceResult<string>> UpdatePlayerNameAsync(string name)
    {
        if (await SignedInAnswerAsync(nameof(UpdatePlayerNameAsync), name) is { } error)
        {
            return ServiceResult<string>.Failed(error);
        }

        names[PlayerId!] = name;
        return ServiceResult<string>.Ok(name);
    }

    public async Task<ServiceResult<LeaderboardEntry>> AddPlayerScoreAsync(string leaderboardId, double score, IReadOnlyList<KeyValuePair<string, string>>? metadata)
    {
        // Built before the first await, so the call log and the stored entry hold the metadata as
        // it was when the call was made.
        var metadataText = metadata is null ? string.Empty : GameServicesJson.Metadata(metadata);
        if (await SignedInAnswerAsync(nameof(AddPlayerScoreAsync), leaderboardId, score.ToString(System.Globalization.CultureInfo.InvariantCulture), metadataText) is { } error)
        {
            return ServiceResult<LeaderboardEntry>.Failed(error);
        }

        var board = Board(leaderboardId);
        // Strictly greater: an equal score keeps the old entry with its sequence and metadata, so
        // repeating a best does not cost the player their place in a tie.
        if (!board.TryGetValue(PlayerId!, out var stored) || score > stored.Score)
        {
            board[PlayerId!] = new Stored(score, sequence++, metadataText);
        }

        // Answers the kept best, not the posted score: with 50 stored, a post of 30 returns 50 and
        // the metadata of the 50. Single holds because the board is keyed by player id and the
        // player's entry exists by now.
        return ServiceResult<LeaderboardEntry>.Ok(Ranked(leaderboardId).Single(e => e.PlayerId == PlayerId));
    }

    /// <summary>Nothing is replayed here: the post is kept as a plain one and the call names the recording's size.</summary>
    public async Task<ServiceResult<LeaderboardEntry>> AddRecordedScoreAsync(string leaderboardId, long score, byte[] recording, IReadOnlyList<KeyValuePair<string, string>>? metadata)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var metadataText = metadata is null ? string.Empty : GameServicesJson.Metadata(metadata);
        if (await SignedInAnswerAsync(nameof(AddRecordedScoreAsync), leaderboardId, score.ToString(System.Globalization.CultureInfo.InvariantCulture), recording.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes", metadataText) is { } error)
        {
            return ServiceResult<LeaderboardEntry>.Failed(error);
        }

        var board = Board(leaderboardId);
        // The same best-only rule as in AddPlayerScoreAsync, on the same boards, so plain and
        // recorded posts compete with each other.
        if (!board.TryGetValue(PlayerId!, out var stored) || score > stored.Score)
        {
            board[PlayerId!] = new Stored(score, sequence++, metadataText);
        }

        return ServiceResult<LeaderboardEntry>.Ok(Ranked(leaderboardId).Single(e => e.PlayerId == PlayerId));
    }

    public async Task<ServiceResult<IReadOnlyList<LeaderboardEntry>>> GetScoresAsync(string leaderboardId, int limit)
    {
        if (await SignedInAnswerAsync(nameof(GetScoresAsync), leaderboardId, limit.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } error)
        {
            return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Failed(error);
        }

        return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Ok(Ranked(leaderboardId).Take(limit).ToList());
    }

    public async Task<ServiceResult<IReadOnlyList<LeaderboardEntry>>> GetPlayerRangeAsync(string leaderboardId, int limit)
    {
        if (await SignedInAnswerAsync(nameof(GetPlayerRangeAsync), leaderboardId, limit.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } error)
        {
            return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Failed(error);
        }

        var ranked = Ranked(leaderboardId);
        // The list index equals the entry's Rank, because Ranked numbers the entries in list
        // order.
        var rank = ranked.FindIndex(e => e.PlayerId == PlayerId);
        if (rank < 0)
        {
            return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Failed("HTTP 404: You have no score on this leaderboard yet.");
        }

        // Centres the window on the player, then shifts it to stay inside the board. With 10
        // entries and limit 5, rank 4 starts at 2; rank 9 would start at 7 but is pulled back to
        // 5, giving ranks 5 to 9; rank 0 gives -2, raised to 0. With an even limit the extra row
        // falls below the player. A board smaller than the limit starts at 0 and is returned
        // whole.
        var start = Math.Max(0, Math.Min(rank - ((limit - 1) / 2), ranked.Count - limit));
        return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Ok(ranked.Skip(start).Take(limit).ToList());
    }

    public async Task<ServiceResult<LeaderboardEntry>> GetPlayerScoreAsync(string leaderboardId)
    {
        if (await SignedInAnswerAsync(nameof(GetPlayerScoreAsync), leaderboardId) is { } error)
        {
            return ServiceResult<LeaderboardEntry>.Failed(error);
        }

        var entry = Ranked(leaderboardId).Find(e => e.PlayerId == PlayerId);
        return entry is null
            ? ServiceResult<LeaderboardEntry>.Failed("HTTP 404: You have no score on this leaderboard yet.")
            : ServiceResult<LeaderboardEntry>.Ok(entry);
    }

    public async Task<ServiceResult<DateTimeOffset>> GetTimeAsync() =>
        await AnswerAsync(nameof(GetTimeAsync)) is { } error
            ? ServiceResult<DateTimeOffset>.Failed(error)
            : ServiceResult<DateTimeOffset>.Ok(clock.GetUtcNow());

    /// <summary>
    /// Names are looked up here and not stored with the score, so a rename shows on entries posted
    /// before it. Scores 50 (sequence 2), 50 (sequence 0) and 70 (sequence 1) rank as 70, then the
    /// 50 of sequence 0, then the other 50.
    /// </summary>
    private List<LeaderboardEntry> Ranked(string leaderboardId) => Board(leaderboardId)
        .OrderByDescending(e => e.Value.Score).ThenBy(e => e.Value.Sequence).ThenBy(e => e.Key, StringComparer.Ordinal)
        .Select((e, rank) => new LeaderboardEntry(e.Key, names.GetValueOrDefault(e.Key, string.Empty), rank, e.Value.Score, e.Value.Metadata))
        .ToList();

    /// <summary>
    /// Creates the board on first use, so reading an unknown leaderboard finds an empty one and is
    /// not an error in itself.
    /// </summary>
    private Dictionary<string, Stored> Board(string leaderboardId)
    {
        if (!boards.TryGetValue(leaderboardId, out var board))
        {
            boards[leaderboardId] = board = new Dictionary<string, Stored>(StringComparer.Ordinal);
        }

        return board;
    }

    /// <summary>
    /// The sign-in check comes after the wait, so a service failure is reported ahead of a missing
    /// sign-in. A null result means PlayerId is set, which the callers' PlayerId! relies on.
    /// </summary>
    private async Task<string?> SignedInAnswerAsync(string operation, params string[] arguments) =>
        await AnswerAsync(operation, arguments) ?? (IsSignedIn ? null : "Nobody is signed in.");

    /// <summary>Records the call, waits like the network would, and says whether it fails.</summary>
    private async Task<string?> AnswerAsync(string operation, params string?[] arguments)
    {
        // Logged before any waiting, so a test can see a held call in Calls. A null or empty
        // argument still adds its space: InitializeAsync without an environment is logged as the
        // name and one trailing space.
        calls.Add(arguments.Length == 0 ? operation : operation + " " + string.Join(' ', arguments));
        if (Hold is { } hold)
        {
            await hold;
        }

        // Even without Hold the method cannot finish synchronously, so callers meet the same
        // ordering as with a network answer.
        await Task.Yield();
        // The switches are read after the wait, so a test can change the outcome of a call that is
        // still held. Unreachable takes precedence over FailingCalls.
        return Unreachable ? "The game services cannot be reached."
            : FailingCalls.Contains(operation) ? operation + " failed."
            : null;
    }

    private readonly record struct Stored(double Score, long Sequence, string Metadata);
}
