using Glimmora.Economy;
using Glimmora.Engine.Core;

namespace Glimmora.Scenes;

/// <summary>
/// Opens a chest a closed game left owing even when the score screen keeps its meter hidden (the
/// series ended with that very chest): the meter would otherwise never start to open it.
/// </summary>
public sealed class OwedChestResume : Component
{
    public chestprogress? meter;

    protected override void Start() => meter?.ResumeOwedChest();
}
