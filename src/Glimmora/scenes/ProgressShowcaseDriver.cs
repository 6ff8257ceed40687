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
/// The progression showcase's own behaviour: its pages; a match, which opens the scene afresh and
/// then ends the way the score screen ends one (statistics saved, then missions, trophies and the
/// chest meter); and the modes that play by themselves, tapping through chest openings.
/// </summary>
public sealed class ProgressShowcaseDriver : Component
{
    public const string DoneLine = "[ProgressShowcase] The score screen is done.";

    /// <summary>What the score screen waits after the chest before it shows its exits.</summary>
    public const float FinishDelay = 3.5f;

    /// <summary>
    /// From the new scene to the checks: the score screen's count-ups, long enough for the card
    /// that the mission manager shows 2 s after the scene opens to come and go first.
    /// </summary>
    public const float BreakdownTime = 4.5f;

    /// <summary>From the checks to the meter's step: the bests' count-ups.</summary>
    public const float BestsTime = 0.5f;

    /// <summary>Matches the missions mode plays before it opens the list.</summary>
    public const int MissionMatches = 4;

    /// <summary>Matches the trophies mode plays: the whole chest series (1 + 2 + 3 + 4) and one more, whose scene unlocks the trophies.</summary>
    public const int TrophyMatches = 11;

    public const float FastForward = 6f;

    public ProgressShowcaseRun run = new(ProgressShowcaseStart.Idle);

    public Label? scoreText;

    public Button? playButton;

    public MissionManager? missions;

    public AchievementManager? trophies;

    public chestprogress? meter;

    public ChestOpen? opening;

    public SceneObject? scorePage;

    public SceneObject? missionList;

    public AchievementScreenScript? trophyRoom;

    /// <summary>True from a match's end until its score screen is done.</summary>
    public bool Busy { get; private set; }

    /// <summary>The score of the match ended last.</summary>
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

    /// <summary>Plays a match: the scene opens afresh and the match ends there.</summary>
    public void PlayMatch()
    {
        if (Busy)
        {
            return;
        }

        Busy = true;
        run.MatchPending = true;
        Runtime.Scenes.LoadScene(ProgressShowcase.Name);
    }

    protected override void Start()
    {
        if (PreferenceStore.Current.GetInt(chestprogress.ChestFinishedKey, 0) != 0)
        {
            meter?.SceneObject.SetActive(false);
        }

        if (run.MatchPending)
        {
            run.MatchPending = false;
            EndMatch();
            return;
        }

        if (!run.Begun)
        {
            run.Begun = true;
            Begin();
        }
    }

    protected override void Update()
    {
        if (run.AutoTap && opening is { IsOpening: true, canDetectTap: true } screen && !Runtime.Input.PointerHeld)
        {
            Tap(screen.RectTransform);
            if (run.TapOnce)
            {
                run.AutoTap = false;
            }
        }
    }

    private void Begin()
    {
        switch (run.Start)
        {
            case ProgressShowcaseStart.Match:
                PlayFast(1);
                break;
            case ProgressShowcaseStart.Chest:
                run.AutoTap = true;
                run.TapOnce = true;
                Invoke(PlayMatch, 0.3f);
                break;
            case ProgressShowcaseStart.Missions:
                PlayFast(MissionMatches);
                break;
            case ProgressShowcaseStart.Trophies:
            case ProgressShowcaseStart.Treasures:
                PlayFast(TrophyMatches);
                break;
        }
    }

    private void PlayFast(int matches)
    {
        run.AutoTap = true;
        run.FastMatchesLeft = matches;
        Runtime.Time.TimeScale = FastForward;
        Invoke(PlayMatch, 0.1f);
    }

    /// <summary>The match's statistics, stored, then the end of the match as the score screen runs it.</summary>
    private void EndMatch()
    {
        Busy = true;
        run.MatchesPlayed++;
        var n = run.MatchesPlayed;
        LastScore = 4_000 + (250 * (n % 5));
        PlayerStats.BoardsCompleted += 1;
        PlayerStats.BombsUsed += 2;
        PlayerStats.LollipopsUsed += 2;
        PlayerStats.ColorBombsUsed += n % 2;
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
        if (run.FastMatchesLeft > 0)
        {
            run.FastMatchesLeft--;
            if (run.FastMatchesLeft > 0)
            {
                PlayMatch();
                return;
            }

            if (run.Start == ProgressShowcaseStart.Match)
            {
                // The match the picture is about, at its own pace.
                Runtime.Time.TimeScale = 1f;
                run.AutoTap = false;
                PlayMatch();
                return;
            }
        }

        if (Runtime.Time.TimeScale != 1f)
        {
            Runtime.Time.TimeScale = 1f;
            run.AutoTap = false;
            StartCoroutine(ShowResult());
        }
    }

    /// <summary>After the fast matches: the page the mode is about, with a trophy zoomed up in the room.</summary>
    private IEnumerator ShowResult()
    {
        switch (run.Start)
        {
            case ProgressShowcaseStart.Missions when missionList is { } list:
                ShowPage(list);
                break;
            case ProgressShowcaseStart.Trophies when trophyRoom is { } room:
                ShowPage(room.SceneObject);
                yield return null;
                var earned = room.Achievements.FindIndex(AchievementManager.IsEarned);
                if (earned >= 0 && earned < room.Cells.Count)
                {
                    Tap(room.Cells[earned].RectTransform);
                }

                break;
            case ProgressShowcaseStart.Treasures when Runtime.Scenes.HasScene(TreasuresSceneDefinition.Name):
                Runtime.Scenes.LoadScene(TreasuresSceneDefinition.Name);
                break;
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
