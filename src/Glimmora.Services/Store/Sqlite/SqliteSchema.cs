/*
 * Creates the two tables and the rank index in one batch, leaving existing ones as they are, so a
 * changed column here does not reach a file that already has the table.
 */
namespace Glimmora.Services.Store.Sqlite;

/// <summary>The tables, created when missing. Times are UTC ticks; rank_key is <see cref="SqliteRankKey"/>.</summary>
internal static class SqliteSchema
{
    /// <summary>
    /// The key (board, player_id) is the conflict target of the score upsert; the index on (board,
    /// rank_key) serves paging and rank counts.
    /// </summary>
    private const string Tables = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT NOT NULL PRIMARY KEY,
            secret_hash BLOB NOT NULL,
            name TEXT NOT NULL DEFAULT '',
            created_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS scores (
            board TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(id),
            score REAL NOT NULL,
            achieved_at INTEGER NOT NULL,
            metadata TEXT,
            rank_key BLOB NOT NULL,
            PRIMARY KEY (board, player_id)
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS scores_by_rank ON scores (board, rank_key);
        """;

    public static void Create(SqliteSession session)
    {
        using var command = session.Connection.CreateCommand();
        command.CommandText = Tables;
        command.ExecuteNonQuery();
    }
}
