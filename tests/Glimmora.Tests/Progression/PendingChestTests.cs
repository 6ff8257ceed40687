/*
 * Checks that a chest interrupted by a kill is owed across a restart and paid exactly once. One
 * test drives a host to a chosen moment, restarts on the same folder without disposing the old
 * host, and taps the reopened chest through. Another writes the owed state straight into the
 * preference file and opens the real game scene on it. The pending key marks the owed chest and
 * the handed-out key counts the rewards already given; both must survive the kill for the rest to
 * be right.
 */
using Glimmora.Economy;
using Glimmora.Scenes;
using Glimmora.Tests.Platform;
using Glimmora.Tests.Shell;

namespace Glimmora.Tests.Progression;

/// <summary>A game closed while a chest fills or opens: after a restart its rewards are handed out once, and it never opens again.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PendingChestTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The values follow the order in which a chest runs, and KillAt has one case for each.
    /// </summary>
    public enum KillPoint
    {
        WhileTheMeterFills,
        WhileTheTitlePops,
        WhileTheRewardsAreRevealed,
        AfterTheFirstRewardWasHandedOut,
    }

    /// <summary>
    /// The first chest holds two rewards. Killed before any hand-out it reopens with both; killed
    /// after the coins it reopens with one, so the coins are not paid twice.
    /// </summary>
    [Theory]
    [InlineData(KillPoint.WhileTheMeterFills, 2)]
    [InlineData(KillPoint.WhileTheTitlePops, 2)]
    [InlineData(KillPoint.WhileTheRewardsAreRevealed, 2)]
    [InlineData(KillPoint.AfterTheFirstRewardWasHandedOut, 1)]
    public void A_kill_during_the_first_chest_then_a_restart_hands_its_rewards_out_once(KillPoint kill, int reopenedWith)
    {
        var first = ProgressHost.Open(folder.Path);
        // Calls the driver directly, because the host's own PlayMatch would wait until the chest
        // takes taps, which is past the first kill points.
        first.Driver.PlayMatch();
        KillAt(first, kill);

        using var restarted = first.Restart();
        restarted.RunUntil(() => restarted.Opening.IsOpening, "the owed chest opened again");
        Assert.Equal(reopenedWith, restarted.Opening.currentRewards.Count);
        // The index has already moved on to 1 although chest 0 is still owed, so the index alone
        // cannot tell that a chest is due.
        Assert.Equal(1, restarted.Meter.currentChestIndex);
        restarted.TapThroughChest();

        var disk = restarted.OnDisk();
        // A balance of 100 rather than 200 shows a single pay-out, and the fallback of -1 shows
        // that the pending key is gone.
        Assert.Equal((100, 1, 1, -1), (disk.GetInt(CoinManager.TotalCoinsKey), disk.GetInt(FeatureFlags.Missions), disk.GetInt(chestprogress.CurrentChestIndexKey), disk.GetInt(chestprogress.PendingChestKey, -1)));
        // No showcase line in the new host's log means the chest opened from the stored debt and
        // not from another match.
        Assert.Equal(0, restarted.LogCountStarting("[ProgressShowcase]"));

        using var again = restarted.Restart();
        again.Host.RunFor(1f);
        Assert.False(again.Opening.IsOpening, "A chest handed out opened again.");
        Assert.Equal(100, again.OnDisk().GetInt(CoinManager.TotalCoinsKey));
    }

    [Fact]
    public void A_chest_handed_out_in_full_leaves_nothing_owed()
    {
        using var progress = ProgressHost.Open(folder.Path);
        progress.PlayWholeMatch();

        using var restarted = progress.Restart();
        restarted.Host.RunFor(1f);
        Assert.False(restarted.Opening.IsOpening);
        Assert.False(restarted.OnDisk().HasKey(chestprogress.PendingChestKey));
        Assert.Equal(100, restarted.OnDisk().GetInt(CoinManager.TotalCoinsKey));
    }

    /// <summary>
    /// In the first case chest 0 is owed in full: two rewards, 100 coins and the missions flag. In
    /// the second the series is finished, which keeps the meter hidden, and chest 3 has one of its
    /// rewards handed out, so one is left and no coins are added.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 100, FeatureFlags.Missions)]
    [InlineData(4, 1, 1, 0, CoinManager.CardBoughtPrefix + "1")]
    public void A_game_scene_opens_an_owed_chest_as_it_starts_even_one_whose_meter_it_keeps_hidden(int index, int finished, int handedOut, int coins, string unlocked)
    {
        ShellHost.Stored(folder.Path, store =>
        {
            store.SetInt(chestprogress.CurrentChestIndexKey, index);
            store.SetInt(chestprogress.ChestFinishedKey, finished);
            // The stored index names the chest being filled next, so the owed one is the index
            // before it: 1 gives 0 and 4 gives 3.
            store.SetInt(chestprogress.PendingChestKey, index - 1);
            store.SetInt(chestprogress.PendingHandedOutKey, handedOut);
        });
        using var app = ShellHost.Open(folder.Path, GameSceneDefinition.Name);
        var opening = app.Find<ChestOpen>();

        Assert.True(app.Host.RunUntil(() => opening is { IsOpening: true, canDetectTap: true }, 600), "The owed chest did not open.");
        Assert.Equal(2 - handedOut, opening.currentRewards.Count);
        // One tap reveals the rewards and the next closes the screen. The wait accepts either
        // state, as after the second tap the screen may close without taking taps again.
        for (var tap = 0; tap < 2; tap++)
        {
            app.Host.Tap(new System.Numerics.Vector2(360f, 640f));
            Assert.True(app.Host.RunUntil(() => opening.canDetectTap || !opening.IsOpening, 600));
        }

        Assert.True(app.Host.RunUntil(() => !app.OnDisk().HasKey(chestprogress.PendingChestKey), 600), "The chest stayed owed.");
        Assert.Equal((coins, 1), (app.OnDisk().GetInt(CoinManager.TotalCoinsKey), app.OnDisk().GetInt(unlocked)));
    }

    /// <summary>
    /// Leaves the host standing at the chosen moment; the caller must restart at once, since
    /// further frames would carry the chest on. The asserts prove that the moment was hit and not
    /// overshot.
    /// </summary>
    private static void KillAt(ProgressHost progress, KillPoint kill)
    {
        switch (kill)
        {
            case KillPoint.WhileTheMeterFills:
                // The first chest fills from 0 to 1 in one match, so a fill just above 0.3 is
                // still under way.
                progress.RunUntil(() => progress.Meter.Fill > 0.3f, "the meter moved");
                Assert.False(progress.Opening.IsOpening);
                break;
            case KillPoint.WhileTheTitlePops:
                progress.RunUntil(() => progress.Opening.IsOpening, "the chest screen opened");
                break;
            case KillPoint.WhileTheRewardsAreRevealed:
                progress.FirstTap();
                progress.Host.RunFor(1f);
                Assert.Single(progress.Opening.instantiatedRewards);
                break;
            case KillPoint.AfterTheFirstRewardWasHandedOut:
                progress.FirstTap();
                progress.RunUntil(() => progress.Opening.rewardsAnimated && progress.Opening.canDetectTap, "every reward was shown");
                progress.Tap(ProgressHost.Middle);
                // Stops between the two rewards: the coins are on disk while the missions flag is
                // still 0.
                progress.RunUntil(() => progress.OnDisk().GetInt(CoinManager.TotalCoinsKey) == 100, "the coins were handed out");
                Assert.Equal(0, progress.OnDisk().GetInt(FeatureFlags.Missions));
                break;
        }
    }
}
