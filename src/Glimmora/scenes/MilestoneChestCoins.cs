using Glimmora.Economy;

namespace Glimmora.Scenes;

/// <summary>
/// The calendar's milestone chests paid as coin bursts, one reward after another, until the
/// chest-opening screen opens them. Each reward is counted as handed out in the flush that pays it.
/// </summary>
public sealed class MilestoneChestCoins : IDailyRewardsChests
{
    private readonly CoinManager coins;

    public MilestoneChestCoins(CoinManager coins)
    {
        ArgumentNullException.ThrowIfNull(coins);
        this.coins = coins;
    }

    /// <summary>The coin rewards of chests 0 (day 8), 1 (day 15), 2 (day 22) and 3 (day 30).</summary>
    public static IReadOnlyList<IReadOnlyList<int>> Rewards { get; } = [[250], [250, 250], [500, 250], [1000, 500]];

    public int Count => Rewards.Count;

    public void Open(int chest, int alreadyHandedOut, Action<int> handingOut, Action handedOut)
    {
        var rewards = Rewards[chest];
        for (var i = Math.Max(0, alreadyHandedOut); i < rewards.Count; i++)
        {
            handingOut(i - alreadyHandedOut + 1);
            coins.createfromcenter(rewards[i]);
        }

        handedOut();
    }
}
