namespace Glimmora.Desktop.Input;

/// <summary>
/// Turns the window's focus, polled each frame, into focus changes for the engine. Nothing is
/// reported until the window has had focus once: a window on a screen without a window manager
/// (a virtual screen in CI) never gets focus, and must not look like a player who switched away.
/// </summary>
public sealed class FocusTracker
{
    private bool hadFocus;
    private bool last = true;

    /// <summary>The change to report this frame, if any.</summary>
    public bool? Update(bool focused, bool minimized)
    {
        var now = focused && !minimized;
        if (!hadFocus)
        {
            hadFocus = now;
            return null;
        }

        if (now == last)
        {
            return null;
        }

        last = now;
        return now;
    }
}
