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

    [Fact]
    public void Listeners_of_the_facade_hear_the_events_of_whichever_platform_is_installed_until_reset()
    {
        using var mainThread = new MainThreadScope();
        var heard = new List<string>();
        var first = new LocalTournamentPlatform(1, new Log());
        var second = new LocalTournamentPlatform(2, new Log());
        TournamentPlatform.Use(first);
        TournamentPlatform.MatchWillBegin += () => heard.Add("match will begin");
        TournamentPlatform.PlatformWillExit += () => heard.Add("platform will exit");
        TournamentPlatform.ProgressionRoomEntered += () => heard.Add("progression room entered");
        TournamentPlatform.TutorialScreenEntered += () => heard.Add("tutorial screen entered");

        first.StartMatch(TournamentFormats.Practice);
        TournamentPlatform.Use(second);
        first.ExitPlatform();
        second.EnterProgressionRoom();
        second.EnterTutorialScreen();
        second.ExitPlatform();
        TournamentPlatform.Reset();
        TournamentPlatform.Use(second);
        second.StartMatch(TournamentFormats.Practice);

        Assert.Equal(["match will begin", "progression room entered", "tutorial screen entered", "platform will exit"], heard);
    }
}
