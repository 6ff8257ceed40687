/*
 * Checks that coins are paid into the preference store the moment a burst starts, whatever the
 * animation does afterwards. Each test opens a RewardsHost on its own temporary folder, starts
 * bursts on the CoinManager and steps frames by hand, comparing the balance in memory, the balance
 * on disk and the label. Where a starting balance is needed, SeedBalance must write it before the
 * host under test opens, since the folder is all that the two hosts share.
 */
using Glimmora.Economy;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Economy;

/// <summary>The coin burst: the balance is stored when the burst starts, the icons and the counter only catch up.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CoinBurstTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no balance carries over from one case to the
    /// next.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_burst_stores_the_balance_at_once_and_the_counter_counts_up_to_it_as_the_coins_land()
    {
        using var rewards = RewardsHost.Open(folder.Path);
        var coins = rewards.Coins;

        coins.createfromcenter(250);

        // No frame has run since the call: memory and disk already hold 250 while the label still
        // reads 0.
        Assert.Equal((250, 250, "0"), (coins.totalCoins, rewards.StoredCoins, coins.totalCoinsText!.Text));
        rewards.Host.Frames(12);
        Assert.Equal(10, rewards.CoinIcons());
        rewards.RunUntilBurstsDone();
        Assert.Equal((0, "250", 1), (rewards.CoinIcons(), coins.totalCoinsText.Text, rewards.LogCount(CoinManager.AllCoinsDoneLine)));
        Assert.Contains(rewards.Runtime.Haptics.Played, h => h == RewardsShowcase.CoinArrive);
    }

    /// <summary>
    /// The rows cover an empty payment, a spending, the thousands separator and a sum past
    /// int.MaxValue, which must stop at 2,147,483,647 rather than wrap to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(300, -100, "200")]
    [InlineData(11_900, 250, "12,150")]
    [InlineData(int.MaxValue - 10, 250, "2,147,483,647")]
    public void Every_amount_plays_the_whole_burst_and_ends_on_the_stored_balance(int before, int amount, string shown)
    {
        SeedBalance(before);
        using var rewards = RewardsHost.Open(folder.Path);

        rewards.Coins.createfromcenter(amount);
        rewards.RunUntilBurstsDone();

        // Adding as long keeps the sum exact until it is clamped.
        var expected = (int)Math.Clamp((long)before + amount, int.MinValue, int.MaxValue);
        Assert.Equal((expected, expected, shown), (rewards.Coins.totalCoins, rewards.StoredCoins, rewards.Coins.totalCoinsText!.Text));
    }

    [Fact]
    public void A_spending_counts_the_label_down_through_the_values_between()
    {
        SeedBalance(300);
        using var rewards = RewardsHost.Open(folder.Path);
        var seen = new HashSet<string>();

        rewards.Coins.createfromcenter(-100);
        rewards.Host.RunUntil(() =>
        {
            // The stop condition doubles as the sampler, noting the label's text each time it is
            // asked.
            seen.Add(rewards.Coins.totalCoinsText!.Text);
            return rewards.LogCount(CoinManager.AllCoinsDoneLine) == 1 && rewards.Coins.ShownCoins == 200;
        }, 600);

        Assert.Contains("300", seen);
        Assert.Contains("200", seen);
        // A text strictly between the ends shows that the label didn't jump. This plain parse
        // accepts no thousands separator, so the balances here must stay below 1,000.
        Assert.Contains(seen, text => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) is > 200 and < 300);
    }

    [Fact]
    public void Two_overlapping_bursts_add_both_amounts()
    {
        using var rewards = RewardsHost.Open(folder.Path);

        rewards.Coins.createfromcenter(250);
        rewards.Host.Frames(5);
        rewards.Coins.createfromoutside(rewards.Coins.coinTargetPoint!, 10, 250);
        // Both payments are on disk before either burst has logged its end.
        Assert.Equal(500, rewards.StoredCoins);

        rewards.RunUntilBurstsDone(2);
        Assert.Equal(("500", 0), (rewards.Coins.totalCoinsText!.Text, rewards.CoinIcons()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(20)]
    [InlineData(45)]
    [InlineData(90)]
    [InlineData(400)]
    public void A_kill_at_any_frame_of_a_burst_loses_no_coin_and_the_restart_pays_none_again(int framesBeforeKill)
    {
        SeedBalance(40);
        // Not disposed: Restart leaves this host where it stands, as a kill would.
        var first = RewardsHost.Open(folder.Path);
        first.Coins.createfromcenter(250);
        first.Host.Frames(framesBeforeKill);

        using var restarted = first.Restart();
        Assert.Equal((290, "290"), (restarted.Coins.totalCoins, restarted.Coins.totalCoinsText!.Text));
        // Gives a burst wrongly resumed after the restart time to pay again, which would lift the
        // balance above 40 + 250 = 290.
        restarted.Host.Frames(300);
        Assert.Equal((290, 290), (restarted.Coins.totalCoins, restarted.StoredCoins));
    }

    [Fact]
    public void Two_counters_in_one_scene_each_add_to_what_the_other_paid()
    {
        SeedBalance(40);
        using var rewards = RewardsHost.Open(folder.Path);
        var second = rewards.Runtime.CreateObject("SecondCounter").AddComponent<CoinManager>();
        rewards.Host.Frame();

        rewards.Coins.createfromcenter(250);
        rewards.Host.Frames(5);
        second.createfromcenter(100);

        // 40 + 250 + 100. A second counter adding to the 40 it started from would store 140 and
        // wipe out the first payment.
        Assert.Equal(390, rewards.StoredCoins);
    }

    private void SeedBalance(int coins)
    {
        // Flushed explicitly so that the balance is on disk before the caller opens the next host.
        using var seed = RewardsHost.Open(folder.Path);
        seed.Store.SetInt(CoinManager.TotalCoinsKey, coins);
        seed.Store.Flush();
    }
}
