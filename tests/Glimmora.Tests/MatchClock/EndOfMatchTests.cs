/*
 * Checks how a match ends early, by moves or by time, and what a revive puts back. A test starts a
 * game through MatchGame, plays it by simulated taps and swipes, steps the host's frames until a
 * panel or flag appears, and then reads the state of the clock, board and panels. The clock and
 * GamePlay sit in static slots which MatchGame clears at every start, so the class belongs to a
 * shared xUnit collection, whose tests do not run in parallel.
 */
using Glimmora.Engine.UI;
using Glimmora.Match;

namespace Glimmora.Tests.MatchClock;

/// <summary>The early end, the out-of-moves panel and the revives that restart a match.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EndOfMatchTests
{
    [Fact]
    public void Submitting_early_runs_the_out_of_moves_path_with_no_time_left()
    {
        using var game = MatchGame.Start();
        game.Play.Press(0, 0);
        game.Host.Release();
        game.Host.RunFor(2f);

        game.Click(game.Named("PauseButton"));
        // Read before the submit: about 2 of the 120 seconds are gone, so the zero asserted
        // further down comes from submitting and not from the clock running down.
        var left = game.Clock.timeRemaining;
        game.Host.RunFor(0.4f);
        game.Click(game.Named("EndButton"));
        Assert.True(game.Named("EarlyEndPanel").ActiveSelf);
        game.Host.RunFor(0.5f);
        game.Click(game.Named("SubmitButton"));
        game.Host.Frame();

        Assert.True(game.Named("OutOfMovesPanel").ActiveSelf);
        Assert.True(left > 100f);

        // The early end empties the clock before the out-of-moves path saves it, so there is no time to give back.
        Assert.Equal(("0", 0f, 0f, true), (game.Board.gameUi!.limitText.Text, game.Clock.timeRemaining, game.Clock.timeLeftAtOutOfMoves, game.Clock.limitshown4));
        Assert.False(game.Named("SettingsPanel").ActiveSelf);
        // The limit is in frames, 60 to the second: three seconds cover the roughly two that the
        // out-of-moves panel stays up.
        Assert.True(game.Host.RunUntil(() => game.Named("ScoreCanvas").ActiveSelf, 60 * 3));
        Assert.False(game.Named("OutOfMovesPanel").ActiveSelf);
    }

    [Fact]
    public void The_out_of_moves_panel_darkens_pops_its_picture_and_hands_over_at_about_two_seconds()
    {
        using var game = MatchGame.Start(limit: 1);
        // With a limit of 1, this swipe spends the last move and leads to the panel without
        // touching the clock's time.
        game.Play.Swipe((2, 2), (3, 2));
        Assert.True(game.Host.RunUntil(() => game.Named("OutOfMovesPanel").ActiveSelf, 60 * 4));
        var start = game.Host.Runtime.Time.Time;
        var panel = game.Named("OutOfMovesPanel");
        var dim = panel.GetComponent<Image>()!;
        var picture = game.Named("OutOfMovesPanel").Children.First(c => c.Name == "Picture").Transform;
        Assert.False(game.Clock.timerIsRunning);

        game.Host.RunFor(0.25f);
        Assert.InRange(dim.Color.A, 0.2f, 0.5f);
        game.Host.RunFor(0.8f);
        // By now 1.05 seconds have passed, so both the darkening and the picture's pop must have
        // reached their end values, 0.7 and 1.
        Assert.Equal((0.7f, 1f), (dim.Color.A, MathF.Round(picture.LocalScale.X, 2)));

        Assert.True(game.Host.RunUntil(() => !panel.ActiveSelf, 60 * 2));
        // Time moves in whole frames, so two seconds are accepted from two frames short to three
        // frames over, about 1.97 to 2.05.
        Assert.InRange(game.Host.Runtime.Time.Time - start, 2.0 - (2.0 / 60.0), 2.0 + (3.0 / 60.0));
        Assert.True(game.Named("ScoreCanvas").ActiveSelf);
        Assert.True(game.Scene.gameFinished);
    }

    [Fact]
    public void A_revive_with_45_seconds_after_time_up_gives_the_thirty_second_warning_and_countdown_again_but_not_the_minute()
    {
        using var game = MatchGame.Start();
        var clock = game.Clock;
        // The flags are set before the clock jumps to 0.1 seconds, so the revive itself has to
        // re-arm the warnings expected below.
        clock.timeshown = clock.timeshown2 = clock.timeshown3 = clock.limitshown1 = true;
        clock.timeRemaining = 0.1f;
        clock.timerIsRunning = true;
        Assert.True(game.Host.RunUntil(() => clock.HandOverCount > 0, 60 * 4));

        clock.ReviveWithExtraTime(45f);
        Assert.Equal((45f, false, true, false, false), (clock.timeRemaining, clock.isgamedone, clock.timerIsRunning, game.Board.inputLocked, clock.limitshown4));
        // This level counts moves, so after the revive the limit box must show the moves left and
        // not the 45 seconds.
        Assert.Equal(game.Board.currentLimit.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Board.gameUi!.limitText.Text);
        var timeUp = game.Named("TimeUp");
        Assert.Equal((false, 1f, 0f), (timeUp.ActiveSelf, timeUp.GetComponent<Image>()!.Color.A, timeUp.Transform.LocalScale.X));
        // This flag stays set because 45 seconds is already below the minute; the revive from out
        // of moves, with over 110 seconds saved, clears it instead.
        Assert.True(clock.limitshown1);

        game.Host.RunFor(36f);
        // 45 less 36 leaves 9 seconds, so the marks at 30 and 10 have both been passed. LogCount
        // searches all the host's log entries, so a warning given before the revive would count
        // too.
        Assert.Equal((0, 1, 1), (game.LogCount("HalfTime"), game.LogCount("30 sec"), game.LogCount("10 sec")));
        Assert.True(game.Named("Countdown").ActiveSelf);
    }

    [Fact]
    public void A_revive_with_extra_time_on_a_timed_level_plays_on_with_one_clock()
    {
        using var game = MatchGame.Start(limit: 90, limitType: "Time");
        var clock = game.Clock;
        clock.timeRemaining = 0.1f;
        clock.timerIsRunning = true;
        // Waits for the ending to be set rather than for the hand-over, so the revive comes as
        // soon as time is up.
        Assert.True(game.Host.RunUntil(() => clock.ending == MatchEnding.TimeOver, 60));

        clock.ReviveWithExtraTime(45f);
        game.Host.RunFor(2f);

        Assert.Equal((MatchEnding.None, true), (clock.ending, clock.timerIsRunning));
        // 45 seconds less the 2 just run; the limit box and the clock must agree, as a timed level
        // has no separate move count.
        Assert.Equal(("00:43", "00:43"), (game.Board.gameUi!.limitText.Text, clock.timeText!.Text));
        Assert.False(game.Named("OutOfMovesPanel").ActiveSelf);
    }

    [Fact]
    public void A_revive_after_running_out_of_moves_resumes_the_saved_time_with_the_extra_moves_and_rearmed_warnings()
    {
        using var game = MatchGame.Start(limit: 1);
        game.Play.Swipe((2, 2), (3, 2));
        game.Host.RunFor(0.5f);
        Assert.True(game.Host.RunUntil(() => game.Named("ScoreCanvas").ActiveSelf, 60 * 8));
        var saved = game.Clock.timeLeftAtOutOfMoves;
        Assert.InRange(saved, 110f, 120f);
        Assert.False(game.Named("OutOfMovesPanel").ActiveSelf);

        game.Board.gameConfig.numExtraMoves = 5;
        GamePlay.Instance(game.Host.Runtime).ReviveAfterGameOver();

        var clock = game.Clock;
        Assert.Equal((saved, false, true), (clock.timeRemaining, clock.isgamedone, clock.timerIsRunning));
        Assert.Equal((false, false, false, false), (clock.limitshown1, clock.limitshown2, clock.limitshown3, clock.limitshown4));
        Assert.Equal(5, game.Board.currentLimit);
        Assert.False(game.Scene.gameFinished);
        // The clock takes the board's new limit into limitt as frames run, so one frame must pass
        // before it is compared.
        game.Host.Frame();
        Assert.Equal(5, game.Clock.limitt);
        Assert.False(game.Named("OutOfMovesPanel").ActiveSelf);
    }

    [Fact]
    public void The_win_panel_stops_the_clock()
    {
        using var game = MatchGame.Start();
        // No press has started the clock, so it is set running by hand; otherwise the assertion
        // would hold without the panel doing anything.
        game.Clock.timerIsRunning = true;
        game.Scene.OpenWinPopup();
        Assert.False(game.Clock.timerIsRunning);
    }
}
