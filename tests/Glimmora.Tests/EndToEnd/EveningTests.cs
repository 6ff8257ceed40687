/*
 * Plays two whole practice matches through the real screens, from the loading scene to the results
 * and back to the menu. Each step taps or swipes and then runs frames until the next screen or
 * state appears, so the order of steps is fixed and a screen that never comes fails with its own
 * message. The bots' scores come from FakeOpponents, which waits for the test to answer, so the
 * test decides when the results can complete.
 */
using Glimmora.Board;
using Glimmora.Platform.Local;
using Glimmora.Scenes;
using Glimmora.Shell;
using Glimmora.Tests.Platform;
using Glimmora.Tests.Platform.Local;
using Glimmora.Tests.Shell;

namespace Glimmora.Tests.EndToEnd;

/// <summary>The app as a player meets it on a first evening, every step by pointer: no scene is loaded by hand.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EveningTests
{
    [Fact]
    public void Loading_consent_menu_lobby_match_results_menu_and_a_second_match_on_another_seed()
    {
        using var folder = new TempFolder();
        var opponents = new FakeOpponents();
        using var app = ShellHost.Open(folder.Path, LoadingSceneDefinition.Name, platform: new LocalPlatformOptions { DataFolder = folder.Path, Opponents = opponents }, platformScreens: true);

        Assert.True(app.Host.RunUntil(() => app.Named("GDPR_Popup").ActiveSelf, 200), "The consent question never came.");
        app.Click("AcceptButton");
        app.RunUntilScene(MainMenuDefinition.Name, 10);
        app.Host.RunFor(0.5f);
        app.Click("Start");
        app.Host.RunFor(0.5f);

        var seeds = new List<int>();
        for (var evening = 0; evening < 2; evening++)
        {
            app.Click("PlayGameButton");
            app.Host.RunFor(0.5f);
            // Only the first round meets the tutorial; in the second, the same button must lead
            // straight to the lobby.
            if (evening == 0)
            {
                // The very first play teaches first; the tutorial's own play button goes on to the lobby.
                Assert.True(app.Named("Tutorial").ActiveSelf);
                app.Host.Tap(app.ScreenPoint(app.Find<MenuManager>().PlayButton!.SceneObject));
            }

            Assert.True(app.Host.RunUntil(() => app.Named("Lobby").ActiveInHierarchy, 120), "The lobby never opened.");
            app.Click("Card_practice", "PlayButton");
            app.RunUntilScene(GameSceneDefinition.Name, 120);
            seeds.Add(app.Platform.Seed);

            var scene = app.Find<GameScene>();
            Assert.True(app.Host.RunUntil(() => scene.gameStarted, 600), "Play never started.");
            SwipeAnyMove(app);
            var board = app.Find<GameBoard>();
            // The swap has to play out before the pause button is tapped, as input may be locked
            // while pieces move.
            Assert.True(app.Host.RunUntil(() => board.IsStill && !board.inputLocked, 600), "The board never settled after the swap.");

            app.Click("PauseButton");
            app.Host.RunFor(0.4f);
            app.Click("EndButton");
            app.Host.RunFor(0.4f);
            app.Click("SubmitButton");
            app.LeaveScoreScreen();

            // Up to 1,200 frames, about 20 seconds at 60 frames a second.
            Assert.True(app.Host.RunUntil(() => app.Named("Results").ActiveInHierarchy, 60 * 20), "The platform's results never opened.");
            // Three opponents ask for a score in each match, so the first round answers requests 0
            // to 2 and the second 3 to 5, with scores 1000 to 1005. Starting at evening × 3 keeps
            // the second round from answering the first three again.
            for (var bot = evening * 3; bot < opponents.Requests.Count; bot++)
            {
                opponents.Answer(bot, 1000 + bot);
            }

            app.Host.Frames(2);
            app.Click("Results", "MenuButton");
            app.RunUntilScene(MainMenuDefinition.Name, 60);
            app.Host.RunFor(0.5f);
        }

        // Each match must draw its own seed, or a player would meet the same board twice.
        Assert.NotEqual(seeds[0], seeds[1]);
        Assert.Equal(2, app.Platform.SubmittedScores.Count);
        Assert.Equal(2, app.Platform.History.Matches.Count);
        Assert.Equal(6, opponents.Requests.Count);
    }

    private static void SwipeAnyMove(ShellHost app)
    {
        var board = app.Find<GameBoard>();
        // Takes the first swap that is playable on the current grid, so the test works on whatever
        // board the seed deals; First throws if there is none.
        var swap = board.possibleSwaps.First(s => PieceSelection.IsPlayable(board.grid, s));
        app.Host.SwipeWorld(board.CellPosition(swap.tileA.x, swap.tileA.y), board.CellPosition(swap.tileB.x, swap.tileB.y));
    }
}
