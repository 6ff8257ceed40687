namespace Glimmora.Board;

/// <summary>A coin pack of the configuration file; the tournament game sells none, so nothing reads it.</summary>
public class IapItem
{
    public string storeId = "";

    public int numCoins;

    public int discount;

    public bool mostPopular;

    public bool bestValue;

    /// <summary>Index of the pack's coin picture.</summary>
    public int coinIcon;
}
