using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Resources;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Scenes;
using Glimmora.Session;

namespace Glimmora.Benchmarks;

/// <summary>
/// The game scene on a headless host with one level file drawn as rows of colour initials, past
/// its goals popup and ready for pointer input. Preferences live in a temporary folder. The board
/// and the scene are looked up once, so a benchmark measures its own work and not a scene search.
/// </summary>
public sealed class BenchGame : IDisposable
{
    private const string Configuration = """{ "maxLives": 5, "initialCoins": 100, "defaultTileScore": 60 }""";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimmora-bench-" + Guid.NewGuid().ToString("N"));
    private readonly GameSession session;

    public BenchGame(int seed, params string[] rows)
    {
        Directory.CreateDirectory(folder);
        Host = new HeadlessHost();
        session = GameSession.Start(Host.Runtime, new GameSessionSetup(new LocalTournamentPlatform(seed, Host.Runtime.Log), new PreferenceStore(folder, Host.Runtime.Log))
        {
            Resources = new OneLevel(Level(rows)),
        });
        Host.Runtime.Scenes.LoadScene(GameSceneDefinition.Name);
        Scene = Host.Runtime.FindObjectOfType<GameScene>() ?? throw new InvalidOperationException("The benchmark scene has no game scene.");
        Board = Host.Runtime.FindObjectOfType<GameBoard>() ?? throw new InvalidOperationException("The benchmark scene has no board.");
        if (!Host.RunUntil(() => Scene.gameStarted, 600))
        {
            throw new InvalidOperationException("The benchmark game never started: " + Scene.startError);
        }
    }

    public HeadlessHost Host { get; }

    public GameBoard Board { get; }

    public GameScene Scene { get; }

    public Vector3 Cell(int x, int y) => Board.tilePositions[x + (y * Board.level.width)];

    /// <summary>
    /// Winds the match clock back to its full time. The clock runs from the first press, so a
    /// benchmark that plays move after move would otherwise see the match end after some thirty.
    /// </summary>
    public void RestartClock()
    {
        if (timereffect.instance is { } clock)
        {
            clock.timeRemaining = timereffect.DefaultTime;
        }
    }

    /// <summary>Presses one cell and drags straight onto another, as a player's swipe.</summary>
    public void Swipe(int fromX, int fromY, int toX, int toY) =>
        Host.SwipeWorld(Cell(fromX, fromY), Cell(toX, toY), dragFrames: 1);

    public void Dispose()
    {
        session.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static string Level(string[] rows)
    {
        var tiles = rows.SelectMany(row => row).Select(code => $$"""{ "$type": "Candelo.Game.Common.CandyTile", "type": "{{Name(code)}}" }""");
        return $$"""
            {
              "id": 1, "width": {{rows[0].Length}}, "height": {{rows.Length}}, "limitType": "Moves", "limit": 50,
              "availableColors": ["Blue", "Green", "Orange", "Purple", "Red"],
              "availableBoosters": { "Lollipop": true, "Bomb": true, "Switch": true, "ColorBomb": true },
              "goals": [{ "$type": "Candelo.Game.Common.ReachScoreGoal", "score": 100000000 }],
              "score1": 1000, "score2": 2000, "score3": 3000,
              "tiles": [{{string.Join(", ", tiles)}}]
            }
            """;
    }

    private static string Name(char code) => code switch
    {
        'B' => "BlueCandy",
        'G' => "GreenCandy",
        'O' => "OrangeCandy",
        'P' => "PurpleCandy",
        'R' => "RedCandy",
        _ => "RandomCandy",
    };

    private sealed class OneLevel(string level) : ITextResourceSource
    {
        public string? LoadText(string path) =>
            path == "game_configuration" ? Configuration : path.StartsWith("Levels/", StringComparison.Ordinal) ? level : null;
    }
}
