namespace Glimmora.Board;

/// <summary>What leftover moves turn into when a board is completed.</summary>
public enum AwardedSpecialCandyType
{
    Striped = 0,
    Wrapped = 1,
}
