using Glimmora.Match;

namespace Glimmora.Board;

/// <summary>Pausing the match: the pause button and the Escape key.</summary>
public partial class GameScene
{
    public const string InGameSettingsPopupPath = "Popups/InGameSettingsPopup";

    /// <summary>Closes the open popup, or pauses the match behind the settings panel; once the match is over it does nothing.</summary>
    public void OnPauseButtonPressed()
    {
        if (timereffect.instance is { IsMatchOver: true })
        {
            return;
        }

        if (currentPopups.Count > 0)
        {
            CloseCurrentPopup();
            return;
        }

        if (Runtime.Templates.Load(InGameSettingsPopupPath) is not null)
        {
            OpenPopup(InGameSettingsPopupPath);
        }
        else if (timereffect.instance is { Settingsscreen: { } panel } clock)
        {
            clock.pause();
            panel.ShowSettings();
        }
    }

    /// <summary>Escape is the pause key: it pauses the match, and on the settings panel it goes back (closing it resumes).</summary>
    public void OnEscape()
    {
        if (timereffect.instance is { Settingsscreen: { IsShowing: true } panel })
        {
            panel.Back();
        }
        else
        {
            OnPauseButtonPressed();
        }
    }
}
