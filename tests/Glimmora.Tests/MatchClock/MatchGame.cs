using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.MatchClock;

/// <summary>A started game with its match clock and end panels, played through the pointer.</summary>
internal sealed class MatchGame : IDisposable
{
    /// <summary>A 5 × 5 board without a line; swapping (2, 2) with (3, 2) makes one.</summary>
    public static readonly string[] Grid = ["RGBPO", "GBPGR", "POGBP", "PROGB", "BPROG"];

    private MatchGame(Play play)
    {
        Play = play;
    }

    public Play Play { get; }

    public timereffect Clock => timereffect.instance ?? throw new InvalidOperationException("No match clock.");

    public GameBoard Board => Play.Board;

    public GameScene Scene => Play.Scene;

    public Engine.Hosting.HeadlessHost Host => Play.Host;

    public static MatchGame Start(int limit = 20, string limitType = "Moves", string[]? rows = null) =>
        StartLevel(BoardLevel.Rows(rows ?? Grid, limitType: limitType, limit: limit));

    public static MatchGame StartLevel(
        string level,
        Action<GameBoard>? prepare = null,
        bool daily = false,
        Action<Glimmora.Platform.PreferenceStore>? storedBefore = null,
        Action<Board.GameFixture>? sessionStarted = null)
    {
        // A clock of an earlier test's host would still hold the slot.
        timereffect.ClearInstance();
        GamePlay.ClearInstance();
        return new(Play.Start(level, prepare: prepare, daily: daily, storedBefore: storedBefore, sessionStarted: sessionStarted));
    }

    /// <summary>An object of the game interface by name, active or not.</summary>
    public SceneObject Named(string name) =>
        Find(Board.gameUi!.SceneObject, name) ?? throw new InvalidOperationException("No interface object " + name);

    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Taps the middle of an interface object.</summary>
    public void Click(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var rect = target.RectTransform;
        rect.GetWorldCorners(corners);
        Host.Tap(rect.Canvas!.CanvasToScreenPoint((corners[0] + corners[2]) / 2f));
    }

    /// <summary>The valid swap the board would suggest first.</summary>
    public void PlayAnyMove()
    {
        Play.Settle();
        var swap = Board.possibleSwaps[0];
        Play.Swipe((swap.tileA.x, swap.tileA.y), (swap.tileB.x, swap.tileB.y));
    }

    /// <summary>Steps until the match has handed over to its end, noting every interface object that showed on the way.</summary>
    public HashSet<string> RunToTheEnd(int maxFrames = 60 * 40)
    {
        var seen = new HashSet<string>();
        string[] watched = ["OutOfMovesPanel", "TimeUp", "WinPanel", "ScoreCanvas"];
        var ended = Host.RunUntil(
            () =>
            {
                seen.UnionWith(watched.Where(name => Named(name).ActiveSelf));
                return Clock.HandOverCount > 0;
            },
            maxFrames);
        Assert.True(ended, "The match never handed over to its end.");
        return seen;
    }

    /// <summary>The scene's score screen.</summary>
    public ScoreScreen Score => Board.gameUi!.GetComponentInChildren<ScoreScreen>(includeInactive: true) ?? throw new InvalidOperationException("No score screen.");

    /// <summary>The board's score as the score screen took it over.</summary>
    public string HandedOverScore() => Score.BaseScore.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int LogCount(string line) => Host.LogLines.Entries.Count(e => e.Message == line);

    public void Dispose() => Play.Dispose();
}
