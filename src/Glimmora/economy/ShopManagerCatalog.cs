using Glimmora.Engine.World;
using Glimmora.Scenes;

namespace Glimmora.Economy;

/// <summary>
/// What the shop sells: the card covers and backgrounds with their prices and ad ladders. An id is
/// also the place of the item's sprite in the display components' arrays, so ids run from 0 with
/// no gaps. Background 0 is the match's own: it shows whichever background the match drew.
/// </summary>
public static class ShopManagerCatalog
{
    public static IReadOnlyList<ShopManagerEntry> CardCovers { get; } =
    [
        new(0, "Classic", GameSprites.CardCover(0), GameSprites.CardCover(0), 0, false, 3),
        new(1, "Candy stripes", GameSprites.CardCover(1), GameSprites.CardCover(1), 500, true, 3),
        new(2, "Mint dots", GameSprites.CardCover(2), GameSprites.CardCover(2), 750, true, 1),
        new(3, "Waffle", GameSprites.CardCover(3), GameSprites.CardCover(3), 1_000, true, 5),
        new(4, "Starlight", GameSprites.CardCover(4), GameSprites.CardCover(4), 1_500, false, 3),
        new(5, "Sweetheart", GameSprites.CardCover(5), GameSprites.CardCover(5), 2_500, true, 8),
    ];

    public static IReadOnlyList<ShopManagerEntry> Backgrounds { get; } =
    [
        new(0, "Each match", "background_surprise", null, 0, false, 3),
        new(1, "Candy meadow", GameSprites.Background(0), GameSprites.Background(0), 400, true, 3),
        new(2, "Mint valley", GameSprites.Background(1), GameSprites.Background(1), 600, true, 2),
        new(3, "Starry dusk", GameSprites.Background(2), GameSprites.Background(2), 900, true, 0),
        new(4, "Caramel sunset", GameSprites.Background(3), GameSprites.Background(3), 1_200, false, 3),
        new(5, "Blue sky", GameSprites.Background(4), GameSprites.Background(4), 2_000, true, 5),
    ];

    /// <summary>The sprites the display components show, by id.</summary>
    public static List<Sprite?> DisplaySprites(SpriteRegistry sprites, IReadOnlyList<ShopManagerEntry> entries) =>
        [.. entries.Select(e => e.Display is { } name ? sprites.Find(name) : null)];

    public static List<CardCover> CardCoverItems(SpriteRegistry sprites) => [.. CardCovers.Select(e => e.Fill(new CardCover(), sprites))];

    public static List<BackgroundCover> BackgroundItems(SpriteRegistry sprites) => [.. Backgrounds.Select(e => e.Fill(new BackgroundCover(), sprites))];
}
