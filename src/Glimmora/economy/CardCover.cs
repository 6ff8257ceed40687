namespace Glimmora.Economy;

/// <summary>A card cover of the shop: the card the board lies on, shown by <see cref="CustomElements"/>.</summary>
public sealed class CardCover : ShopManagerItem
{
    public const string BoughtPrefix = CoinManager.CardBoughtPrefix;

    public override string OwnedKeyPrefix => BoughtPrefix;

    public override LadderItemType LadderType => LadderItemType.Card;
}
