using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Effects;
using Glimmora.Engine.Hosting;
using Glimmora.Scenes;
using Glimmora.Tests.Board;

namespace Glimmora.Tests.Specials;

/// <summary>
/// A game of one <see cref="TokenLevel"/> on the headless host, past its goals popup, with the
/// board's popups, score pop-ups and a win panel wired, the engine generator seeded, and the
/// move hint stopped so that no draw comes unasked. Played through pointer input at cell centres.
/// </summary>
internal sealed class BoardGame : IDisposable
{
    /// <summary>Five seconds at 60 frames a second: more than any swap or cascade step needs.</summary>
    public const int StepFrames = 300;

    private BoardGame(GameFixture game)
    {
        Game = game;
    }

    public GameFixture Game { get; }

    public GameBoard Board => Game.Board;

    public GameScene Scene => Game.Scene;

    public HeadlessHost Host => Game.Host;

    public List<(int Min, int Max, int Value)> Draws => Game.Platform.Draws;

    public static BoardGame Start(TokenLevel level, int seed = 3, int engineSeed = 7)
    {
        var game = GameFixture.Load(seed, new FixtureResources(level.Json(), TokenLevel.Configuration));
        var runtime = game.Host.Runtime;
        runtime.Random = new EngineRandom(engineSeed);
        if (!runtime.Templates.Contains(GameBoard.RegenLevelPopupPath))
        {
            PopupTemplates.Register(runtime);
        }

        var board = game.Board;
        board.gameScene ??= game.Scene;
        if (board.parentTransform is null)
        {
            ScorePopupLayer.Build(runtime, board, board.boardCamera!);
        }

        if (game.Scene.winpanel is null)
        {
            game.Scene.winpanel = runtime.CreateObject("WinPanel");
            game.Scene.winpanel.SetActive(false);
        }

        game.Started();
        Assert.True(game.Host.RunUntil(() => game.Scene.gameStarted, StepFrames), "Play never started.");

        // The goals popup takes the pointer until its close animation is over.
        game.Host.RunFor(Popup.CloseAnimationTime + 0.1f);
        board.StopSuggestion();
        return new BoardGame(game);
    }

    public Vector3 Cell(int x, int y) => Board.tilePositions[x + (y * Board.level.width)];

    public Tile? At(int x, int y) => Board.GetTile(x, y);

    public void Swipe((int X, int Y) from, (int X, int Y) to)
    {
        Host.PressWorld(Cell(from.X, from.Y));
        Host.DragToWorld(Cell(to.X, to.Y), frames: 1);
        Host.Release();
    }

    /// <summary>Swipes and steps until the swap has landed and resolved, before anything falls.</summary>
    public void SwapAndResolve((int X, int Y) from, (int X, int Y) to)
    {
        Swipe(from, to);
        Assert.True(Board.currentlySwapping, "The swipe started no swap.");
        Assert.True(Host.RunUntil(() => !Board.currentlySwapping, StepFrames), "The swap never landed.");
    }

    /// <summary>Steps until no swap runs and the board takes input again.</summary>
    public void Settle() =>
        Assert.True(Host.RunUntil(() => !Board.currentlySwapping && !Board.inputLocked, StepFrames * 6), "The board never settled.");

    /// <summary>The grid in the level's tokens, one string per row.</summary>
    public string[] Grid()
    {
        var rows = new string[Board.level.height];
        for (var y = 0; y < rows.Length; y++)
        {
            rows[y] = string.Join(" ", Enumerable.Range(0, Board.level.width).Select(x => Token(x, y)));
        }

        return rows;
    }

    /// <summary>Every special candy on the board as "x,y token", in cell order.</summary>
    public string Specials() => string.Join("; ", Enumerable.Range(0, Board.tiles.Count)
        .Where(i => Board.tiles[i] is StripedCandy or WrappedCandy or ColorBomb)
        .Select(i => $"{i % Board.level.width},{i / Board.level.width} {Token(i % Board.level.width, i / Board.level.width)}"));

    public string Token(int x, int y) => At(x, y) switch
    {
        null when Board.level.tiles[x + (y * Board.level.width)] is HoleTile => "x",
        null => ".",
        StripedCandy s => Initial(s.color) + (s.direction == StripeDirection.Horizontal ? "h" : "v"),
        WrappedCandy w => Initial(w.color) + "w",
        Candy c => Initial(c.color),
        ColorBomb => "*",
        Marshmallow => "M",
        Chocolate => "C",
        Unbreakable => "U",
        Collectable { type: CollectableType.Cherry } => "c",
        Collectable => "w",
        _ => "?",
    };

    public void Dispose() => Game.Dispose();

    private static string Initial(CandyColor color) => color.ToString()[..1];
}
