using System.Numerics;
using Glimmora.Engine.Input;

namespace Glimmora.Desktop.Input;

/// <summary>
/// Hands the left button to the engine as its pointer, once a frame: the presses and releases
/// the window queued since the last frame, in order, or, where it cannot queue them, the
/// button's state as of now.
/// </summary>
public sealed class PointerFeed
{
    private bool down;

    /// <param name="input">The engine's input.</param>
    /// <param name="queued">Presses and releases since the last frame, positions already in game pixels; null when the window does not queue them.</param>
    /// <param name="pressed">Whether the button went down since the last frame (its state, not the queue).</param>
    /// <param name="released">Whether it went up since the last frame.</param>
    /// <param name="held">Whether it is down now.</param>
    /// <param name="at">The pointer now, in game pixels.</param>
    public void Apply(InputState input, IReadOnlyList<ButtonEvent>? queued, bool pressed, bool released, bool held, Vector2 at)
    {
        input.MovePointer(at);
        if (queued is not null)
        {
            // The engine takes one press or release a frame, in order, so a click inside one frame becomes two frames.
            foreach (var change in queued)
            {
                if (change.Down != down)
                {
                    down = change.Down;
                    if (down)
                    {
                        input.PointerDown(change.At);
                    }
                    else
                    {
                        input.PointerUp(change.At);
                    }
                }
            }

            // A release lost to the window (focus taken away while held) must not leave the pointer down.
            if (down && !held)
            {
                down = false;
                input.PointerUp(at);
            }

            return;
        }

        if (pressed && !down)
        {
            down = true;
            input.PointerDown(at);
        }

        if (down && (released || !held))
        {
            down = false;
            input.PointerUp(at);
        }
    }
}
