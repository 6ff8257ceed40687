using System.Numerics;

namespace Glimmora.Engine.Input;

/// <summary>
/// The input state between two frames: what the hosts have reported, the pointer and keys as the
/// last frame left them, and the presses and releases queued for the next frames.
/// </summary>
public sealed record InputSnapshot
{
    public Vector2 RawPosition { get; init; }

    public bool RawDown { get; init; }

    public bool PointerHeld { get; init; }

    public float RawScroll { get; init; }

    public IReadOnlyList<Key> RawKeys { get; init; } = [];

    public IReadOnlyList<Key> KeysHeld { get; init; } = [];

    public IReadOnlyList<Key> KeysTapped { get; init; } = [];

    public IReadOnlyList<(Vector2 Position, bool Down)> QueuedPointer { get; init; } = [];
}
