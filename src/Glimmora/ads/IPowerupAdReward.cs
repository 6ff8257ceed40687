namespace Glimmora.Ads;

/// <summary>The daily level's power-up button, paid by reward code 15.</summary>
public interface IPowerupAdReward
{
    void OnRewardedAdCompleted();
}
