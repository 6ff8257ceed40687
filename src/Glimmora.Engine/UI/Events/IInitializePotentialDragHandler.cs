namespace Glimmora.Engine.UI.Events;

/// <summary>Called when a press landed on it and may become its drag. Events go to the nearest object up from the one hit that handles them.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
