/*
 * Exercises the mission chain on a small scene that Build puts together from a three-mission list.
 * Tests seed the preference file first, open the host on the same folder, set the static
 * statistics and then run game time to see cards, coins and stored keys. The statistics are
 * process-wide statics, so the class sits in a shared xUnit collection, whose tests do not run in
 * parallel. Expected results are mostly read back from disk, which shows what a restart would
 * find.
 */
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Progression;
using Glimmora.Scenes;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Progression;

/// <summary>The mission chain: the check after a game, its card, the completion that pays and moves on, and the list.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MissionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call builds new Mission objects, so completion marks set by one holder do not show up
    /// in another. The third mission names no real statistic; that reads as 0, and with a target of
    /// 0 it completes at once.
    /// </summary>
    private static List<Mission> Chain() =>
    [
        new("Bombs", "Use 10 bombs", nameof(PlayerStats.BombsUsed), 10),
        new("Boards", "Complete 2 boards", nameof(PlayerStats.BoardsCompleted), 2),
        new("Nothing", "A statistic that is none", "Sparkles", 0),
    ];

    /// <summary>
    /// With 4 of 10 bombs the card shows progress and nothing is paid. With 12 the text is capped
    /// at "10 / 10" and the pay stays 250. Indexes 3 and 7 lie past the three-mission chain, so no
    /// card comes and the index is left as stored.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, "4 / 10", 0)]
    [InlineData(10, 0, 1, "10 / 10", 250)]
    [InlineData(12, 0, 1, "10 / 10", 250)]
    [InlineData(0, 2, 3, "0 / 0", 250)]
    [InlineData(50, 3, 3, null, 0)]
    [InlineData(50, 7, 7, null, 0)]
    public void A_check_shows_the_current_mission_and_completes_it_when_its_statistic_is_reached(int bombs, int storedIndex, int indexAfter, string? shown, int coins)
    {
        // The host reads the preference file when it opens, so seeding has to come first.
        Seed(store => store.SetInt(MissionManager.CurrentMissionIndexKey, storedIndex));
        using var progress = ProgressHost.Fixture(folder.Path, Build);
        var manager = progress.Missions;
        // Set after the scene is built, because the stats editor in it loads the stored counts
        // over the statics.
        PlayerStats.BombsUsed = bombs;

        manager.CheckMissionProgress();
        progress.Host.RunFor(1.6f);

        var disk = progress.OnDisk();
        Assert.Equal(indexAfter, disk.GetInt(MissionManager.CurrentMissionIndexKey, storedIndex));
        Assert.Equal(shown, manager.LastCard is { } card ? card.Children[5].GetComponent<Label>()!.Text : null);
        // The pay arrives after the card, so the balance is read only once the card is gone and a
        // further 2.5 s have passed. Where no card was shown this wait ends at once.
        progress.RunUntil(() => manager.LastCard is null || !manager.LastCard.IsAlive, "the card left");
        progress.Host.RunFor(2.5f);
        Assert.Equal(coins, progress.OnDisk().GetInt(CoinManager.TotalCoinsKey));
        // Index 3 or more means the whole chain is behind the player, so every mission in the
        // manager's list must carry its completed mark.
        Assert.Equal(indexAfter >= 3, manager.missions.TrueForAll(m => m.IsCompleted));
    }

    /// <summary>
    /// Boards already stands at 5, above its target of 2, when it becomes the current mission. It
    /// still is not completed by the same check: its own key stays 0. No frame runs between the
    /// check and the disk read, so the completion has to be flushed within the call.
    /// </summary>
    [Fact]
    public void Completing_a_mission_stores_it_and_starts_the_next_from_a_baseline_of_0()
    {
        using var progress = ProgressHost.Fixture(folder.Path, Build);
        PlayerStats.BombsUsed = 10;
        PlayerStats.BoardsCompleted = 5;

        progress.Missions.CheckMissionProgress();

        var disk = progress.OnDisk();
        // The fallback of -1 tells a baseline stored as 0 from one that was never written.
        Assert.Equal((1, 1, 0, 0), (disk.GetInt("Bombs"), disk.GetInt(MissionManager.CurrentMissionIndexKey), disk.GetInt("Boards_InitialValue", -1), disk.GetInt("Boards")));
        Assert.Equal(1, progress.LogCount(MissionManager.CompletedLinePrefix + "Bombs"));
        Assert.Equal("Boards", progress.Missions.CurrentMission!.Title);
    }

    /// <summary>
    /// The two runs straddle the 2 s mark: nothing at 1.9 s, then a card by 2.1 s if the flag is 1.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_manager_checks_by_itself_2_s_after_its_scene_opens_only_once_missions_are_unlocked(int unlocked, bool checks)
    {
        Seed(store => store.SetInt(FeatureFlags.Missions, unlocked));
        using var progress = ProgressHost.Fixture(folder.Path, Build);

        progress.Host.RunFor(1.9f);
        Assert.Null(progress.Missions.LastCard);
        progress.Host.RunFor(0.2f);
        Assert.Equal(checks, progress.Missions.LastCard is not null);
    }

    /// <summary>
    /// The reward is recorded as pending before the coins land, so at 1 s the file holds one
    /// pending reward and no coins. The next start turns it into 250 coins, and the start after
    /// that must add nothing.
    /// </summary>
    [Fact]
    public void A_game_closed_before_the_mission_coins_fly_pays_them_once_at_the_next_start()
    {
        // Not disposed, since Restart drops this host as a kill would.
        var first = ProgressHost.Fixture(folder.Path, Build);
        PlayerStats.BombsUsed = 10;
        first.Missions.CheckMissionProgress();
        first.Host.RunFor(1f);
        Assert.Equal((1, 0), (first.OnDisk().GetInt(MissionManager.PendingRewardsKey), first.OnDisk().GetInt(CoinManager.TotalCoinsKey)));

        using var restarted = first.Restart();
        restarted.Host.Frames(2);
        Assert.Equal((0, 250), (restarted.OnDisk().GetInt(MissionManager.PendingRewardsKey), restarted.OnDisk().GetInt(CoinManager.TotalCoinsKey)));

        using var again = restarted.Restart();
        again.Host.RunFor(3f);
        Assert.Equal(250, again.OnDisk().GetInt(CoinManager.TotalCoinsKey));
    }

    /// <summary>
    /// With index 1, Bombs is ticked, Boards is flagged and Nothing is locked at half alpha. Index
    /// 3 is past the end, so every row is ticked and none is current.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_list_marks_completed_missions_flags_the_current_one_and_dims_and_locks_the_rest(int current)
    {
        Seed(store => store.SetInt(MissionManager.CurrentMissionIndexKey, current));
        using var progress = ProgressHost.Fixture(folder.Path, Build);
        var list = progress.Find<MissionScreen>();

        list.SceneObject.SetActive(true);

        var rows = list.Cards.Select((card, i) => (
            Completed: card.Children[3].ActiveSelf,
            Current: card.Children[4].ActiveSelf,
            Locked: card.Children[5].ActiveSelf,
            card.GetComponent<AlphaGroup>()!.Alpha,
            card.Children[1].GetComponent<Label>()!.Text));
        (bool, bool, bool, float, string)[] expected = current == 1
            ? [(true, false, false, 1f, "Bombs"), (false, true, false, 1f, "Boards"), (false, false, true, 0.5f, "Nothing")]
            : [(true, false, false, 1f, "Bombs"), (true, false, false, 1f, "Boards"), (true, false, false, 1f, "Nothing")];
        Assert.Equal(expected, rows);
    }

    /// <summary>
    /// Runs again on every Restart, so the scene of a restarted host has the same chain. The
    /// manager and the list get separate mission objects, which means the list's marks have to come
    /// from the stored index. The list is hidden last, so that a test can open it once its missions
    /// are set.
    /// </summary>
    private static void Build(Runtime runtime, Canvas canvas)
    {
        runtime.CreateObject("PlayerStatsEditor").AddComponent<PlayerStatsEditor>();
        var coins = RewardsShowcase.BuildCounter(runtime, canvas);
        var manager = ProgressPanelsBuilder.BuildMissionCheck(runtime, canvas.SceneObject, System.Numerics.Vector2.Zero, coins);
        manager.missions = Chain();
        var list = ProgressPanelsBuilder.BuildMissionList(runtime, canvas.SceneObject);
        list.missions = Chain();
        list.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Flushes because the host opens its own store on the folder and sees only what reached the
    /// disk.
    /// </summary>
    private void Seed(Action<PreferenceStore> write)
    {
        var store = new PreferenceStore(folder.Path, new Engine.Logging.Log(() => 0));
        write(store);
        store.Flush();
    }
}
