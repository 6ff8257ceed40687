/*
 * Checks how a level's limit is shown and how it ends the game, for limits in seconds and in
 * moves. Tests that begin with Play.Start go straight to presses and swipes, while those on
 * GameFixture include the goals popup and check that neither the timer nor the board reacts before
 * it closes. In both kinds of level, reaching zero does not finish the game at once: a timed level
 * ends a second later, a move level after the last move has resolved.
 */
using Glimmora.Board;
using Glimmora.Scenes;
using Glimmora.Tests.Board;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.Goals;

/// <summary>The limit display and the end of a game whose moves or seconds run out.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LimitTests
{
    /// <summary>
    /// Swapping (2, 2) with (3, 2) brings a green into column 3 between the greens of rows 1 and 3.
    /// The swipes below are therefore real moves, and one that is ignored was refused by the board
    /// and not for want of a match.
    /// </summary>
    private static readonly string[] Grid = ["RGBPO", "GBPGR", "POGBP", "PROGB", "BPROG"];

    [Fact]
    public void A_timed_level_of_90_shows_01_29_at_the_first_press_and_ends_a_second_after_00_00()
    {
        using var play = Play.Start(BoardLevel.Rows(Grid, limitType: "Time", limit: 90));
        var ui = play.Board.gameUi!;
        Assert.Equal(("Time", "01:30"), (ui.limitTitleText.Text, ui.limitText.Text));

        // Asked for at the timed size, and shrunk only as far as its box needs.
        Assert.InRange(ui.limitText.FontSize, GameUi.TimeLimitFontSize * 0.8f, GameUi.TimeLimitFontSize);

        // The first second is taken as soon as the clock runs.
        play.Press(0, 0);
        play.Host.Release();
        play.Host.Frame();
        Assert.Equal(("01:29", 89), (ui.limitText.Text, play.Board.currentLimit));

        // From 89 the display needs about 89 s to reach zero; 95 s of frames leave some room
        // without hiding a stopped timer.
        Assert.True(play.Host.RunUntil(() => ui.limitText.Text == "00:00", 60 * 95));
        var zero = play.Host.Runtime.Time.Time;
        // Zero on the display is not yet the end: the last second is still played out, and the
        // game finishes when it has passed.
        Assert.False(play.Scene.gameFinished);
        Assert.True(play.Host.RunUntil(() => play.Scene.gameFinished, 120));

        Assert.InRange(play.Host.Runtime.Time.Time - zero, 1.0 - (2.0 / 60.0), 1.0 + (2.0 / 60.0));
        Assert.False(play.Scene.BoardCompleted);
        Assert.Equal("00:00", ui.limitText.Text);

        // A finished game takes no input.
        play.Press(2, 2);
        // Compared with the pressed tile and not with null, so a selection left over from the
        // first press does not matter.
        Assert.NotSame(play.At(2, 2), play.Board.selectedTile);
    }

    [Fact]
    public void A_timed_level_shows_its_whole_time_until_the_first_press()
    {
        // 125 seconds show as 02:05, which covers both the minutes and the padding of the seconds.
        using var game = GameFixture.Start(3, new FixtureResources(BoardLevel.Rows(Grid, limitType: "Time", limit: 125)));
        var ui = game.Board.gameUi!;

        Assert.False(game.Scene.gameStarted);
        Assert.Equal("02:05", ui.limitText.Text);
        Assert.NotEmpty(game.Scene.currentPopups);
        Assert.True(game.Host.RunUntil(() => game.Scene.gameStarted, 60 * 3));
        Assert.InRange(game.Host.Runtime.Time.Time, 2.4, 2.4 + (3.0 / 60.0));
        // Play has begun but nothing has been pressed, so two more seconds must take nothing from
        // the limit.
        game.Host.RunFor(2f);
        Assert.Equal(("02:05", 125), (ui.limitText.Text, game.Board.currentLimit));
        Assert.Empty(game.Scene.currentPopups);
    }

    [Fact]
    public void A_move_level_shows_moves_and_the_board_ignores_presses_until_the_goals_popup_closes()
    {
        using var game = GameFixture.Start(3, new FixtureResources(BoardLevel.Rows(Grid, limit: 12)));
        var ui = game.Board.gameUi!;
        Assert.Equal(("Moves", "12", "0"), (ui.limitTitleText.Text, ui.limitText.Text, ui.scoreText.Text));
        Assert.Equal(GameUiBuilder.MovesFontSize, ui.limitText.FontSize);

        game.Host.PressWorld(game.Board.tilePositions[2 + (2 * 5)]);
        game.Host.DragToWorld(game.Board.tilePositions[3 + (2 * 5)], frames: 1);
        game.Host.Release();
        // No selection and an untouched limit together show that neither the press nor the drag
        // reached the board.
        Assert.Null(game.Board.selectedTile);
        Assert.Equal(12, game.Board.currentLimit);
    }

    [Fact]
    public void The_last_move_ends_the_game_at_the_end_test_after_its_resolution()
    {
        using var play = Play.Start(BoardLevel.Rows(Grid, limit: 1));
        play.Swipe((2, 2), (3, 2));
        // The move is paid for at the swipe, so the display already reads 0 while the game is
        // still open; only the end test after the resolution finishes it.
        Assert.Equal(("0", false), (play.Board.gameUi!.limitText.Text, play.Scene.gameFinished));

        Assert.True(play.Host.RunUntil(() => play.Scene.gameFinished, Play.StepFrames * 6));
        Assert.False(play.Scene.BoardCompleted);
        Assert.False(play.Scene.winpanel!.ActiveSelf);
    }
}
