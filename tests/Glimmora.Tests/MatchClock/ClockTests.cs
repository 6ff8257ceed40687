/*
 * Steps the match clock through its states by setting its remaining time or the move count and
 * running frames. Normally the first press on the board starts the clock; tests that need a later
 * moment set timeRemaining and timerIsRunning themselves. Warnings, badges and the final countdown
 * are triggered from the frame step, so frame length and the exact starting value decide what
 * appears. Log lines are counted to show that something happened once or not at all.
 */
using Glimmora.Match;

namespace Glimmora.Tests.MatchClock;

/// <summary>The match clock's frame steps: the wait for the first touch, the warnings, the countdown and the time-up.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ClockTests
{
    [Fact]
    public void The_clock_shows_02_00_until_the_first_press_on_the_board_then_counts_down()
    {
        using var game = MatchGame.Start();
        game.Host.RunFor(3f);
        Assert.Equal(("02:00", false), (game.Clock.timeText!.Text, game.Clock.timerIsRunning));

        game.Play.Press(0, 0);
        game.Host.Release();
        Assert.True(game.Clock.timerIsRunning);
        game.Host.RunFor(1.5f);
        // 120 less 1.5 leaves about 118.5 seconds, and the fraction is cut off, giving 01:58.
        Assert.Equal("01:58", game.Clock.timeText.Text);
    }

    /// <summary>
    /// Fractions are dropped, not rounded, so 59.9 shows as 00:59. A value just below zero shows as
    /// 00:00 and not as a negative time.
    /// </summary>
    [Theory]
    [InlineData(120f, "02:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(61f, "01:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.01f, "00:00")]
    public void DisplayTime_shows_whole_minutes_and_seconds(float seconds, string shown)
    {
        using var game = MatchGame.Start();
        game.Clock.DisplayTime(seconds);
        Assert.Equal(shown, game.Clock.timeText!.Text);
    }

    [Fact]
    public void The_time_turns_gold_under_a_minute_and_red_under_thirty_seconds()
    {
        using var game = MatchGame.Start();
        var text = game.Clock.timeText!;
        var untouched = text.Color;
        // The clock has not been started, so the time stays as set, and the colour still follows
        // it.
        game.Clock.timeRemaining = 61f;
        game.Host.Frame();
        Assert.Equal(untouched, text.Color);
        game.Clock.timeRemaining = 59f;
        game.Host.Frame();
        Assert.Equal(timereffect.GoldTime, text.Color);
        game.Clock.timeRemaining = 29f;
        game.Host.Frame();
        Assert.Equal(timereffect.RedTime, text.Color);
    }

    [Theory]
    [InlineData(20, "Limit20")]
    [InlineData(10, "Limit10")]
    [InlineData(3, "Limit3")]
    public void A_moves_badge_grows_holds_and_shrinks_away_once(int movesLeft, string badgeName)
    {
        // A limit of 25 starts above all three thresholds, so no badge has been used up before the
        // count is changed.
        using var game = MatchGame.Start(limit: 25);
        var badge = game.Named(badgeName);
        game.Board.currentLimit = movesLeft;
        game.Board.UpdateLimitText();
        game.Host.Frame();
        Assert.True(badge.ActiveSelf);
        Assert.Equal(movesLeft, game.Clock.limitt);

        // After 1.05 seconds the badge has reached full size, and 2.65 seconds after it appeared
        // it is gone.
        game.Host.RunFor(1.05f);
        Assert.Equal(1f, badge.Transform.LocalScale.X, 2);
        game.Host.RunFor(1.6f);
        Assert.False(badge.ActiveSelf);

        // The same count again does not bring the badge back.
        game.Host.Frame();
        Assert.False(badge.ActiveSelf);
        // A badge sets only its own flag, so showing one does not use up the others.
        Assert.Equal(
            (movesLeft == 20, movesLeft == 10, movesLeft == 3, false),
            (game.Clock.limitshown1, game.Clock.limitshown2, game.Clock.limitshown3, game.Clock.limitshown4));
    }

    [Fact]
    public void The_one_minute_warning_comes_once_in_the_half_second_before_a_minute()
    {
        using var game = MatchGame.Start();
        // 60.3 lies inside the half-second window. One second of frames passes through the rest of
        // it, several of them inside, yet the warning is logged once.
        game.Clock.timeRemaining = 60.3f;
        game.Clock.timerIsRunning = true;
        game.Host.RunFor(1f);
        Assert.Equal(1, game.LogCount("HalfTime"));
        Assert.True(game.Named("OneMinute").ActiveSelf);
        Assert.True(game.Clock.timeshown);
    }

    [Fact]
    public void A_frame_that_jumps_over_the_half_second_window_gives_no_warning()
    {
        using var game = MatchGame.Start();
        // The limit on a frame's length is raised so that the 0.6-second frames below count in
        // full.
        game.Host.Runtime.Time.MaximumDeltaTime = 1f;
        game.Host.FrameDelta = 0.6f;
        // The value is inside the window when set, but the first frame takes it to 59.45 and the
        // second to 58.85. The check sees the time after a step, so no warning comes.
        game.Clock.timeRemaining = 60.05f;
        game.Clock.timerIsRunning = true;
        game.Host.Frames(2);
        Assert.Equal(0, game.LogCount("HalfTime"));
        Assert.False(game.Clock.timeshown);
    }

    [Fact]
    public void Time_up_locks_the_board_shows_its_badge_and_hands_over_about_2_8_seconds_later()
    {
        using var game = MatchGame.Start();
        game.Clock.timeRemaining = 0.2f;
        game.Clock.timerIsRunning = true;
        Assert.True(game.Host.RunUntil(() => game.Clock.isgamedone, 60));
        var end = game.Host.Runtime.Time.Time;

        // The remaining time is set to exactly zero, although the last frame's step would normally
        // carry it a little below.
        Assert.Equal((true, "0", 0f, false), (game.Board.inputLocked, game.Board.gameUi!.limitText.Text, game.Clock.timeRemaining, game.Clock.timerIsRunning));
        Assert.Equal(1, game.LogCount("Time has run out!"));
        Assert.True(game.Named("TimeUp").ActiveSelf);

        Assert.True(game.Host.RunUntil(() => game.Named("ScoreCanvas").ActiveSelf, 60 * 4));
        // The range allows two frames early and three late, because both the start and the end are
        // noticed only at frame boundaries.
        Assert.InRange(game.Host.Runtime.Time.Time - end, 2.8 - (2.0 / 60.0), 2.8 + (3.0 / 60.0));

        // The "0" written at time-up never starts the out-of-moves path as well.
        Assert.False(game.Named("OutOfMovesPanel").ActiveSelf);
    }

    [Fact]
    public void Pausing_during_the_final_countdown_abandons_its_frames()
    {
        using var game = MatchGame.Start();
        game.Clock.timeRemaining = 10.9f;
        game.Clock.timerIsRunning = true;
        game.Host.Frame();
        Assert.Equal(1, game.LogCount("10 sec"));
        Assert.True(game.Named("Countdown").ActiveSelf);

        // The five countdown frames take two seconds each, so the pause after 1.2 seconds falls in
        // the middle of the first one.
        game.Host.RunFor(1.2f);
        game.Clock.pause();
        game.Host.RunFor(3f);
        // Unpausing does not pick the countdown up again. Four more seconds would be enough for
        // two frames, yet the index stays at 1.
        game.Clock.Unpause();
        game.Host.RunFor(4f);

        // The frame under way finishes; no later frame starts.
        Assert.Equal(1, game.Clock.currentImageIndex);
        Assert.Equal(0, game.LogCount("Countdown complete!"));
    }

    [Fact]
    public void An_unpaused_countdown_shows_its_five_frames_in_ten_seconds()
    {
        using var game = MatchGame.Start();
        game.Clock.timeRemaining = 10.9f;
        game.Clock.timerIsRunning = true;
        // Five frames of two seconds end at 10 seconds. At 10.2 the clock still has about 0.7
        // seconds left, so time-up has not interfered.
        game.Host.RunFor(10.2f);
        Assert.Equal(5, game.Clock.currentImageIndex);
        Assert.Equal(1, game.LogCount("Countdown complete!"));
    }
}
