using Glimmora.Economy;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Progression;

/// <summary>A game closed while a chest fills or opens: after a restart its rewards are handed out once, and it never opens again.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PendingChestTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public enum KillPoint
    {
        WhileTheMeterFills,
        WhileTheTitlePops,
        WhileTheRewardsAreRevealed,
        AfterTheFirstRewardWasHandedOut,
    }

    [Theory]
    [InlineData(KillPoint.WhileTheMeterFills, 2)]
    [InlineData(KillPoint.WhileTheTitlePops, 2)]
    [InlineData(KillPoint.WhileTheRewardsAreRevealed, 2)]
    [InlineData(KillPoint.AfterTheFirstRewardWasHandedOut, 1)]
    public void A_kill_during_the_first_chest_then_a_restart_hands_its_rewards_out_once(KillPoint kill, int reopenedWith)
    {
        var first = ProgressHost.Open(folder.Path);
        first.Driver.PlayMatch();
        KillAt(first, kill);

        using var restarted = first.Restart();
        restarted.RunUntil(() => restarted.Opening.IsOpening, "the owed chest opened again");
        Assert.Equal(reopenedWith, restarted.Opening.currentRewards.Count);
        Assert.Equal(1, restarted.Meter.currentChestIndex);
        restarted.TapThroughChest();

        var disk = restarted.OnDisk();
        Assert.Equal((100, 1, 1, -1), (disk.GetInt(CoinManager.TotalCoinsKey), disk.GetInt(FeatureFlags.Missions), disk.GetInt(chestprogress.CurrentChestIndexKey), disk.GetInt(chestprogress.PendingChestKey, -1)));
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

    private static void KillAt(ProgressHost progress, KillPoint kill)
    {
        switch (kill)
        {
            case KillPoint.WhileTheMeterFills:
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
                progress.RunUntil(() => progress.OnDisk().GetInt(CoinManager.TotalCoinsKey) == 100, "the coins were handed out");
                Assert.Equal(0, progress.OnDisk().GetInt(FeatureFlags.Missions));
                break;
        }
    }
}
