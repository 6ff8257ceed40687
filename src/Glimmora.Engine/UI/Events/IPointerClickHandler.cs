namespace Glimmora.Engine.UI.Events;

/// <summary>Called when the pointer went down and up on it without dragging away. Events go to the nearest object up from the one hit that handles them.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
