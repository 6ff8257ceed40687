namespace Glimmora.Engine.UI.Events;

/// <summary>Called when the pointer that went down on it came up (anywhere). Events go to the nearest object up from the one hit that handles them.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
