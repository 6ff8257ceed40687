/*
 * Builds the shop's interface in code and attaches the ShopManager that runs it. Build turns the
 * catalog into item records, List and Row lay out a row for each record and write the created
 * buttons, labels and icons back into it, and the same records are then handed to the shop. The
 * layout code attaches listeners only to the two tabs; the row buttons get theirs when ShopManager
 * rebuilds its rows. Both item lists occupy the same place, and Select decides which one is
 * visible.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Scenes;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Economy;

/// <summary>
/// The shop as a panel of a 720 × 1280 canvas: a title, two tabs (card covers, backgrounds) and a
/// row per item with its picture, name, and the buy, use and ad buttons the shop binds itself.
/// </summary>
public static class ShopManagerPanel
{
    public const float RowHeight = 120f;

    /// <summary>
    /// Added to RowHeight it gives a row pitch of 128 units, which List uses for both the panel
    /// height and the row offsets.
    /// </summary>
    public const float RowSpacing = 8f;

    private const float ListWidth = 660f;
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.72f);
    private static readonly Color TabIdle = new(0.62f, 0.6f, 0.72f, 0.8f);

    /// <summary>Builds the panel under <paramref name="parent"/> and the shop that runs it.</summary>
    public static ShopManager Build(Runtime runtime, SceneObject parent, CoinManager coins, NotenoughManager? popup, float top = 150f)
    {
        var sprites = runtime.Sprites;
        var root = Fill(runtime, "Shop", parent);
        var header = Place(runtime, "Header", root, Top, new Vector2(0f, -top), new Vector2(420f, 96f));
        Picture(header, sprites.Find("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "Shop", 46f, LightText);

        // These record instances are shared: Row stores the widgets in them and the shop later
        // reads them back, so a second call to the catalog would give the shop records without
        // buttons.
        var cards = ShopManagerCatalog.CardCoverItems(sprites);
        var backgrounds = ShopManagerCatalog.BackgroundItems(sprites);
        // With the default top of 150 the tabs sit at 260 and both lists at 340.
        var listTop = top + 190f;
        var cardList = List(runtime, root, "CardCoverList", listTop, cards);
        var backgroundList = List(runtime, root, "BackgroundList", listTop, backgrounds);
        backgroundList.SetActive(false);

        var cardTab = Tab(runtime, root, "CardCoversTab", -168f, top + 110f, "Card covers");
        var backgroundTab = Tab(runtime, root, "BackgroundsTab", 168f, top + 110f, "Backgrounds");
        Select(cardTab, backgroundTab, cardList, backgroundList);
        cardTab.OnClick.AddListener(() => Select(cardTab, backgroundTab, cardList, backgroundList));
        backgroundTab.OnClick.AddListener(() => Select(backgroundTab, cardTab, backgroundList, cardList));

        // The lists must be in place when the shop's Awake runs, because it checks the stored
        // equipped ids against them; an empty list would turn each stored id into 0.
        return root.AddComponent<ShopManager>(shop =>
        {
            shop.cardList = cards;
            shop.BGList = backgrounds;
            shop.coinManager = coins;
            shop.coinholder = coins.Buttonholder;
            shop.nott = popup;
            // The link goes both ways: the shop opens the popup and the popup holds the shop.
            // Without a popup the shop still works, but OpenPopup only logs a warning.
            if (popup is not null)
            {
                popup.shopManager = shop;
            }
        });
    }

    /// <summary>
    /// Shows one list and hides the other, then tints the tabs to match. Both buttons need an Image
    /// as their target graphic, since the casts accept no other graphic and no null.
    /// </summary>
    private static void Select(Button chosen, Button other, SceneObject shown, SceneObject hidden)
    {
        shown.SetActive(true);
        hidden.SetActive(false);
        ((Image)chosen.TargetGraphic!).Color = Color.White;
        ((Image)other.TargetGraphic!).Color = TabIdle;
    }

    private static Button Tab(Runtime runtime, SceneObject root, string name, float x, float y, string caption)
    {
        // The click action is empty because Build adds the real listeners once both lists and both
        // tabs exist. The y argument counts downward from the top, hence the negation.
        var button = HudButtons.Captioned(runtime, name, root, Top, new Vector2(x, -y), new Vector2(320f, 84f), "button_blue", caption, () => { });
        button.GetComponentInChildren<Label>()!.FontSize = 30f;
        return button;
    }

    private static SceneObject List<T>(Runtime runtime, SceneObject root, string name, float top, List<T> items)
        where T : ShopManagerItem
    {
        // Six items give 6 × 128 + 30 = 798 units. Rows start at 15, so the last begins at 655 and
        // ends at 775, leaving 23 below it: the 15 margin plus one unused spacing.
        var height = (items.Count * (RowHeight + RowSpacing)) + 30f;
        var list = Place(runtime, name, root, Top, new Vector2(0f, -top), new Vector2(ListWidth + 30f, height));
        Picture(list, runtime.Sprites.Find("panel"), sliced: true, catchesPointer: true);
        for (var i = 0; i < items.Count; i++)
        {
            Row(runtime, list, items[i], 15f + (i * (RowHeight + RowSpacing)));
        }

        return list;
    }

    /// <summary>
    /// Creates a row's widgets and stores them in the item, which is how ShopManager reaches them
    /// later. Visibility, price and ad progress are left to RebuildRow.
    /// </summary>
    private static void Row(Runtime runtime, SceneObject list, ShopManagerItem item, float y)
    {
        var sprites = runtime.Sprites;
        var row = Place(runtime, "Item" + item.id, list, Top, new Vector2(0f, -y), new Vector2(ListWidth, RowHeight));
        row.AddComponent<Image>(i =>
        {
            i.Color = RowColor;
            i.CornerRadius = 22f;
        });

        var picture = Picture(Place(runtime, "Preview", row, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(84f, 106f), new Vector2(0f, 0.5f)), item.preview);
        // An item without a preview sprite gets a lilac plate; a real picture is tinted white so
        // that its own colours show.
        picture.Color = item.preview is null ? Color.FromHex("#C9B8E6") : Color.White;
        Text(Place(runtime, "Title", row, TopLeft, new Vector2(120f, -8f), new Vector2(330f, 44f)), item.title, 30f, DarkText, TextAlignment.MiddleLeft);

        // The buy button, the use button and the "In use" badge share one rectangle. RebuildRow
        // shows just one of them, so a new state here needs the same exclusivity or they overlap.
        var buy = Place(runtime, "BuyButton", row, new Vector2(1f, 0f), new Vector2(-14f, 12f), new Vector2(180f, 68f));
        var buyImage = Picture(buy, sprites.Find("button_green"), sliced: true, catchesPointer: true);
        Picture(Place(runtime, "Coin", buy, new Vector2(0f, 0.5f), new Vector2(12f, 2f), new Vector2(48f, 48f)), sprites.Find("coin"));
        item.priceText = Text(Place(runtime, "Price", buy, new Vector2(1f, 0.5f), new Vector2(-14f, 2f), new Vector2(110f, 50f)), string.Empty, 30f, LightText, TextAlignment.MiddleRight);
        item.buyButton = Bind(buy, buyImage);

        var equip = Place(runtime, "EquipButton", row, new Vector2(1f, 0f), new Vector2(-14f, 12f), new Vector2(180f, 68f));
        var equipImage = Picture(equip, sprites.Find("button_blue"), sliced: true, catchesPointer: true);
        Text(Fill(runtime, "Caption", equip, 6f), "Use", 32f, LightText);
        item.equipButton = Bind(equip, equipImage);

        var selected = Place(runtime, "SelectedIcon", row, new Vector2(1f, 0f), new Vector2(-14f, 12f), new Vector2(180f, 68f));
        item.selectedIcon = selected.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#7A3FB8");
            i.CornerRadius = 26f;
        });
        Picture(Place(runtime, "Check", selected, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(46f, 46f)), sprites.Find("icon_check"));
        Text(Place(runtime, "Caption", selected, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(116f, 50f)), "In use", 28f, LightText, TextAlignment.MiddleRight);

        // The offset of 206 is the buy button's 14 margin and 180 width plus a gap of 12, so the
        // ad button can stand beside it while the item is unowned.
        var ad = Place(runtime, "AdButton", row, new Vector2(1f, 0f), new Vector2(-206f, 12f), new Vector2(136f, 68f));
        var adImage = Picture(ad, sprites.Find("button_orange"), sliced: true, catchesPointer: true);
        Picture(Place(runtime, "Video", ad, new Vector2(0f, 0.5f), new Vector2(10f, 2f), new Vector2(44f, 44f)), sprites.Find("icon_video"));
        // "0/1" is a starting text; ConfigureAdButton replaces it whenever it shows the button.
        item.adButtonText = Text(Place(runtime, "Progress", ad, new Vector2(1f, 0.5f), new Vector2(-12f, 2f), new Vector2(72f, 50f)), "0/1", 28f, LightText, TextAlignment.MiddleRight);
        item.adButton = Bind(ad, adImage);
    }

    private static Button Bind(SceneObject target, Image image) =>
        target.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.PressedScale = 0.94f;
        });
}
