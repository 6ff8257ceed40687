/*
 * Runs the score screen from the end of a match to its exit buttons. ShowScore stops the clock,
 * reads the score and moves from labels, fixes the total through Compute and starts the submission
 * while the animation still plays. The rest is a chain of callbacks: Breakdown, ShowFinal,
 * CountFinal, Celebrate, ShowBests, UpdateScore, ChestIncrease, AnimCompleted. Where a label or
 * panel is missing, the step calls the next one directly; a path that drops its callback would
 * leave the player without exits.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Ads;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform;
using Glimmora.Progression;

namespace Glimmora.Match;

/// <summary>The screen's sequence: opening, the breakdown's count-ups, the final score, the bests and the exits.</summary>
public partial class ScoreScreen
{
    public const int PointsPerMove = 10;

    public const int PointsPerSecond = 10;

    public const float PanelGrowTime = 0.4f;

    public const float LineRise = 150f;

    public const float FinalCountTime = 1.4f;

    /// <summary>The chest meter's own animation is followed by this pause before the exits.</summary>
    public const float AfterChestDelay = 3.5f;

    private const float MusicFadeTime = 0.4f;
    private const float FadeInTime = 0.3f;
    private const float LineMoveTime = 0.3f;
    private const float LineFadeTime = 0.4f;
    private const float LineCountTime = 0.4f;
    private const float LineStagger = 0.3f;
    private const float FinalGrowTime = 0.3f;
    private const float FinalFadeTime = 0.4f;
    private const float FinalPulseScale = 2.2f;
    private const float FinalPulseTime = 0.4f;
    private const float BestGrowTime = 0.4f;
    private const float BestStagger = 0.1f;
    private const float BestCountTime = 0.3f;
    private const float BadgeGrowTime = 0.4f;
    private const float ChestReturnTime = 0.5f;
    private const float ExitGrowTime = 0.3f;
    private const float ExitFadeTime = 0.4f;
    private const float ExitDelay = 0.1f;

    /// <summary>The final score of a board score, the moves counter and the clock's seconds; no time bonus after an abort.</summary>
    public static (int Rounds, int Times, int Final) Compute(int baseScore, int movesLeft, float secondsLeft, bool aborted)
    {
        var rounds = Math.Max(0, movesLeft) * PointsPerMove;
        // Only whole seconds count, and negative moves or seconds count as 0. A base of 1200 with
        // 3 moves and 12.7 s left gives 30 + 120, so 1350; after an abort it is 1230.
        var times = aborted ? 0 : (int)MathF.Floor(MathF.Max(0f, secondsLeft)) * PointsPerSecond;
        return (rounds, times, baseScore + times + rounds);
    }

    /// <summary>A whole number with thousands separators, as every count-up writes it.</summary>
    public static string Points(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Opens the screen, works out the final score, submits it and runs the sequence; once per scene.</summary>
    public void ShowScore()
    {
        // A second run would add the score to the lifetime total and submit it again.
        if (shown)
        {
            Runtime.Log.Warning("[ScoreScreen] ShowScore again: the screen is already open.");
            return;
        }

        shown = true;
        FadeMusic();
        var clock = timereffect.instance;
        if (clock is not null)
        {
            clock.timerIsRunning = false;
            clock.isgamedone = true;
        }

        BaseScore = ReadNumber(scoregame);
        // The inputs are the numbers on the labels, and a missing clock gives no time bonus.
        var (rounds, times, final) = Compute(BaseScore, ReadNumber(limitvalue), clock?.timeRemaining ?? 0f, GameAborted);
        RoundsScore = rounds;
        TimesScore = times;

        foreach (var covered in coveredPanels)
        {
            covered.SetActive(false);
        }

        SceneObject.SetActive(true);
        scorescreencanvas?.SceneObject.SetActive(true);
        if (scorepanel is { } panel)
        {
            panel.ScaleTo(1f, PanelGrowTime, Ease.OutExpo).OnComplete(Breakdown);
        }
        else
        {
            // Without a panel the breakdown starts right here, so the three parts it shows must be
            // set above. FinalScore may follow later because CountFinal reads it only after the
            // staggered lines.
            Breakdown();
        }

        scorescreencanvas?.FadeTo(1f, FadeInTime);
        if (FakeBGCanvas is { } backdrop)
        {
            backdrop.SceneObject.SetActive(true);
            backdrop.FadeTo(1f, FadeInTime);
        }

        Play(ScoreSummuryenablesound);

        FinalScore = final;
        PlayerStats.LifetimeScore += FinalScore;
        progress.SaveStats?.Invoke();
        TryToSubmitScore();
    }

    /// <summary>Compares the score with the bests, stores new ones, counts them up, then hands on to the chest meter.</summary>
    public void UpdateScore(int newScore)
    {
        currentScore = newScore;
        // The two bests are judged separately. With a score of 900, a day's best of 700 and an
        // all-time best of 1000, the day's becomes 900 and gets its badge, while the other counts
        // up to 1000 and is not stored again.
        bestScoreToday = ShowBest(newScore, bestScoreToday, BestDailyscoretext, newtoday, out var newDay);
        if (newDay)
        {
            SaveBestScoreToday();
        }

        bestScoreAllTime = ShowBest(newScore, bestScoreAllTime, bestAlltimescoretext, newalltime, out var newEver);
        if (newEver)
        {
            SaveBestScoreAllTime();
        }

        if (newDay || newEver)
        {
            PreferenceStore.Current.Flush();
        }

        ChestIncrease();
    }

    /// <summary>
    /// With an active meter the sequence pauses here until the meter calls delayedAnimCompleted;
    /// otherwise the exits come at once, without AfterChestDelay.
    /// </summary>
    public void ChestIncrease()
    {
        if (chestactive && progress.IncreaseChestProgress is { } increase)
        {
            increase();
        }
        else
        {
            AnimCompleted();
        }
    }

    /// <summary>The chest meter is done: the exits follow a moment later.</summary>
    public void delayedAnimCompleted() => Invoke(AnimCompleted, AfterChestDelay);

    /// <summary>
    /// Ends the sequence. Every call raises the stored launch count by one, so it must be reached
    /// once per screen. The daily level gets no view button, and iscashhh suppresses the
    /// interstitial.
    /// </summary>
    public void AnimCompleted()
    {
        var store = PreferenceStore.Current;
        store.SetInt(ScorelaunchCountKey, store.GetInt(ScorelaunchCountKey, 0) + 1);
        store.Flush();
        ShowExit(SubmitButton);
        if (!GamePlay.isDailyLevel)
        {
            ShowExit(ViewButton);
        }

        if (!iscashhh && adsmanager.instance is { } ads)
        {
            ads.ShowInterstitial();
        }
    }

    /// <summary>
    /// A missing label or unreadable text counts as 0. A sign and surrounding spaces are accepted
    /// but thousands separators are not: "1200" reads as 1200, "1,200" as 0. Labels read here must
    /// therefore not be written with Points.
    /// </summary>
    private static int ReadNumber(Label? label) =>
        int.TryParse(label?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private void FadeMusic()
    {
        if (Music() is not { } music)
        {
            return;
        }

        if (!musicFaded)
        {
            // Kept from the first fade only; a later call could find the volume already lowered
            // and would remember that instead.
            musicVolume = music.Volume;
            musicFaded = true;
        }

        Runtime.Tweens.To(() => music.Volume, v => music.Volume = v, 0f, MusicFadeTime).SetEase(Ease.InQuad).SetTarget(music);
    }

    /// <summary>
    /// The lines start at 0, 0.3 and 0.6 s. Only the last carries a callback, so the final score
    /// waits for the time bonus to finish counting, about 0.8 s after that line starts.
    /// </summary>
    private void Breakdown()
    {
        Line(basescoreobject, basescoretext, BaseScore, null);
        Runtime.DelayedCall(LineStagger, () => Line(roundsscoreobject, roundsscoretext, RoundsScore, null)).SetTarget(this);
        Runtime.DelayedCall(LineStagger * 2f, () => Line(timescoreobject, timesscoretext, TimesScore, ShowFinal)).SetTarget(this);
    }

    /// <summary>A label and its value rise into place and fade in; then the value counts up from 0.</summary>
    private void Line(Label? caption, Label? value, int amount, Action? counted)
    {
        Runtime.Haptics.Play(scorehapticc);
        Play(Bubblesounds);
        foreach (var text in (Label?[])[caption, value])
        {
            if (text is null)
            {
                continue;
            }

            // The resting place comes from textPositions, not from the label's present position,
            // so each label passed in needs an entry there.
            var target = textPositions[text];
            text.RectTransform.AnchoredPosition = target - new Vector2(0f, LineRise);
            text.RectTransform.AnchoredMoveTo(target, LineMoveTime, Ease.InOutExpo);
        }

        caption?.FadeTo(1f, LineFadeTime);
        if (value is null)
        {
            // With no label to count on, the callback still has to run, or the sequence would stop
            // at this line.
            counted?.Invoke();
            return;
        }

        value.FadeTo(1f, LineFadeTime).OnComplete(() => CountUp(value, amount, LineCountTime, counted));
    }

    private void ShowFinal()
    {
        if (finaltextcanvas is { } final)
        {
            final.Transform.ScaleTo(1f, FinalGrowTime, Ease.OutBack);
            // The count hangs on the fade, which at 0.4 s outlasts the 0.3 s growth.
            final.FadeTo(1f, FinalFadeTime).OnComplete(CountFinal);
        }
        else
        {
            CountFinal();
        }
    }

    private void CountFinal()
    {
        Runtime.Haptics.Play(increasehaptic);
        Play(countersounds);
        if (Finalsscoretext is { } text)
        {
            CountUp(text, FinalScore, FinalCountTime, Celebrate);
        }
        else
        {
            Celebrate();
        }
    }

    private void Celebrate()
    {
        Play(sayyes);
        if (Finalsscoretext is { } text)
        {
            text.Transform.ScaleTo(FinalPulseScale, FinalPulseTime, Ease.InOutExpo).OnComplete(() =>
            {
                text.Transform.ScaleTo(1f, FinalPulseTime, Ease.InOutExpo);
                // The bests start at the peak of the pulse, while the text is still shrinking back
                // to 1.
                ShowBests();
            });
        }
        else
        {
            ShowBests();
        }
    }

    private void ShowBests()
    {
        besttoday?.ScaleTo(1f, BestGrowTime, Ease.OutBack);
        if (bestalltime is { } ever)
        {
            // With this transform set, the bests are compared and stored about 0.5 s later, after
            // the mission and achievement checks below. Without it, UpdateScore runs before them.
            ever.ScaleTo(1f, BestGrowTime, Ease.OutBack).SetDelay(BestStagger).OnComplete(() => UpdateScore(FinalScore));
        }
        else
        {
            UpdateScore(FinalScore);
        }

        Runtime.Haptics.Play(scorehapticc);
        var store = PreferenceStore.Current;
        // The stored switch must be exactly 1; a key never written reads as 0 and skips the check.
        if (store.GetInt(MissionsEnabledKey, 0) == 1)
        {
            progress.CheckMissionProgress?.Invoke();
        }

        if (store.GetInt(AchievementsEnabledKey, 0) == 1)
        {
            progress.CheckAchievements?.Invoke();
            Runtime.Log.Info("Check Achivements Now");
        }

        if (chestactive && chestobj is { } chest)
        {
            chest.Transform.LocalMoveTo(chestPosition, ChestReturnTime, Ease.OutBack);
        }
    }

    /// <summary>Counts a best up to the new score (a new best, with its badge) or to the old best; equal is no new best.</summary>
    private int ShowBest(int score, int best, Label? text, Engine.Core.SceneObject? badge, out bool isNew)
    {
        isNew = best < score;
        Play(Bubblesounds);
        if (text is not null)
        {
            CountUp(text, isNew ? score : best, BestCountTime);
        }

        if (isNew && badge is not null)
        {
            // Collapsed before it is activated, so the badge grows from nothing rather than
            // appearing at full size.
            badge.Transform.LocalScale = Vector3.Zero;
            badge.SetActive(true);
            badge.Transform.ScaleTo(1f, BadgeGrowTime);
        }

        return isNew ? score : best;
    }

    private void ShowExit(AlphaGroup? exit)
    {
        if (exit is null)
        {
            return;
        }

        exit.Transform.ScaleTo(1f, ExitGrowTime);
        exit.FadeTo(1f, ExitFadeTime).SetDelay(ExitDelay);
    }

    /// <summary>Counts a text from 0 to a value; the last step writes the exact value, whatever its size.</summary>
    private void CountUp(Label text, int amount, float duration, Action? counted = null)
    {
        text.Text = Points(0);
        Runtime.Tweens.Float(0f, amount, duration, v => text.Text = Points((long)MathF.Round(v)))
            .SetEase(Ease.OutCubic)
            .SetTarget(text)
            .OnComplete(() =>
            {
                // The tween runs on a float, which holds every whole number only up to 16,777,216;
                // an amount of 16,777,217 would otherwise end one short.
                text.Text = Points(amount);
                counted?.Invoke();
            });
    }
}
