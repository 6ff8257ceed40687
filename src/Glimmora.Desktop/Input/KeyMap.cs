/*
 * Keeps the pairs of engine key and raylib key in one list and looks a raylib key up by walking
 * that list from the top. A new key needs one new pair here, and the lookup then finds it.
 */
using Glimmora.Engine.Input;
using Raylib_cs;

namespace Glimmora.Desktop.Input;

/// <summary>Which keyboard key is which engine key. Escape is the game's pause or back key.</summary>
public static class KeyMap
{
    public static IReadOnlyList<(Key Key, KeyboardKey Keyboard)> Keys { get; } =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Space, KeyboardKey.Space),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.F1, KeyboardKey.F1),
        (Key.F12, KeyboardKey.F12),
    ];

    public static Key? ToEngine(KeyboardKey keyboard)
    {
        foreach (var (key, mapped) in Keys)
        {
            if (mapped == keyboard)
            {
                return key;
            }
        }

        // A key outside the list, such as a letter, has no engine key, so callers must handle
        // null.
        return null;
    }
}
