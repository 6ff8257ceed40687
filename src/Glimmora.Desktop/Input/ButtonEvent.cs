using System.Numerics;

namespace Glimmora.Desktop.Input;

/// <summary>A press or release of the left mouse button, where the pointer was (in window pixels).</summary>
public readonly record struct ButtonEvent(bool Down, Vector2 At);
