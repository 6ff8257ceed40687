using Glimmora.Engine.Core;

namespace Glimmora.Match;

/// <summary>The pause panel with its resume button; it stands where the settings panel will.</summary>
public class PausePanel : Component
{
    public void Show() => SceneObject.SetActive(true);

    /// <summary>The resume button: the panel goes and the clock and board run again.</summary>
    public void Resume()
    {
        SceneObject.SetActive(false);
        timereffect.instance?.Unpause();
    }
}
