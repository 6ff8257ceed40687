namespace Glimmora.Engine.UI.Events;

/// <summary>Called when the wheel turned over it. Events go to the nearest object up from the one hit that handles them.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
