namespace Glimmora.Economy;

/// <summary>The popups that offer to unlock a feature with a rewarded ad (the retention screens own them).</summary>
public interface IUnlockPopups
{
    /// <summary>Offers daily rewards for a rewarded ad of reward code 0.</summary>
    void ShowDailyUnlockPopUP();

    /// <summary>Offers the spin wheel for a rewarded ad of reward code 6.</summary>
    void ShowSPinsUnlockPopUP();
}
