namespace Glimmora.Match;

/// <summary>Pausing and resuming: the pause button, leaving the app, and the press that starts the clock.</summary>
public partial class timereffect
{
    public void pause()
    {
        timerIsRunning = false;
        isPaused = true;
        if (board is { } b)
        {
            b.inputLocked = true;
        }
    }

    /// <summary>Resumes a paused match: the clock runs again only if it had started and the match is not over.</summary>
    public void Unpause()
    {
        isPaused = false;
        timerIsRunning = started && !IsMatchOver;

        // A cascade still under way unlocks the board itself when it settles.
        if (board is { IsStill: true } b && !IsMatchOver)
        {
            b.inputLocked = false;
        }
    }

    /// <summary>A press on the board starts the clock, unless the match is paused or over.</summary>
    public void OnBoardPress()
    {
        if (!isPaused && !IsMatchOver)
        {
            timerIsRunning = true;
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || IsMatchOver)
        {
            return;
        }

        Runtime.Log.Info("Application focus lost");
        StopForFocusLoss();
    }

    private void StopForFocusLoss()
    {
        pause();

        // Every unfocused frame comes here: the panel opens once, not again each frame with its click.
        if (Settingsscreen is { IsOpen: false } panel)
        {
            panel.ShowSettings();
        }
    }
}
