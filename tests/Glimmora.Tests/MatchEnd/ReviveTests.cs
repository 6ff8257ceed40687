/*
 * Checks the revive offer of a daily match from the moment moves or time run out until play
 * resumes or the score screen opens. `Daily` starts the match and readies a simulated ad network,
 * `WaitForOffer` runs frames until the panel is fully visible, and the tests then accept, decline
 * or deliver rewards by hand. The moves granted come from the board's `numExtraMoves`, which a
 * test sets before the revive so that it can expect an exact count. `ReviveScript.instance` is
 * static and belongs to the running match, so it is read after `Daily` has returned.
 */
using Glimmora.Ads;
using Glimmora.Match;
using Glimmora.Platform.Local;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.MatchEnd;

/// <summary>The daily level's revive offer, paid by a rewarded ad: what it restores, how often, and rewards that come at the wrong time.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReviveTests
{
    [Fact]
    public void A_daily_game_out_of_moves_is_revived_by_an_ad_with_its_time_and_offered_again_until_declined()
    {
        using var end = Daily(limit: 1);
        var game = end.Game;
        game.Board.gameConfig.numExtraMoves = 2;
        game.Play.Swipe((2, 2), (3, 2));
        var revive = WaitForOffer(end);
        // The clock stops when the moves run out; this saved time is what the revive must give
        // back.
        var saved = game.Clock.timeLeftAtOutOfMoves;
        Assert.False(end.Screen.IsShown);
        Assert.False(game.Clock.timerIsRunning);

        game.Click(game.Named("ReviveButton"));
        Assert.True(game.Host.RunUntil(() => !revive.SceneObject.ActiveSelf, 60 * 2));
        // The times are compared exactly, so nothing may run off the clock before the panel
        // closes. The move counter goes from 0 to the 2 extra moves.
        Assert.Equal((1, 2, saved, true), (revive.revivesUsed, game.Board.currentLimit, game.Clock.timeRemaining, game.Clock.timerIsRunning));

        // Two more moves end it again: offered again (no limit), and declined this time.
        game.PlayAnyMove();
        game.PlayAnyMove();
        WaitForOffer(end);
        game.Click(game.Named("DeclineButton"));
        Assert.True(game.Host.RunUntil(() => end.Screen.IsShown, 60 * 2));
        end.RunToTheExits();

        Assert.Equal((0, 0), (end.Screen.RoundsScore, end.Screen.TimesScore));
        Assert.Equal(game.Board.gameState.score, end.Screen.FinalScore);
        // A daily match sends nothing to the tournament platform; its one result is the
        // leaderboard post checked next.
        Assert.Empty(end.Platform.Submitted);
        Assert.Single(end.Posts);
    }

    [Theory]
    [InlineData("Moves")]
    [InlineData("Time")]
    public void A_daily_game_out_of_time_is_revived_with_45_seconds_and_plays_on(string limitType)
    {
        // The limit counts moves in one case and seconds in the other, hence 20 against 90.
        using var end = Daily(limit: limitType == "Moves" ? 20 : 90, limitType);
        var game = end.Game;
        game.Play.Swipe((2, 2), (3, 2));
        game.Play.Settle();
        // Shortens the wait: half a second is left instead of the rest of the clock.
        game.Clock.timeRemaining = 0.5f;
        var revive = WaitForOffer(end);
        var moves = game.Board.currentLimit;
        Assert.Equal(GameOverReason.TIME_OVER, revive.reviveReason);

        game.Click(game.Named("ReviveButton"));
        Assert.True(game.Host.RunUntil(() => game.Clock.timerIsRunning, 60 * 2));
        // The wait stops at the first frame on which the timer runs, so at most a little of the 45
        // seconds may be gone.
        Assert.InRange(game.Clock.timeRemaining, 44.5f, 45f);
        Assert.False(game.Board.inputLocked);
        // On a timed level this label shows the clock, so the moves can be compared only here.
        if (limitType == "Moves")
        {
            Assert.Equal(moves.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Board.gameUi!.limitText.Text);
        }

        // Play goes on, on a timed level too, whose board had ended with its clock: a swap scores.
        var score = game.Board.gameState.score;
        game.PlayAnyMove();
        game.Play.Settle();
        Assert.True(game.Board.gameState.score > score);
    }

    [Fact]
    public void A_reward_with_the_offer_closed_grants_nothing_and_one_opening_grants_one_revive()
    {
        using var end = Daily(limit: 1);
        var game = end.Game;
        var revive = ReviveScript.instance!;
        // No offer is open yet, so this reward must be dropped; it accounts for the first of the
        // two log lines counted at the end.
        revive.OnReviveAdCompleted();
        Assert.Equal(0, revive.revivesUsed);

        game.Board.gameConfig.numExtraMoves = 3;
        game.Play.Swipe((2, 2), (3, 2));
        WaitForOffer(end);
        // The first reward takes the open offer. The second finds it closed and is logged, and the
        // decline after it must not end the revived match.
        revive.OnReviveAdCompleted();
        revive.OnReviveAdCompleted();
        revive.OnDeclineClicked();
        game.Host.RunFor(2f);

        Assert.Equal((1, 3, false), (revive.revivesUsed, game.Board.currentLimit, end.Screen.IsShown));
        Assert.Equal(2, game.LogCount("[ReviveScript] A revive reward arrived with no offer open; nothing is granted."));
    }

    [Fact]
    public void With_one_revive_allowed_the_second_end_goes_straight_to_the_score_screen()
    {
        using var end = Daily(limit: 1);
        var game = end.Game;
        var revive = ReviveScript.instance!;
        revive.maxRevives = 1;
        game.Board.gameConfig.numExtraMoves = 1;
        game.Play.Swipe((2, 2), (3, 2));
        WaitForOffer(end);
        game.Click(game.Named("ReviveButton"));
        Assert.True(game.Host.RunUntil(() => game.Clock.timerIsRunning, 60 * 2));

        game.PlayAnyMove();
        // Gathered over each frame of the wait, so a panel that appeared only briefly would still
        // be noticed.
        var offered = false;
        Assert.True(game.Host.RunUntil(
            () =>
            {
                offered |= revive.SceneObject.ActiveSelf;
                return end.Screen.IsShown;
            },
            60 * 10));
        Assert.False(offered);
    }

    private static ReviveScript WaitForOffer(EndGame end)
    {
        var revive = ReviveScript.instance!;
        // Waiting for full alpha as well as `IsOffering` means that callers click a panel that has
        // finished fading in.
        Assert.True(end.Game.Host.RunUntil(() => revive.IsOffering && revive.canvasgroup!.Alpha == 1f, 60 * 10), "No revive was offered.");
        return revive;
    }

    /// <summary>A daily game with an ad layer whose videos are ready at once and pay at once.</summary>
    private static EndGame Daily(int limit, string limitType = "Moves")
    {
        // The match comes first because the ad network and the ads manager are built on its
        // runtime. The caller owns the returned match and disposes it.
        var end = EndGame.Start(BoardLevel.Rows(MatchClock.MatchGame.Grid, limitType: limitType, limit: limit), daily: true);
        var runtime = end.Game.Host.Runtime;
        AdServices.Use(new SimulatedAdNetwork(runtime, SimulatedAdNetworkSettings.Instant), new AdConfiguration());
        var ads = adsmanager.CreatePersistent(runtime);
        ads.InitAds(hasConsent: true);
        // A revive needs a video that is ready, so the match is handed over only once one is,
        // within 120 frames.
        Assert.True(end.Game.Host.RunUntil(ads.IsRewardedVideoReady, 120));
        return end;
    }
}
