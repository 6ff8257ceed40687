using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>A screen's pointer input as a switch: while this component is off, nothing under its object takes a press.</summary>
public sealed class RaycastSwitch : Component
{
    protected override void OnEnable() => Group().BlocksRaycasts = true;

    protected override void OnDisable()
    {
        if (IsAlive)
        {
            Group().BlocksRaycasts = false;
        }
    }

    private AlphaGroup Group() => GetComponent<AlphaGroup>() ?? SceneObject.AddComponent<AlphaGroup>();
}
