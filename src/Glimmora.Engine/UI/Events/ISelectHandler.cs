namespace Glimmora.Engine.UI.Events;

/// <summary>Called when it became the selected object.</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
