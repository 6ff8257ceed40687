namespace Glimmora.Economy;

/// <summary>A named list of rewards, handed out together when the chest is opened.</summary>
public sealed class Chest
{
    public Chest()
    {
    }

    public Chest(string chestName, IEnumerable<RewardItem> rewardItems)
    {
        this.chestName = chestName;
        this.rewardItems = [.. rewardItems];
    }

    public string chestName { get; set; } = string.Empty;

    public List<RewardItem> rewardItems { get; set; } = [];

    public override string ToString() => chestName;
}
