using System.Collections;
using System.Globalization;
using Glimmora.Engine.Routines;

namespace Glimmora.Board;

/// <summary>The score, the limit display, the goal display and the countdown of timed levels.</summary>
public partial class GameBoard
{
    private const int SecondsPerMinute = 60;

    /// <summary>The texts and goals the board shows. Null on a board without an interface.</summary>
    public GameUi? gameUi;

    private Routine? countdown;

    /// <summary>Adds points and shows the new score on the text and the progress bar.</summary>
    public void UpdateScore(int points)
    {
        gameState.score += points;
        if (gameUi is { } ui)
        {
            ui.SetScore(gameState.score);
            ui.SetProgressBar(gameState.score);
        }
    }

    /// <summary>Moves left as a number, or seconds left as minutes and seconds.</summary>
    public void UpdateLimitText()
    {
        if (gameUi is not { } ui)
        {
            return;
        }

        if (level.limitType == LimitType.Time)
        {
            ui.SetLimit(string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", currentLimit / SecondsPerMinute, currentLimit % SecondsPerMinute));
        }
        else
        {
            ui.SetLimit(currentLimit);
        }
    }

    /// <summary>Shows the goals' progress from the game state.</summary>
    public void UpdateGoalDisplay() => gameUi?.UpdateGoals(gameState);

    /// <summary>
    /// A timed level's seconds are kept by the match clock when the scene has one, so the player
    /// sees one clock, which waits for the first press and stops whenever the match is paused.
    /// Without a clock the board counts its seconds itself.
    /// </summary>
    public bool ClockKeepsTime => level.limitType == LimitType.Time && Glimmora.Match.timereffect.instance is { } clock && clock.board == this;

    /// <summary>No moves, or no seconds, are left.</summary>
    public bool IsLimitUsedUp => ClockKeepsTime ? Glimmora.Match.timereffect.instance!.timeRemaining <= 0f : currentLimit == 0;

    /// <summary>The match clock's whole seconds, shown in the limit box of a timed level.</summary>
    public void ShowSecondsLeft(int seconds)
    {
        if (seconds != currentLimit)
        {
            currentLimit = seconds;
            UpdateLimitText();
        }
    }

    /// <summary>Play begins: the countdown of a timed level and the move hint.</summary>
    public void StartGame()
    {
        if (level.limitType == LimitType.Time && !ClockKeepsTime)
        {
            StartCountdown();
        }

        StartSuggestion();
    }

    /// <summary>The game is over: the countdown stops.</summary>
    public void EndGame() => StopCountdown();

    /// <summary>Takes a second off at once and then one every second; at zero the end test runs.</summary>
    public void StartCountdown()
    {
        StopCountdown();
        countdown = StartCoroutine(Countdown());
    }

    private void StopCountdown()
    {
        countdown?.Stop();
        countdown = null;
    }

    private IEnumerator Countdown()
    {
        while (currentLimit > 0)
        {
            currentLimit--;
            UpdateLimitText();
            yield return new WaitForSeconds(CascadeTimings.CountdownStep);
        }

        // Done by itself: the end of the game has nothing left to stop.
        countdown = null;
        gameScene?.CheckEndGame();
    }
}
