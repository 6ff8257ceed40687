/*
 * Keeps players in two hashes, one from id to secret hash and one from id to name, and each
 * leaderboard under a board key and an entries key. Posts and ranked reads run as scripts, whose
 * flat replies ReadRows turns into rows. Scores go out through Negate and come back through Score,
 * so callers see only the usual sign. The store owns its connection and closes it on disposal.
 */
using System.Globalization;
using StackExchange.Redis;

namespace Glimmora.Services.Store.Redis;

/// <summary>
/// The store for deployments that outgrow one machine: players and leaderboards in Redis, every
/// post and every read one script (see <see cref="RedisScripts"/>), so any number of service
/// instances over the same Redis agree on every rank. Keys start with "glimmora:ENVIRONMENT:".
/// </summary>
public sealed class RedisGameStore : IGameStore
{
    private readonly ConnectionMultiplexer connection;
    private readonly IDatabase database;
    private readonly string prefix;
    private readonly RedisKey players;
    private readonly RedisKey names;

    private RedisGameStore(ConnectionMultiplexer connection, string environment)
    {
        this.connection = connection;
        database = connection.GetDatabase();
        // The prefix keeps environments that share one Redis apart. ServiceSettingsReader.Check
        // refuses ':' in the name, so one environment's prefix cannot begin another's.
        prefix = "glimmora:" + environment + ":";
        players = prefix + "players";
        names = prefix + "names";
    }

    /// <summary>Connects to "HOST:PORT"; fails when Redis cannot be reached.</summary>
    public static async Task<RedisGameStore> ConnectAsync(string endpoint, string environment)
    {
        var options = ConfigurationOptions.Parse(endpoint);
        // Makes ConnectAsync throw when no server answers, instead of returning a connection that
        // keeps retrying in the background. Set after parsing, so it wins over an option in the
        // endpoint text.
        options.AbortOnConnectFail = true;
        options.ClientName = "glimmora-services";
        var connection = await ConnectionMultiplexer.ConnectAsync(options);
        return new RedisGameStore(connection, environment);
    }

    public async Task<bool> CreatePlayerAsync(PlayerRecord player, DateTimeOffset at, CancellationToken cancellation)
    {
        // The test and the write are one Redis command, so when two callers create the same id,
        // just one of them gets true.
        if (!await database.HashSetAsync(players, player.PlayerId, player.SecretHash, When.NotExists))
        {
            return false;
        }

        // An empty name is not stored; FindPlayerAsync gives an empty string for a missing one.
        if (player.Name.Length > 0)
        {
            await database.HashSetAsync(names, player.PlayerId, player.Name);
        }

        return true;
    }

    public async Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancellation)
    {
        // Both lookups are sent before the first is awaited, which saves a round trip. The secret
        // hash alone decides whether the player exists.
        var secret = database.HashGetAsync(players, playerId);
        var name = database.HashGetAsync(names, playerId);
        var hash = await secret;
        return hash.IsNull ? null : new PlayerRecord(playerId, (byte[])hash!, (string?)await name ?? string.Empty);
    }

    public async Task<bool> SetNameAsync(string playerId, string name, CancellationToken cancellation)
    {
        // Only known players get a name: the existence test and the write are one script.
        var result = await database.ScriptEvaluateAsync(
            "if redis.call('HEXISTS', KEYS[1], ARGV[1]) == 0 then return 0 end redis.call('HSET', KEYS[2], ARGV[1], ARGV[2]) return 1",
            [players, names],
            [playerId, name]);
        return (int)result == 1;
    }

    public async Task<PostOutcome> PostScoreAsync(ScorePost post, CancellationToken cancellation)
    {
        // A score of 1500 is sent as "-1500", and absent metadata as an empty string, which
        // ReadRows turns back into null. The key and argument order is a contract with the script.
        var result = (RedisResult[])(await database.ScriptEvaluateAsync(
            RedisScripts.Post,
            [Board(post.Leaderboard), Entries(post.Leaderboard), players],
            [post.PlayerId, Negate(post.Score), Ticks(post.At), post.Metadata ?? string.Empty]))!;
        // The reply holds a flag, the rank and the negated best score. A flag below 0 means an
        // unknown player, 1 a raised best, and 0 a best left as it was.
        var improved = (int)result[0];
        return improved < 0
            ? PostOutcome.UnknownPlayer
            : new PostOutcome((long)result[1], Score((string)result[2]!), improved == 1);
    }

    public async Task<IReadOnlyList<LeaderboardRow>> TopAsync(string leaderboard, int limit, CancellationToken cancellation) =>
        ReadRows(await database.ScriptEvaluateAsync(RedisScripts.Top, ReadKeys(leaderboard), [limit]));

    public async Task<IReadOnlyList<LeaderboardRow>?> AroundAsync(string leaderboard, string playerId, int limit, CancellationToken cancellation)
    {
        var result = await database.ScriptEvaluateAsync(RedisScripts.Around, ReadKeys(leaderboard), [playerId, limit]);
        // An empty reply means the player has no entry. It must be caught here, because ReadRows
        // needs at least the first rank.
        return result.Length == 0 ? null : ReadRows(result);
    }

    public async Task<LeaderboardRow?> FindEntryAsync(string leaderboard, string playerId, CancellationToken cancellation)
    {
        var result = await database.ScriptEvaluateAsync(RedisScripts.Me, ReadKeys(leaderboard), [playerId]);
        return result.Length == 0 ? null : ReadRows(result).SingleOrDefault();
    }

    public async Task<bool> IsHealthyAsync(CancellationToken cancellation)
    {
        try
        {
            await database.PingAsync();
            return true;
        }
        catch (RedisException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync() => await connection.DisposeAsync();

    /// <summary>Removes every key of this store's environment (tests start from an empty Redis this way).</summary>
    public async Task ClearAsync()
    {
        foreach (var endpoint in connection.GetEndPoints())
        {
            // A key scan covers a single server, so each endpoint is scanned in turn.
            var server = connection.GetServer(endpoint);
            await foreach (var key in server.KeysAsync(database.Database, prefix + "*"))
            {
                await database.KeyDeleteAsync(key);
            }
        }
    }

    /// <summary>
    /// The reply is the rank of the first row, then four values per row: player id, negated score,
    /// entry text and name. Nine values with a first rank of 5 make (9 - 1) / 4 = 2 rows, ranked 5
    /// and 6.
    /// </summary>
    private static IReadOnlyList<LeaderboardRow> ReadRows(RedisResult result)
    {
        var values = (RedisResult[])result!;
        var first = (long)values[0];
        var rows = new List<LeaderboardRow>((values.Length - 1) / 4);
        for (var i = 1; i + 3 < values.Length; i += 4)
        {
            var entry = (string)values[i + 2]!;
            // Metadata is what follows the first bar, so bars inside the metadata survive. No bar,
            // or nothing after it, gives null.
            var bar = entry.IndexOf('|', StringComparison.Ordinal);
            var metadata = bar < 0 || bar == entry.Length - 1 ? null : entry[(bar + 1)..];
            rows.Add(new LeaderboardRow(first + rows.Count, (string)values[i]!, (string)values[i + 3]!, Score((string)values[i + 1]!), metadata));
        }

        return rows;
    }

    /// <summary>
    /// The read scripts share this key order; the post script takes the players hash in third place
    /// instead of the names.
    /// </summary>
    private RedisKey[] ReadKeys(string leaderboard) => [Board(leaderboard), Entries(leaderboard), names];

    private RedisKey Board(string leaderboard) => prefix + "board:" + leaderboard;

    private RedisKey Entries(string leaderboard) => prefix + "entries:" + leaderboard;

    // The set is ordered ascending, so the best score is stored negated; 0 stays 0, not -0.
    private static string Negate(double score) => (score == 0 ? 0 : -score).ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Undoes Negate: "-12.5" gives 12.5. Negating a parsed "0" yields -0, which the comparison
    /// turns back into plain 0.
    /// </summary>
    private static double Score(string negated)
    {
        var value = -double.Parse(negated, NumberStyles.Float, CultureInfo.InvariantCulture);
        return value == 0 ? 0 : value;
    }

    /// <summary>
    /// Padding to 19 digits, enough for the largest date, makes text order equal time order; UTC
    /// ticks make the offset irrelevant.
    /// </summary>
    private static string Ticks(DateTimeOffset at) => at.UtcTicks.ToString("D19", CultureInfo.InvariantCulture);
}
