namespace Glimmora.Desktop.Art;

/// <summary>Family a sprite belongs to; the gallery groups by it and the painter dispatches on it.</summary>
public enum SpriteCategory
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
    Reward,
    Shell,
}
