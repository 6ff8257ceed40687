using Microsoft.Data.Sqlite;

namespace Glimmora.Services.Store.Sqlite;

/// <summary>The tables, created when missing. Times are UTC ticks, so they sort as numbers.</summary>
internal static class SqliteSchema
{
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
            PRIMARY KEY (board, player_id)
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS scores_by_rank ON scores (board, score DESC, achieved_at, player_id);
        """;

    public static void Create(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = Tables;
        command.ExecuteNonQuery();
    }
}
