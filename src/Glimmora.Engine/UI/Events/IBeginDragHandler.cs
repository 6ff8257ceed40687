namespace Glimmora.Engine.UI.Events;

/// <summary>Called when a press on it moved past the drag threshold. Events go to the nearest object up from the one hit that handles them.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
