namespace Glimmora.Scenes;

/// <summary>
/// What kind of picture a sprite is. Hosts group and paint by it: board pieces are painted at the
/// board's cell size, everything else at the interface's scale, backgrounds once and whole.
/// </summary>
public enum SpriteFamily
{
    Candy,
    Block,
    Collectable,
    Overlay,
    Tile,
    Effect,
    Booster,
    Item,
    Interface,
    Icon,
    Background,

    /// <summary>Coins, their counter and the simulated ad's pictures.</summary>
    Reward,

    /// <summary>Chests and their opening frames, trophies, mission badges and feature icons.</summary>
    Progress,

    /// <summary>The menus', loading and tutorial screens' own pictures.</summary>
    Shell,

    /// <summary>The daily calendar, the prize wheel and the daily level screen.</summary>
    Calendar,
}
