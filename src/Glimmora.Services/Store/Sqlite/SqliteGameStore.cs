using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Glimmora.Services.Store.Sqlite;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode. Writes go through one connection
/// held by a semaphore, so concurrent posts queue without spinning on the file lock; reads use a
/// small pool of their own connections and see a consistent snapshot per call.
/// </summary>
public sealed class SqliteGameStore : IGameStore
{
    private readonly string connectionString;
    private readonly SemaphoreSlim writerGate = new(1, 1);
    private readonly SqliteConnection writer;
    private readonly ConcurrentBag<SqliteConnection> readers = [];
    private bool disposed;

    private SqliteGameStore(string connectionString, SqliteConnection writer)
    {
        this.connectionString = connectionString;
        this.writer = writer;
    }

    public string FilePath { get; private init; } = string.Empty;

    /// <summary>Opens (or creates) the file and its tables.</summary>
    public static SqliteGameStore Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var fullPath = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        var writer = OpenConnection(connectionString);
        SqliteSchema.Create(writer);
        return new SqliteGameStore(connectionString, writer) { FilePath = fullPath };
    }

    public async Task<bool> CreatePlayerAsync(PlayerRecord player, DateTimeOffset at, CancellationToken cancellation) =>
        await WriteAsync(
            connection => SqliteCommands.InsertPlayer(connection, player, at.UtcTicks),
            cancellation);

    public Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancellation) =>
        Task.FromResult(Read(connection => SqliteCommands.FindPlayer(connection, playerId)));

    public async Task<bool> SetNameAsync(string playerId, string name, CancellationToken cancellation) =>
        await WriteAsync(connection => SqliteCommands.SetName(connection, playerId, name), cancellation);

    public async Task<PostOutcome> PostScoreAsync(ScorePost post, CancellationToken cancellation) =>
        await WriteAsync(connection => SqliteCommands.PostScore(connection, post), cancellation);

    public Task<IReadOnlyList<LeaderboardRow>> TopAsync(string leaderboard, int limit, CancellationToken cancellation) =>
        Task.FromResult(Read(connection => SqliteCommands.Page(connection, leaderboard, 0, limit)));

    public Task<IReadOnlyList<LeaderboardRow>?> AroundAsync(string leaderboard, string playerId, int limit, CancellationToken cancellation) =>
        Task.FromResult(Read(connection => SqliteCommands.Around(connection, leaderboard, playerId, limit)));

    public Task<LeaderboardRow?> FindEntryAsync(string leaderboard, string playerId, CancellationToken cancellation) =>
        Task.FromResult(Read(connection => SqliteCommands.FindEntry(connection, leaderboard, playerId)));

    public Task<bool> IsHealthyAsync(CancellationToken cancellation) =>
        Task.FromResult(Read(SqliteCommands.Ping));

    public async ValueTask DisposeAsync()
    {
        await writerGate.WaitAsync();
        try
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            while (readers.TryTake(out var reader))
            {
                reader.Dispose();
            }

            writer.Dispose();
        }
        finally
        {
            writerGate.Release();
        }
    }

    private static SqliteConnection OpenConnection(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var pragmas = connection.CreateCommand();
        // WAL: readers never wait for the writer. NORMAL: a commit survives a crash of the
        // process; only a power cut can lose the last commits, never corrupt the file.
        pragmas.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;";
        pragmas.ExecuteNonQuery();
        return connection;
    }

    private async Task<T> WriteAsync<T>(Func<SqliteConnection, T> work, CancellationToken cancellation)
    {
        await writerGate.WaitAsync(cancellation);
        try
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            using var transaction = writer.BeginTransaction(deferred: false);
            var result = work(writer);
            transaction.Commit();
            return result;
        }
        finally
        {
            writerGate.Release();
        }
    }

    private T Read<T>(Func<SqliteConnection, T> work)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var connection = readers.TryTake(out var pooled) ? pooled : OpenConnection(connectionString);
        try
        {
            using var transaction = connection.BeginTransaction(deferred: true);
            var result = work(connection);
            transaction.Commit();
            return result;
        }
        catch
        {
            connection.Dispose();
            connection = null;
            throw;
        }
        finally
        {
            if (connection is not null)
            {
                readers.Add(connection);
            }
        }
    }
}
