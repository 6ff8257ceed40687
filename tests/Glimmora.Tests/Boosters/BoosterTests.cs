/*
 * Plays each booster from its bar button to its effect on the board, and checks what it costs. A
 * click on a button puts the scene in booster mode with that button as the current one; a press on
 * a tile then applies the booster, stores one less under num_boosters_ plus the booster's number,
 * and raises its usage count. The moves left must stay the same throughout. Preferences and player
 * statistics are read through static members, so the class shares a test collection, whose tests
 * do not run in parallel. Two tests go round the buttons: one resolves a bomb directly, one ends
 * and continues a game.
 */
using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Progression;
using Glimmora.Tests.Data;
using Glimmora.Tests.MatchClock;
using Glimmora.Tests.Resolution;
using Glimmora.Tests.Specials;

namespace Glimmora.Tests.Boosters;

/// <summary>The booster bar and booster mode, driven through the buttons and taps on the board.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BoosterTests
{
    [Theory]
    [InlineData(BoosterType.Lollipop, "Select a tile for the lollipop:")]
    [InlineData(BoosterType.Bomb, "Select a tile for the bomb:")]
    [InlineData(BoosterType.Switch, "Swap two tiles:")]
    [InlineData(BoosterType.ColorBomb, "Select a tile for the color bomb:")]
    public void A_booster_button_enters_booster_mode_behind_an_overlay_that_fades_in(BoosterType type, string text)
    {
        using var game = MatchGame.Start();
        // Without this the switch row would have no button to click, as the level does not offer
        // that booster.
        OfferAll(game);
        game.Click(game.Named("Booster" + type));
        Assert.Equal((true, type), (game.Scene.boosterMode, game.Scene.currentBoosterButton!.boosterType));
        Assert.Equal(text, game.Scene.ingameBoosterText!.Text);

        var overlay = game.Scene.ingameBoosterPanel!.GetComponent<AlphaGroup>()!;
        // The overlay lets input through while it fades in and blocks it only once it is fully
        // visible.
        Assert.False(overlay.BlocksRaycasts);
        game.Host.RunFor(0.42f);
        Assert.Equal((1f, true), (overlay.Alpha, overlay.BlocksRaycasts));
    }

    [Fact]
    public void The_lollipop_explodes_the_tapped_piece_costs_no_move_and_stores_one_less()
    {
        using var game = MatchGame.Start();
        game.Click(game.Named("BoosterLollipop"));
        // Piece and colour are kept before the press, because the piece is gone from the board as
        // soon as the tap is handled.
        var piece = (Candy)game.Board.GetTile(1, 1)!;
        var colour = piece.color;
        game.Play.Press(1, 1);
        game.Host.Release();

        Assert.DoesNotContain(piece, game.Board.tiles);
        Assert.Equal(1, game.Board.gameState.collectedCandies.GetValueOrDefault(colour));
        Assert.Equal((false, 20, 1), (game.Scene.boosterMode, game.Board.currentLimit, PlayerStats.LollipopsUsed));
        // Nothing was stored, so one use takes the default of 0 to -1. The button shows that as an
        // amount; only a count of 0 brings up the "more" group, as the bar test below shows.
        Assert.Equal(-1, PreferenceStore.Current.GetInt("num_boosters_0", 0));
        var button = game.Scene.boosterBar!.button1;
        Assert.Equal((true, false, "-1"), (button.amountGroup!.ActiveSelf, button.moreGroup!.ActiveSelf, button.amountText!.Text));

        game.Host.RunFor(0.25f);
        Assert.Equal((0f, false), (game.Scene.ingameBoosterPanel!.GetComponent<AlphaGroup>()!.Alpha, game.Scene.ingameBoosterPanel.GetComponent<AlphaGroup>()!.BlocksRaycasts));
    }

    [Fact]
    public void A_tap_beside_the_board_leaves_booster_mode_without_using_the_booster()
    {
        using var game = MatchGame.Start();
        game.Click(game.Named("BoosterBomb"));
        // Two tile widths left of column 0 is clear of every cell, so the press hits no tile.
        game.Host.PressWorld(game.Play.Cell(0, 2) - new Vector3(game.Board.tileW * 2f, 0f, 0f));
        game.Host.Release();
        Assert.False(game.Scene.boosterMode);
        Assert.Equal((0, 0), (PreferenceStore.Current.GetInt("num_boosters_1", 0), PlayerStats.BombsUsed));
        // All 25 cells of the five by five board are still filled.
        Assert.Equal(25, game.Board.tiles.Count(t => t is not null));
    }

    [Fact]
    public void The_bomb_removes_the_three_by_three_block_around_the_tapped_piece()
    {
        using var game = MatchGame.Start();
        game.Click(game.Named("BoosterBomb"));
        // The centre of the board is tapped so that the whole block fits and nine pieces go.
        game.Play.Press(2, 2);
        game.Host.Release();

        // Nine candies of the fixture's 60 points each; the refill that follows makes no line on this board.
        Assert.Equal(9 * 60, game.Board.gameState.score);
        Assert.Equal((1, -1, 20), (PlayerStats.BombsUsed, PreferenceStore.Current.GetInt("num_boosters_1", 0), game.Board.currentLimit));
    }

    [Fact]
    public void A_bomb_on_a_striped_candy_fires_the_stripe_but_nothing_it_destroys_counts_for_goals()
    {
        var rows = MatchGame.Grid;
        using var game = MatchGame.StartLevel(LevelJson.Level(5, 5, (x, y) =>
            (x, y) == (0, 4) ? LevelJson.Special("\"BlueCandyHorizontalStriped\"") : LevelJson.Candy(Colour(rows[y][x])), goals: $"[{BoardLevel.ScoreGoal(BoardLevel.Unreachable)}]"));
        game.Click(game.Named("BoosterBomb"));
        // The block around (1, 3) covers columns 0 to 2 and rows 2 to 4, so it takes in the
        // striped candy at (0, 4). Its stripe clears row 4, adding columns 3 and 4.
        game.Play.Press(1, 3);
        game.Host.Release();

        // The nine cells of the block plus the two the stripe reaches beyond it.
        Assert.Equal(11 * 60, game.Board.gameState.score);
        // The pieces score but are not collected, unlike the lollipop's piece, which does count.
        Assert.All(game.Board.gameState.collectedCandies.Values, count => Assert.Equal(0, count));
    }

    [Fact]
    public void The_bomb_spares_the_blocks_beside_its_block_and_counts_none_of_those_inside_it()
    {
        // A marshmallow inside the three by three around (2, 2), and one just outside it.
        var rows = TokenLevel.Filled(6, 6, (1, 1, "M"), (4, 2, "M"));
        using var game = BoardGame.Start(new TokenLevel(rows));
        var board = game.Board;

        // Resolving directly skips booster mode and the stored count, and no frame runs
        // afterwards, so the emptied cell can still be seen before any refill.
        new BombBooster().Resolve(board, game.At(2, 2)!);

        Assert.Equal((".", "M"), (game.Token(1, 1), game.Token(4, 2)));
        Assert.Equal(0, board.gameState.collectedSpecialBlocks[SpecialBlockType.Marshmallow]);
        // Eight candies at 60 and the marshmallow at 300 make 780; the marshmallow scores although
        // it is not counted as collected.
        Assert.Equal((8 * 60) + 300, board.gameState.score);
    }

    /// <summary>
    /// A collectable is refused as a target: the tap spends nothing and the player can still choose
    /// another tile.
    /// </summary>
    [Fact]
    public void A_tap_on_a_collectable_keeps_booster_mode_on()
    {
        using var game = MatchGame.StartLevel(LevelJson.Level(5, 5, (x, y) =>
            (x, y) == (2, 0) ? LevelJson.Collectable("Cherry") : LevelJson.Candy(Colour(MatchGame.Grid[y][x])), goals: $"[{BoardLevel.ScoreGoal(BoardLevel.Unreachable)}]"));
        game.Click(game.Named("BoosterLollipop"));
        game.Play.Press(2, 0);
        game.Host.Release();
        Assert.True(game.Scene.boosterMode);
        Assert.Equal((0, 0), (PreferenceStore.Current.GetInt("num_boosters_0", 0), PlayerStats.LollipopsUsed));
        Assert.IsType<Collectable>(game.Board.GetTile(2, 0));
    }

    [Fact]
    public void The_colour_bomb_booster_on_a_marshmallow_leaves_a_colour_bomb_in_its_cell()
    {
        // The M in the third row stands at (2, 2), the cell tapped below.
        using var game = MatchGame.Start(rows: ["RGBPO", "GBPGR", "POMBP", "PROGB", "BPROG"]);
        game.Click(game.Named("BoosterColorBomb"));
        game.Play.Press(2, 2);
        game.Host.Release();
        Assert.IsType<ColorBomb>(game.Board.GetTile(2, 2));
        Assert.Equal((1, -1), (PlayerStats.ColorBombsUsed, PreferenceStore.Current.GetInt("num_boosters_3", 0)));
    }

    [Fact]
    public void A_switch_that_makes_no_line_still_exchanges_the_pieces_and_costs_the_booster_but_no_move()
    {
        using var game = MatchGame.Start();
        var left = game.Board.GetTile(0, 0)!;
        var right = game.Board.GetTile(1, 0)!;
        OfferAll(game);
        game.Click(game.Named("BoosterSwitch"));
        game.Play.Press(0, 0);
        game.Play.DragTo(1, 0);
        game.Host.Release();
        // The board exchanges the two tiles at once, while the pieces are still moving on screen.
        Assert.Equal((right, left), (game.Board.GetTile(0, 0), game.Board.GetTile(1, 0)));
        Assert.True(game.Scene.boosterMode);

        // Booster mode ends and the booster is paid for only after the swap has had time to play,
        // so frames must run before these checks.
        game.Host.RunFor(0.3f);
        Assert.Equal((false, 20, -1), (game.Scene.boosterMode, game.Board.currentLimit, PreferenceStore.Current.GetInt("num_boosters_2", 0)));
        Assert.Equal(0f, Vector3.Distance(left.Transform.Position, game.Play.Cell(1, 0)), 3);
    }

    [Fact]
    public void The_bar_shows_stored_counts_and_only_the_boosters_the_level_offers()
    {
        using var game = MatchGame.Start();
        PreferenceStore.Current.SetInt("num_boosters_1", 3);
        var level = game.Board.level;
        level.availableBoosters[BoosterType.Switch] = false;
        var bar = game.Scene.boosterBar!;
        // The bar takes stored counts and offered boosters when it is given the level, so both are
        // changed before this call.
        bar.SetData(level);

        // The buttons stand in the order lollipop, bomb, switch, colour bomb, so the hidden third
        // one is the switch.
        Assert.Equal([true, true, false, true], bar.Buttons.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal((true, "3"), (bar.button2.amountGroup!.ActiveSelf, bar.button2.amountText!.Text));
        Assert.Equal((false, true), (bar.button1.amountGroup!.ActiveSelf, bar.button1.moreGroup!.ActiveSelf));
    }

    [Fact]
    public void Continue_on_a_moves_level_gives_the_extra_moves_whatever_was_left()
    {
        using var game = MatchGame.Start(limit: 12);
        game.Board.gameConfig.numExtraMoves = 5;
        game.Scene.EndGame();
        game.Scene.Continue();
        // The extra moves replace the limit instead of adding to it: 12 left and 5 extra give 5,
        // not 17.
        Assert.Equal((5, "5", false), (game.Board.currentLimit, game.Board.gameUi!.limitText.Text, game.Scene.gameFinished));
    }

    /// <summary>The fixture's levels leave the switch out; these tests put it on the bar.</summary>
    private static void OfferAll(MatchGame game)
    {
        // The flag is set first because SetData reads it from the level to decide which buttons to
        // show.
        game.Board.level.availableBoosters[BoosterType.Switch] = true;
        game.Scene.boosterBar!.SetData(game.Board.level);
    }

    /// <summary>
    /// Turns a letter of the fixture grid into a candy name for the level text. Any letter not
    /// listed, not just R, becomes a red candy, so a mistyped grid raises no error here.
    /// </summary>
    private static string Colour(char code) => code switch
    {
        'B' => "BlueCandy",
        'G' => "GreenCandy",
        'O' => "OrangeCandy",
        'P' => "PurpleCandy",
        _ => "RedCandy",
    };
}
