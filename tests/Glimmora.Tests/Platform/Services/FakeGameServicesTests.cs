/*
 * Checks the behaviour of FakeGameServices that other tests lean on: ranking, delayed answers,
 * switched-off calls and the call record. Each call returns a task that ends only as the host runs
 * frames, so the tests await through the host, with its main-thread context installed for the
 * length of the test.
 */
using Glimmora.Engine.Hosting;
using Glimmora.Platform.Services;

namespace Glimmora.Tests.Platform.Services;

public sealed class FakeGameServicesTests : IDisposable
{
    private const string Board = "glimmoraleaderboard";

    private readonly HeadlessHost host = new();
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly FakeGameServices services = new("me");

    public FakeGameServicesTests()
    {
        host.InstallMainThreadContext();
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(previousContext);

    [Fact]
    public void The_fake_ranks_like_the_service_and_answers_on_a_later_frame()
    {
        // Fills the board with p0 at 100 down to p9 at 10, so p5 holds 50.
        for (var i = 0; i < 10; i++)
        {
            services.AddEntry(Board, "p" + i, "P" + i, 100 - (i * 10));
        }

        host.Await(services.InitializeAsync());
        var signIn = services.SignInAnonymouslyAsync();
        Assert.False(signIn.IsCompleted);
        host.Await(signIn);

        // Ties p5 at 50 and ranks below it: p0 to p5 take ranks 0 to 5, which leaves 6.
        var tie = host.Await(services.AddPlayerScoreAsync(Board, 50, [new("flagUrl", ""), new("avatarUrl", "https://a.example/p.png")]));
        // A lower score changes neither the rank nor the stored metadata, even though null is
        // passed here.
        var worse = host.Await(services.AddPlayerScoreAsync(Board, 5, null));
        // Four is the total number of entries, the player's own included: ranks 5 to 8.
        var range = host.Await(services.GetPlayerRangeAsync(Board, 4));
        var bottom = host.Await(services.AddPlayerScoreAsync("glimmoradaily", 1, null));
        var bottomRange = host.Await(services.GetPlayerRangeAsync("glimmoradaily", 15));

        Assert.Equal((6, 50d), (tie.Value!.Rank, tie.Value.Score));
        Assert.Equal((6, "{\"flagUrl\":\"\",\"avatarUrl\":\"https://a.example/p.png\"}"), (worse.Value!.Rank, worse.Value.Metadata));
        Assert.Equal(["p5", "me", "p6", "p7"], range.Value!.Select(e => e.PlayerId));
        Assert.Equal([0], bottomRange.Value!.Select(e => e.Rank));
        Assert.Equal(0, bottom.Value!.Rank);
    }

    [Fact]
    public void Switched_off_calls_fail_with_a_message_and_held_answers_wait()
    {
        host.Await(services.InitializeAsync());
        host.Await(services.SignInAnonymouslyAsync());
        // The failure is set before the call, yet it too is held back until Hold completes.
        services.FailingCalls.Add(nameof(IGameServices.UpdatePlayerNameAsync));
        var hold = new TaskCompletionSource();
        services.Hold = hold.Task;

        var name = services.UpdatePlayerNameAsync("Sam");
        host.Frames(3);
        Assert.False(name.IsCompleted);
        hold.SetResult();
        var refused = host.Await(name);
        services.Unreachable = true;
        var offline = host.Await(services.GetScoresAsync(Board, 30));

        Assert.Equal((false, "UpdatePlayerNameAsync failed."), (refused.Success, refused.Error));
        Assert.False(offline.Success);
        // Calls that were refused or unreachable are recorded as well.
        Assert.Equal(["InitializeAsync ", "SignInAnonymouslyAsync", "UpdatePlayerNameAsync Sam", "GetScoresAsync glimmoraleaderboard 30"], services.Calls);
    }
}
