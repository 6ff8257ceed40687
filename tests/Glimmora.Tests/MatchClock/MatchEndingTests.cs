/*
 * Plays matches to their end and checks which ending the clock records, which panels show on the
 * way and that the hand-over happens once. MatchGame.RunToTheEnd does the stepping: it polls the
 * panels on each check, collects the names of those that were active, and stops when HandOverCount
 * rises above zero. A panel that has closed again by then is therefore still in the returned set.
 * Further tests cover pausing around the start and end of a match, and the stars on the win panel.
 */
using System.Globalization;
using Glimmora.Match;
using Glimmora.Tests.Resolution;
using Glimmora.Tests.Specials;

namespace Glimmora.Tests.MatchClock;

/// <summary>Every way a match ends hands over to its end once, when the board is still, with the ending it had first.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MatchEndingTests
{
    // Swapping (2, 2) with (2, 3) makes a red line in row 3 of a board that holds no other.
    private static readonly string[] RedLine = TokenLevel.Filled(6, 6, (0, 3, "R"), (1, 3, "R"), (2, 2, "R"));

    [Fact]
    public void A_board_completed_with_moves_left_stops_the_clock_and_ends_completed_after_the_award()
    {
        using var game = MatchGame.StartLevel(new TokenLevel(RedLine) { Limit = 4, Goals = TokenLevel.ScoreGoal(1), Award = "Striped" }.Json());
        // A press starts the clock without using a move, so all four moves are still there when
        // the winning swap is made.
        game.Play.Press(0, 0);
        game.Host.Release();
        game.Host.RunFor(3f);
        game.Play.Swipe((2, 2), (2, 3));
        Assert.True(game.Host.RunUntil(() => game.Scene.BoardCompleted, Play.StepFrames));
        // Taken at completion, before the award plays; comparing it again after the hand-over
        // shows that the award costs no time.
        var kept = game.Clock.timeRemaining;
        Assert.False(game.Clock.timerIsRunning);

        var seen = game.RunToTheEnd();

        // The award turned the three moves left into specials; that is no running out of moves.
        Assert.Equal(0, game.Board.currentLimit);
        Assert.DoesNotContain("OutOfMovesPanel", seen);
        Assert.Contains("WinPanel", seen);
        Assert.Equal((MatchEnding.BoardCompleted, kept), (game.Clock.ending, game.Clock.timeRemaining));
        // Three seconds of play before the swap put this near 117; the upper bound proves that the
        // clock had been running.
        Assert.InRange(kept, 110f, 118f);

        // Handed over once the last special's cascade was over: the score shown is the board's last.
        Assert.True(game.Board.IsStill);
        var score = game.Board.gameState.score;
        // Ten more seconds give a late cascade or a second hand-over the chance to show itself.
        game.Host.RunFor(10f);
        Assert.Equal((1, score), (game.Clock.HandOverCount, game.Board.gameState.score));
        Assert.Equal(score.ToString(CultureInfo.InvariantCulture), game.HandedOverScore());
    }

    /// <summary>
    /// The third row has an award but a limit of 1: the winning swap spends the only move, so none
    /// is left to turn into a special. Completion and running out of moves then fall together, and
    /// completion must win.
    /// </summary>
    [Theory]
    [InlineData("Time", 90, null)]
    [InlineData("Moves", 10, null)]
    [InlineData("Moves", 1, "Striped")]
    public void A_completed_board_with_no_award_to_play_hands_over_from_its_win_panel(string limitType, int limit, string? award)
    {
        using var game = MatchGame.StartLevel(new TokenLevel(RedLine) { LimitType = limitType, Limit = limit, Goals = TokenLevel.ScoreGoal(1), Award = award }.Json());
        game.Play.Swipe((2, 2), (2, 3));

        var seen = game.RunToTheEnd();

        Assert.Equal(MatchEnding.BoardCompleted, game.Clock.ending);
        Assert.Contains("WinPanel", seen);
        Assert.DoesNotContain("OutOfMovesPanel", seen);
        Assert.DoesNotContain("TimeUp", seen);
        Assert.True(game.Named("ScoreCanvas").ActiveSelf);
        // The panel was seen on the way yet is closed now, so it gives way to the score screen
        // rather than staying above it.
        Assert.False(game.Named("WinPanel").ActiveSelf);
        game.Host.RunFor(5f);
        Assert.Equal(1, game.Clock.HandOverCount);
    }

    [Fact]
    public void The_last_move_runs_out_of_moves_only_once_its_cascade_is_over_and_hands_over_the_final_score()
    {
        // Each refill of the middle column makes another line: the last move cascades for about four seconds.
        string[] rows = ["ORP", "PRO", "RGP", "POR"];
        using var game = MatchGame.StartLevel(
            BoardLevel.Rows(rows, limit: 1),
            board => Play.UseColumnSequence(board, 1, 0, 0, 0, 1, 1, 1, 0, 0, 0, 0, 1, 0));
        game.Play.Swipe((0, 2), (1, 2));
        var stillWhenShown = (bool?)null;
        Assert.True(game.Host.RunUntil(
            () =>
            {
                // Keeps the board's stillness from the first check at which the panel is active:
                // the value stays null until then, and ??= ignores later checks.
                stillWhenShown ??= game.Named("OutOfMovesPanel").ActiveSelf ? game.Board.IsStill : null;
                return game.Clock.HandOverCount > 0;
            },
            60 * 20));

        // Null fails this assertion as well, so it also proves that the panel was shown.
        Assert.True(stillWhenShown);
        Assert.Equal(MatchEnding.OutOfMoves, game.Clock.ending);
        Assert.Equal(60 * 3 * 4, game.Board.gameState.score);
        // The score screen must have taken the same 720 as the board, which a hand-over in the
        // middle of the cascade would miss.
        Assert.Equal("720", game.HandedOverScore());
    }

    [Fact]
    public void A_timed_level_has_one_clock_that_waits_for_the_first_press_stops_while_paused_and_ends_with_times_up()
    {
        using var game = MatchGame.Start(limit: 90, limitType: "Time");
        var limit = game.Board.gameUi!.limitText;
        var time = game.Clock.timeText!;
        game.Host.RunFor(3f);
        Assert.Equal(("01:30", "01:30", false), (limit.Text, time.Text, game.Clock.timerIsRunning));

        game.Play.Press(0, 0);
        game.Host.Release();
        game.Host.RunFor(1.5f);
        // 88.5 seconds are left and the text drops the fraction, giving 01:28. Stopping at the
        // half second keeps a frame more or less from changing the text.
        Assert.Equal(("01:28", "01:28"), (limit.Text, time.Text));

        game.Click(game.Named("PauseButton"));
        game.Host.RunFor(5f);
        Assert.Equal(("01:28", "01:28"), (limit.Text, time.Text));
        game.Click(game.Named("ResumeButton"));

        var agreed = true;
        Assert.True(game.Host.RunUntil(
            () =>
            {
                // Compared at every check, and &= never turns true again, so a single frame of
                // disagreement fails the test.
                agreed &= limit.Text == time.Text;
                // The 95 seconds allowed exceed the roughly 88 still on the clock.
                return game.Clock.ending != MatchEnding.None;
            },
            60 * 95));

        Assert.True(agreed, "The limit box and the clock showed different times.");
        Assert.Equal(MatchEnding.TimeOver, game.Clock.ending);
        Assert.Equal(1, game.LogCount("Time has run out!"));
        var seen = game.RunToTheEnd();
        Assert.Contains("TimeUp", seen);
        Assert.DoesNotContain("OutOfMovesPanel", seen);
        Assert.Equal(("00:00", true), (limit.Text, game.Scene.gameFinished));
    }

    [Fact]
    public void Resuming_after_the_moves_ran_out_leaves_the_match_over()
    {
        using var game = MatchGame.Start(limit: 1);
        game.Play.Swipe((2, 2), (3, 2));
        // Pausing straight after the last swipe means the match runs to its end with a resume
        // still to come.
        game.Click(game.Named("PauseButton"));
        game.RunToTheEnd();

        game.Click(game.Named("ResumeButton"));
        game.Host.RunFor(5f);

        // The clock stands at zero after running out of moves. If resuming started it again, it
        // would run out at once, with the log line and the TimeUp picture ruled out below.
        Assert.Equal((false, 0f, 1), (game.Clock.timerIsRunning, game.Clock.timeRemaining, game.Clock.HandOverCount));
        Assert.Equal(0, game.LogCount("Time has run out!"));
        Assert.False(game.Named("TimeUp").ActiveSelf);
    }

    [Fact]
    public void Resuming_before_the_first_press_leaves_the_clock_waiting_for_it()
    {
        using var game = MatchGame.Start();
        game.Click(game.Named("PauseButton"));
        game.Host.RunFor(0.4f);
        game.Click(game.Named("ResumeButton"));
        game.Host.RunFor(5f);
        // Resuming unlocks the board but must not start a clock that was not running before the
        // pause: five seconds later the full two minutes remain.
        Assert.Equal(("02:00", false), (game.Clock.timeText!.Text, game.Clock.timerIsRunning));
        Assert.False(game.Board.inputLocked);

        game.Play.Press(0, 0);
        game.Host.Release();
        game.Host.RunFor(1.5f);
        Assert.Equal("01:58", game.Clock.timeText.Text);
    }

    /// <summary>
    /// The rows sit on both sides of the first and third thresholds: 299 earns nothing and 300 one
    /// star, 999 still two and 1000 three.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(299, 0)]
    [InlineData(300, 1)]
    [InlineData(999, 2)]
    [InlineData(1000, 3)]
    public void The_win_panel_lights_the_stars_the_score_earned(int score, int stars)
    {
        // The fixture's thresholds are 300, 600 and 1000.
        using var game = MatchGame.Start();
        // Written straight to the game state, as the panel works out its stars from the score when
        // it opens, with no play needed.
        game.Board.gameState.score = score;
        game.Scene.OpenWinPopup();

        var body = game.Named("WinPanel").Children.Single(c => c.Name == "Body");
        // Counts by sprite, so star objects that are present but unlit are left out.
        var lit = body.Children.Where(c => c.Name.StartsWith("Star", StringComparison.Ordinal))
            .Count(star => star.GetComponent<Engine.UI.Image>()!.Sprite?.Name == "star_full");
        Assert.Equal(stars, lit);
    }
}
