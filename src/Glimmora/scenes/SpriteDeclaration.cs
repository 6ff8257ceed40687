using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>One sprite the game draws: the engine's sprite (name, pixel size, pixels per unit, nine-slice border) and its family.</summary>
public sealed record SpriteDeclaration(Sprite Sprite, SpriteFamily Family)
{
    public string Name => Sprite.Name;

    public int Width => Sprite.PixelWidth;

    public int Height => Sprite.PixelHeight;

    /// <summary>Whether the family is one of the board's cell-sized pieces.</summary>
    public bool IsBoardPiece => Family is SpriteFamily.Candy or SpriteFamily.Block or SpriteFamily.Collectable or SpriteFamily.Overlay or SpriteFamily.Tile;
}
