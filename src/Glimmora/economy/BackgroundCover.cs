namespace Glimmora.Economy;

/// <summary>A background of the shop: the picture behind the board, shown by <see cref="customsprite"/>.</summary>
public sealed class BackgroundCover : ShopManagerItem
{
    public const string BoughtPrefix = "BGBought_";

    public override string OwnedKeyPrefix => BoughtPrefix;

    public override LadderItemType LadderType => LadderItemType.Background;
}
