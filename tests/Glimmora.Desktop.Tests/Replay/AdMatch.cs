using System.Numerics;
using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Desktop.Simulation;
using Glimmora.Engine.Core;
using Glimmora.Engine.Effects;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Resources;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Replay;
using Glimmora.Scenes;
using Glimmora.Session;

namespace Glimmora.Desktop.Tests.Replay;

/// <summary>
/// A recorded match on the headless host with the desktop's ad layer (the simulated network
/// behind the recording one), started as the window starts it: ads initialised and loaded before
/// the match scene. Every action of the player goes through the host's pointer, as a replay needs.
/// </summary>
internal sealed class AdMatch : IDisposable
{
    private readonly GameSession session;
    private readonly MatchRecorder recorder;
    private readonly HashSet<Swap> refused = [];

    public AdMatch(string folder, int seed, bool daily, SimulatedAdNetworkSettings ads)
    {
        Runtime.Random = new EngineRandom(seed * 7);
        Runtime.Log.RemoveSink(Host.LogLines);
        Network = new SimulatedAdNetwork(Runtime, ads);
        recorder = MatchRecorder.Attach(Runtime, Path.Combine(folder, "replays"));
        session = GameSession.Start(Runtime, new GameSessionSetup(new DrawRecordingPlatform(seed, Runtime.Log), new PreferenceStore(Path.Combine(folder, "data"), Runtime.Log))
        {
            Resources = new FolderTextResources(Path.Combine(AppContext.BaseDirectory, "data")),
            AdNetwork = new RecordingAdNetwork(Runtime, Network),
            DailyLevel = daily,
        });
        var layer = adsmanager.CreatePersistent(Runtime);
        layer.InitAds(hasConsent: false);
        Host.RunUntil(() => layer.isAdsEnabled, 120);
        Host.RunFor(ads.LoadSeconds + 0.1f);
        Runtime.Scenes.LoadScene(GameSceneDefinition.Name);
        Host.Frame();
        Scene = Runtime.FindObjectOfType<GameScene>()!;
        Board = Runtime.FindObjectOfType<GameBoard>()!;
    }

    public HeadlessHost Host { get; } = new() { Runtime = { DrawListEnabled = false } };

    public Runtime Runtime => Host.Runtime;

    public SimulatedAdNetwork Network { get; }

    public GameScene Scene { get; }

    public GameBoard Board { get; }

    public bool Ended => timereffect.instance is { HandOverCount: > 0 } || recorder.LastOutcome is not null;

    /// <summary>Waits for a still board and plays the greedy bot's move (in booster mode the booster lands on its first piece); false once the match is over.</summary>
    public bool Move()
    {
        if (!Host.RunUntil(() => Ended || Idle(), 60 * 10) || Ended)
        {
            return false;
        }

        if (new GreedyChooser().Choose(Board, refused) is not { } swap)
        {
            Host.Frame();
            return true;
        }

        var limit = Board.currentLimit;
        Host.SwipeWorld(Board.tilePositions[Board.CellIndex(swap.tileA.x, swap.tileA.y)], Board.tilePositions[Board.CellIndex(swap.tileB.x, swap.tileB.y)]);
        if (Board.currentLimit != limit || Board.inputLocked || Board.currentlySwapping)
        {
            refused.Clear();
        }
        else
        {
            refused.Add(swap);
        }

        return true;
    }

    /// <summary>Taps the middle of an interface object.</summary>
    public void Click(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.RectTransform.GetWorldCorners(corners);
        Host.Tap(target.RectTransform.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f));
    }

    /// <summary>Presses a piece in the middle of the board and lets go.</summary>
    public void TapBoard() => Host.Tap(Host.WorldToScreen(Board.tilePositions[Board.tilePositions.Count / 2]));

    /// <summary>Plays with the bot until the match has ended and its recording is closed; the file.</summary>
    public string PlayToTheEnd(Action? atOffer = null)
    {
        for (var moves = 0; moves < 400 && recorder.LastOutcome is null; moves++)
        {
            if (ReviveScript.instance is { IsOffering: true })
            {
                (atOffer ?? Decline)();
                continue;
            }

            if (!Move())
            {
                Host.RunUntil(() => recorder.LastOutcome is not null || ReviveScript.instance is { IsOffering: true }, 60 * 30);
            }
        }

        return recorder.LastPath ?? throw new InvalidOperationException("The match did not end.");
    }

    public void Decline()
    {
        Host.RunUntil(() => ReviveScript.instance!.canvasgroup is not { Alpha: < 1f }, 60);
        Click(Child(ReviveScript.instance!.SceneObject, "DeclineButton"));
        Host.Frames(2);
    }

    public static SceneObject Child(SceneObject root, string name) =>
        Find(root, name) ?? throw new InvalidOperationException("No interface object " + name);

    public void Dispose()
    {
        recorder.Dispose();
        session.Dispose();
    }

    private static SceneObject? Find(SceneObject root, string name) =>
        root.Name == name ? root : root.Children.Select(child => Find(child, name)).FirstOrDefault(found => found is not null);

    private bool Idle() =>
        Scene.gameStarted && !Scene.gameFinished && Scene.currentPopups.Count == 0
        && !Board.inputLocked && !Board.currentlySwapping && !Board.currentlyAwarding && Network.Showing is null
        && ReviveScript.instance is not { IsOffering: true };
}
