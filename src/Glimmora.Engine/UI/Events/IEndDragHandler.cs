namespace Glimmora.Engine.UI.Events;

/// <summary>Called when its drag ended with the release. Events go to the nearest object up from the one hit that handles them.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
