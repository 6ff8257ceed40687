/*
 * Checks that the rows on screen, the coin balance and the settings on disk agree after buying,
 * equipping and restarting. A test seeds stored values through the callback of Open, loads the
 * shop scene, acts by clicks or direct calls, and runs the host long enough for a purchase to
 * finish. Rows are addressed by their index in cardList and BGList, and the same index ends the
 * stored keys, as in CardBought_2. Cards and backgrounds keep separate choices but share one
 * purchase lock.
 */
using Glimmora.Economy;
using static Glimmora.Tests.Cosmetics.CosmeticsHost;

namespace Glimmora.Tests.Cosmetics;

/// <summary>The shop's rows, purchases and equipping, played through the pointer.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ShopTests
{
    [Fact]
    public void A_fresh_install_owns_and_equips_item_0_of_each_kind_and_offers_the_rest()
    {
        using var cosmetics = Open().Load(ShopManagerShowcase.Name);
        var shop = cosmetics.Shop;

        foreach (var first in (ShopManagerItem[])[shop.cardList[0], shop.BGList[0]])
        {
            // The equipped item shows only its mark: there is nothing left to buy, equip or earn.
            Assert.Equal((true, true, false, false, false), (first.isBought, Shown(first.selectedIcon), Shown(first.buyButton), Shown(first.equipButton), Shown(first.adButton)));
        }

        var stripes = shop.cardList[1];
        Assert.Equal((false, true, false, "500"), (stripes.isBought, Shown(stripes.buyButton), Shown(stripes.equipButton), stripes.priceText!.Text));
        var disk = cosmetics.OnDisk();
        // Owning item 0 is written to disk on the first load and not merely assumed by the rows.
        Assert.Equal((1, 1), (disk.GetInt("CardBought_0"), disk.GetInt("BGBought_0")));

        // Every rebuild replaces the row's bindings rather than adding to them.
        shop.RefreshShop();
        shop.RefreshShop();
        // One listener per button after repeated rebuilds means one click acts once. Listeners
        // that piled up would run a purchase several times for a single tap.
        Assert.Equal((1, 1, 1), (stripes.buyButton!.OnClick.ListenerCount, stripes.equipButton!.OnClick.ListenerCount, stripes.adButton!.OnClick.ListenerCount));
        Assert.Equal(0, stripes.buyButton.OnClick.PersistentListenerCount);
    }

    /// <summary>
    /// The middle case is one coin short and must leave the balance untouched at 749. The others
    /// subtract the price: 750 - 750 = 0 and 5000 - 750 = 4250.
    /// </summary>
    [Theory]
    [InlineData(750, 750, true, 0)]
    [InlineData(749, 750, false, 749)]
    [InlineData(5_000, 750, true, 4_250)]
    public void An_item_is_affordable_at_exactly_its_price_and_a_refusal_opens_the_popup_for_it(int balance, int price, bool bought, int left)
    {
        using var cosmetics = Open(s => s.SetInt(CoinManager.TotalCoinsKey, balance)).Load(ShopManagerShowcase.Name);
        var dots = cosmetics.Shop.cardList[2];
        // Guards the cases above: if the price of card 2 changes in the shop, this fails first and
        // the balances need new numbers.
        Assert.Equal(price, dots.price);

        cosmetics.Click(dots.buyButton!);
        cosmetics.Host.RunFor(ShopManager.PurchaseSeconds + 0.1f);

        var disk = cosmetics.OnDisk();
        Assert.Equal((bought, left, bought ? 1 : 0), (dots.isBought, disk.GetInt(CoinManager.TotalCoinsKey), disk.GetInt("CardBought_2")));
        // After a purchase only the equip button is left of the three; after a refusal the buy and
        // ad buttons both stay, so the player can still earn the item.
        Assert.Equal(bought ? (false, true, false) : (true, false, true), (Shown(dots.buyButton), Shown(dots.equipButton), Shown(dots.adButton)));
        Assert.Equal(!bought, cosmetics.Popup.IsOpen);
        if (!bought)
        {
            // The popup must know which item was refused, because its ladder pays that item. The
            // buy button works again, so a refusal does not leave the row locked.
            Assert.Equal((LadderItemType.Card, 2, 1, true), (cosmetics.Popup.currentItemType, cosmetics.Popup.currentItemId, cosmetics.Popup.currentAdsRequired, dots.buyButton!.Interactable));
        }

        // Buying does not equip.
        Assert.Equal(0, disk.GetInt(CoinManager.SelectedCardCoverKey));
    }

    /// <summary>
    /// The times lie on both sides of the 1.5 s lock. Up to 1.4 s only the first card is paid,
    /// leaving 3000 - 500 = 2500; at 1.6 s the background goes through as well, leaving 2100.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(1.4f, false)]
    [InlineData(1.6f, true)]
    public void A_second_buy_within_1_5_s_of_a_purchase_does_nothing(float later, bool secondBought)
    {
        using var cosmetics = Open(s => s.SetInt(CoinManager.TotalCoinsKey, 3_000)).Load(ShopManagerShowcase.Name);
        var shop = cosmetics.Shop;
        var stripes = shop.cardList[1];
        var meadow = shop.BGList[1];

        shop.BuyCard(stripes);
        cosmetics.Host.RunFor(later);
        // This card is already owned, so it is never charged twice. Once the lock has ended, the
        // call must not start a new one either, or the background bought next would be refused.
        shop.BuyCard(stripes);
        shop.BuyBG(meadow);
        cosmetics.Host.RunFor(2f);

        var disk = cosmetics.OnDisk();
        Assert.Equal(secondBought, meadow.isBought);
        Assert.Equal((1, secondBought ? 1 : 0), (disk.GetInt("CardBought_1"), disk.GetInt("BGBought_1")));
        Assert.Equal(3_000 - 500 - (secondBought ? 400 : 0), disk.GetInt(CoinManager.TotalCoinsKey));
        // The lock has to be released in every case, also when later taps arrived while it was
        // held.
        Assert.False(shop.purchaseInFlight);
    }

    [Fact]
    public void A_kill_right_after_the_tap_then_a_restart_leaves_the_item_owned_and_paid_for_once()
    {
        var cosmetics = Open(s => s.SetInt(CoinManager.TotalCoinsKey, 1_000)).Load(ShopManagerShowcase.Name);
        using var first = cosmetics;
        var waffle = cosmetics.Shop.cardList[3];

        cosmetics.Click(waffle.buyButton!);
        // Proves that the restart below really interrupts a running purchase.
        Assert.True(cosmetics.Shop.purchaseInFlight);

        using var again = cosmetics.Restart().Load(ShopManagerShowcase.Name);
        var row = again.Shop.cardList[3];
        // The price is the whole balance of 1000, so 0 coins together with the owned mark shows
        // that neither half of the purchase was lost.
        Assert.Equal((0, 1), (again.OnDisk().GetInt(CoinManager.TotalCoinsKey), again.OnDisk().GetInt("CardBought_3")));
        Assert.Equal((true, false, true, "0"), (row.isBought, Shown(row.buyButton), Shown(row.equipButton), again.Coins.totalCoinsText!.Text));

        again.Shop.BuyCard(row);
        again.Host.RunFor(2f);
        Assert.Equal(0, again.OnDisk().GetInt(CoinManager.TotalCoinsKey));
    }

    [Fact]
    public void Equipping_an_owned_item_moves_the_mark_of_every_row_of_its_kind_and_stores_the_choice()
    {
        // With item 0 owned from the start, backgrounds 0, 2 and 3 can be equipped and 1, 4 and 5
        // cannot.
        using var cosmetics = Open(s =>
        {
            s.SetInt("BGBought_2", 1);
            s.SetInt("BGBought_3", 1);
        }).Load(ShopManagerShowcase.Name);
        var shop = cosmetics.Shop;

        // The background rows are clicked through the pointer, so their tab has to be opened
        // first.
        cosmetics.Click(cosmetics.Button("BackgroundsTab"));
        cosmetics.Click(shop.BGList[3].equipButton!);

        Assert.Equal([false, false, false, true, false, false], shop.BGList.Select(b => Shown(b.selectedIcon)));
        // Equip buttons appear on owned rows that are not selected: 0 and 2 here, while 3 carries
        // the mark instead.
        Assert.Equal([true, false, true, false, false, false], shop.BGList.Select(b => Shown(b.equipButton)));
        // Cards keep their own choice, so equipping a background leaves the mark on card 0.
        Assert.Equal([true, false, false, false, false, false], shop.cardList.Select(c => Shown(c.selectedIcon)));
        Assert.Equal(3, cosmetics.OnDisk().GetInt(ShopManager.SelectedBackgroundCoverKey));

        // An item not owned cannot be equipped.
        shop.EquipBG(shop.BGList[5]);
        Assert.Equal(3, shop.selectedBGId);
    }

    /// <summary>
    /// A null text means the button is hidden. A required count of 0 is shown as "0/1", so the
    /// ladder never divides into zero steps; ownership hides the button even with progress stored.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false, "0/1")]
    [InlineData(1, 0, true, false, "0/1")]
    [InlineData(3, 2, true, false, "2/3")]
    [InlineData(3, 0, false, false, null)]
    [InlineData(3, 1, true, true, null)]
    public void The_ad_button_shows_the_ladder_over_at_least_1_and_only_for_items_still_to_earn_with_ads(int adsRequired, int progress, bool unlockable, bool owned, string? shown)
    {
        using var cosmetics = Open(s =>
        {
            s.SetInt("AdLadder_Card_3", progress);
            s.SetInt("CardBought_3", owned ? 1 : 0);
        }).Load(ShopManagerShowcase.Name, frames: 0);
        // The row is changed before its first frame, so the button is checked against these values
        // and not the scene's own.
        var waffle = cosmetics.Shop.cardList[3];
        waffle.adsRequired = adsRequired;
        waffle.unlockableWithAds = unlockable;
        cosmetics.Host.Frame();

        Assert.Equal(shown is not null, Shown(waffle.adButton));
        if (shown is not null)
        {
            Assert.Equal(shown, waffle.adButtonText!.Text);
            cosmetics.Click(waffle.adButton!);
            // The popup receives the same lower bound of 1 that the row shows, so both count
            // towards the same goal.
            Assert.Equal((true, LadderItemType.Card, 3, Math.Max(1, adsRequired)), (cosmetics.Popup.IsOpen, cosmetics.Popup.currentItemType, cosmetics.Popup.currentItemId, cosmetics.Popup.currentAdsRequired));
        }
    }

    /// <summary>
    /// Each list has six rows, so 6 is the first index past the end; -1 and 99 lie further out on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(99)]
    public void A_stored_choice_outside_the_lists_shows_item_0(int stored)
    {
        using var cosmetics = Open(s =>
        {
            s.SetInt(CoinManager.SelectedCardCoverKey, stored);
            s.SetInt(ShopManager.SelectedBackgroundCoverKey, stored);
        }).Load(ShopManagerShowcase.Name);

        Assert.Equal((0, 0), (cosmetics.Shop.selectedCardId, cosmetics.Shop.selectedBGId));
        Assert.True(Shown(cosmetics.Shop.cardList[0].selectedIcon));

        // The game scene reads the same stored choices without the shop's help, so it has to fall
        // back to item 0 on its own.
        cosmetics.Load(Glimmora.Scenes.GameSceneDefinition.Name);
        var card = cosmetics.Runtime.FindObjectOfType<CustomElements>()!;
        var background = cosmetics.Runtime.FindObjectOfType<customsprite>()!;
        // Card 0 has a sprite of its own, while background 0 puts no named sprite on its renderer.
        Assert.Equal((0, "card_cover_0", 0, null), (card.shownIndex, card.boardCard!.Sprite?.Name, background.customcandyimage, background.ball!.Sprite?.Name));
    }
}
