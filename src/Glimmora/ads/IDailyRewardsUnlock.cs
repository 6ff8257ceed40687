namespace Glimmora.Ads;

/// <summary>Daily rewards as the ad layer finds them in the scene (reward code 0).</summary>
public interface IDailyRewardsUnlock
{
    void UnlockDailyRewards();
}
