using Microsoft.Data.Sqlite;

namespace Glimmora.Services.Store.Sqlite;

/// <summary>The statements of <see cref="SqliteGameStore"/>, each run inside the caller's transaction.</summary>
internal static class SqliteCommands
{
    private const string RowColumns = "s.player_id, p.name, s.score, s.metadata";
    private const string RankOrder = "s.score DESC, s.achieved_at, s.player_id";

    // Rows ahead of (score, time, id) in rank order: the rank of that entry.
    private const string CountAhead = """
        SELECT COUNT(*) FROM scores
        WHERE board = $board AND (score > $score OR (score = $score AND (achieved_at < $at OR (achieved_at = $at AND player_id < $player))))
        """;

    public static bool InsertPlayer(SqliteConnection connection, PlayerRecord player, long createdAt)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO players (id, secret_hash, name, created_at) VALUES ($id, $hash, $name, $at) ON CONFLICT (id) DO NOTHING";
        command.Parameters.AddWithValue("$id", player.PlayerId);
        command.Parameters.AddWithValue("$hash", player.SecretHash);
        command.Parameters.AddWithValue("$name", player.Name);
        command.Parameters.AddWithValue("$at", createdAt);
        return command.ExecuteNonQuery() == 1;
    }

    public static PlayerRecord? FindPlayer(SqliteConnection connection, string playerId)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT secret_hash, name FROM players WHERE id = $id";
        command.Parameters.AddWithValue("$id", playerId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new PlayerRecord(playerId, (byte[])reader.GetValue(0), reader.GetString(1)) : null;
    }

    public static bool SetName(SqliteConnection connection, string playerId, string name)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET name = $name WHERE id = $id";
        command.Parameters.AddWithValue("$id", playerId);
        command.Parameters.AddWithValue("$name", name);
        return command.ExecuteNonQuery() == 1;
    }

    public static PostOutcome PostScore(SqliteConnection connection, ScorePost post)
    {
        if (FindPlayer(connection, post.PlayerId) is null)
        {
            return PostOutcome.UnknownPlayer;
        }

        var stored = FindStored(connection, post.Leaderboard, post.PlayerId);
        if (stored is { } best && best.Score >= post.Score)
        {
            return new PostOutcome(CountRowsAhead(connection, post.Leaderboard, post.PlayerId, best.Score, best.At), best.Score, false);
        }

        var at = post.At.UtcTicks;
        using (var upsert = connection.CreateCommand())
        {
            upsert.CommandText = """
                INSERT INTO scores (board, player_id, score, achieved_at, metadata) VALUES ($board, $player, $score, $at, $metadata)
                ON CONFLICT (board, player_id) DO UPDATE SET score = excluded.score, achieved_at = excluded.achieved_at, metadata = excluded.metadata
                """;
            upsert.Parameters.AddWithValue("$board", post.Leaderboard);
            upsert.Parameters.AddWithValue("$player", post.PlayerId);
            upsert.Parameters.AddWithValue("$score", post.Score);
            upsert.Parameters.AddWithValue("$at", at);
            upsert.Parameters.AddWithValue("$metadata", (object?)post.Metadata ?? DBNull.Value);
            upsert.ExecuteNonQuery();
        }

        return new PostOutcome(CountRowsAhead(connection, post.Leaderboard, post.PlayerId, post.Score, at), post.Score, true);
    }

    public static IReadOnlyList<LeaderboardRow> Page(SqliteConnection connection, string leaderboard, long start, int limit)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            SELECT {RowColumns} FROM scores s JOIN players p ON p.id = s.player_id
            WHERE s.board = $board ORDER BY {RankOrder} LIMIT $limit OFFSET $start
            """;
        command.Parameters.AddWithValue("$board", leaderboard);
        command.Parameters.AddWithValue("$limit", limit);
        command.Parameters.AddWithValue("$start", start);
        using var reader = command.ExecuteReader();
        var rows = new List<LeaderboardRow>(limit);
        while (reader.Read())
        {
            rows.Add(ReadRow(reader, start + rows.Count));
        }

        return rows;
    }

    public static IReadOnlyList<LeaderboardRow>? Around(SqliteConnection connection, string leaderboard, string playerId, int limit)
    {
        if (FindStored(connection, leaderboard, playerId) is not { } entry)
        {
            return null;
        }

        var rank = CountRowsAhead(connection, leaderboard, playerId, entry.Score, entry.At);
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM scores WHERE board = $board";
        count.Parameters.AddWithValue("$board", leaderboard);
        var total = (long)count.ExecuteScalar()!;
        return Page(connection, leaderboard, RankWindow.Start(rank, total, limit), limit);
    }

    public static LeaderboardRow? FindEntry(SqliteConnection connection, string leaderboard, string playerId)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            SELECT {RowColumns}, s.achieved_at FROM scores s JOIN players p ON p.id = s.player_id
            WHERE s.board = $board AND s.player_id = $player
            """;
        command.Parameters.AddWithValue("$board", leaderboard);
        command.Parameters.AddWithValue("$player", playerId);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        var rank = CountRowsAhead(connection, leaderboard, playerId, reader.GetDouble(2), reader.GetInt64(4));
        return ReadRow(reader, rank);
    }

    public static bool Ping(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1";
        return (long)command.ExecuteScalar()! == 1;
    }

    private static (double Score, long At)? FindStored(SqliteConnection connection, string leaderboard, string playerId)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT score, achieved_at FROM scores WHERE board = $board AND player_id = $player";
        command.Parameters.AddWithValue("$board", leaderboard);
        command.Parameters.AddWithValue("$player", playerId);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetDouble(0), reader.GetInt64(1)) : null;
    }

    private static long CountRowsAhead(SqliteConnection connection, string leaderboard, string playerId, double score, long at)
    {
        using var command = connection.CreateCommand();
        command.CommandText = CountAhead;
        command.Parameters.AddWithValue("$board", leaderboard);
        command.Parameters.AddWithValue("$score", score);
        command.Parameters.AddWithValue("$at", at);
        command.Parameters.AddWithValue("$player", playerId);
        return (long)command.ExecuteScalar()!;
    }

    private static LeaderboardRow ReadRow(SqliteDataReader reader, long rank) => new(
        rank,
        reader.GetString(0),
        reader.GetString(1),
        reader.GetDouble(2),
        reader.IsDBNull(3) ? null : reader.GetString(3));
}
