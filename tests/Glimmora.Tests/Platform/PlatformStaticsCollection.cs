namespace Glimmora.Tests.Platform;

/// <summary>Tests that install PreferenceStore.Current or the TournamentPlatform run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformStaticsCollection
{
    public const string Name = "Platform statics";
}
