using System.Numerics;

namespace Glimmora.Engine.Input;

/// <summary>
/// The pointer (primary mouse button or touch) and keys as of this frame. Hosts write raw state
/// between frames; the input step turns it into this frame's presses and releases. A press and
/// release reported between two frames are both seen, on two frames in order.
/// Screen points are pixels from the top-left corner, y down.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(Vector2 Position, bool Down)> pointerEvents = new();
    private readonly HashSet<Key> keysHeld = [];
    private readonly HashSet<Key> keysPressed = [];
    private readonly HashSet<Key> keysReleased = [];
    private readonly HashSet<Key> rawKeys = [];
    private readonly HashSet<Key> keysTapped = [];
    private Vector2 rawPosition;
    private bool rawDown;
    private float rawScroll;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Told of every change a host reports, when a run is being recorded.</summary>
    public IInputRecorder? Recorder { get; set; }

    public bool GetMouseButtonDown(int button) => button == 0 && PointerPressed;

    public bool GetMouseButton(int button) => button == 0 && PointerHeld;

    public bool GetMouseButtonUp(int button) => button == 0 && PointerReleased;

    public bool GetKeyDown(Key key) => keysPressed.Contains(key);

    public bool GetKey(Key key) => keysHeld.Contains(key);

    public bool GetKeyUp(Key key) => keysReleased.Contains(key);

    /// <summary>Moves the pointer without changing the button.</summary>
    public void MovePointer(Vector2 position)
    {
        if (position != rawPosition)
        {
            Recorder?.PointerMoved(position);
            rawPosition = position;
        }
    }

    public void PointerDown(Vector2 position)
    {
        Recorder?.PointerDown(position);
        pointerEvents.Enqueue((position, true));
    }

    public void PointerUp(Vector2 position)
    {
        Recorder?.PointerUp(position);
        pointerEvents.Enqueue((position, false));
    }

    public void SetKey(Key key, bool down)
    {
        if (down ? rawKeys.Add(key) : rawKeys.Remove(key))
        {
            Recorder?.KeyChanged(key, down);
        }
    }

    /// <summary>A key pressed and released between two frames (a tap of Escape).</summary>
    public void TapKey(Key key)
    {
        Recorder?.KeyTapped(key);
        keysTapped.Add(key);
    }

    public void AddScroll(float amount)
    {
        if (amount != 0f)
        {
            Recorder?.Scrolled(amount);
            rawScroll += amount;
        }
    }

    /// <summary>The state between two frames, for a recording to start from.</summary>
    public InputSnapshot Snapshot() => new()
    {
        RawPosition = rawPosition,
        RawDown = rawDown,
        PointerHeld = PointerHeld,
        RawScroll = rawScroll,
        RawKeys = [.. rawKeys.Order()],
        KeysHeld = [.. keysHeld.Order()],
        KeysTapped = [.. keysTapped.Order()],
        QueuedPointer = [.. pointerEvents],
    };

    /// <summary>Puts back a state taken with <see cref="Snapshot"/>, as if the frames before it had run here.</summary>
    public void Restore(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        rawPosition = snapshot.RawPosition;
        rawDown = snapshot.RawDown;
        PointerPosition = snapshot.RawPosition;
        PointerHeld = snapshot.PointerHeld;
        PointerPressed = false;
        PointerReleased = false;
        rawScroll = snapshot.RawScroll;
        ScrollDelta = 0f;
        Refill(rawKeys, snapshot.RawKeys);
        Refill(keysHeld, snapshot.KeysHeld);
        Refill(keysTapped, snapshot.KeysTapped);
        keysPressed.Clear();
        keysReleased.Clear();
        pointerEvents.Clear();
        foreach (var queued in snapshot.QueuedPointer)
        {
            pointerEvents.Enqueue(queued);
        }
    }

    internal void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        if (pointerEvents.TryDequeue(out var pointerEvent))
        {
            rawPosition = pointerEvent.Position;
            if (pointerEvent.Down != PointerHeld)
            {
                rawDown = pointerEvent.Down;
            }
        }

        PointerPosition = rawPosition;
        PointerPressed = rawDown && !PointerHeld;
        PointerReleased = !rawDown && PointerHeld;
        PointerHeld = rawDown;

        ScrollDelta = rawScroll;
        rawScroll = 0;

        keysPressed.Clear();
        keysReleased.Clear();
        foreach (var key in rawKeys)
        {
            if (keysHeld.Add(key))
            {
                keysPressed.Add(key);
            }
        }

        // Keys let go since the last frame; a plain loop, so a frame without keys allocates nothing.
        if (keysHeld.Count > 0)
        {
            foreach (var key in keysHeld)
            {
                if (!rawKeys.Contains(key))
                {
                    keysReleased.Add(key);
                }
            }

            foreach (var key in keysReleased)
            {
                keysHeld.Remove(key);
            }
        }

        foreach (var key in keysTapped)
        {
            keysPressed.Add(key);
        }

        keysTapped.Clear();
    }

    private static void Refill(HashSet<Key> set, IEnumerable<Key> keys)
    {
        set.Clear();
        set.UnionWith(keys);
    }
}
