namespace Glimmora.Economy;

/// <summary>What the rewards showcase does by itself once it opens.</summary>
public enum ShowcaseStart
{
    /// <summary>Nothing: the player presses its buttons.</summary>
    Idle,

    /// <summary>A burst of 250 coins from the middle of the screen.</summary>
    Burst,

    /// <summary>A rewarded video for 250 coins, as soon as one is loaded.</summary>
    RewardedAd,
}
