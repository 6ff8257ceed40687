/*
 * Plays the leaderboard panel's opening and closing as tweens and delayed calls, separate from the
 * loading that fills the list. ShowInfo starts the panel fade, the menu fade and the staggered
 * pop-in together, then after OpenDelay enables the close button and calls ScrollToMyRow, which
 * uses the row the load has left in _myTopRowInstance. HideInfo runs the parts backwards at half
 * the times, blocks pointer input meanwhile and restores it when the closing fade is over.
 */
using System.Collections;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Routines;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Leaderboards;

/// <summary>Opening and closing the panel: fades, the parts popping in and out, the close button's delay and the scroll to the player.</summary>
public sealed partial class LeaderboardTop
{
    /// <summary>Seconds, in real time, before the close button answers and the list scrolls to the player.</summary>
    public const float OpenDelay = 1f;

    private const float FadeTime = 0.2f;
    /// <summary>
    /// The parts get this head start to shrink before the panel fades, so the fade ends 0.5 + 0.3 =
    /// 0.8 s after closing starts.
    /// </summary>
    private const float CloseWait = 0.5f;
    private const float CloseFade = 0.3f;

    /// <summary>
    /// Kept so that a new scroll can stop the previous one; two at once would both write the scroll
    /// position.
    /// </summary>
    private Routine? scrolling;

    /// <summary>Opens the panel over the main menu.</summary>
    public void ShowInfo()
    {
        SetCloseInteractable(false);
        Runtime.DelayedCall(OpenDelay, enableclosebutton, unscaledTime: true);
        if (Screen is { } panel)
        {
            panel.Interactable = true;
            panel.BlocksRaycasts = true;
            panel.FadeTo(1f, FadeTime);
        }

        if (MainmenuCanvas is { } menu)
        {
            menu.FadeTo(0f, FadeTime).OnComplete(() =>
            {
                // The menu may have been destroyed while it faded.
                if (menu.IsAlive)
                {
                    menu.SceneObject.SetActive(false);
                }
            });
        }

        for (var i = 0; i < childObjects2.Count; i++)
        {
            var part = childObjects2[i];
            if (!IsPanel(part))
            {
                // The delay follows the list index, so a skipped panel still uses up its slot; at
                // 0.05 s the part at index 2 starts after 0.1 s.
                part.ScaleTo(1f, animationDuration, Ease.OutBack).SetDelay(delayBetweenItems * i);
            }
        }

        Runtime.DelayedCall(OpenDelay, ScrollToMyRow, unscaledTime: true);
    }

    /// <summary>Closes the panel and brings the main menu back.</summary>
    public void HideInfo()
    {
        SetRaycasting(false);
        SetCloseInteractable(false);
        for (var walk = 0; walk < childObjects2.Count; walk++)
        {
            // Last part first: of five parts, index 4 shrinks at once and index 0 after 4 × 0.025
            // = 0.1 s.
            var part = childObjects2[childObjects2.Count - 1 - walk];
            if (!IsPanel(part))
            {
                part.ScaleTo(0f, animationDuration / 2f, Ease.Linear).SetDelay(delayBetweenItems / 2f * walk);
            }
        }

        Screen?.FadeTo(0f, CloseFade).SetDelay(CloseWait);
        if (MainmenuCanvas is { } menu)
        {
            // ShowInfo's fade left the menu inactive, so it is switched on before fading in.
            menu.SceneObject.SetActive(true);
            menu.FadeTo(1f, CloseFade).SetDelay(CloseWait).OnComplete(() =>
            {
                if (Screen is { IsAlive: true } panel)
                {
                    panel.Interactable = false;
                    panel.BlocksRaycasts = false;
                }

                SetRaycasting(true);
            });
        }
        else if (Screen is { } panel)
        {
            panel.Interactable = false;
            panel.BlocksRaycasts = false;
            // With no menu fade to hook onto, a timer of the same total length gives input back.
            Runtime.DelayedCall(CloseWait + CloseFade, () => SetRaycasting(true));
        }
    }

    public void enableclosebutton() => SetCloseInteractable(true);

    /// <summary>Scrolls to the player's line when it is in the list.</summary>
    public void ScrollToMyRow()
    {
        // Also reached through ShowInfo's delayed call, by which time this component may be gone.
        if (!IsAlive)
        {
            return;
        }

        if (_myTopRowInstance is not { IsAlive: true } row || scrollRect is null || content is null)
        {
            Runtime.Log.Info(NoRowLine);
            return;
        }

        StopCoroutine(scrolling);
        scrolling = StartCoroutine(ScrollToRow(row));
    }

    /// <summary>Moves the scroll position to <paramref name="target"/> with a smooth step over real time.</summary>
    public IEnumerator ScrollToNormalizedY(ScrollRect scroll, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        var start = scroll.VerticalNormalizedPosition;
        // Jumps straight there, which also keeps a zero duration out of the division below.
        if (duration <= 0.01f)
        {
            scroll.VerticalNormalizedPosition = target;
            yield break;
        }

        for (var t = 0f; t < duration; t += Runtime.Time.UnscaledDeltaTime)
        {
            var u = Math.Clamp(t / duration, 0f, 1f);
            // Smoothstep, slow at both ends: a quarter of the time gives 0.1875 - 0.03125 =
            // 0.15625 of the way, half the time gives 0.5.
            var s = (3f * u * u) - (2f * u * u * u);
            scroll.VerticalNormalizedPosition = start + (s * (target - start));
            yield return null;
        }

        // The loop ends without drawing t = duration, so the exact target is set here.
        scroll.VerticalNormalizedPosition = target;
    }

    private IEnumerator ScrollToRow(LeaderboardRow row)
    {
        yield return null;
        Runtime.UI.ForceUpdateCanvases();
        // A reload during the skipped frame may have destroyed the row.
        if (!row.IsAlive || scrollRect is not { } scroll || content is not { } rect)
        {
            yield break;
        }

        var target = LeaderboardReading.ComputeVerticalNormalizedPosition(scroll, rect, row.SceneObject.RectTransform);
        yield return ScrollToNormalizedY(scroll, target, scrollDuration);
    }

    /// <summary>
    /// The panel may be listed among its own parts; it is shown by alpha, so the scaling must pass
    /// over it.
    /// </summary>
    private bool IsPanel(Transform part) => Screen is { } panel && part == panel.SceneObject.Transform;

    private void SetCloseInteractable(bool on)
    {
        if (closebutton is { IsAlive: true } button)
        {
            button.Interactable = on;
        }
    }

    private void SetRaycasting(bool on)
    {
        if (raycatt is { IsAlive: true } caster)
        {
            caster.Enabled = on;
        }
    }
}
