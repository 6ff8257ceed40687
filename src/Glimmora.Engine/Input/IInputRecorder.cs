using System.Numerics;

namespace Glimmora.Engine.Input;

/// <summary>
/// Sees, in order, everything a host feeds the engine between frames and the length of each
/// frame: all a recording needs to play a run again on another host. Calls that change nothing
/// (the pointer moved to where it is, a key set to the state it has) are not reported.
/// </summary>
public interface IInputRecorder
{
    void PointerMoved(Vector2 position);

    void PointerDown(Vector2 position);

    void PointerUp(Vector2 position);

    void KeyChanged(Key key, bool down);

    void KeyTapped(Key key);

    void Scrolled(float amount);

    void FocusChanged(bool focused);

    /// <summary>A frame of this real-time length begins; the calls reported since the last frame belong to it.</summary>
    void FrameStarting(float realDelta);

    /// <summary>The frame has run all of its steps.</summary>
    void FrameEnded();
}
