/*
 * Turns pointer and selection callbacks into text entries, so that a test can compare who received
 * what, and in which order, with a plain list.
 */
using Glimmora.Engine.Core;
using Glimmora.Engine.UI.Events;

namespace Glimmora.Engine.Tests.UI;

/// <summary>Writes the pointer and selection events it receives into a journal as "name.Event" (drags are <see cref="DragRecorder"/>'s).</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Settable so that several recorders, DragRecorder included, can share one list; their entries
    /// then interleave in the order the events arrived.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Log("Down");

    public void OnPointerUp(PointerEventData eventData) => Log("Up");

    public void OnPointerClick(PointerEventData eventData) => Log("Click");

    public void OnPointerEnter(PointerEventData eventData) => Log("Enter");

    public void OnPointerExit(PointerEventData eventData) => Log("Exit");

    public void OnSelect(BaseEventData eventData) => Log("Select");

    public void OnDeselect(BaseEventData eventData) => Log("Deselect");

    private void Log(string what) => Journal.Add($"{Name}.{what}");
}
