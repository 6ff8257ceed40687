namespace Glimmora.Tests;

/// <summary>Tests that touch the game's static state (platform, preferences, match manager, daily flag) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}
