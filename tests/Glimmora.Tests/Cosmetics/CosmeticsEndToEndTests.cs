using Glimmora.Board;
using Glimmora.Economy;
using Glimmora.Platform.Local;
using Glimmora.Progression;
using Glimmora.Scenes;
using Glimmora.Tests.Resolution;
using static Glimmora.Tests.Cosmetics.CosmeticsHost;

namespace Glimmora.Tests.Cosmetics;

/// <summary>From a won cash match to a card cover on the board: the journey pays, the shop sells, the next match shows it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CosmeticsEndToEndTests
{
    [Fact]
    public void A_player_wins_a_cash_match_claims_the_journey_s_coins_buys_a_card_cover_and_sees_it_under_the_next_board()
    {
        using var cosmetics = Open(s =>
        {
            s.SetInt(Glimmora.Shell.MenuManager.LaunchCountKey, 1);
            s.SetInt(Glimmora.Shell.MenuManager.TutorialCountKey, 1);
        });
        var board = PlayCashMatchAndWin(cosmetics);
        Assert.Equal(GameSprites.CardCover(0), Card(cosmetics).Sprite!.Name);
        Assert.True(board.tilePositions.Count > 0);
        cosmetics.Platform.ReturnToPlatform();

        // The treasures room opens the journey, whose first level asks for one cash win and pays 500 coins.
        cosmetics.Load(TreasuresSceneDefinition.Name);
        cosmetics.Click(cosmetics.Button("OpenCashJourney"));
        cosmetics.Host.RunFor(1.2f);
        var journey = cosmetics.Journey;
        Assert.Equal("1 / 1", journey.progreestext!.Text);
        cosmetics.Click(journey.CurrentLevel!.claimButton!);
        Assert.Equal(500, cosmetics.OnDisk().GetInt(CoinManager.TotalCoinsKey));
        cosmetics.Host.RunFor(2f);

        // The start menu's shop: Candy stripes costs exactly what the claim paid.
        cosmetics.Load(MainMenuDefinition.Name);
        cosmetics.Click(cosmetics.Button("ShopTab"));
        cosmetics.Host.RunFor(1f);
        Assert.Equal("500", cosmetics.Coins.totalCoinsText!.Text);
        var stripes = cosmetics.Shop.cardList[1];
        Assert.Equal("500", stripes.priceText!.Text);
        cosmetics.Click(stripes.buyButton!);
        cosmetics.Host.RunFor(ShopManager.PurchaseSeconds + 0.1f);
        cosmetics.Click(stripes.equipButton!);
        Assert.Equal((true, 0, 1), (Shown(stripes.selectedIcon), cosmetics.OnDisk().GetInt(CoinManager.TotalCoinsKey), cosmetics.OnDisk().GetInt(CoinManager.SelectedCardCoverKey)));

        var next = PlayCashMatchAndWin(cosmetics);
        var card = Card(cosmetics);
        Assert.Equal((GameSprites.CardCover(1), true), (card.Sprite!.Name, card.IsActiveAndEnabled));

        // The card lies under every cell, centred on them.
        var xs = next.tilePositions.Select(p => p.X).ToList();
        var ys = next.tilePositions.Select(p => p.Y).ToList();
        Assert.True(card.Size!.Value.X > xs.Max() - xs.Min() + next.tileW && card.Size.Value.Y > ys.Max() - ys.Min() + next.tileH);
        Assert.Equal((xs.Max() + xs.Min()) / 2f, card.Transform.Position.X, 0.01f);
        Assert.Equal(2, cosmetics.Platform.History.Totals.CashGamesWon);
    }

    private static Engine.World.SpriteRenderer Card(CosmeticsHost cosmetics) =>
        cosmetics.Runtime.FindObjectOfType<CustomElements>()!.boardCard!;

    /// <summary>A head-to-head match: one swap on the board, the clock run out, the score screen's submission, the bot beaten.</summary>
    private static GameBoard PlayCashMatchAndWin(CosmeticsHost cosmetics)
    {
        var platform = cosmetics.Platform;
        var won = platform.History.Totals.CashGamesWon;
        Assert.True(platform.StartMatch(TournamentFormats.HeadToHead));
        cosmetics.Load(GameSceneDefinition.Name);
        var board = cosmetics.Runtime.FindObjectOfType<GameBoard>()!;
        var scene = cosmetics.Runtime.FindObjectOfType<GameScene>()!;
        Assert.True(cosmetics.Host.RunUntil(() => scene.gameStarted, 60 * 3));
        Assert.True(cosmetics.Host.RunUntil(() => !board.currentlySwapping && !board.inputLocked, Play.StepFrames));

        var swap = board.possibleSwaps[0];
        cosmetics.Host.PressWorld(swap.tileA.Transform.Position);
        cosmetics.Host.DragToWorld(swap.tileB.Transform.Position, frames: 1);
        cosmetics.Host.Release();
        Assert.True(cosmetics.Host.RunUntil(() => board.gameState.score > 0 && !board.currentlySwapping, Play.StepFrames * 6));

        // The clock runs out; the score screen submits the final score, and the bot scores less.
        var submitted = platform.SubmittedScores.Count;
        Assert.True(cosmetics.Host.RunUntil(() => platform.SubmittedScores.Count > submitted, 60 * 130));
        cosmetics.Opponents.Answer(cosmetics.Opponents.Requests.Count - 1, 0);
        Assert.True(cosmetics.Host.RunUntil(() => platform.History.Totals.CashGamesWon == won + 1, 60));
        return board;
    }
}
