using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.Effects;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Resources;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Replay;
using Glimmora.Scenes;
using Glimmora.Session;

namespace Glimmora.Desktop.Simulation;

/// <summary>
/// Plays one match on the headless host the way a player would: the bot presses a piece, drags
/// it onto its neighbour and lets go, then waits until the board is still before the next move.
/// The engine's own generator takes a seed derived from the match seed, so a run repeats exactly.
/// A bot may think before each move: it waits that long on a still board, as a slower player does.
/// A game that fails to start or a component that throws ends the match with an exception.
/// </summary>
internal sealed class MatchSimulation
{
    private const int SequenceDraws = 7 * 300;
    private const int SettleFrames = 60 * 5;
    private readonly int seed;
    private readonly ISwapChooser chooser;
    private readonly float maxSeconds;
    private readonly string preferenceFolder;
    private readonly float thinkSeconds;

    public MatchSimulation(int seed, ISwapChooser chooser, float maxSeconds, string preferenceFolder, float thinkSeconds = 0f)
    {
        this.seed = seed;
        this.chooser = chooser;
        this.maxSeconds = maxSeconds;
        this.preferenceFolder = preferenceFolder;
        this.thinkSeconds = thinkSeconds;
    }

    /// <summary>A folder to record the match into (one file, named after the seed); null records nothing.</summary>
    public string? RecordFolder { get; init; }

    /// <summary>
    /// Plays and records as a match in the window does: with the window's ad layer (the recorded
    /// simulated network), its recording named by the time it began, a draw list built now and then.
    /// Off for <c>simulate</c>, whose traces and file names stay as they were.
    /// </summary>
    public bool AsInTheWindow { get; init; }

    /// <summary>The recording written, once the match is played with <see cref="RecordFolder"/> set.</summary>
    public string? RecordingPath { get; private set; }

    public MatchTrace Play()
    {
        // A component error fails the frame that raised it: a match that went wrong must not print a normal-looking trace.
        // Nothing draws here, so the frame builds no draw list; played as in the window it builds
        // one now and then, so that the code building one (the world's order, the list's growth)
        // is compiled ahead too.
        var host = new HeadlessHost { Runtime = { DrawListEnabled = AsInTheWindow } };
        var runtime = host.Runtime;
        runtime.Random = new EngineRandom(unchecked((seed * 31) + 17));
        var refills = new RefillCounter();
        runtime.Log.RemoveSink(host.LogLines);
        runtime.Log.AddSink(refills);

        var platform = new DrawRecordingPlatform(seed, runtime.Log);
        using var recorder = RecordFolder is { } folder ? MatchRecorder.Attach(runtime, folder, AsInTheWindow ? null : s => $"seed{s.MatchSeed}") : null;
        using var session = GameSession.Start(runtime, new GameSessionSetup(platform, new PreferenceStore(preferenceFolder, runtime.Log) { Durable = false })
        {
            Resources = new FolderTextResources(Path.Combine(AppContext.BaseDirectory, "data")),
            AdNetwork = AsInTheWindow ? new RecordingAdNetwork(runtime, new SimulatedAdNetwork(runtime, new SimulatedAdNetworkSettings())) : null,
        });
        if (AsInTheWindow)
        {
            // As the window's start does before any scene asks for an ad.
            adsmanager.CreatePersistent(runtime).InitAds(adsmanager.StoredConsent());
        }

        runtime.Scenes.LoadScene(GameSceneDefinition.Name);
        if (AsInTheWindow)
        {
            runtime.CreateObject("draw list now and then").AddComponent<DrawNowAndThen>();
        }

        host.Frame();

        var scene = runtime.FindObjectOfType<GameScene>();
        var board = runtime.FindObjectOfType<GameBoard>();
        if (scene is null || board is null || scene.startError is not null)
        {
            throw new InvalidOperationException("The game scene did not start: " + (scene?.startError ?? "no board was built."));
        }

        var startingBoard = board.tiles.Select(PieceNames.Describe).ToList();
        var moves = new List<MoveTrace>();
        var refused = new HashSet<Swap>();
        var frameLimit = (int)(maxSeconds / host.FrameDelta);
        var ended = "time-limit";
        var thinkFrames = (int)MathF.Round(thinkSeconds / host.FrameDelta);
        var stillFrames = 0;
        for (var frame = 0; frame < frameLimit; frame++)
        {
            if (EndOf(scene, board) is { } end)
            {
                ended = end;
                host.RunUntil(() => !board.inputLocked && !board.currentlySwapping, SettleFrames);
                break;
            }

            stillFrames = IsIdle(scene, board) ? stillFrames + 1 : 0;
            if (stillFrames <= thinkFrames || chooser.Choose(board, refused) is not { } swap)
            {
                host.Frame();
                continue;
            }

            var move = new MoveTrace(swap.tileA.x, swap.tileA.y, swap.tileB.x, swap.tileB.y, PieceNames.Describe(swap.tileA), PieceNames.Describe(swap.tileB));
            var limitBefore = board.currentLimit;
            host.SwipeWorld(board.tilePositions[board.CellIndex(swap.tileA.x, swap.tileA.y)], board.tilePositions[board.CellIndex(swap.tileB.x, swap.tileB.y)]);
            if (board.currentLimit != limitBefore || board.inputLocked || board.currentlySwapping)
            {
                moves.Add(move);
                refused.Clear();
            }
            else
            {
                // A refused swap (the board bounced it back): try another until the board changes.
                refused.Add(swap);
            }
        }

        RecordingPath = recorder?.LastPath;
        var draws = platform.Draws;
        return new MatchTrace(
            seed,
            Draw(draws, 0),
            Draw(draws, 1),
            Draw(draws, 2),
            startingBoard,
            moves,
            RefillColours(board, refills),
            board.gameState.score,
            board.level.limitType == LimitType.Moves ? board.currentLimit : null,
            SecondsLeft(board),
            ended);
    }

    /// <summary>How the match ended, once the clock has handed it over (the board is still then), or the board alone ended it.</summary>
    private static string? EndOf(GameScene scene, GameBoard board)
    {
        if (timereffect.instance is { HandOverCount: > 0 } clock)
        {
            return clock.ending switch
            {
                MatchEnding.OutOfMoves => "out-of-moves",
                MatchEnding.TimeOver => "time-over",
                MatchEnding.BoardCompleted => "board-completed",
                _ => "ended",
            };
        }

        return scene.gameFinished && timereffect.instance is null ? (board.level.limitType == LimitType.Moves ? "out-of-moves" : "time-over") : null;
    }

    /// <summary>Whole seconds left on the match clock (on the level's own countdown when there is no clock).</summary>
    private static int? SecondsLeft(GameBoard board) =>
        timereffect.instance is { } clock ? (int)MathF.Floor(MathF.Max(0f, clock.timeRemaining))
        : board.level.limitType == LimitType.Time ? board.currentLimit : null;

    private static bool IsIdle(GameScene scene, GameBoard board) =>
        scene.gameStarted && !scene.gameFinished && scene.currentPopups.Count == 0 && !scene.boosterMode
        && !board.inputLocked && !board.currentlySwapping && !board.currentlyAwarding;

    private static int Draw(List<(int Min, int Max, int Value)> draws, int afterSequences) =>
        draws.Count > SequenceDraws + afterSequences ? draws[SequenceDraws + afterSequences].Value : -1;

    private static List<IReadOnlyList<string>> RefillColours(GameBoard board, RefillCounter refills)
    {
        var columns = new List<IReadOnlyList<string>>();
        for (var column = 0; column < Math.Min(7, board.level.width); column++)
        {
            var colours = new List<string>();
            for (var k = 0; k < refills.Counts[column]; k++)
            {
                var index = board.randomIntegerLists[column][k % GameBoard.RefillCycle];
                colours.Add(board.level.availableColors[index].ToString());
            }

            columns.Add(colours);
        }

        return columns;
    }

    // Often enough that the code building a draw list is compiled ahead, not so often that the
    // warm-up pays for a whole list every frame.
    private sealed class DrawNowAndThen : Component
    {
        private const int Every = 20;

        protected override void Update() => Runtime.DrawListEnabled = Runtime.Time.FrameCount % Every == 0;
    }
}
