using System.Numerics;
using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI.Events;

/// <summary>
/// The pointer as the event system sees it this frame. Positions and deltas are screen pixels
/// (top-left origin, y down) as in the input state; convert with
/// <see cref="RectTransform.ScreenPointToLocalPointInRectangle"/>. One instance is reused.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The element under the pointer this frame (the topmost that blocks input), or null.</summary>
    public SceneObject? CurrentHit { get; internal set; }

    /// <summary>The element the press landed on.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that took the press (down or click handler); null once a drag took over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that gets this press's drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The deepest object the pointer is over (enter and exit follow it).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Still a click if released now: no drag has taken the press.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>A drag handler may clear this when a press starts, to drag from the first pixel (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta != Vector2.Zero;
}
