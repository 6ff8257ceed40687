namespace Glimmora.Replay;

/// <summary>What a host reported between two frames.</summary>
public enum RecordedEventKind : byte
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    KeyTap,
    Scroll,
    Focus,
    Screen,
}
