using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Core;
using Raylib_cs;

namespace Glimmora.Desktop.Input;

/// <summary>
/// Reads raylib's mouse, keys and window focus once per frame and hands them to the engine: the left
/// button is the pointer (press, drag, release) in game pixels through the letterbox, the wheel
/// scrolls, mapped keys are held or tapped, focus changes become application focus.
/// </summary>
internal sealed class DesktopInput
{
    private readonly FocusTracker focus = new();
    private bool pointerDown;

    public void Poll(Runtime runtime, Letterbox box)
    {
        var input = runtime.Input;
        var pointer = box.WindowToTarget(Raylib.GetMousePosition());
        input.MovePointer(pointer);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !pointerDown)
        {
            pointerDown = true;
            input.PointerDown(pointer);
        }

        if (pointerDown && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            pointerDown = false;
            input.PointerUp(pointer);
        }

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
