using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Glimmora.Services.Store.Sqlite;

/// <summary>
/// The one writer of the file. Writes queue here and run in groups: every write waiting when a
/// transaction starts joins it (up to <see cref="MaxGroup"/>), each inside its own savepoint so a
/// failing write leaves the others, and all are answered only after the commit. One commit per
/// group instead of per post is what lets posts keep up under load.
/// </summary>
internal sealed class SqliteWriter : IAsyncDisposable
{
    private const int MaxGroup = 128;

    private readonly SqliteSession session;
    private readonly Channel<IPendingWrite> queue = Channel.CreateUnbounded<IPendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task loop;

    public SqliteWriter(SqliteSession session)
    {
        this.session = session;
        loop = Task.Factory.StartNew(RunAsync, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    private interface IPendingWrite
    {
        void Run(SqliteSession session);

        void Complete();

        void Fail(Exception failure);
    }

    public Task<T> WriteAsync<T>(Func<SqliteSession, T> work, CancellationToken cancellation)
    {
        var pending = new PendingWrite<T>(work);
        return queue.Writer.TryWrite(pending)
            ? pending.Task.WaitAsync(cancellation)
            : Task.FromException<T>(new ObjectDisposedException(nameof(SqliteWriter)));
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        session.Dispose();
    }

    private async Task RunAsync()
    {
        var group = new List<IPendingWrite>(MaxGroup);
        while (await queue.Reader.WaitToReadAsync())
        {
            while (group.Count < MaxGroup && queue.Reader.TryRead(out var next))
            {
                group.Add(next);
            }

            RunGroup(group);
            group.Clear();
        }
    }

    private void RunGroup(List<IPendingWrite> group)
    {
        var done = new List<IPendingWrite>(group.Count);
        try
        {
            session.Begin(write: true);
            foreach (var write in group)
            {
                session.Execute("SAVEPOINT one");
                try
                {
                    write.Run(session);
                    session.Execute("RELEASE one");
                    done.Add(write);
                }
                catch (Exception failure)
                {
                    session.Execute("ROLLBACK TO one");
                    session.Execute("RELEASE one");
                    write.Fail(failure);
                }
            }

            session.Commit();
        }
        catch (Exception failure)
        {
            TryRollback();
            done.Clear();
            foreach (var write in group)
            {
                write.Fail(failure);
            }
        }

        foreach (var write in done)
        {
            write.Complete();
        }
    }

    private void TryRollback()
    {
        try
        {
            session.Rollback();
        }
        catch (Exception failure) when (failure is SqliteException or InvalidOperationException)
        {
            // The transaction is gone already; the failure itself is reported to every caller.
        }
    }

    private sealed class PendingWrite<T>(Func<SqliteSession, T> work) : IPendingWrite
    {
        private readonly TaskCompletionSource<T> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;

        public Task<T> Task => completion.Task;

        public void Run(SqliteSession session) => result = work(session);

        public void Complete() => completion.TrySetResult(result!);

        public void Fail(Exception failure) => completion.TrySetException(failure);
    }
}
