/*
 * Opens and closes the daily spins panel and shows short notices in its place when it cannot open.
 * showdailyspins first requires the spins to be enabled, then a received real time, and only then
 * fades the panel in and pops its parts. hidedailyspins shrinks the parts, then fades and
 * deactivates the panel. IsPanelOpen is what delayed callbacks check, so a panel reopened during
 * closing stays open.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform.RealTime;

namespace Glimmora.Economy;

/// <summary>The wheel's panel: its parts pop in from a larger scale and shrink away, and the notice shown without a clock or unlock.</summary>
public sealed partial class SpinnerButton
{
    private const float FadeTime = 0.3f;
    private const float PopTime = 0.5f;
    /// <summary>
    /// The wheel's resting scale; the other popped parts settle at 1.
    /// </summary>
    private const float WheelScale = 1.353f;
    private const float NoticeTime = 0.3f;
    private const float NoticeShown = 1f;

    public bool IsPanelOpen { get; private set; }

    public void showdailyspins()
    {
        if (!spinsenabled)
        {
            if (IsGameScreen)
            {
                PopNotice(FeatureLockedText);
            }
            else
            {
                retention?.ShowSPinsUnlockPopUP();
                Runtime.Log.Info(NotAvailableLine);
            }

            return;
        }

        if (!isRealDateTimeReceived)
        {
            RealTime.Clock.RetryNow();
            PopNotice(DailyRewards.ConnectingText);
            return;
        }

        if (dailyspinscanvas is not { } panel)
        {
            return;
        }

        IsPanelOpen = true;
        // Stops a closing fade still in progress, whose completion would otherwise compete with
        // this opening.
        Runtime.Tweens.KillTarget(panel);
        panel.Alpha = 0f;
        panel.BlocksRaycasts = true;
        panel.SceneObject.SetActive(true);
        panel.FadeTo(1f, FadeTime).SetTarget(panel);
        Pop(ribbon, 2f, 1f, 0.05f);
        Pop(AvailableSpinsPanel, 2f, 1f, 0.05f);
        Pop(chestimage, 2f, 1f, 0.1f);
        Pop(spinnimage, 3f, WheelScale, 0f);
        Pop(spinbutton, 2f, 1f, 0f);
        Pop(Freespinbutton?.Transform, 2f, 1f, 0f);
        // Closing disables this button, and reopening midway skips the callback that would enable
        // it again.
        if (closebutton is { } close)
        {
            close.Interactable = true;
        }
    }

    public void hidedailyspins()
    {
        if (dailyspinscanvas is not { } panel || !IsPanelOpen)
        {
            return;
        }

        IsPanelOpen = false;
        if (closebutton is { } close)
        {
            close.Interactable = false;
        }

        Shrink(spinbutton, 0.1f);
        Shrink(Freespinbutton?.Transform, 0.1f);
        Shrink(spinnimage, 0.15f);
        Shrink(ribbon, 0.2f);
        Shrink(AvailableSpinsPanel, 0.2f);
        void FadeOut()
        {
            // This runs after the chest has shrunk, by which time the panel may have been
            // reopened.
            if (IsPanelOpen)
            {
                return;
            }

            panel.FadeTo(0f, FadeTime).SetTarget(panel).OnComplete(() =>
            {
                if (!IsPanelOpen)
                {
                    panel.SceneObject.SetActive(false);
                    if (closebutton is { } button)
                    {
                        button.Interactable = true;
                    }
                }
            });
        }

        // The chest's shrink doubles as the timer for the fade, which starts at 0.5 s. The ribbon,
        // delayed by 0.2 s, is still shrinking until 0.7 s, and the panel goes inactive at about
        // 0.8 s.
        if (chestimage is { } chest)
        {
            Runtime.Tweens.KillTarget(chest);
            chest.ScaleTo(0f, PopTime, Ease.InBack).SetTarget(chest).OnComplete(FadeOut);
        }
        else
        {
            FadeOut();
        }
    }

    private void Pop(Transform? part, float from, float to, float delay)
    {
        if (part is null)
        {
            return;
        }

        // Each part is its own tween target, so a pop replaces a shrink still running on it, and
        // the reverse.
        Runtime.Tweens.KillTarget(part);
        part.LocalScale = new Vector3(from, from, 1f);
        part.ScaleTo(to, PopTime, Ease.OutBack).SetDelay(delay).SetTarget(part);
    }

    private void Shrink(Transform? part, float delay)
    {
        if (part is null)
        {
            return;
        }

        Runtime.Tweens.KillTarget(part);
        part.ScaleTo(0f, PopTime, Ease.InBack).SetDelay(delay).SetTarget(part);
    }

    private void PopNotice(string text)
    {
        if (DateDataText is not { } notice)
        {
            return;
        }

        notice.Text = text;
        var shown = notice.Transform;
        Runtime.Tweens.KillTarget(shown);
        notice.SceneObject.SetActive(true);
        shown.LocalScale = Vector3.Zero;
        shown.ScaleTo(1f, NoticeTime, Ease.OutBack).SetTarget(shown);
        // The delay counts from the start of the pop: full size at 0.3 s, shrinking from 1 s,
        // hidden at 1.3 s. Sharing the target lets a newer notice cancel this pending hide.
        Runtime.DelayedCall(NoticeShown, () => shown.ScaleTo(0f, NoticeTime, Ease.InBack).SetTarget(shown)
            .OnComplete(() => notice.SceneObject.SetActive(false))).SetTarget(shown);
    }
}
