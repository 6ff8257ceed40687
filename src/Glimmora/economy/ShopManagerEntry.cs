using Glimmora.Engine.World;

namespace Glimmora.Economy;

/// <summary>One item of the catalog: id, name, the picture its row shows and the one the game shows (none: what lies beneath), price and ad ladder.</summary>
public sealed record ShopManagerEntry(int Id, string Title, string Preview, string? Display, int Price, bool UnlockableWithAds, int AdsRequired)
{
    /// <summary>Copies the entry onto a shop row's record; the row's buttons and labels are the builder's.</summary>
    public T Fill<T>(T item, SpriteRegistry sprites)
        where T : ShopManagerItem
    {
        item.id = Id;
        item.title = Title;
        item.preview = sprites.Find(Preview);
        item.price = Price;
        item.unlockableWithAds = UnlockableWithAds;
        item.adsRequired = AdsRequired;
        return item;
    }
}
