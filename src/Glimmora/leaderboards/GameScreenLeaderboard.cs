using System.Collections;
using Glimmora.Engine.Routines;
using Glimmora.Engine.UI;

namespace Glimmora.Leaderboards;

/// <summary>
/// The tournament leaderboard on the score screen, shown when a post moved the player's rank:
/// the player's line starts at the previous rank, moves to its new place while the neighbours make
/// room, then shows the new rank with its marker. The continue button's action belongs to the
/// score screen; the view only locks it while the line moves.
/// </summary>
public sealed class GameScreenLeaderboard : ScoreScreenLeaderboard
{
    public const string ViewName = "GameScreenLeaderboard";

    /// <summary>The child of a row template switched on when the line reaches its new rank.</summary>
    public const int MarkerChild = 6;

    /// <summary>What the player's line shows before the move when this device had no rank yet.</summary>
    public const string NoPreviousRank = "\u2013";

    public float rankAnimationDuration = 1.5f;

    /// <summary>Season countdown; optional.</summary>
    public Label? countdownText;

    private readonly List<LeaderboardRow> neighborRows = [];

    public IReadOnlyList<LeaderboardRow> NeighborRows => neighborRows;

    protected override string LogName => ViewName;

    protected override float MoveDuration => rankAnimationDuration;

    protected override bool ShowsPlainList => true;

    protected override bool WaitsAfterSlide => true;

    /// <summary>Fetches and builds the lines; <paramref name="oldRank"/> is the rank this device stored before the post.</summary>
    public void PreloadLeaderboard(int oldRank) => StartPreload(oldRank);

    /// <summary>Shows the view; only <paramref name="newRank"/> is used.</summary>
    public void ShowLeaderboard(int oldRank, int newRank) => StartShow(newRank);

    /// <summary>The show as a routine, for the score screen to run itself.</summary>
    public IEnumerator ShowLeaderboardRoutine(int newRank) => ShowRoutine(newRank);

    protected override void Awake()
    {
        base.Awake();
        var (text, remaining) = SeasonCountdown.Now();
        if (countdownText is { } label)
        {
            label.Text = text;
        }

        if (remaining > TimeSpan.Zero)
        {
            Runtime.Log.Info($"[{ViewName}] {text}");
        }
    }

    protected override void ResetRows() => neighborRows.Clear();

    protected override void OnNeighborBuilt(LeaderboardRow row) => neighborRows.Add(row);

    protected override IEnumerator FinishPreload(int oldRank)
    {
        RebuildLayout();
        if (MyEntry is not { } mine)
        {
            // The plain list is ready as built.
            MarkPreloaded(log: false);
            yield break;
        }

        yield return null;
        Runtime.UI.ForceUpdateCanvases();
        MyRow = BuildRow(mine, oldRank + 1L, highlighted: true);
        if (oldRank < 0 && MyRow.rank is { } rankText)
        {
            rankText.Text = NoPreviousRank;
        }

        RebuildLayout();
        yield return null;
        Runtime.UI.ForceUpdateCanvases();
        MarkPreloaded();
    }

    // The continue button carries the score screen's exit: it still takes the player on.
    protected override void OnShowFailed() => continueButton?.OnClick.Invoke();

    protected override void FinishShow(int newRank)
    {
        if (MyEntry is { } mine && MyRow is { } row)
        {
            Bind(row, mine, newRank + 1L, highlighted: true);
            if (row.SceneObject.Children.Count > MarkerChild)
            {
                row.SceneObject.Children[MarkerChild].SetActive(true);
            }
        }

        SetLayoutOn();
        SetContinueInteractable(true);
    }
}
