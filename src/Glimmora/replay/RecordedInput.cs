using System.Numerics;
using Glimmora.Engine.Input;

namespace Glimmora.Replay;

/// <summary>The engine's input state when a recording began, in a form JSON keeps exactly.</summary>
public sealed record RecordedInput
{
    public float X { get; init; }

    public float Y { get; init; }

    public bool RawDown { get; init; }

    public bool Held { get; init; }

    public float Scroll { get; init; }

    public List<Key> RawKeys { get; init; } = [];

    public List<Key> KeysHeld { get; init; } = [];

    public List<Key> KeysTapped { get; init; } = [];

    /// <summary>Presses (true) and releases queued for later frames, with their points.</summary>
    public List<QueuedPress> Queued { get; init; } = [];

    public static RecordedInput Of(InputSnapshot snapshot) => new()
    {
        X = snapshot.RawPosition.X,
        Y = snapshot.RawPosition.Y,
        RawDown = snapshot.RawDown,
        Held = snapshot.PointerHeld,
        Scroll = snapshot.RawScroll,
        RawKeys = [.. snapshot.RawKeys],
        KeysHeld = [.. snapshot.KeysHeld],
        KeysTapped = [.. snapshot.KeysTapped],
        Queued = [.. snapshot.QueuedPointer.Select(q => new QueuedPress(q.Position.X, q.Position.Y, q.Down))],
    };

    public InputSnapshot ToSnapshot() => new()
    {
        RawPosition = new Vector2(X, Y),
        RawDown = RawDown,
        PointerHeld = Held,
        RawScroll = Scroll,
        RawKeys = RawKeys,
        KeysHeld = KeysHeld,
        KeysTapped = KeysTapped,
        QueuedPointer = [.. Queued.Select(q => (new Vector2(q.X, q.Y), q.Down))],
    };

    /// <summary>A press or release waiting in the input queue.</summary>
    public sealed record QueuedPress(float X, float Y, bool Down);
}
