using Glimmora.Engine.Input;

namespace Glimmora.Engine.Timing;

/// <summary>Whether the application has focus, and a quit request for the host.</summary>
public sealed class ApplicationState
{
    private bool? pendingFocus;

    public bool IsFocused { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>The data folder the host chose for preferences and logs.</summary>
    public string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "Glimmora");

    /// <summary>Told of every focus report, when a run is being recorded.</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>A focus report not yet passed on to components.</summary>
    public bool? PendingFocus => pendingFocus;

    /// <summary>Hosts report focus changes; they reach components at the next frame's event step.</summary>
    public void SetFocus(bool focused)
    {
        Recorder?.FocusChanged(focused);
        pendingFocus = focused;
    }

    /// <summary>Puts back the focus as a recording found it.</summary>
    public void RestoreFocus(bool focused, bool? pending)
    {
        IsFocused = focused;
        pendingFocus = pending;
    }

    public void Quit() => QuitRequested = true;

    internal bool TryTakeFocusChange(out bool focused)
    {
        focused = pendingFocus ?? IsFocused;
        var changed = pendingFocus is { } value && value != IsFocused;
        pendingFocus = null;
        if (changed)
        {
            IsFocused = focused;
        }

        return changed;
    }
}
