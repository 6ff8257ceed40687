using Glimmora.Board;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>
/// Every sprite the game scene draws, by the names the painted art uses. Board pieces, overlays
/// and background tiles are 128 px at 90 px a unit, so a 7 × 9 board fits the camera's
/// half-height of 10 with room for the interface; backgrounds are 20 units tall, the camera's view.
/// </summary>
public static class GameSprites
{
    public const int PieceSize = 128;

    public const float BoardPixelsPerUnit = 90f;

    public const int BackgroundCount = 5;

    public const int BackgroundWidth = 720;

    public const int BackgroundHeight = 1280;

    public const float BackgroundPixelsPerUnit = BackgroundHeight / (2f * GameBoard.CameraHalfHeight);

    /// <summary>Colour names as the sprites spell them, in <see cref="CandyColor"/> order.</summary>
    public static IReadOnlyList<string> ColorNames { get; } = ["blue", "green", "orange", "purple", "red", "yellow"];

    public static string Candy(CandyColor color) => "candy_" + ColorNames[(int)color];

    public static string Striped(CandyColor color, StripeDirection direction) =>
        Candy(color) + (direction == StripeDirection.Horizontal ? "_striped_h" : "_striped_v");

    public static string Wrapped(CandyColor color) => Candy(color) + "_wrapped";

    public static string Explosion(CandyColor color) => "fx_explosion_" + ColorNames[(int)color];

    public static string Background(int index) => "background_" + index;

    /// <summary>Every name with its pixel size and pixels per unit.</summary>
    public static IEnumerable<Sprite> All()
    {
        foreach (var color in Enum.GetValues<CandyColor>())
        {
            yield return Board(Candy(color));
            yield return Board(Striped(color, StripeDirection.Horizontal));
            yield return Board(Striped(color, StripeDirection.Vertical));
            yield return Board(Wrapped(color));
            yield return Effect(Explosion(color), 192, 192);
        }

        foreach (var name in (string[])["color_bomb", "block_marshmallow", "block_chocolate", "block_unbreakable",
            "collectable_cherry", "collectable_watermelon", "overlay_honey", "overlay_ice", "overlay_syrup1",
            "overlay_syrup2", "tile_light", "tile_dark"])
        {
            yield return Board(name);
        }

        yield return Effect("fx_line_h", 512, 96);
        yield return Effect("fx_line_v", 96, 512);
        yield return Effect("fx_wrapped_blast", 384, 384);
        yield return Effect("fx_color_bomb_blast", 384, 384);
        yield return Effect("fx_spawn", 128, 128);
        yield return Effect("fx_spark", 32, 32);
        yield return Effect("fx_star_particle", 48, 48);
        yield return Effect("fx_compliment_good", 384, 144);
        yield return Effect("fx_compliment_super", 384, 144);
        yield return Effect("fx_compliment_yummy", 384, 144);

        for (var i = 0; i < BackgroundCount; i++)
        {
            yield return new Sprite(Background(i), BackgroundWidth, BackgroundHeight, BackgroundPixelsPerUnit);
        }
    }

    public static void Register(SpriteRegistry sprites)
    {
        foreach (var sprite in All())
        {
            sprites.Register(sprite);
        }

        InterfaceSprites.Register(sprites);
    }

    private static Sprite Board(string name) => new(name, PieceSize, PieceSize, BoardPixelsPerUnit);

    private static Sprite Effect(string name, int width, int height) => new(name, width, height, BoardPixelsPerUnit);
}
