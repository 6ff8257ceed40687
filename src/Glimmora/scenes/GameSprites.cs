using Glimmora.Board;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>
/// Every sprite the game draws, declared once: name, pixel size, pixels per unit, nine-slice
/// border and family. Hosts fill in the pictures. Board pieces, overlays and background tiles are
/// 128 px at 90 px a unit, so a 7 × 9 board fits the camera's half-height of 10 with room for the
/// interface; backgrounds are 20 units tall, the camera's view. The interface's sprites are in
/// <see cref="InterfaceSprites"/>.
/// </summary>
public static class GameSprites
{
    public const int PieceSize = 128;

    public const float BoardPixelsPerUnit = 90f;

    public const int BackgroundCount = 5;

    /// <summary>The shop's card covers: the card the board lies on, sized for a 7 × 9 board with a margin.</summary>
    public const int CardCoverCount = 6;

    public const string CardCoverPrefix = "card_cover_";

    public const int CardCoverWidth = 640;

    public const int CardCoverHeight = 808;

    public const int BackgroundWidth = 720;

    public const int BackgroundHeight = 1280;

    public const float BackgroundPixelsPerUnit = BackgroundHeight / (2f * GameBoard.CameraHalfHeight);

    /// <summary>Colour names as the sprites spell them, in <see cref="CandyColor"/> order.</summary>
    public static IReadOnlyList<string> ColorNames { get; } = [.. Enum.GetValues<CandyColor>().Select(c => c.ToString().ToLowerInvariant())];

    /// <summary>Every sprite of the game, board and interface, grouped by family.</summary>
    public static IReadOnlyList<SpriteDeclaration> Declared { get; } = [.. BoardSprites(), .. InterfaceSprites.Declared, .. ShellSprites.Declared, .. Backgrounds()];

    public static string Candy(CandyColor color) => "candy_" + ColorNames[(int)color];

    public static string Striped(CandyColor color, StripeDirection direction) =>
        Candy(color) + (direction == StripeDirection.Horizontal ? "_striped_h" : "_striped_v");

    public static string Wrapped(CandyColor color) => Candy(color) + "_wrapped";

    public static string Explosion(CandyColor color) => "fx_explosion_" + ColorNames[(int)color];

    public static string Background(int index) => "background_" + index;

    public static string CardCover(int index) => CardCoverPrefix + index;

    public static void Register(SpriteRegistry sprites)
    {
        foreach (var declaration in Declared)
        {
            sprites.Register(declaration.Sprite);
        }
    }

    private static IEnumerable<SpriteDeclaration> BoardSprites()
    {
        var colors = Enum.GetValues<CandyColor>();
        foreach (var color in colors)
        {
            yield return Piece(Candy(color), SpriteFamily.Candy);
        }

        foreach (var color in colors)
        {
            yield return Piece(Striped(color, StripeDirection.Horizontal), SpriteFamily.Candy);
            yield return Piece(Striped(color, StripeDirection.Vertical), SpriteFamily.Candy);
        }

        foreach (var color in colors)
        {
            yield return Piece(Wrapped(color), SpriteFamily.Candy);
        }

        yield return Piece("color_bomb", SpriteFamily.Candy);
        foreach (var name in (string[])["block_marshmallow", "block_chocolate", "block_unbreakable"])
        {
            yield return Piece(name, SpriteFamily.Block);
        }

        yield return Piece("collectable_cherry", SpriteFamily.Collectable);
        yield return Piece("collectable_watermelon", SpriteFamily.Collectable);
        foreach (var name in (string[])["overlay_honey", "overlay_ice", "overlay_syrup1", "overlay_syrup2"])
        {
            yield return Piece(name, SpriteFamily.Overlay);
        }

        yield return Piece("tile_light", SpriteFamily.Tile);
        yield return Piece("tile_dark", SpriteFamily.Tile);

        foreach (var color in colors)
        {
            yield return Effect(Explosion(color), 192, 192);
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
    }

    private static IEnumerable<SpriteDeclaration> Backgrounds()
    {
        for (var i = 0; i < BackgroundCount; i++)
        {
            yield return new(new Sprite(Background(i), BackgroundWidth, BackgroundHeight, BackgroundPixelsPerUnit), SpriteFamily.Background);
        }

        // Painted whole like the backgrounds, each on a page of its own.
        for (var i = 0; i < CardCoverCount; i++)
        {
            yield return new(new Sprite(CardCover(i), CardCoverWidth, CardCoverHeight, BoardPixelsPerUnit), SpriteFamily.Background);
        }

        // The simulated ad's poster fills its panel; it is large enough to crowd the main sheet.
        yield return new(new Sprite(Platform.Local.SimulatedAdNetworkPanel.CreativeSprite, 600, 800), SpriteFamily.Background);
    }

    private static SpriteDeclaration Piece(string name, SpriteFamily family) => new(new Sprite(name, PieceSize, PieceSize, BoardPixelsPerUnit), family);

    private static SpriteDeclaration Effect(string name, int width, int height) => new(new Sprite(name, width, height, BoardPixelsPerUnit), SpriteFamily.Effect);
}
