namespace Glimmora.Ads;

/// <summary>The revive offer as the clock and the ad layer see it (reward code 14).</summary>
public interface IReviveOffer
{
    /// <summary>True while a revive may still be offered in this match.</summary>
    bool CanRevive { get; }

    void OnReviveAdCompleted();
}
