namespace Glimmora.Board;

/// <summary>Pieces that are collected by reaching the bottom of the board.</summary>
public enum CollectableType
{
    Cherry = 0,
    Watermelon = 1,
}
