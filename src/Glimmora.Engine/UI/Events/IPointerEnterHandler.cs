namespace Glimmora.Engine.UI.Events;

/// <summary>Called when the pointer moved over it or one of its children. Events go to the nearest object up from the one hit that handles them.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
