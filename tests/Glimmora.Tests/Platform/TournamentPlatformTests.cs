using Glimmora.Engine.Logging;
using Glimmora.Platform;
using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform;

[Collection(PlatformStaticsCollection.Name)]
public sealed class TournamentPlatformTests : IDisposable
{
    public void Dispose() => TournamentPlatform.Reset();

    [Fact]
    public void The_facade_forwards_to_the_installed_platform_until_reset()
    {
        using var mainThread = new MainThreadScope();
        var platform = new LocalTournamentPlatform(5, new Log());
        var reference = new MatchRandom(5);
        TournamentPlatform.Use(platform);

        Assert.Equal(reference.RandomRange(0, 4), TournamentPlatform.RandomRange(0, 4));
        var accepted = false;
        TournamentPlatform.SubmitScore("10", () => accepted = true, _ => { });
        Assert.False(accepted);
        mainThread.Pump();
        Assert.True(accepted);

        TournamentPlatform.Reset();
        Assert.False(TournamentPlatform.IsInstalled);
        Assert.Throws<InvalidOperationException>(() => TournamentPlatform.RandomValue());
    }
}
