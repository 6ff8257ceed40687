using System.Collections;
using System.Globalization;
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Routines;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Progression;

namespace Glimmora.Scenes;

/// <summary>
/// The progression showcase's own behaviour: its pages, the end of a match played the way the score
/// screen plays it (statistics saved, then missions, trophies and the chest meter), and the modes
/// that play by themselves, tapping through chest openings, for demonstrations and pictures.
/// </summary>
public sealed class ProgressShowcaseDriver : Component
{
    public const string DoneLine = "[ProgressShowcase] The score screen is done.";

    /// <summary>What the score screen waits after the chest before it shows its exits.</summary>
    public const float FinishDelay = 3.5f;

    /// <summary>From the end of a match to the checks: the score screen's count-ups.</summary>
    public const float BreakdownTime = 1f;

    /// <summary>From the checks to the meter's step: the bests' count-ups.</summary>
    public const float BestsTime = 0.5f;

    /// <summary>Matches the trophies mode plays before it opens the room.</summary>
    public const int TrophyMatches = 6;

    private const float FastForward = 4f;

    public ProgressShowcaseStart start;

    public Label? scoreText;

    public Button? playButton;

    public MissionManager? missions;

    public AchievementManager? trophies;

    public chestprogress? meter;

    public ChestOpen? opening;

    public SceneObject? scorePage;

    public SceneObject? missionList;

    public AchievementScreenScript? trophyRoom;

    private bool autoTap;
    private bool tapOnce;

    /// <summary>True from a match's end until its score screen is done.</summary>
    public bool Busy { get; private set; }

    public int MatchesPlayed { get; private set; }

    /// <summary>The score of the match played last.</summary>
    public int LastScore { get; private set; }

    /// <summary>The score screen's continuation: it finishes 3.5 s later.</summary>
    public void DelayedAnimCompleted() => Invoke(AnimCompleted, FinishDelay);

    public void ShowPage(SceneObject page)
    {
        foreach (var candidate in new[] { scorePage, missionList, trophyRoom?.SceneObject })
        {
            candidate?.SetActive(candidate == page);
        }
    }

    /// <summary>One match's statistics, stored, then the end of the match as the score screen runs it.</summary>
    public void PlayMatch()
    {
        if (Busy)
        {
            return;
        }

        Busy = true;
        MatchesPlayed++;
        ShowPage(scorePage!);
        LastScore = 4_000 + (250 * (MatchesPlayed % 5));
        PlayerStats.BoardsCompleted += 1;
        PlayerStats.BombsUsed += 2;
        PlayerStats.LollipopsUsed += 2;
        PlayerStats.ColorBombsUsed += MatchesPlayed % 2;
        PlayerStats.LifetimeScore += LastScore;
        PlayerStatsEditor.Save();
        var store = PreferenceStore.Current;
        if (store.GetInt(AchievementScreenScript.BestScoreAllTimeKey, 0) < LastScore)
        {
            store.SetInt(AchievementScreenScript.BestScoreAllTimeKey, LastScore);
            store.Flush();
        }

        if (scoreText is { } label)
        {
            label.Text = "Score " + LastScore.ToString("N0", CultureInfo.InvariantCulture);
        }

        Invoke(Checks, BreakdownTime);
    }

    protected override void Start()
    {
        if (PreferenceStore.Current.GetInt(chestprogress.ChestFinishedKey, 0) != 0)
        {
            meter?.SceneObject.SetActive(false);
        }

        switch (start)
        {
            case ProgressShowcaseStart.Match:
                Invoke(PlayMatch, 0.3f);
                break;
            case ProgressShowcaseStart.Chest:
                autoTap = true;
                tapOnce = true;
                Invoke(PlayMatch, 0.3f);
                break;
            case ProgressShowcaseStart.Missions:
                ShowPage(missionList!);
                break;
            case ProgressShowcaseStart.Trophies:
                StartCoroutine(PlayThenZoom());
                break;
        }
    }

    protected override void Update()
    {
        if (autoTap && opening is { IsOpening: true, canDetectTap: true } screen && !Runtime.Input.PointerHeld)
        {
            Tap(screen.RectTransform);
            if (tapOnce)
            {
                autoTap = false;
            }
        }
    }

    private void Checks()
    {
        if (FeatureFlags.IsSet(FeatureFlags.Missions))
        {
            missions?.CheckMissionProgress();
        }

        if (FeatureFlags.IsSet(FeatureFlags.Achievements))
        {
            trophies?.CheckAchievements();
        }

        Invoke(ChestStep, BestsTime);
    }

    private void ChestStep()
    {
        if (meter is { IsAlive: true } chest && chest.SceneObject.ActiveInHierarchy)
        {
            chest.increaseprogress();
        }
        else
        {
            AnimCompleted();
        }
    }

    private void AnimCompleted()
    {
        Runtime.Log.Info(DoneLine);
        Busy = false;
    }

    /// <summary>Plays a few matches fast, tapping through the chests, then zooms up the first trophy earned.</summary>
    private IEnumerator PlayThenZoom()
    {
        autoTap = true;
        Runtime.Time.TimeScale = FastForward;
        for (var i = 0; i < TrophyMatches; i++)
        {
            PlayMatch();
            yield return new WaitWhile(() => Busy);
        }

        autoTap = false;
        Runtime.Time.TimeScale = 1f;
        if (trophyRoom is not { } room)
        {
            yield break;
        }

        ShowPage(room.SceneObject);
        yield return null;
        var earned = room.Achievements.FindIndex(AchievementManager.IsEarned);
        if (earned >= 0 && earned < room.Cells.Count)
        {
            Tap(room.Cells[earned].RectTransform);
        }
    }

    /// <summary>A press now and its release on the next frame, in the middle of a rectangle.</summary>
    private void Tap(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var point = rect.Canvas?.CanvasToScreenPoint((corners[0] + corners[2]) / 2f) ?? Vector2.Zero;
        Runtime.Input.PointerDown(point);
        Runtime.Input.PointerUp(point);
    }
}
