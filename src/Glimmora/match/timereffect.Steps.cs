/*
 * Turns the match clock's state into warnings and endings, driven by the per-frame Update. Update
 * first stores ReadMovesLeft in limitt, then WatchMoves shows a moves badge or calls OutOfMoves;
 * after that a running clock with no time left calls TimeUp, and WatchTime raises the time
 * warnings and starts the countdown. Flags keep a step from repeating on later frames, and the two
 * revive methods clear different sets of them. Both endings set limitshown4 and stop the clock, so
 * one does not follow the other.
 */
using System.Globalization;
using Glimmora.Board;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Match;

/// <summary>The clock's per-frame watches: the moves and time warnings, the final countdown and the two ends of a match.</summary>
public partial class timereffect
{
    private const float BadgeGrowTime = 1f;
    private const float BadgeHoldTime = 0.5f;
    private const float BadgeFadeTime = 0.5f;
    private const float BadgeShrinkTime = 1f;
    private const float TimeUpHoldTime = 0.8f;
    private const float CountdownStepTime = 1f;

    public void StartCountdown()
    {
        if (countdownobject is not { } counter)
        {
            return;
        }

        // Zero scale is set before activation so the counter does not appear at a leftover size.
        // currentImageIndex is not reset here; ReviveWithExtraTime sets it back to 0 for another
        // countdown.
        counter.Transform.LocalScale = System.Numerics.Vector3.Zero;
        counter.SceneObject.SetActive(true);
        StartScaleAnimation();
    }

    /// <summary>One frame of the countdown: two seconds, grow then shrink; a stopped clock abandons the rest.</summary>
    public void StartScaleAnimation()
    {
        // Checked only between images: if the clock stops mid-image, that image still grows and
        // shrinks, but the next one does not begin.
        if (!timerIsRunning || countdownobject is not { } counter)
        {
            return;
        }

        if (currentImageIndex >= countdownImages.Count)
        {
            Runtime.Log.Info("Countdown complete!");
            return;
        }

        counter.Sprite = countdownImages[currentImageIndex];
        counter.Transform.ScaleTo(1f, CountdownStepTime, Ease.InOutExpo).OnComplete(() =>
        {
            Play(countdown);
            counter.Transform.ScaleTo(0f, CountdownStepTime, Ease.InOutExpo).OnComplete(() =>
            {
                currentImageIndex++;
                StartScaleAnimation();
            });
        });
    }

    /// <summary>Moves left as the counter shows them. A timed level's counter shows minutes and seconds, so its seconds are read from the board.</summary>
    private int ReadMovesLeft()
    {
        if (board is { tiles.Count: 0 })
        {
            // No board yet: the counter still shows its placeholder, which is not the end of a match.
            return -1;
        }

        var text = limittext?.Text ?? string.Empty;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var moves))
        {
            return moves;
        }

        // Text such as "01:30" fails the integer parse, so a timed level falls back to
        // currentLimit. On a moves level, unreadable text or a missing label gives 0, which
        // WatchMoves takes as the end.
        return board is { level.limitType: LimitType.Time } timed ? timed.currentLimit : 0;
    }

    private void WatchMoves()
    {
        // A missing board counts as a moves level. A timed level skips the three badges but can
        // still reach the zero case.
        var movesLevel = board is not { level.limitType: LimitType.Time };
        if (movesLevel && limitt == 20 && !limitshown1)
        {
            ShowBadge(limit1);
            limitshown1 = true;
        }
        else if (movesLevel && limitt == 10 && !limitshown2)
        {
            ShowBadge(limit2);
            limitshown2 = true;
        }
        else if (movesLevel && limitt == 3 && !limitshown3)
        {
            ShowBadge(limit3);
            limitshown3 = true;
        }
        else if (limitt == 0 && !limitshown4)
        {
            OutOfMoves();
        }
    }

    private void OutOfMoves()
    {
        Play(gameoversoound);
        gameoverscene?.SetActive(true);

        // A timed level's counter already reads 00:00 here; only a moves counter is written over.
        if (limittext is { } text && board is not { level.limitType: LimitType.Time })
        {
            text.Text = "0";
        }

        // Update tests timerIsRunning after WatchMoves, so stopping the clock here keeps the
        // zeroed time below from also triggering TimeUp.
        if (instance is { } registered)
        {
            registered.timerIsRunning = false;
        }

        // Saved before the zeroing because ReviveAfterOutOfMoves restores the clock from it: with
        // 42.5 seconds left, this keeps 42.5 while timeRemaining becomes 0.
        timeLeftAtOutOfMoves = timeRemaining;
        timeRemaining = 0f;
        limitshown4 = true;
        PreloadReviveAd();
    }

    private void TimeUp()
    {
        if (board is { } b)
        {
            b.inputLocked = true;
        }

        // The "0" written below can be read back as no moves left on the next frame; this flag
        // stops WatchMoves from then running OutOfMoves.
        limitshown4 = true;
        if (limittext is { } text)
        {
            text.Text = "0";
        }

        Runtime.Log.Info("Time has run out!");
        timeRemaining = 0f;
        timerIsRunning = false;
        isgamedone = true;
        PreloadReviveAd();
        if (timerimage is not { } badge)
        {
            HandOver();
            return;
        }

        badge.SceneObject.SetActive(true);
        Play(timeup);
        // HandOver waits for grow, hold and shrink, 1 + 0.8 + 1 = 2.8 seconds; the fade runs
        // beside the shrink and adds no time. The badge stays active until ReviveWithExtraTime
        // hides and resets it.
        badge.Transform.ScaleTo(1f, BadgeGrowTime, Ease.OutExpo).OnComplete(() =>
            Runtime.DelayedCall(TimeUpHoldTime, () =>
            {
                badge.FadeTo(0f, BadgeFadeTime);
                badge.Transform.ScaleTo(0f, BadgeShrinkTime, Ease.OutExpo).OnComplete(HandOver);
            }));
    }

    /// <summary>The revive offer comes with the daily level; a tournament match goes to the score screen.</summary>
    private void HandOver() => scoresummuryobject?.Invoke();

    private void WatchTime()
    {
        var left = timeRemaining;
        // Time moves in frame-sized steps and rarely equals 60, so a half-second window catches
        // it: 60.01 less a 0.02 frame gives 59.99, which matches. The flag then silences the
        // window's remaining frames.
        if (left > 59.5f && left < 60f && !timeshown)
        {
            Runtime.Log.Info("HalfTime");
            Play(oneminaudio);
            ShowBadge(onemin);
            timeshown = true;
        }
        else if (left > 29.5f && left < 30f && !timeshown2)
        {
            Runtime.Log.Info("30 sec");
            Play(threesec);
            ShowBadge(thirtysec);
            timeshown2 = true;
        }
        else if (left > 10.5f && left < 11f && !timeshown3)
        {
            Runtime.Log.Info("10 sec");
            // Starting just under 11 seconds leaves room for five images at two seconds each.
            StartCountdown();
            timeshown3 = true;
        }
    }

    private void ShowBadge(Image? badge)
    {
        if (badge is null)
        {
            return;
        }

        badge.SceneObject.SetActive(true);
        // A warning lasts 1 + 0.5 + 1 = 2.5 seconds and is deactivated only once the shrink ends.
        badge.Transform.ScaleTo(1f, BadgeGrowTime, Ease.OutExpo).OnComplete(() =>
            Runtime.DelayedCall(BadgeHoldTime, () =>
            {
                badge.FadeTo(0f, BadgeFadeTime);
                badge.Transform.ScaleTo(0f, BadgeShrinkTime, Ease.OutExpo).OnComplete(() => badge.SceneObject.SetActive(false));
            }));
    }
}
