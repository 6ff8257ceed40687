/*
 * Checks how a game session takes over and gives up the static state that the game reads its
 * services from. A first game leaves values behind, then a second session starts on a new host
 * while the first is still alive. The new session must replace or clear everything static, survive
 * the older one's disposal, and leave nothing installed once it ends too.
 */
using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Engine.Hosting;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Platform.Services;
using Glimmora.Progression;
using Glimmora.Session;
using Glimmora.Tests.Board;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Session;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because they share
/// static state.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameSessionTests
{
    [Fact]
    public void A_session_installs_what_it_is_handed_and_clears_what_a_previous_host_left()
    {
        using var folder = new TempFolder();
        using (var first = GameFixture.Start(1, GameFixture.ShippedData(), daily: true))
        {
            PlayerStats.BombsUsed = 3;
            // Makes sure there is something to clear, so that the null further down means
            // something.
            Assert.NotNull(PuzzleMatchManager.instance);

            var host = new HeadlessHost();
            var platform = new LocalTournamentPlatform(5, host.Runtime.Log);
            var store = new PreferenceStore(folder.Path, host.Runtime.Log);
            var services = new FakeGameServices();
            // No ad network is handed over and the scene list is empty, hence the null and empty
            // checks below.
            using var session = GameSession.Start(host.Runtime, new GameSessionSetup(platform, store) { GameServices = services, Scenes = [] });

            Assert.Equal((0, false), (PlayerStats.BombsUsed, GamePlay.isDailyLevel));
            Assert.Null(PuzzleMatchManager.instance);
            Assert.Null(timereffect.instance);
            Assert.Same(platform, TournamentPlatform.Current);
            Assert.Same(store, PreferenceStore.Current);
            Assert.Same(services, GameServices.Current);
            Assert.Null(AdServices.Network);
            Assert.Empty(host.Runtime.Scenes.Definitions);

            // The older host ending after the newer one started leaves the newer one's state alone.
            first.Session.Dispose();
            Assert.Same(platform, TournamentPlatform.Current);
        }

        // Both sessions have been disposed by now, the newer one first, as it was declared inside
        // the block.
        Assert.False(TournamentPlatform.IsInstalled);
        Assert.False(GameServices.IsInstalled);
        Assert.Throws<InvalidOperationException>(() => PreferenceStore.Current);
    }
}
