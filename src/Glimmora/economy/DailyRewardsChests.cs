namespace Glimmora.Economy;

/// <summary>
/// The calendar's milestone chests opened on the menu's chest-opening screen: the chest's rewards
/// from the first not yet handed out, counted off as the screen hands them out.
/// </summary>
public sealed class DailyRewardsChests : IDailyRewardsChests
{
    private readonly ChestOpen screen;
    private readonly List<Chest> chests;

    public DailyRewardsChests(ChestOpen screen, List<Chest> chests)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(chests);
        this.screen = screen;
        this.chests = chests;
    }

    public int Count => chests.Count;

    public void Open(int chest, int alreadyHandedOut, Action<int> handingOut, Action handedOut)
    {
        var rewards = chests[chest].rewardItems.Skip(Math.Max(0, alreadyHandedOut)).ToList();
        if (rewards.Count == 0)
        {
            handedOut();
            return;
        }

        screen.Open(rewards, continueScoreScreen: false);
        screen.HandingOut = handingOut;
        screen.HandedOut = handedOut;
    }
}
