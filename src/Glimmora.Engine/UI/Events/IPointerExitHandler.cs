namespace Glimmora.Engine.UI.Events;

/// <summary>Called when the pointer left it and its children. Events go to the nearest object up from the one hit that handles them.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
