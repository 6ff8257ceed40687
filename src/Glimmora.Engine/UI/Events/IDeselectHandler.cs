namespace Glimmora.Engine.UI.Events;

/// <summary>Called when it stopped being the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect(BaseEventData eventData);
}
