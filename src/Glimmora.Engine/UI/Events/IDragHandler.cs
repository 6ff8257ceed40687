namespace Glimmora.Engine.UI.Events;

/// <summary>Called when the pointer moved during its drag. Events go to the nearest object up from the one hit that handles them.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
