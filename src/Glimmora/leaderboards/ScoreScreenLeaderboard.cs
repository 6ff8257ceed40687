using System.Collections;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Routines;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;
using Glimmora.Platform.Services;

namespace Glimmora.Leaderboards;

/// <summary>
/// What the two score-screen leaderboards share. The preload, right after the post, fetches the
/// entries around the player and builds the lines out of sight, the player's own line last; the
/// show, when the player presses continue, slides the view in over the score panel, scrolls to the
/// player's line and moves it to its place while the others make room. The show waits for the
/// preload; each preload allows one show, so pressing again never plays it (or pays) twice. A
/// newer preload replaces one still running, whose answers are then dropped.
/// </summary>
public abstract class ScoreScreenLeaderboard : Component
{
    public const int RangeLimit = 15;

    /// <summary>Share of the way to the player's line the list scrolls each frame while the line moves.</summary>
    public const float FollowShare = 0.15f;

    public RectTransform? content;

    public Template? rowTemplate;

    public string leaderboardId = LeaderboardSubmitter.DefaultLeaderboardId;

    public ScrollRect? scrollRect;

    /// <summary>The view's alpha group; its rectangle is the panel that slides.</summary>
    public AlphaGroup? leaderboardCanvas;

    public Button? continueButton;

    /// <summary>The score panel pushed out to the left; optional.</summary>
    public RectTransform? scoreScreenPanel;

    public float slideDuration = 0.5f;

    public float scrollToDuration = 0.5f;

    private readonly List<LeaderboardEntry> otherEntries = [];
    private IReadOnlyList<LeaderboardEntry> allEntries = [];
    private Routine? preload;
    private Routine? show;
    private bool shown;
    private bool preloadStarted;

    public string? MyPlayerId { get; private set; }

    /// <summary>The lines are built and the view can be shown.</summary>
    public bool IsPreloaded { get; private set; }

    /// <summary>The preload gave up; the view cannot be shown.</summary>
    public bool PreloadFailed { get; private set; }

    /// <summary>A show has started since the last preload.</summary>
    public bool IsShowing => shown;

    public LeaderboardEntry? MyEntry { get; private set; }

    public IReadOnlyList<LeaderboardEntry> OtherEntries => otherEntries;

    public IReadOnlyList<LeaderboardEntry> AllEntries => allEntries;

    public LeaderboardRow? MyRow { get; protected set; }

    /// <summary>The name the log lines start with, in brackets.</summary>
    protected abstract string LogName { get; }

    /// <summary>Seconds the player's line takes to move into place.</summary>
    protected abstract float MoveDuration { get; }

    /// <summary>Starts the show on this view; a second show before the next preload is ignored.</summary>
    protected void StartShow(int newRank) => show = StartCoroutine(ShowRoutine(newRank));

    protected void StartPreload(int oldRank)
    {
        StopCoroutine(preload);
        StopCoroutine(show);
        preloadStarted = true;
        preload = StartCoroutine(PreloadRoutine(oldRank));
    }

    /// <summary>The show could not run (no preload, or it failed): the view stays hidden and the player goes on by the view's own way out.</summary>
    protected abstract void OnShowFailed();

    protected override void Awake()
    {
        if (leaderboardCanvas is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
    }

    /// <summary>Builds the player's own line (or nothing more when the range lacks the player) and finishes the preload.</summary>
    protected abstract IEnumerator FinishPreload(int oldRank);

    /// <summary>The show's end after the move (or instead of it); makes the continue button interactive.</summary>
    protected abstract void FinishShow(int newRank);

    /// <summary>The tournament view fades in a plain list when the player is not among the entries.</summary>
    protected virtual bool ShowsPlainList => false;

    /// <summary>The tournament view lets one more frame pass after the slide.</summary>
    protected virtual bool WaitsAfterSlide => false;

    protected LeaderboardRow BuildRow(LeaderboardEntry entry, long rankValue, bool highlighted)
    {
        var row = Runtime.Instantiate(rowTemplate ?? throw new InvalidOperationException(LogName + " has no row template."), content!.SceneObject)
            .GetComponent<LeaderboardRow>() ?? throw new InvalidOperationException(LogName + "'s row template has no LeaderboardRow.");
        Bind(row, entry, rankValue, highlighted);
        return row;
    }

    protected static void Bind(LeaderboardRow row, LeaderboardEntry entry, long rankValue, bool highlighted)
    {
        var (flag, avatar) = LeaderboardReading.ParseMetadata(entry.Metadata);
        row.Bind(rankValue, LeaderboardReading.PrettyName(entry.PlayerName, entry.PlayerId), LeaderboardReading.ScoreValue(entry.Score), flag, avatar);
        row.SetHighlighted(highlighted);
    }

    protected void RebuildLayout()
    {
        if (content is { } rect)
        {
            Runtime.UI.ForceRebuildLayoutImmediate(rect);
        }
    }

    protected void MarkPreloaded(bool log = true)
    {
        IsPreloaded = true;
        if (log)
        {
            Runtime.Log.Info($"[{LogName}] Preload complete");
        }
    }

    /// <summary>Scrolls the list so that the row comes into view, in <paramref name="duration"/> seconds.</summary>
    public void ScrollToRow(LeaderboardRow? targetRow, float duration)
    {
        if (targetRow is null || scrollRect is not { } scroll || content is not { } rect)
        {
            return;
        }

        var viewport = scroll.Viewport ?? scroll.SceneObject.RectTransform;
        if (viewport.Size.Y >= rect.Size.Y)
        {
            return;
        }

        var target = LeaderboardReading.ComputeVerticalNormalizedPosition(scroll, rect, targetRow.SceneObject.RectTransform);
        Runtime.Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, target, duration)
            .SetEase(Ease.OutQuad).SetTarget(scroll);
    }

    private IEnumerator PreloadRoutine(int oldRank)
    {
        IsPreloaded = false;
        PreloadFailed = false;
        shown = false;
        MyEntry = null;
        MyRow = null;
        otherEntries.Clear();
        allEntries = [];
        ResetRows();

        var ready = LeaderboardServices.EnsureServices(LeaderboardSettings.Environment);
        yield return new WaitUntil(() => ready.IsCompleted);
        if (!ready.Result.Success)
        {
            Runtime.Log.Error($"[{LogName}] Game services failed to initialise: {ready.Result.Error}");
            PreloadFailed = true;
            yield break;
        }

        var services = GameServices.Current;
        MyPlayerId = services.PlayerId;
        var range = services.GetPlayerRangeAsync(leaderboardId, RangeLimit);
        yield return new WaitUntil(() => range.IsCompleted);
        if (!range.Result.Success || range.Result.Value is not { } entries)
        {
            Runtime.Log.Error($"[{LogName}] Failed to fetch range: {range.Result.Error}");
            PreloadFailed = true;
            yield break;
        }

        allEntries = entries;
        ClearContent();
        foreach (var entry in entries)
        {
            if (MyEntry is null && MyPlayerId is not null && entry.PlayerId == MyPlayerId)
            {
                MyEntry = entry;
            }
            else
            {
                otherEntries.Add(entry);
            }
        }

        foreach (var entry in otherEntries)
        {
            OnNeighborBuilt(BuildRow(entry, entry.Rank + 1L, highlighted: false));
        }

        yield return FinishPreload(oldRank);
    }

    /// <summary>The tournament view keeps the lines it built for the other entries.</summary>
    protected virtual void OnNeighborBuilt(LeaderboardRow row)
    {
    }

    /// <summary>Forgets the lines of an earlier preload.</summary>
    protected virtual void ResetRows()
    {
    }

    private void ClearContent()
    {
        if (content is null)
        {
            return;
        }

        // Destroying waits for the frame's end; switched off now, the old lines leave the layout at once.
        foreach (var child in content.SceneObject.Children.ToArray())
        {
            child.SetActive(false);
            Runtime.Destroy(child);
        }
    }

    /// <summary>The show: waits for the preload, slides in, scrolls to the player's line and moves it into place.</summary>
    protected IEnumerator ShowRoutine(int newRank)
    {
        if (shown)
        {
            Runtime.Log.Info($"[{LogName}] Already shown for this preload.");
            yield break;
        }

        shown = true;
        yield return new WaitUntil(() => IsPreloaded || PreloadFailed || !preloadStarted);
        if (!IsPreloaded)
        {
            Runtime.Log.Error($"[{LogName}] Preload failed, cannot show leaderboard");
            OnShowFailed();
            yield break;
        }

        var group = leaderboardCanvas;
        if (ShowsPlainList && MyEntry is null)
        {
            if (group is not null)
            {
                group.Interactable = true;
                group.BlocksRaycasts = true;
                group.FadeTo(1f, slideDuration);
            }

            yield break;
        }

        SetContinueInteractable(false);
        if (group is not null)
        {
            group.Alpha = 1f;
            group.Interactable = true;
            group.BlocksRaycasts = true;
            var panel = group.SceneObject.RectTransform;
            var width = ScreenWidthInCanvasUnits(panel);
            var resting = panel.AnchoredPosition;
            panel.AnchoredPosition = new Vector2(width, resting.Y);
            if (scoreScreenPanel is { } score)
            {
                score.AnchoredMoveTo(new Vector2(-width, score.AnchoredPosition.Y), slideDuration, Ease.InOutQuad);
            }

            panel.AnchoredMoveTo(resting, slideDuration, Ease.InOutQuad);
        }

        yield return new WaitForSeconds(slideDuration);
        if (WaitsAfterSlide)
        {
            yield return null;
        }

        if (MyRow is { } myRow)
        {
            Runtime.UI.ForceUpdateCanvases();
            ScrollToRow(myRow, scrollToDuration);
            yield return new WaitForSeconds(scrollToDuration + 0.3f);
            if (MyEntry is { } mine)
            {
                yield return MoveIntoPlace(myRow, mine);
            }
        }

        FinishShow(newRank);
    }

    private IEnumerator MoveIntoPlace(LeaderboardRow myRow, LeaderboardEntry mine)
    {
        var rect = content!;
        var layout = rect.SceneObject.GetComponent<VerticalLayoutGroup>();
        var fitter = rect.SceneObject.GetComponent<ContentSizeFitter>();
        var children = rect.SceneObject.Children.Where(c => c.IsAlive && c.ActiveSelf).Select(c => c.RectTransform).ToList();
        var before = children.Select(c => c.AnchoredPosition).ToList();

        var target = 0;
        for (var i = otherEntries.Count - 1; i >= 0; i--)
        {
            if (otherEntries[i].Rank < mine.Rank)
            {
                target = i + 1;
                break;
            }
        }

        SetLayout(layout, fitter, false);
        Restore(children, before);
        myRow.SceneObject.SetSiblingIndex(target);
        SetLayout(layout, fitter, true);
        RebuildLayout();
        yield return null;

        Runtime.UI.ForceUpdateCanvases();
        var after = children.Select(c => c.AnchoredPosition).ToList();
        SetLayout(layout, fitter, false);
        Restore(children, before);
        var duration = MoveDuration;
        // Drawn last while it moves, the player's line passes over the others, not under them.
        myRow.Transform.SetAsLastSibling();
        for (var i = 0; i < children.Count; i++)
        {
            children[i].AnchoredMoveTo(after[i], duration, Ease.OutQuad);
        }

        for (var elapsed = 0f; elapsed < duration; elapsed += Runtime.Time.DeltaTime)
        {
            if (scrollRect is { } scroll && (scroll.Viewport ?? scroll.SceneObject.RectTransform).Size.Y < rect.Size.Y)
            {
                var goal = LeaderboardReading.ComputeVerticalNormalizedPosition(scroll, rect, myRow.SceneObject.RectTransform);
                var now = scroll.VerticalNormalizedPosition;
                scroll.VerticalNormalizedPosition = now + ((goal - now) * FollowShare);
            }

            yield return null;
        }

        myRow.SceneObject.SetSiblingIndex(target);
    }

    protected void SetLayoutOn()
    {
        if (content is { } rect)
        {
            SetLayout(rect.SceneObject.GetComponent<VerticalLayoutGroup>(), rect.SceneObject.GetComponent<ContentSizeFitter>(), true);
            RebuildLayout();
        }
    }

    protected void SetContinueInteractable(bool on)
    {
        if (continueButton is { } button)
        {
            button.Interactable = on;
        }
    }

    private static void SetLayout(VerticalLayoutGroup? layout, ContentSizeFitter? fitter, bool on)
    {
        if (layout is not null)
        {
            layout.Enabled = on;
        }

        if (fitter is not null)
        {
            fitter.Enabled = on;
        }
    }

    private static void Restore(List<RectTransform> children, List<Vector2> positions)
    {
        for (var i = 0; i < children.Count; i++)
        {
            children[i].AnchoredPosition = positions[i];
        }
    }

    // Off the screen's right edge, whatever the canvas's scale.
    private float ScreenWidthInCanvasUnits(RectTransform panel)
    {
        var scale = panel.Canvas?.ScaleFactor ?? 1f;
        return Runtime.Screen.Width / (scale > 0f ? scale : 1f);
    }
}
