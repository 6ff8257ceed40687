using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Hosting;
using Glimmora.Tests.Board;

namespace Glimmora.Tests.Resolution;

/// <summary>
/// A game of one level file on the headless host, started and past its goals popup, played
/// through pointer input at cell centres.
/// </summary>
internal sealed class Play : IDisposable
{
    /// <summary>Five seconds at 60 frames a second is more than any swap or cascade step here needs.</summary>
    public const int StepFrames = 300;

    private Play(GameFixture game)
    {
        Game = game;
    }

    public GameFixture Game { get; }

    public GameBoard Board => Game.Board;

    public GameScene Scene => Game.Scene;

    public HeadlessHost Host => Game.Host;

    /// <summary>
    /// The level started; <paramref name="prepare"/> sees the built board before play begins, and
    /// <paramref name="storedBefore"/> the preference store before the session starts, and
    /// <paramref name="sessionStarted"/> the started session before the scene loads.
    /// </summary>
    public static Play Start(
        string level,
        int seed = 11,
        Action<GameBoard>? prepare = null,
        bool daily = false,
        Action<Glimmora.Platform.PreferenceStore>? storedBefore = null,
        Action<GameFixture>? sessionStarted = null)
    {
        var game = GameFixture.Load(seed, new FixtureResources(level), daily, storedBefore, sessionStarted ?? (_ => { })).Started();
        prepare?.Invoke(game.Board);
        Assert.True(game.Host.RunUntil(() => game.Scene.gameStarted, StepFrames), "Play never started.");
        return new Play(game);
    }

    public Vector3 Cell(int x, int y) => Board.tilePositions[x + (y * Board.level.width)];

    public Tile? At(int x, int y) => Board.GetTile(x, y);

    public void Press(int x, int y) => Host.PressWorld(Cell(x, y));

    /// <summary>Moves the held pointer straight onto a cell in one frame, so it passes over no cell between.</summary>
    public void DragTo(int x, int y) => Host.DragToWorld(Cell(x, y), frames: 1);

    public void Swipe((int X, int Y) from, (int X, int Y) to)
    {
        Press(from.X, from.Y);
        DragTo(to.X, to.Y);
        Host.Release();
    }

    /// <summary>Steps until no swap runs and the board takes input again.</summary>
    public void Settle(int maxFrames = StepFrames * 6) =>
        Assert.True(Host.RunUntil(() => !Board.currentlySwapping && !Board.inputLocked, maxFrames), "The board never settled.");

    /// <summary>The grid as rows of letters: colour initials, M marshmallow, H hole, . empty.</summary>
    public string[] Rows()
    {
        var board = Board;
        var rows = new string[board.level.height];
        for (var y = 0; y < rows.Length; y++)
        {
            var row = new char[board.level.width];
            for (var x = 0; x < row.Length; x++)
            {
                row[x] = board.GetTile(x, y) switch
                {
                    null when board.level.tiles[x + (y * board.level.width)] is HoleTile => 'H',
                    null => '.',
                    Candy candy => candy.color.ToString()[0],
                    SpecialBlock => 'M',
                    _ => '?',
                };
            }

            rows[y] = new string(row);
        }

        return rows;
    }

    /// <summary>Replaces a column's refill sequence, from its start; the rest repeats Orange, Purple, Red.</summary>
    public static void UseColumnSequence(GameBoard board, int column, params int[] colours)
    {
        var sequence = new List<int>(colours);
        while (sequence.Count < GameBoard.SequenceLength)
        {
            sequence.Add(2 + (sequence.Count % 3));
        }

        board.randomIntegerLists[column] = sequence;
        board.currentIndexForX[column] = 0;
    }

    public void Dispose() => Game.Dispose();
}
