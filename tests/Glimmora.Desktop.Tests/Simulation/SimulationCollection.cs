namespace Glimmora.Desktop.Tests.Simulation;

/// <summary>Simulated matches set the game's static platform and preference slots: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SimulationCollection
{
    public const string Name = "Simulation";
}
