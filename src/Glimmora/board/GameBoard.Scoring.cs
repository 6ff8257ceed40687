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

    /// <summary>Play begins: the countdown of a timed level and the move hint.</summary>
    public void StartGame()
    {
        if (level.limitType == LimitType.Time)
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
