/*
 * Plays one move on a match limited to 12, restarts it, and checks that the flags, limit and
 * display are back at their starting values at once, while play resumes only after the popup's
 * wait.
 */
using Glimmora.Tests.MatchClock;

namespace Glimmora.Tests.EndToEnd;

/// <summary>Restarting the level: the board is rebuilt and the goals popup starts play again.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RestartTests
{
    [Fact]
    public void A_restart_rebuilds_the_level_and_play_starts_again_when_the_goals_popup_closes()
    {
        using var game = MatchGame.Start(limit: 12);
        game.PlayAnyMove();
        game.Play.Settle();
        Assert.Equal(11, game.Board.currentLimit);

        game.Scene.RestartGame();
        Assert.Equal((false, false, 12, "12"), (game.Scene.gameStarted, game.Scene.gameFinished, game.Board.currentLimit, game.Board.gameUi!.limitText.Text));
        var restarted = game.Host.Runtime.Time.Time;
        Assert.True(game.Host.RunUntil(() => game.Scene.gameStarted, 60 * 3));
        // The popup's 2.4 s run from the restart, with one frame early and three late allowed.
        Assert.InRange(game.Host.Runtime.Time.Time - restarted, 2.4 - (1.0 / 60.0), 2.4 + (3.0 / 60.0));
    }
}
