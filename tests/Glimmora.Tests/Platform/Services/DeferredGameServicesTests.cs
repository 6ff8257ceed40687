/*
 * Drives DeferredGameServices with a start task that the test controls. One test leaves the task
 * open, checks that a call waits, then supplies a fake; the other hands over a task that has
 * already ended without services.
 */
using Glimmora.Engine.Hosting;
using Glimmora.Platform.Services;

namespace Glimmora.Tests.Platform.Services;

/// <summary>Services still starting: calls wait for them, and fail as offline calls do when they never come.</summary>
public sealed class DeferredGameServicesTests
{
    [Fact]
    public void Calls_wait_for_the_services_and_then_go_to_them()
    {
        var host = new HeadlessHost();
        var start = new TaskCompletionSource<IGameServices?>();
        var services = new DeferredGameServices(start.Task);
        var inner = new FakeGameServices("me");

        var initialise = services.InitializeAsync("production");
        // Passing frames must not complete the call; only the start task's result may.
        host.Frames(3);
        Assert.False(initialise.IsCompleted);
        Assert.False(services.IsInitialized);

        start.SetResult(inner);
        Assert.True(HostPump.Await(host, Run(initialise)).Success);
        Assert.True(HostPump.Await(host, services.SignInAnonymouslyAsync()).Success);
        Assert.Equal(("me", true), (services.PlayerId, services.IsSignedIn));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_that_never_came_fails_every_call_with_its_reason(bool threw)
    {
        var host = new HeadlessHost();
        // A faulted start and a null result must look alike to callers: both give the NotStarted
        // error, not the exception's own message.
        var services = new DeferredGameServices(threw ? Task.FromException<IGameServices?>(new IOException("port taken")) : Task.FromResult<IGameServices?>(null));

        var posted = HostPump.Await(host, services.AddPlayerScoreAsync("glimmoraleaderboard", 10, null));

        Assert.Equal((false, DeferredGameServices.NotStarted), (posted.Success, posted.Error));
        // Reading the property must give null here and not throw.
        Assert.Null(services.PlayerId);
    }

    private static async Task<ServiceResult> Run(Task<ServiceResult> call) => await call;
}
