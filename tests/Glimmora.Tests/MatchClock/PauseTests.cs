/*
 * Checks what stops a match midway and what lets it go on: lost focus, the pause button and the
 * Escape key. The tests look at three things together, namely whether the clock runs, whether the
 * board's input is locked and whether SettingsPanel is open, since pausing and resuming must
 * change them as one. Most begin with a press and release, because the clock does not run before
 * the first press.
 */
using Glimmora.Engine.Input;

namespace Glimmora.Tests.MatchClock;

/// <summary>Leaving the app and the settings panel as the match's pause panel.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PauseTests
{
    [Fact]
    public void Losing_focus_stops_the_clock_and_locks_the_board_until_resume()
    {
        using var game = MatchGame.Start();
        game.Play.Press(0, 0);
        game.Host.Release();
        game.Host.RunFor(1f);

        game.Host.SetFocus(false);
        game.Host.Frames(3);
        var left = game.Clock.timeRemaining;
        // A further second without focus must leave the time exactly as read above, so the
        // comparison needs no tolerance.
        game.Host.RunFor(1f);
        Assert.Equal((false, true, left), (game.Clock.timerIsRunning, game.Board.inputLocked, game.Clock.timeRemaining));
        Assert.True(game.Named("SettingsPanel").ActiveSelf);
        Assert.Equal(1, game.LogCount("Application focus lost"));

        game.Host.SetFocus(true);
        game.Host.Frame();
        game.Click(game.Named("ResumeButton"));
        game.Host.RunFor(0.5f);
        Assert.Equal((true, false, false), (game.Clock.timerIsRunning, game.Board.inputLocked, game.Named("SettingsPanel").ActiveSelf));
    }

    [Fact]
    public void Losing_focus_once_the_match_is_done_changes_nothing()
    {
        using var game = MatchGame.Start();
        // Set by hand to stand for a finished match; the lost focus must then neither lock the
        // board, open the panel nor write its log line.
        game.Clock.isgamedone = true;
        game.Host.SetFocus(false);
        game.Host.Frames(3);
        Assert.Equal((false, false), (game.Board.inputLocked, game.Named("SettingsPanel").ActiveSelf));
        Assert.Equal(0, game.LogCount("Application focus lost"));
    }

    [Fact]
    public void The_pause_button_pauses_behind_the_settings_panel()
    {
        using var game = MatchGame.Start();
        game.Play.Press(0, 0);
        game.Host.Release();
        game.Click(game.Named("PauseButton"));
        // Checked right after the tap, so the three changes may not wait for the panel's opening
        // to finish.
        Assert.Equal((false, true, true), (game.Clock.timerIsRunning, game.Board.inputLocked, game.Named("SettingsPanel").ActiveSelf));
    }

    [Fact]
    public void Escape_pauses_the_match_and_goes_back_from_the_early_end_question_then_resumes()
    {
        using var game = MatchGame.Start();
        game.Play.Press(0, 0);
        game.Host.Release();
        var pause = game.Named("SettingsPanel");

        game.Host.TapKey(Key.Escape);
        game.Host.RunFor(0.4f);
        Assert.Equal((true, false, true), (pause.ActiveSelf, game.Clock.timerIsRunning, game.Board.inputLocked));

        game.Click(game.Named("EndButton"));
        // Escape acts on the topmost panel only: here it closes the early-end question and leaves
        // the match paused, and the next press resumes it.
        game.Host.TapKey(Key.Escape);
        game.Host.RunFor(0.5f);
        Assert.Equal((false, true), (game.Named("EarlyEndPanel").ActiveSelf, pause.ActiveSelf));

        game.Host.TapKey(Key.Escape);
        game.Host.RunFor(0.5f);
        Assert.Equal((false, true, false), (pause.ActiveSelf, game.Clock.timerIsRunning, game.Board.inputLocked));
    }

    [Fact]
    public void The_pause_button_closes_an_open_popup_instead_of_pausing()
    {
        using var game = MatchGame.Start();
        game.Scene.RestartGame();
        // Confirms the starting point: RestartGame has opened one popup and taken gameStarted
        // away, which closing the popup must give back.
        Assert.Equal((false, 1), (game.Scene.gameStarted, game.Scene.currentPopups.Count));

        game.Scene.OnPauseButtonPressed();
        Assert.Empty(game.Scene.currentPopups);
        Assert.True(game.Scene.gameStarted);
        Assert.False(game.Named("SettingsPanel").ActiveSelf);
    }
}
