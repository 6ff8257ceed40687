using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Economy;

/// <summary>
/// One row of the shop: a cosmetic with its price and its buttons. Card covers and backgrounds
/// carry the same fields; they differ only in their stored keys and ladder type.
/// </summary>
public abstract class ShopManagerItem
{
    /// <summary>Also the index of the item's sprite in the display components' arrays.</summary>
    public int id;

    public int price;

    public Label? priceText;

    public Button? equipButton;

    public Button? buyButton;

    /// <summary>Owned; refreshed from the store on every rebuild of the row.</summary>
    public bool isBought;

    public Image? selectedIcon;

    public bool unlockableWithAds = true;

    public int adsRequired = 3;

    public Button? adButton;

    public Label? adButtonText;

    /// <summary>What the row calls the item.</summary>
    public string title = string.Empty;

    /// <summary>The picture the row shows.</summary>
    public Sprite? preview;

    /// <summary>"CardBought_" or "BGBought_": the owned key is this and the id.</summary>
    public abstract string OwnedKeyPrefix { get; }

    public abstract LadderItemType LadderType { get; }

    public string OwnedKey => OwnedKeyPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
