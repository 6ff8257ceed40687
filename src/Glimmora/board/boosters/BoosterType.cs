namespace Glimmora.Board;

/// <summary>The in-game boosters; the values key the booster preferences.</summary>
public enum BoosterType
{
    Lollipop = 0,
    Bomb = 1,
    Switch = 2,
    ColorBomb = 3,
}
