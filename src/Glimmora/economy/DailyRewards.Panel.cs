/*
 * Draws the calendar from currentDay and totalDaysLogged, and animates its panel in and out.
 * UpdateUI sets the buttons and the milestone slider; it runs after loading and after a claim's
 * star has landed, and leaves the claim button off for CheckAvailability to switch on.
 * showdailyrewards and Hidedailyrewards share IsPanelOpen, which changes before any tween starts,
 * so late callbacks can tell that the panel was reopened. When the real time is not yet known,
 * opening shows a short notice instead.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform.RealTime;

namespace Glimmora.Economy;

/// <summary>The calendar's panel: the day buttons, the milestone track, and the panel's opening and closing.</summary>
public sealed partial class DailyRewards
{
    public const string CheckChild = "Check";

    public const string LockChild = "Lock";

    public const string ParticlesChild = "ParticlesImage";

    private const float CheckPopTime = 0.5f;
    private const float SliderTime = 0.5f;
    private const float FadeTime = 0.3f;
    private const float NoticePopTime = 0.3f;
    private const float NoticeShownTime = 1f;
    private const float LogoTime = 0.5f;
    private const float LogoHideDelay = 0.6f;

    /// <summary>True while the panel is shown (or on its way in).</summary>
    public bool IsPanelOpen { get; private set; }

    /// <summary>Day buttons: claimed ones checked, today's open, later ones locked; then the milestone track.</summary>
    public void UpdateUI()
    {
        // Index j stands for day j + 1. With currentDay 3, buttons 0 and 1 are checked, 2 is open
        // and 3 onwards are locked; checked days stay interactable.
        for (var j = 0; j < dayButtons.Count; j++)
        {
            var button = dayButtons[j];
            var check = button.SceneObject.FindChild(CheckChild);
            var locked = button.SceneObject.FindChild(LockChild);
            var particles = button.SceneObject.FindChild(ParticlesChild);
            button.Interactable = j <= currentDay - 1;
            if (j < currentDay - 1)
            {
                // Only a hidden check pops in, so redrawing doesn't replay the animation for days
                // already checked.
                if (check is { ActiveSelf: false })
                {
                    check.SetActive(true);
                    check.Transform.LocalScale = Vector3.Zero;
                    check.Transform.ScaleTo(1f, CheckPopTime, Ease.OutBack);
                }
            }
            else
            {
                check?.SetActive(false);
            }

            locked?.SetActive(j > currentDay - 1);
            particles?.SetActive(false);
            if (j == currentDay - 1)
            {
                // Remembered but left hidden here; CheckAvailability shows it once the claim is
                // due.
                daypartices = particles;
            }
        }

        if (claimButton is { } claim)
        {
            // Off by default on each redraw; CheckAvailability turns it back on when a claim is
            // due and none is running.
            claim.Interactable = false;
        }

        if (milestoneSlider is { } slider)
        {
            slider.MaxValue = MilestonePeriod;
            // Stops a slide still running, so two tweens don't pull the value different ways. The
            // track wraps with the period: 29 shows 29, 30 shows 0 and 31 shows 1.
            Runtime.Tweens.KillTarget(slider);
            Runtime.Tweens.To(() => slider.Value, v => slider.Value = v, totalDaysLogged % MilestonePeriod, SliderTime)
                .SetEase(Ease.InOutQuad).SetTarget(slider);
        }
    }

    /// <summary>
    /// Opens only when the feature is unlocked, the real time is known and a panel is set. A locked
    /// calendar brings up the unlock popup, and a missing clock triggers a new fetch and the
    /// notice.
    /// </summary>
    public void showdailyrewards()
    {
        if (!dailyrewardsenabled)
        {
            retention?.ShowDailyUnlockPopUP();
            Runtime.Log.Info(NotAvailableLine);
            return;
        }

        if (!realDateTimeReceived)
        {
            RealTime.Clock.RetryNow();
            PopNotice();
            return;
        }

        if (dailypanel is not { } panel)
        {
            return;
        }

        IsPanelOpen = true;
        // Ends a fade-out left from closing, which would otherwise work against the fade-in; the
        // fades are bound to the panel for this.
        Runtime.Tweens.KillTarget(panel);
        panel.SceneObject.SetActive(true);
        panel.Alpha = 0f;
        panel.BlocksRaycasts = true;
        panel.FadeTo(1f, FadeTime).SetTarget(panel);
        foreach (var picture in new[] { logoimage, chestimage })
        {
            if (picture is not null)
            {
                Runtime.Tweens.KillTarget(picture);
                picture.LocalScale = new Vector3(2f, 2f, 1f);
                picture.ScaleTo(1f, LogoTime, Ease.OutBack);
            }
        }

        if (closebutton is { } close)
        {
            close.Interactable = true;
        }

        foreach (var image in images)
        {
            Runtime.Tweens.KillTarget(image);
            image.LocalScale = Vector3.Zero;
            image.ScaleTo(1f, scaleDuration, Ease.OutBack).SetDelay(delayBetweenImages);
        }
    }

    public void Hidedailyrewards()
    {
        if (dailypanel is not { } panel || !IsPanelOpen)
        {
            return;
        }

        IsPanelOpen = false;
        if (closebutton is { } close)
        {
            close.Interactable = false;
        }

        Tween? last = null;
        for (var i = images.Count - 1; i >= 0; i--)
        {
            Runtime.Tweens.KillTarget(images[i]);
            // All images share one delay and duration, so the tween kept last, that of image 0,
            // can stand for the whole set when the fade waits on it.
            last = images[i].ScaleTo(0f, scaleDuration, Ease.InBack).SetDelay(delayBetweenImages);
        }

        foreach (var picture in new[] { logoimage, chestimage })
        {
            if (picture is not null)
            {
                Runtime.Tweens.KillTarget(picture);
                picture.ScaleTo(0f, LogoTime, Ease.InBack).SetDelay(LogoHideDelay);
            }
        }

        // IsPanelOpen is checked before the fade and again after it, because the panel may be
        // reopened during either wait and must then stay active.
        void FadeOut()
        {
            if (IsPanelOpen)
            {
                return;
            }

            panel.FadeTo(0f, FadeTime).SetTarget(panel).OnComplete(() =>
            {
                if (!IsPanelOpen)
                {
                    panel.SceneObject.SetActive(false);
                }
            });
        }

        if (last is null)
        {
            // With no images there is no tween to wait for, so the fade starts at once.
            FadeOut();
        }
        else
        {
            last.OnComplete(FadeOut);
        }
    }

    /// <summary>The no-clock notice pops up for a second.</summary>
    private void PopNotice()
    {
        if (DateDataText is not { } notice)
        {
            return;
        }

        notice.Text = ConnectingText;
        var shown = notice.Transform;
        // Also cancels the hide scheduled by an earlier press, as that call is bound to the same
        // transform. Without this, a second press could see its notice vanish early.
        Runtime.Tweens.KillTarget(shown);
        notice.SceneObject.SetActive(true);
        shown.LocalScale = Vector3.Zero;
        shown.ScaleTo(1f, NoticePopTime, Ease.OutBack);
        // The second counts from the start of the pop-in, so the notice is at full size for about
        // 0.7 seconds before it shrinks.
        Runtime.DelayedCall(NoticeShownTime, HideRetentionText).SetTarget(shown);
    }

    public void HideRetentionText()
    {
        if (DateDataText is not { } notice)
        {
            return;
        }

        // Deactivated only when the shrink completes, or the animation would not be seen.
        notice.Transform.ScaleTo(0f, NoticePopTime, Ease.InBack).OnComplete(() => notice.SceneObject.SetActive(false));
    }
}
