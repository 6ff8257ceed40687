using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI.Events;

/// <summary>What every interface event carries: the event system and the selection.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem EventSystem { get; }

    public SceneObject? SelectedObject => EventSystem.CurrentSelectedGameObject;
}
