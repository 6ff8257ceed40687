using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Core;
using Glimmora.Engine.Logging;
using Raylib_cs;

namespace Glimmora.Desktop.Input;

/// <summary>
/// Reads raylib's mouse, keys and window focus once per frame and hands them to the engine: the left
/// button is the pointer (press, drag, release) in game pixels through the letterbox, with every
/// press and release queued between frames where the window allows it; the wheel scrolls, mapped
/// keys are held or tapped, focus changes become application focus.
/// </summary>
internal sealed class DesktopInput
{
    private readonly FocusTracker focus = new();
    private readonly PointerFeed pointer = new();
    private readonly List<ButtonEvent> changes = [];
    private readonly List<ButtonEvent> mapped = [];
    private bool hooked;

    /// <summary>Puts the click queue in place once the window is open; without it clicks are read once a frame.</summary>
    public void Open(Log log)
    {
        if (MouseButtonHook.Install() is { } reason)
        {
            log.Info($"Mouse clicks are read once a frame ({reason}); a click shorter than a frame may be missed.");
            return;
        }

        hooked = true;
    }

    public void Poll(Runtime runtime, Letterbox box)
    {
        var input = runtime.Input;
        IReadOnlyList<ButtonEvent>? queued = null;
        if (hooked && MouseButtonHook.Take(changes) is { } taken)
        {
            mapped.Clear();
            foreach (var change in taken)
            {
                mapped.Add(change with { At = box.WindowToTarget(change.At) });
            }

            queued = mapped;
        }

        pointer.Apply(
            input,
            queued,
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            box.WindowToTarget(Raylib.GetMousePosition()));

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }

        foreach (var (key, keyboard) in KeyMap.Keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(keyboard));
        }

        // A key pressed and let go between two frames shows only in the queue of presses.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var keyboard = (KeyboardKey)pressed;
            if (KeyMap.ToEngine(keyboard) is { } key && !Raylib.IsKeyDown(keyboard))
            {
                input.TapKey(key);
            }
        }

        if (focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) is { } focused)
        {
            runtime.Application.SetFocus(focused);
        }
    }
}
