/*
 * Starts games from generated level files and checks the board they produce: cell positions,
 * pieces, background tiles, overlays and finally the draw commands. Most tests use
 * GameFixture.Start, while those that must change the scene first use Load, make the change and
 * then call Started. Cells are stored row by row from the top left, so the index is x + y * width
 * throughout. The checks compare pieces and pooled tiles with the positions in tilePositions.
 */
using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.World;
using Glimmora.Tests.Data;

namespace Glimmora.Tests.Board;

/// <summary>Building the board from a level file: pieces, positions, background tiles and overlays.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BoardBuildTests
{
    /// <summary>
    /// Width and height of a cell in world units, about 1.4222.
    /// </summary>
    private const float Cell = 128f / 90f;

    [Fact]
    public void Cells_are_centred_on_x_zero_and_on_the_board_centre_vertically()
    {
        using var game = GameFixture.Load(1, new FixtureResources(LevelJson.Level(7, 9)));
        // Set between Load and Started because the positions are worked out at the start. The x of
        // 5 is there to show that only the height of the centre counts.
        game.Board.boardCenter.Position = new Vector3(5f, 1f, 0f);
        game.Started();
        var board = game.Board;

        Assert.Equal(Cell, board.tileW, 4);
        Assert.Equal(Cell, board.tileH, 4);
        Assert.Equal(63, board.tilePositions.Count);
        // With nine rows, the top one lies four cells above the centre: 1 + 4 * 1.4222 = 6.689.
        // The bottom one starts at index 56 and lies at -4.689.
        Assert.Equal(1f + (4f * Cell), board.tilePositions[0].Y, 4);
        Assert.Equal(1f - (4f * Cell), board.tilePositions[8 * 7].Y, 4);
        // Seven columns put column 3 at zero, so the outer ones are at about -4.267 and 4.267 in
        // spite of the moved centre.
        Assert.Equal(-3f * Cell, board.tilePositions[0].X, 4);
        Assert.Equal(3f * Cell, board.tilePositions[6].X, 4);
        Assert.All(Enumerable.Range(0, 63), i => Assert.Equal(board.tilePositions[i], board.tiles[i]!.Transform.Position));
        // Index 16, for example, must hold the piece that believes it is at (2, 2).
        Assert.All(Enumerable.Range(0, 63), i => Assert.Equal((i % 7, i / 7), (board.tiles[i]!.x, board.tiles[i]!.y)));
    }

    [Fact]
    public void Background_tiles_alternate_dark_on_even_parity_and_holes_get_none()
    {
        // Row 1: a hole at column 1 and an empty cell at column 2.
        using var game = GameFixture.Start(1, new FixtureResources(LevelJson.Level(5, 6, (x, y) => (x, y) switch
        {
            (1, 1) => LevelJson.Hole(),
            (2, 1) => LevelJson.Empty(),
            _ => null,
        })));
        var board = game.Board;
        var pools = board.tilePool;
        // Counts the active pooled tiles standing at the cell's position, so a doubled background
        // tile would show as 2.
        int Dark(int x, int y) => GameFixture.ActiveAt(pools.darkBgTilePool, board.tilePositions[x + (y * 5)]);
        int Light(int x, int y) => GameFixture.ActiveAt(pools.lightBgTilePool, board.tilePositions[x + (y * 5)]);

        Assert.Equal((1, 0), (Dark(0, 0), Light(0, 0)));
        Assert.Equal((0, 1), (Dark(1, 0), Light(1, 0)));
        Assert.Equal((0, 1), (Dark(0, 1), Light(0, 1)));
        // The hole has neither tile, while the empty cell at (2, 1), checked below, still gets a
        // light one for its odd parity.
        Assert.Equal((0, 0), (Dark(1, 1), Light(1, 1)));
        Assert.Equal((1, 0), (Dark(2, 2), Light(2, 2)));
        Assert.Equal((0, 1), (Dark(2, 1), Light(2, 1)));
        Assert.Null(board.GetTile(1, 1));
        Assert.Null(board.GetTile(2, 1));
        // Thirty cells less the hole and the empty one.
        Assert.Equal(28, board.tiles.Count(t => t is not null));
    }

    [Fact]
    public void Level_tiles_become_the_pieces_they_name()
    {
        // Special takes the value as raw JSON, so the list covers both numbers and quoted names
        // for the piece type.
        string?[] row =
        [
            LevelJson.Special("18"),
            LevelJson.Special("7"),
            LevelJson.Special("\"PurpleCandyWrapped\""),
            LevelJson.Special("\"RedCandyHorizontalStriped\""),
            LevelJson.Candy("YellowCandy"),
            LevelJson.Block("Chocolate"),
            LevelJson.Collectable("Watermelon"),
        ];
        using var game = GameFixture.Start(1, new FixtureResources(LevelJson.Level(7, 6, (x, y) => y == 0 ? row[x] : null, colors: LevelJson.SixColors)));
        var board = game.Board;

        Assert.IsType<ColorBomb>(board.GetTile(0, 0));
        Assert.Equal(
            ["ColorBomb", "GreenVerticalStriped", "PurpleWrapped", "RedHorizontalStriped", "Yellow", "Chocolate", "Watermelon"],
            Enumerable.Range(0, 7).Select(x => GameFixture.Describe(board.GetTile(x, 0))));
        Assert.All(board.tiles, t => Assert.True(t!.SceneObject.CompareTag("Tile") && t.board == board));
        Assert.False(board.GetTile(6, 0)!.destructable);
    }

    [Fact]
    public void Element_overlays_sit_in_their_cells_ice_over_the_piece_the_others_under_it()
    {
        // The index is the column in row 0, so each overlay list should be filled at just one
        // index, and None fills no list.
        string[] elements = ["Honey", "Ice", "Syrup1", "Syrup2", "None"];
        using var game = GameFixture.Start(1, new FixtureResources(LevelJson.Level(5, 6, (x, y) => y == 0 ? LevelJson.Random(elements[x]) : null)));
        var board = game.Board;
        int Order(Engine.Core.SceneObject? overlay) => overlay!.GetComponent<SpriteRenderer>()!.SortingOrder;

        Assert.Equal([0], Indexes(board.honeys));
        Assert.Equal([1], Indexes(board.ices));
        Assert.Equal([2], Indexes(board.syrups1));
        Assert.Equal([3], Indexes(board.syrups2));
        // Together with the checks below, this fixes the drawing order: background at -2, honey
        // and syrup at -1, the piece at 0 and ice at 1.
        Assert.Equal((-1, 1, -1, -1), (Order(board.honeys[0]), Order(board.ices[1]), Order(board.syrups1[2]), Order(board.syrups2[3])));
        Assert.Equal(board.tilePositions[1], board.ices[1]!.Transform.Position);
        Assert.Equal(0, board.GetTile(1, 0)!.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(-2, board.tilePool.darkBgTilePool.SceneObject.Children.First(o => o.ActiveSelf).GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void Cells_outside_the_board_read_as_null_and_take_no_writes()
    {
        using var game = GameFixture.Start(1, new FixtureResources(LevelJson.Level(5, 6)));
        var board = game.Board;
        var piece = board.GetTile(0, 0);

        // One cell beyond each edge. Column 5 of row 0 would give index 5, which is really (0, 1),
        // so each axis has to be checked and not only the index.
        foreach (var (x, y) in new[] { (-1, 0), (5, 0), (0, -1), (0, 6) })
        {
            Assert.Null(board.GetTile(x, y));
            board.SetTile(piece, x, y);
        }

        board.SetTile(null, 4, 5);
        Assert.Null(board.GetTile(4, 5));
        // Only the write to (4, 5) took effect: 29 of 30 pieces remain, and the list keeps its
        // length.
        Assert.Equal(29, board.tiles.Count(t => t is not null));
        Assert.Equal(30, board.tiles.Count);
    }

    [Fact]
    public void The_window_shows_the_centred_board_over_the_drawn_background()
    {
        using var game = GameFixture.Load(1, new FixtureResources(LevelJson.Level(7, 9)));
        // A wrong size is set on purpose, so the 10 expected below can only come from the start of
        // the game.
        game.Board.boardCamera!.OrthographicSize = 3f;
        game.Started();
        game.Host.Frame();
        var draws = game.Host.DrawList.Commands;
        var backgroundTiles = draws.Where(d => d.Sprite?.Name is "tile_dark" or "tile_light").ToList();

        Assert.Equal(10f, game.Board.boardCamera.OrthographicSize);
        // The first command is the one drawn lowest, so the background must come before the tiles.
        Assert.StartsWith("background_", draws[0].Sprite!.Name);
        Assert.Equal(720f, draws[0].Size.X, 1);
        Assert.Equal(63, backgroundTiles.Count);
        Assert.Equal(63, draws.Count(d => d.Sprite?.Name.StartsWith("candy_", StringComparison.Ordinal) == true));
        // The average position of the 63 tiles is the centre of the board, which must fall at
        // (360, 640) on the screen.
        Assert.Equal(360f, backgroundTiles.Average(d => d.Position.X), 1);
        Assert.Equal(640f, backgroundTiles.Average(d => d.Position.Y), 1);
        Assert.True(game.Host.LogLines.Contains("Start Randomness"));
    }

    private static List<int> Indexes(List<Engine.Core.SceneObject?> overlays) =>
        Enumerable.Range(0, overlays.Count).Where(i => overlays[i] is not null).ToList();
}
