namespace Glimmora.Economy;

/// <summary>What the ad ladder is climbing towards; the names are part of the stored keys ("AdLadder_Card_4").</summary>
public enum LadderItemType
{
    None = 0,
    Card = 1,
    Background = 2,
}
