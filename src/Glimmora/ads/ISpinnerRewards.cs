namespace Glimmora.Ads;

/// <summary>The spin-wheel button as the ad layer finds it in the scene (reward codes 2 and 6).</summary>
public interface ISpinnerRewards
{
    void RewardedSpin();

    void UnlockSpinner();
}
