namespace Glimmora.Board;

/// <summary>An entry of the configuration's daily bonus and spin wheel lists; no screen of the game reads them.</summary>
public class BonusItem
{
    /// <summary>What is given, by number.</summary>
    public int type;

    public int amount;
}
