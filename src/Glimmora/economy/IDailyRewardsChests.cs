namespace Glimmora.Economy;

/// <summary>
/// The milestone chests as the calendar reaches them: how many the scene has, and the
/// chest-opening screen that opens one. The screen tells, before each reward is handed out, how
/// many of this opening's rewards are then out, and once they all are.
/// </summary>
public interface IDailyRewardsChests
{
    int Count { get; }

    /// <summary>Opens chest <paramref name="chest"/> with its rewards from <paramref name="alreadyHandedOut"/> on.</summary>
    void Open(int chest, int alreadyHandedOut, Action<int> handingOut, Action handedOut);
}
