/*
 * Runs the SQL for players and leaderboard entries on a session whose transaction the caller has
 * already begun; nothing here begins or commits one. Each method takes its prepared command from
 * the session, binds the parameters anew and executes it. PostScore writes and then reads the
 * stored entry back through FindEntry, while Around combines FindEntry, a count and Page. Ranks
 * start at 0 and follow rank_key within one board, whether counted for a single entry or derived
 * from a page's offset.
 */
using Microsoft.Data.Sqlite;

namespace Glimmora.Services.Store.Sqlite;

/// <summary>The statements of <see cref="SqliteGameStore"/>, each run inside the session's transaction.</summary>
internal static class SqliteCommands
{
    private const int ConstraintFailed = 19;
    /// <summary>
    /// An extended code carries the primary code in its low byte: 787 = 3 * 256 + 19.
    /// </summary>
    private const int ForeignKeyFailed = 787;

    // The entry's rank: how many keys sort before its own.
    private const string RankOfS = "(SELECT COUNT(*) FROM scores a WHERE a.board = s.board AND a.rank_key < s.rank_key)";

    /// <summary>
    /// A taken id changes no row instead of raising an error, which InsertPlayer turns into false.
    /// </summary>
    private const string InsertPlayerText = "INSERT INTO players (id, secret_hash, name, created_at) VALUES ($id, $hash, $name, $at) ON CONFLICT (id) DO NOTHING";
    private const string FindPlayerText = "SELECT secret_hash, name FROM players WHERE id = $id";
    private const string SetNameText = "UPDATE players SET name = $name WHERE id = $id";

    // Best only: a post that does not beat the stored score changes nothing, not even the time.
    private const string UpsertText = """
        INSERT INTO scores (board, player_id, score, achieved_at, metadata, rank_key) VALUES ($board, $player, $score, $at, $metadata, $key)
        ON CONFLICT (board, player_id) DO UPDATE SET score = excluded.score, achieved_at = excluded.achieved_at, metadata = excluded.metadata, rank_key = excluded.rank_key
        WHERE excluded.score > scores.score
        """;

    /// <summary>
    /// The rank is column 4, after the four columns that ReadRow takes by position.
    /// </summary>
    private const string EntryText = $"""
        SELECT s.player_id, p.name, s.score, s.metadata, {RankOfS} FROM scores s JOIN players p ON p.id = s.player_id
        WHERE s.board = $board AND s.player_id = $player
        """;

    /// <summary>
    /// The first four columns must stay in the same order as in EntryText, because ReadRow serves
    /// both.
    /// </summary>
    private const string PageText = """
        SELECT s.player_id, p.name, s.score, s.metadata FROM scores s JOIN players p ON p.id = s.player_id
        WHERE s.board = $board ORDER BY s.rank_key LIMIT $limit OFFSET $start
        """;

    private const string CountText = "SELECT COUNT(*) FROM scores WHERE board = $board";

    public static bool InsertPlayer(SqliteSession session, PlayerRecord player, long createdAt)
    {
        var command = session.Command(InsertPlayerText);
        command.Parameters.AddWithValue("$id", player.PlayerId);
        command.Parameters.AddWithValue("$hash", player.SecretHash);
        command.Parameters.AddWithValue("$name", player.Name);
        command.Parameters.AddWithValue("$at", createdAt);
        return command.ExecuteNonQuery() == 1;
    }

    public static PlayerRecord? FindPlayer(SqliteSession session, string playerId)
    {
        var command = session.Command(FindPlayerText);
        command.Parameters.AddWithValue("$id", playerId);
        // The reader must be closed before the session hands out this same cached command again.
        using var reader = command.ExecuteReader();
        return reader.Read() ? new PlayerRecord(playerId, (byte[])reader.GetValue(0), reader.GetString(1)) : null;
    }

    public static bool SetName(SqliteSession session, string playerId, string name)
    {
        var command = session.Command(SetNameText);
        command.Parameters.AddWithValue("$id", playerId);
        command.Parameters.AddWithValue("$name", name);
        // SQLite counts matched rows, so setting the name a player already has still gives true;
        // only an unknown id gives false.
        return command.ExecuteNonQuery() == 1;
    }

    public static PostOutcome PostScore(SqliteSession session, ScorePost post)
    {
        var upsert = session.Command(UpsertText);
        upsert.Parameters.AddWithValue("$board", post.Leaderboard);
        upsert.Parameters.AddWithValue("$player", post.PlayerId);
        upsert.Parameters.AddWithValue("$score", post.Score);
        upsert.Parameters.AddWithValue("$at", post.At.UtcTicks);
        // A parameter whose value is a plain null is refused by the provider, so missing metadata
        // has to be bound as DBNull.
        upsert.Parameters.AddWithValue("$metadata", (object?)post.Metadata ?? DBNull.Value);
        upsert.Parameters.AddWithValue("$key", SqliteRankKey.For(post.Score, post.At.UtcTicks, post.PlayerId));
        bool improved;
        try
        {
            // With 50 stored, a post of 60 changes one row and counts as improved; a post of 50 or
            // 40 changes none.
            improved = upsert.ExecuteNonQuery() == 1;
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode == ConstraintFailed && failure.SqliteExtendedErrorCode == ForeignKeyFailed)
        {
            // The session turns foreign_keys on, so a score for a missing player fails here.
            // Returning an outcome instead of throwing lets the writer treat it as a finished
            // write.
            return PostOutcome.UnknownPlayer;
        }

        // The row exists at this point, either just written or kept from an earlier post, hence
        // the null-forgiving mark. The outcome therefore carries the stored best and its rank, not
        // necessarily the posted score.
        var entry = FindEntry(session, post.Leaderboard, post.PlayerId)!;
        return new PostOutcome(entry.Rank, entry.Score, improved);
    }

    public static IReadOnlyList<LeaderboardRow> Page(SqliteSession session, string leaderboard, long start, int limit)
    {
        var command = session.Command(PageText);
        command.Parameters.AddWithValue("$board", leaderboard);
        command.Parameters.AddWithValue("$limit", limit);
        command.Parameters.AddWithValue("$start", start);
        using var reader = command.ExecuteReader();
        var rows = new List<LeaderboardRow>(limit);
        while (reader.Read())
        {
            // Count is read before the row is added, so with start 10 the rows get ranks 10, 11,
            // 12.
            rows.Add(ReadRow(reader, start + rows.Count));
        }

        return rows;
    }

    public static IReadOnlyList<LeaderboardRow>? Around(SqliteSession session, string leaderboard, string playerId, int limit)
    {
        // No entry gives null, which callers can tell apart from an empty page.
        if (FindEntry(session, leaderboard, playerId) is not { } entry)
        {
            return null;
        }

        var count = session.Command(CountText);
        count.Parameters.AddWithValue("$board", leaderboard);
        var total = (long)count.ExecuteScalar()!;
        // The rank, the total and the page come from one transaction, so a post committed in
        // between cannot shift the window against its rows.
        return Page(session, leaderboard, RankWindow.Start(entry.Rank, total, limit), limit);
    }

    public static LeaderboardRow? FindEntry(SqliteSession session, string leaderboard, string playerId)
    {
        var command = session.Command(EntryText);
        command.Parameters.AddWithValue("$board", leaderboard);
        command.Parameters.AddWithValue("$player", playerId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadRow(reader, reader.GetInt64(4)) : null;
    }

    public static bool Ping(SqliteSession session) => (long)session.Command("SELECT 1").ExecuteScalar()! == 1;

    /// <summary>
    /// The rank is passed in because a page derives it from the offset, while a single entry reads
    /// it from its own column.
    /// </summary>
    private static LeaderboardRow ReadRow(SqliteDataReader reader, long rank) => new(
        rank,
        reader.GetString(0),
        reader.GetString(1),
        reader.GetDouble(2),
        reader.IsDBNull(3) ? null : reader.GetString(3));
}
