using Glimmora.Engine.World;

namespace Glimmora.Economy;

/// <summary>One reward of a chest: what it shows and the scene's action that actually grants it.</summary>
public sealed class RewardItem
{
    public RewardItem()
    {
    }

    public RewardItem(string title, Sprite? icon, int amount, Action? onRewarded)
    {
        this.title = title;
        this.icon = icon;
        this.amount = amount;
        this.onRewarded = onRewarded;
    }

    public string title { get; set; } = string.Empty;

    public Sprite? icon { get; set; }

    /// <summary>How many; 0 shows "New" (a feature or a cosmetic).</summary>
    public int amount { get; set; }

    /// <summary>Grants the reward when the item is handed out.</summary>
    public Action? onRewarded { get; set; }

    public override string ToString() => title;
}
