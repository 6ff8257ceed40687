namespace Glimmora.Board;

/// <summary>What a candy cell of a level file holds: a fixed colour (same values as CandyColor) or a random one.</summary>
public enum CandyType
{
    BlueCandy = 0,
    GreenCandy = 1,
    OrangeCandy = 2,
    PurpleCandy = 3,
    RedCandy = 4,
    YellowCandy = 5,
    RandomCandy = 6,
}
