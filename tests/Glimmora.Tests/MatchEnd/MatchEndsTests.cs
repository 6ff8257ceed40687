using System.Globalization;
using Glimmora.Tests.Resolution;
using Glimmora.Tests.Specials;

namespace Glimmora.Tests.MatchEnd;

/// <summary>
/// Whole matches played through the pointer to each of their ends: every way a match ends opens
/// the score screen once, with the final score of the formula, and submits it once.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MatchEndsTests
{
    // Swapping (2, 2) with (2, 3) makes a red line in row 3 of a board that holds no other.
    private static readonly string[] RedLine = TokenLevel.Filled(6, 6, (0, 3, "R"), (1, 3, "R"), (2, 2, "R"));

    [Fact]
    public void Out_of_moves_scores_the_board_alone()
    {
        using var end = EndGame.Start(BoardLevel.Rows(MatchClock.MatchGame.Grid, limit: 1));
        end.Game.Play.Swipe((2, 2), (3, 2));

        AssertOneEnd(end, rounds: 0, times: 0);

        // A tournament never offers a revive.
        Assert.False(Match.ReviveScript.instance!.CanRevive);
        Assert.False(end.Game.Named("RevivePanel").ActiveSelf);
    }

    [Fact]
    public void Time_over_scores_the_board_alone()
    {
        using var end = EndGame.Start(BoardLevel.Rows(MatchClock.MatchGame.Grid, limit: 20));
        end.Game.Play.Swipe((2, 2), (3, 2));
        Assert.True(end.Game.Host.RunUntil(() => end.Game.Clock.isgamedone, 60 * 125));

        AssertOneEnd(end, rounds: 0, times: 0);
        Assert.True(end.Game.Board.currentLimit > 0);
    }

    [Fact]
    public void An_early_end_from_the_pause_panel_has_no_bonus_for_the_time_left()
    {
        using var end = EndGame.Start(BoardLevel.Rows(MatchClock.MatchGame.Grid, limit: 20));
        var game = end.Game;
        game.Play.Swipe((2, 2), (3, 2));
        game.Play.Settle();
        game.Click(game.Named("PauseButton"));
        game.Host.RunFor(0.4f);
        Assert.True(game.Clock.timeRemaining > 100f);
        game.Click(game.Named("EndButton"));
        game.Host.RunFor(0.5f);
        game.Click(game.Named("SubmitButton"));

        AssertOneEnd(end, rounds: 0, times: 0);
    }

    [Theory]
    [InlineData(4, "Striped", 0)]
    [InlineData(10, null, 9)]
    public void A_completed_board_keeps_its_time_bonus_and_counts_the_moves_the_counter_shows(int limit, string? award, int movesLeft)
    {
        using var end = EndGame.Start(new TokenLevel(RedLine) { Limit = limit, Goals = TokenLevel.ScoreGoal(1), Award = award }.Json());
        end.Game.Play.Press(0, 0);
        end.Game.Host.Release();
        end.Game.Host.RunFor(3f);
        end.Game.Play.Swipe((2, 2), (2, 3));
        Assert.True(end.Game.Host.RunUntil(() => end.Game.Scene.BoardCompleted, Play.StepFrames));
        var kept = end.Game.Clock.timeRemaining;

        AssertOneEnd(end, rounds: movesLeft * 10, times: (int)MathF.Floor(kept) * 10);
        Assert.InRange(kept, 110f, 118f);
        Assert.False(end.Game.Named("WinPanel").ActiveSelf);
    }

    /// <summary>The screen opened once with these bonuses on top of the board's last score, which went to the platform once.</summary>
    private static void AssertOneEnd(EndGame end, int rounds, int times)
    {
        var screen = end.Screen;
        Assert.True(end.Game.Host.RunUntil(() => screen.IsShown, 60 * 20), "The score screen never opened.");
        end.RunToTheExits();
        end.Game.Host.RunFor(5f);

        var board = end.Game.Board.gameState.score;
        Assert.True(board > 0);
        Assert.Equal((board, rounds, times), (screen.BaseScore, screen.RoundsScore, screen.TimesScore));
        Assert.Equal(board + rounds + times, screen.FinalScore);
        Assert.Equal([screen.FinalScore.ToString(CultureInfo.InvariantCulture)], end.Platform.Submitted.Select(s => s.Score));
        Assert.Equal((1, 0), (end.Game.Clock.HandOverCount, end.LogCount("[ScoreScreen] ShowScore again: the screen is already open.")));
        Assert.Single(end.Posts);
        Assert.True(screen.IsAccepted);
    }
}
