using Glimmora.Engine.Core;

namespace Glimmora.Match;

/// <summary>The pause panel with its resume button; it stands where the settings panel will.</summary>
public class PausePanel : Component
{
    /// <summary>The early-end panel opened from this one, drawn over it.</summary>
    public ConfirmScore? earlyEnd;

    public bool IsShowing => SceneObject.ActiveSelf;

    public void Show() => SceneObject.SetActive(true);

    /// <summary>The resume button: the panel goes and the clock and board run again.</summary>
    public void Resume()
    {
        SceneObject.SetActive(false);
        timereffect.instance?.Unpause();
    }

    /// <summary>The back key: closes the early-end question if it is open, else resumes.</summary>
    public void Back()
    {
        if (earlyEnd is { SceneObject.ActiveSelf: true } question)
        {
            question.closesettings();
            return;
        }

        Resume();
    }
}
