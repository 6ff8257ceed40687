using Glimmora.Board;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.World;
using Glimmora.Scenes;

namespace Glimmora.Economy;

/// <summary>
/// The game scene's cosmetics: the equipped background over the one the match drew (the draw
/// itself is made as always, so every player's board stays the same), and the equipped card cover
/// as the card under the board's cells.
/// </summary>
public static class CustomElementsBoard
{
    public const int ChosenBackgroundOrder = -9;

    public const int CardOrder = -5;

    public static void Dress(SceneBuildContext context, SpriteRenderer levelBackground, GameBoard board)
    {
        var sprites = context.Runtime.Sprites;
        var chosen = context.CreateObject("ChosenBackground");
        var backdrop = chosen.AddComponent<SpriteRenderer>(r => r.SortingOrder = ChosenBackgroundOrder);
        chosen.AddComponent<BackgroundFit>();
        chosen.AddComponent<customsprite>(c =>
        {
            c.candyimages = ShopManagerCatalog.DisplaySprites(sprites, ShopManagerCatalog.Backgrounds);
            c.ball = backdrop;
            c.covers = levelBackground;
        });

        var cardObject = context.CreateObject("BoardCard");
        var card = cardObject.AddComponent<SpriteRenderer>(r => r.SortingOrder = CardOrder);
        cardObject.AddComponent<CardCoverPlate>(p =>
        {
            p.board = board;
            p.plate = card;
        });
        cardObject.AddComponent<CustomElements>(e =>
        {
            e.Backgrounds = ShopManagerCatalog.DisplaySprites(sprites, ShopManagerCatalog.CardCovers);
            e.boardCard = card;
        });
    }
}
