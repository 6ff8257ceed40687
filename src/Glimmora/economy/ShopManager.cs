using System.Globalization;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>
/// The cosmetics shop: rows of card covers and backgrounds, each bought once for coins (or earned
/// on the ad ladder) and then equipped; one item of each kind is equipped at a time, and item 0 of
/// each kind is free. The display components show the choice on the next scene load.
/// <para>
/// A purchase stores the ownership together with the lower balance, in the one flush the coin
/// burst makes as it starts: a quit at any moment after the tap leaves both or neither.
/// </para>
/// </summary>
public sealed partial class ShopManager : Component
{
    public const string SelectedBackgroundCoverKey = "SelectedBackgroundCover";

    public const string LadderPrefix = "AdLadder_";

    /// <summary>Real-time seconds between the start of a purchase and its row showing the item as owned.</summary>
    public const float PurchaseSeconds = 1.5f;

    public const int SpendIcons = 10;

    public List<CardCover> cardList = [];

    public int selectedCardId;

    public List<BackgroundCover> BGList = [];

    public int selectedBGId;

    public CoinManager? coinManager;

    /// <summary>Where the spending coins start from.</summary>
    public Transform? coinholder;

    public NotenoughManager? nott;

    /// <summary>Set from the start of a purchase until its row shows it owned; blocks every other purchase.</summary>
    public bool purchaseInFlight;

    /// <summary>The ladder key of an item: "AdLadder_" + type + "_" + id.</summary>
    public static string LadderKey(string itemType, int itemId) =>
        LadderPrefix + itemType + "_" + itemId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the store counts the item as owned (its key holds exactly 1).</summary>
    public static bool IsOwned(ShopManagerItem item) => PreferenceStore.Current.GetInt(item.OwnedKey, 0) == 1;

    /// <summary>The equipped id as stored, or 0 when no item of the list carries it (after a change of the lists).</summary>
    public static int EquippedOrDefault(int stored, IEnumerable<ShopManagerItem> items) =>
        items.Any(item => item.id == stored) ? stored : 0;

    public void RefreshShop()
    {
        updateui();
        updateuiBG();
    }

    public void updateui()
    {
        foreach (var card in cardList)
        {
            RebuildRow(card, selectedCardId, () => BuyCard(card), () => EquipCard(card));
        }
    }

    public void updateuiBG()
    {
        foreach (var background in BGList)
        {
            RebuildRow(background, selectedBGId, () => BuyBG(background), () => EquipBG(background));
        }
    }

    public void BuyCard(CardCover card) => Buy(card);

    public void BuyBG(BackgroundCover background) => Buy(background);

    public void EquipCard(CardCover card)
    {
        if (Equip(card, cardList, CoinManager.SelectedCardCoverKey))
        {
            selectedCardId = card.id;
        }
    }

    public void EquipBG(BackgroundCover background)
    {
        if (Equip(background, BGList, SelectedBackgroundCoverKey))
        {
            selectedBGId = background.id;
        }
    }

    /// <summary>Owns a card cover without payment (the ad ladder's grant); it is not equipped.</summary>
    public void UnlockCardCover(int id)
    {
        MarkOwned(CardCover.BoughtPrefix, id);
        updateui();
    }

    public void UnlockBG(int id)
    {
        MarkOwned(BackgroundCover.BoughtPrefix, id);
        updateuiBG();
    }

    public int GetLadderProgress(string itemType, int itemId) => PreferenceStore.Current.GetInt(LadderKey(itemType, itemId), 0);

    /// <summary>Shows the ad button of an item that can still be earned with ads, with its progress over at least 1.</summary>
    public void ConfigureAdButton(Button? button, Label? label, bool isBought, bool unlockableWithAds, int adsRequired, int progress, Action onClick)
    {
        if (button is null)
        {
            return;
        }

        if (!unlockableWithAds || isBought)
        {
            button.SceneObject.SetActive(false);
            return;
        }

        button.SceneObject.SetActive(true);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick);
        if (label is not null)
        {
            label.Text = progress.ToString(CultureInfo.InvariantCulture) + "/" + Math.Max(1, adsRequired).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        var store = PreferenceStore.Current;
        selectedCardId = EquippedOrDefault(store.GetInt(CoinManager.SelectedCardCoverKey, 0), cardList);
        store.SetInt(CardCover.BoughtPrefix + "0", 1);
        selectedBGId = EquippedOrDefault(store.GetInt(SelectedBackgroundCoverKey, 0), BGList);
        store.SetInt(BackgroundCover.BoughtPrefix + "0", 1);
        store.Flush();
    }

    // The rows are bound before the first frame rather than at creation, so rows that scene code
    // fills in after adding the shop are bound as well.
    protected override void Start() => RefreshShop();

    private static void MarkOwned(string prefix, int id)
    {
        var store = PreferenceStore.Current;
        store.SetInt(prefix + id.ToString(CultureInfo.InvariantCulture), 1);
        store.Flush();
    }

    private static void Show(Component? component, bool shown) => component?.SceneObject.SetActive(shown);

    private void RebuildRow(ShopManagerItem item, int equippedId, Action buy, Action equip)
    {
        item.isBought = IsOwned(item);
        item.buyButton?.OnClick.RemoveAllListeners();
        item.equipButton?.OnClick.RemoveAllListeners();
        Show(item.buyButton, !item.isBought);
        Show(item.equipButton, item.isBought);
        if (!item.isBought && item.priceText is { } price)
        {
            price.Text = CoinManager.Format(item.price);
        }

        var equipped = item.id == equippedId;
        Show(item.selectedIcon, equipped);
        if (equipped)
        {
            Show(item.buyButton, false);
            Show(item.equipButton, false);
        }

        item.buyButton?.OnClick.AddListener(buy);
        item.equipButton?.OnClick.AddListener(equip);
        var ladderType = item.LadderType.ToString();
        ConfigureAdButton(item.adButton, item.adButtonText, item.isBought, item.unlockableWithAds, item.adsRequired, GetLadderProgress(ladderType, item.id), () => OpenPopup(item));
    }

    private void OpenPopup(ShopManagerItem item)
    {
        if (nott is null)
        {
            Runtime.Log.Warning("[ShopManager] No not-enough-coins popup is wired.");
            return;
        }

        if (item.LadderType == LadderItemType.Card)
        {
            nott.ShowPopUpForCard(item.id, item.adsRequired, item.unlockableWithAds);
        }
        else
        {
            nott.ShowPopUpForBackground(item.id, item.adsRequired, item.unlockableWithAds);
        }
    }

    /// <summary>Marks the chosen item of a list; false when it is not owned (there is nothing to equip).</summary>
    private bool Equip<T>(T chosen, List<T> items, string key)
        where T : ShopManagerItem
    {
        if (!IsOwned(chosen))
        {
            return false;
        }

        foreach (var item in items)
        {
            Show(item.selectedIcon, false);
            if (item.isBought)
            {
                Show(item.equipButton, true);
            }
        }

        Show(chosen.selectedIcon, true);
        Show(chosen.buyButton, false);
        Show(chosen.equipButton, false);
        var store = PreferenceStore.Current;
        store.SetInt(key, chosen.id);
        store.Flush();
        return true;
    }
}
