namespace Glimmora.Ads;

/// <summary>
/// The two reward handlers the ad layer reaches through a static slot: the revive offer and the
/// daily level's power-up button. Each stores itself here when it is created.
/// </summary>
public static class AdRewardTargets
{
    public static RewardTargetSlot<IReviveOffer> Revive { get; } = new();

    public static RewardTargetSlot<IPowerupAdReward> Powerup { get; } = new();

    public static void Clear()
    {
        Revive.Clear();
        Powerup.Clear();
    }
}
