using Microsoft.Data.Sqlite;

namespace Glimmora.Services.Store.Sqlite;

/// <summary>
/// One connection and the statements prepared on it. Preparing costs several times more than
/// running a short statement, so each statement text is prepared once per connection.
/// Not thread-safe: a session is used by one caller at a time.
/// </summary>
internal sealed class SqliteSession : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);

    public SqliteSession(string connectionString, bool checkpointsElsewhere = true)
    {
        Connection = new SqliteConnection(connectionString);
        Connection.Open();
        using var pragmas = Connection.CreateCommand();
        // WAL: readers never wait for the writer. NORMAL: a commit survives a crash of the
        // process; only a power cut can lose the last commits, never corrupt the file.
        pragmas.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;";
        pragmas.ExecuteNonQuery();
        if (checkpointsElsewhere)
        {
            // Copying the log back into the file (and its fsync) happens on the store's own
            // timer, not inside a commit that a player is waiting for.
            pragmas.CommandText = "PRAGMA wal_autocheckpoint=0;";
            pragmas.ExecuteNonQuery();
        }
    }

    public SqliteConnection Connection { get; }

    public SqliteTransaction? Transaction { get; private set; }

    /// <summary>The prepared statement for this text, with its parameters cleared, in the current transaction.</summary>
    public SqliteCommand Command(string text)
    {
        if (!commands.TryGetValue(text, out var command))
        {
            command = Connection.CreateCommand();
            command.CommandText = text;
            commands.Add(text, command);
        }

        command.Parameters.Clear();
        command.Transaction = Transaction;
        return command;
    }

    public void Execute(string text) => Command(text).ExecuteNonQuery();

    public void Begin(bool write) => Transaction = Connection.BeginTransaction(deferred: !write);

    public void Commit()
    {
        Transaction!.Commit();
        End();
    }

    public void Rollback()
    {
        Transaction?.Rollback();
        End();
    }

    public void Dispose()
    {
        foreach (var command in commands.Values)
        {
            command.Dispose();
        }

        Transaction?.Dispose();
        Connection.Dispose();
    }

    private void End()
    {
        Transaction?.Dispose();
        Transaction = null;
    }
}
