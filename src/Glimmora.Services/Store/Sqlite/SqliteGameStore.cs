/*
 * Serves the game store's calls from one SQLite file, with separate paths for writes and reads.
 * Writing methods queue a delegate on the writer and complete after its commit; reading methods
 * run synchronously in Read and return a finished task. A third session, driven by a timer, copies
 * the write-ahead log into the file, since the sessions opened here have automatic checkpoints
 * turned off. Open creates the tables before any of this starts, and DisposeAsync stops the timer
 * and the writer before the final checkpoint.
 */
using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Glimmora.Services.Store.Sqlite;

/// <summary>
/// The embedded store: one SQLite file in write-ahead-log mode. Writes go through the single
/// <see cref="SqliteWriter"/>, so concurrent posts queue and commit in groups instead of
/// spinning on the file lock; reads use a pool of their own sessions and see one consistent
/// snapshot per call.
/// </summary>
public sealed class SqliteGameStore : IGameStore
{
    private readonly string connectionString;
    private readonly SqliteWriter writer;
    /// <summary>
    /// Holds idle sessions only: Read takes one out for the length of a call, which keeps each
    /// session with one caller. The bag grows with the number of reads running at once.
    /// </summary>
    private readonly ConcurrentBag<SqliteSession> readers = [];
    private readonly SqliteSession checkpointer;
    private readonly Timer checkpoints;
    /// <summary>
    /// 1 while someone is using the checkpointer session, otherwise 0; an int so that Interlocked
    /// can claim it.
    /// </summary>
    private int checkpointing;
    private volatile bool disposed;

    private SqliteGameStore(string connectionString, SqliteSession writerSession, string filePath)
    {
        this.connectionString = connectionString;
        writer = new SqliteWriter(writerSession);
        FilePath = filePath;
        checkpointer = new SqliteSession(connectionString);
        checkpoints = new Timer(_ => Checkpoint(), null, CheckpointPeriod, CheckpointPeriod);
    }

    private static TimeSpan CheckpointPeriod => TimeSpan.FromMilliseconds(500);

    public string FilePath { get; }

    /// <summary>Opens (or creates) the file and its tables.</summary>
    public static SqliteGameStore Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var fullPath = Path.GetFullPath(filePath);
        // The full path is needed first: a bare name such as "game.db" has an empty directory
        // part, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        // Pooling is off so that disposing a session closes its connection instead of parking it
        // in the provider's pool; the store keeps its own pool of readers.
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        var session = new SqliteSession(connectionString);
        // The tables must exist before the commands are prepared against them. The same session
        // then passes to the writer, which disposes it.
        SqliteSchema.Create(session);
        return new SqliteGameStore(connectionString, session, fullPath);
    }

    /// <summary>
    /// Cancelling a write, here and in the other writing methods, ends only the caller's wait; a
    /// queued write still runs and may commit.
    /// </summary>
    public Task<bool> CreatePlayerAsync(PlayerRecord player, DateTimeOffset at, CancellationToken cancellation) =>
        writer.WriteAsync(session => SqliteCommands.InsertPlayer(session, player, at.UtcTicks), cancellation);

    public Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancellation) =>
        Task.FromResult(Read(session => SqliteCommands.FindPlayer(session, playerId)));

    public Task<bool> SetNameAsync(string playerId, string name, CancellationToken cancellation) =>
        writer.WriteAsync(session => SqliteCommands.SetName(session, playerId, name), cancellation);

    public Task<PostOutcome> PostScoreAsync(ScorePost post, CancellationToken cancellation) =>
        writer.WriteAsync(session => SqliteCommands.PostScore(session, post), cancellation);

    public Task<IReadOnlyList<LeaderboardRow>> TopAsync(string leaderboard, int limit, CancellationToken cancellation) =>
        Task.FromResult(Read(session => SqliteCommands.Page(session, leaderboard, 0, limit)));

    public Task<IReadOnlyList<LeaderboardRow>?> AroundAsync(string leaderboard, string playerId, int limit, CancellationToken cancellation) =>
        Task.FromResult(Read(session => SqliteCommands.Around(session, leaderboard, playerId, limit)));

    public Task<LeaderboardRow?> FindEntryAsync(string leaderboard, string playerId, CancellationToken cancellation) =>
        Task.FromResult(Read(session => SqliteCommands.FindEntry(session, leaderboard, playerId)));

    public Task<bool> IsHealthyAsync(CancellationToken cancellation) =>
        Task.FromResult(Read(SqliteCommands.Ping));

    public async ValueTask DisposeAsync()
    {
        if (disposed)
        {
            return;
        }

        // Set before anything is torn down, so that Read refuses new calls and disposes sessions
        // that come back instead of pooling them.
        disposed = true;
        await checkpoints.DisposeAsync();
        // Runs the writes still queued and closes the writer's session, so the last checkpoint
        // below includes their commits.
        await writer.DisposeAsync();
        // Claims the flag and keeps it, so no later tick can use the checkpointer once it is
        // disposed.
        while (Interlocked.CompareExchange(ref checkpointing, 1, 0) != 0)
        {
            await Task.Delay(1);
        }

        // The last checkpoint folds the log into the file, so a closed store is one file again.
        checkpointer.Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        checkpointer.Dispose();
        while (readers.TryTake(out var reader))
        {
            reader.Dispose();
        }
    }

    // Passive: copies what no reader still needs and never waits for the writer or the readers.
    private void Checkpoint()
    {
        // Timer ticks can overlap: when a checkpoint takes longer than the 500 ms period, the next
        // tick finds the flag at 1 and returns.
        if (disposed || Interlocked.CompareExchange(ref checkpointing, 1, 0) != 0)
        {
            return;
        }

        try
        {
            checkpointer.Execute("PRAGMA wal_checkpoint(PASSIVE)");
        }
        catch (SqliteException)
        {
            // A busy file this time; the next tick tries again.
        }
        finally
        {
            // Released even on an unexpected exception; a flag left at 1 would end checkpointing
            // and keep DisposeAsync waiting.
            Volatile.Write(ref checkpointing, 0);
        }
    }

    private T Read<T>(Func<SqliteSession, T> work)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var session = readers.TryTake(out var pooled) ? pooled : new SqliteSession(connectionString);
        try
        {
            // A deferred transaction takes its snapshot at the first SELECT, and later statements
            // of the same work see that snapshot too.
            session.Begin(write: false);
            var result = work(session);
            session.Commit();
            return result;
        }
        catch
        {
            // A failed session may still hold an open transaction, so it is dropped rather than
            // reused; the null tells the finally block to leave it alone.
            session.Dispose();
            session = null;
            throw;
        }
        finally
        {
            if (session is not null)
            {
                if (disposed)
                {
                    session.Dispose();
                }
                else
                {
                    readers.Add(session);
                }
            }
        }
    }
}
