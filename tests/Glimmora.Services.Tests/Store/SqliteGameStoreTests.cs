/*
 * Checks that the SQLite store keeps good writes when others issued at the same time fail, and
 * that they survive closing and reopening the file. Forty known and forty unknown players post
 * together, then the board is read from the open store and again from a second one.
 */
using Glimmora.Services.Store;
using Glimmora.Services.Store.Sqlite;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Store;

public sealed class SqliteGameStoreTests : IDisposable
{
    private static readonly DateTimeOffset At = new(2026, 11, 2, 12, 0, 0, TimeSpan.Zero);

    private readonly TempDirectory folder = new();

    /// <summary>
    /// This property hides System.IO.File inside the class, hence the full name further down.
    /// </summary>
    private string File => folder.File("store.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Writes_that_fail_in_a_group_fail_alone_and_the_rest_are_committed()
    {
        await using (var store = SqliteGameStore.Open(File))
        {
            var known = Enumerable.Range(0, 40).Select(i => "p" + i.ToString("D31", System.Globalization.CultureInfo.InvariantCulture)).ToList();
            foreach (var id in known)
            {
                await store.CreatePlayerAsync(new PlayerRecord(id, new byte[32], id[..4]), At, default);
            }

            // The posts are started without awaiting between them, so the store can group them.
            // Known players score their index, 0 to 39; an unknown player's 1000 would lead the
            // board if it slipped through.
            var posts = known.Select((id, i) => store.PostScoreAsync(new ScorePost("b", id, i, null, At), default))
                .Concat(Enumerable.Range(0, 40).Select(i => store.PostScoreAsync(new ScorePost("b", "unknown" + i, 1000, null, At), default)))
                .ToList();
            var outcomes = await Task.WhenAll(posts);

            // Task.WhenAll keeps the input order, so the first forty outcomes belong to the known
            // players.
            Assert.All(outcomes.Take(40), outcome => Assert.True(outcome.Improved));
            Assert.All(outcomes.Skip(40), outcome => Assert.True(outcome.IsUnknownPlayer));
            Assert.Equal(known.AsEnumerable().Reverse(), (await store.TopAsync("b", 100, default)).Select(r => r.PlayerId));
        }

        // Closing the store must leave the write-ahead log absent or empty, with the data in the
        // main file.
        Assert.False(System.IO.File.Exists(File + "-wal") && new FileInfo(File + "-wal").Length > 0);
        await using var reopened = SqliteGameStore.Open(File);
        var top = await reopened.TopAsync("b", 1, default);
        Assert.Equal(("p" + 39.ToString("D31", System.Globalization.CultureInfo.InvariantCulture), 39d, "p000"), (top[0].PlayerId, top[0].Score, top[0].Name));
    }
}
