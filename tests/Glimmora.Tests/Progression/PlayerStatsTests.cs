/*
 * Checks that the lifetime statistics are written to disk by a save and loaded again when a scene
 * with the stats editor opens. The statistics are statics that outlive a host within the test
 * process, so each test sets values that differ from the stored ones or seeds the file, and then
 * looks at what the new scene loads.
 */
using Glimmora.Progression;
using Glimmora.Scenes;
using Glimmora.Tests.Platform;
using Glimmora.Tests.Shell;

namespace Glimmora.Tests.Progression;

/// <summary>The lifetime statistics: stored with a flush, loaded by every scene that holds the editor.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlayerStatsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Saved_statistics_survive_a_restart_and_unsaved_counts_give_way_to_the_stored_ones()
    {
        var first = ProgressHost.Fixture(folder.Path, (runtime, _) => runtime.CreateObject("Stats").AddComponent<PlayerStatsEditor>());
        (PlayerStats.BoardsCompleted, PlayerStats.BombsUsed, PlayerStats.ColorBombsUsed, PlayerStats.LollipopsUsed, PlayerStats.LifetimeScore) = (1, 2, 3, 4, 5_000);
        PlayerStatsEditor.Save();
        // The names must come in the same order as the values assigned above, since the two lists
        // are compared by position.
        Assert.Equal([1, 2, 3, 4, 5_000], PlayerStats.Names.Select(n => first.OnDisk().GetInt(n)));
        // This count stays in memory after the restart, so reading 2 afterwards proves that
        // loading overwrites it.
        PlayerStats.BombsUsed = 40;

        using var restarted = first.Restart();
        Assert.Equal((1, 2, 3, 4, 5_000), (PlayerStats.BoardsCompleted, PlayerStats.BombsUsed, PlayerStats.ColorBombsUsed, PlayerStats.LollipopsUsed, PlayerStats.LifetimeScore));
        // A name that matches no statistic gives 0 instead of throwing.
        Assert.Equal(0, MissionManager.GetPlayerStatValue("Score"));
        Assert.Equal(5_000, MissionManager.GetPlayerStatValue(nameof(PlayerStats.LifetimeScore)));
    }

    [Fact]
    public void The_game_scene_starts_from_the_stored_statistics_so_a_match_adds_to_the_lifetime_totals()
    {
        // Written before the scene opens, because the statistics are loaded as it starts.
        ShellHost.Stored(folder.Path, store =>
        {
            store.SetInt(nameof(PlayerStats.BombsUsed), 7);
            store.SetInt(nameof(PlayerStats.LifetimeScore), 90_000);
        });
        using var app = ShellHost.Open(folder.Path, GameSceneDefinition.Name);

        Assert.Equal((7, 90_000), (PlayerStats.BombsUsed, PlayerStats.LifetimeScore));
    }
}
