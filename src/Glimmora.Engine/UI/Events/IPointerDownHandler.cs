namespace Glimmora.Engine.UI.Events;

/// <summary>Called when the pointer went down on it. Events go to the nearest object up from the one hit that handles them.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
