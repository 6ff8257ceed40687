/*
 * Runs the game's client through sign-in, naming, posting and reading against a started service
 * that already holds a rival's score. The set-up is awaited normally; then the host's main-thread
 * context is installed and PlayAgainst works without awaiting, with Run stepping frames until each
 * answer has arrived. The context that was current before is put back as soon as that part ends,
 * and once more on disposal. The calls build on each other: the ranks depend on the rival's 500
 * and on the order of the two posts.
 */
using System.Diagnostics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Logging;
using Glimmora.Platform;
using Glimmora.Platform.Services;
using Glimmora.Platform.Web;
using Glimmora.Services.Store;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Client;

/// <summary>The game's own client against the real service, its answers handled in the frames of a headless host.</summary>
public sealed class GameClientTests : IDisposable
{
    private readonly TempDirectory folder = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so this is taken before the host exists and holds
    /// the test runner's own context.
    /// </summary>
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(previousContext);
        folder.Dispose();
    }

    [Fact]
    public async Task The_game_signs_in_names_itself_posts_and_reads_every_view_on_the_main_thread()
    {
        await using var service = await ServiceHarness.StartAsync(StoreKind.Sqlite);
        var rival = await service.NewPlayerAsync("Rival#0042");
        await service.PostAsync(rival, 500, new { flagUrl = "https://cdn.example/f.png", avatarUrl = "" });
        // Installed only after the awaits above, whose continuations would otherwise be queued for
        // frames that are not being stepped.
        host.InstallMainThreadContext();
        try
        {
            PlayAgainst(service, rival);
        }
        finally
        {
            // The awaits after this one must not wait for frames that nobody steps any more.
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void PlayAgainst(ServiceHarness service, TestPlayer rival)
    {
        var log = new Log();
        using var web = new WebRequests(service.Clock);
        // The client gets the service's clock, and its preferences live in the temporary folder,
        // so nothing outlasts the test.
        var client = new GameServicesClient(service.Server.Address, web, new PreferenceStore(folder.Path, log), service.Clock, log);

        Assert.True(Run(client.InitializeAsync(service.Settings.Environment)).Success);
        Assert.True(Run(client.SignInAnonymouslyAsync()).Success);
        var name = Run(client.UpdatePlayerNameAsync("Sam#1234"));
        var post = Run(client.AddPlayerScoreAsync("glimmoraleaderboard", 120, [new("flagUrl", ""), new("avatarUrl", "https://cdn.example/a.png")]));
        var better = Run(client.AddPlayerScoreAsync("glimmoraleaderboard", 900, null));
        var top = Run(client.GetScoresAsync("glimmoraleaderboard", 30));
        var range = Run(client.GetPlayerRangeAsync("glimmoraleaderboard", 15));
        var me = Run(client.GetPlayerScoreAsync("glimmoraleaderboard"));
        // No score was posted to this second leaderboard, so the call has to come back as a failed
        // result with the service's message and not as an exception.
        var none = Run(client.GetPlayerScoreAsync("glimmoradaily"));
        var time = Run(client.GetTimeAsync());

        Assert.Equal("Sam#1234", name.Value);
        // Ranks count from 0. The first post of 120 is behind the rival's 500 and gets rank 1; the
        // second, 900, takes rank 0.
        Assert.Equal((1, 120d), (post.Value!.Rank, post.Value.Score));
        Assert.Equal((0, 900d), (better.Value!.Rank, better.Value.Score));
        // The better post came without metadata, so the player's entry has an empty text and not
        // the values sent with the first score. The rival's metadata comes back as the JSON text
        // that was posted.
        Assert.Equal([(client.PlayerId!, "Sam#1234", 0, 900d, ""), (rival.Id, "Rival#0042", 1, 500d, "{\"flagUrl\":\"https://cdn.example/f.png\",\"avatarUrl\":\"\"}")],
            top.Value!.Select(e => (e.PlayerId, e.PlayerName, e.Rank, e.Score, e.Metadata)));
        // With two players on the board, a range of 15 around the player takes in both, so it must
        // equal the top list.
        Assert.Equal(top.Value, range.Value);
        Assert.Equal(top.Value![0], me.Value);
        Assert.Equal((false, "HTTP 404: You have no score on this leaderboard yet."), (none.Success, none.Error));
        // An exact match is possible because the service's clock does not move on by itself
        // between the answer and this check.
        Assert.Equal(service.Clock.GetUtcNow(), time.Value);
    }

    // Waits for a call the way the game does: frames step, and the answer is handled inside one.
    private T Run<T>(Task<T> call)
    {
        // The limit is measured in real time, as the service answers in real time however many
        // frames are stepped.
        var waited = Stopwatch.StartNew();
        while (!call.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            // Continuations posted to the main-thread context run inside a frame, so blocking on
            // the task here would wait for ever.
            host.Frame();
            Thread.Sleep(1);
        }

        Assert.True(call.IsCompleted, "The call did not end within 20 s.");
        // The task has ended, so this does not block; a call that failed with an exception throws
        // it here, wrapped in an AggregateException.
        return call.Result;
    }
}
