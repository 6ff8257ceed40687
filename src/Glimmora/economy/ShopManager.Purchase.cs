using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>A purchase: the affordability check, the spending burst that stores balance and ownership together, and the row catching up 1.5 s later.</summary>
public sealed partial class ShopManager
{
    private void Buy(ShopManagerItem item)
    {
        if (item.isBought || purchaseInFlight)
        {
            return;
        }

        SetInteractable(item.buyButton, false);
        if (coinManager is not { } coins)
        {
            Runtime.Log.Error("[ShopManager] No CoinManager is wired; nothing can be bought.");
            SetInteractable(item.buyButton, true);
            return;
        }

        if (coins.totalCoins < item.price)
        {
            SetInteractable(item.buyButton, true);
            OpenPopup(item);
            return;
        }

        purchaseInFlight = true;

        // The ownership waits in memory for the burst, whose first step stores the new balance and
        // flushes: both land on disk in that one write.
        var store = PreferenceStore.Current;
        store.SetInt(item.OwnedKey, 1);
        var counterTarget = coins.coinTargetPoint;
        if (item.buyButton is { } buy)
        {
            coins.coinTargetPoint = buy.RectTransform;
        }

        var spawn = coinholder ?? item.buyButton?.Transform ?? Transform;
        coins.createfromoutside(spawn, SpendIcons, -item.price);
        store.Flush();

        Runtime.Tweens.DelayedCall(PurchaseSeconds, () => FinishPurchase(item, coins, counterTarget), unscaledTime: true).SetTarget(this);
    }

    private void FinishPurchase(ShopManagerItem item, CoinManager coins, RectTransform? counterTarget)
    {
        item.isBought = true;
        Show(item.buyButton, false);
        Show(item.equipButton, true);

        // An owned item has nothing left to earn on the ladder.
        Show(item.adButton, false);
        SetInteractable(item.buyButton, true);
        purchaseInFlight = false;

        // Every coin of this burst is in the air by now; later bursts fly to the counter again.
        if (coins.IsAlive && coins.coinTargetPoint == item.buyButton?.RectTransform)
        {
            coins.coinTargetPoint = counterTarget;
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}
