/*
 * Runs the daily screen's opening and closing as tweens over the main menu. HideAtCreation, called
 * from Awake, leaves the parts at zero scale, which is where ShowScreen expects them to start.
 * Screen-wide fades and delayed calls are targeted at this component and each pop at its part, so
 * either method can cancel what the other left running.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Leaderboards;

/// <summary>The screen's opening and closing: it fades over the main menu and its parts pop in and out one after another.</summary>
public sealed partial class DailyLevel
{
    private const float FadeTime = 0.2f;
    private const float FadeStartShare = 0.6f;

    public List<Transform> childObjects = [];

    public float delayBetweenItems = 0.05f;

    public float animationDuration = 0.5f;

    public AlphaGroup? Screen;

    /// <summary>The screen's pointer input, off while it animates.</summary>
    public AlphaGroup? screencaster;

    public AlphaGroup? mainMenuCanvasGroup;

    public bool IsScreenOpen { get; private set; }

    public void ShowScreen()
    {
        if (Screen is not { } screen)
        {
            return;
        }

        IsScreenOpen = true;
        // Drops a pending close, whose last step would otherwise deactivate the screen just
        // reopened.
        Runtime.Tweens.KillTarget(this);
        screen.SceneObject.SetActive(true);
        screen.Alpha = 0f;
        screen.FadeTo(1f, FadeTime).SetTarget(this);
        mainMenuCanvasGroup?.FadeTo(0f, FadeTime).SetTarget(this);
        SetCaster(false);
        RefreshDailyState();
        var parts = Parts();
        // With no parts there is no last pop to turn input back on, so it happens here.
        if (parts.Count == 0)
        {
            SetCaster(true);
            return;
        }

        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            Runtime.Tweens.KillTarget(part);
            var pop = part.ScaleTo(1f, animationDuration, Ease.OutBack).SetDelay(delayBetweenItems * i).SetTarget(part);
            if (i == parts.Count - 1)
            {
                pop.OnComplete(() => SetCaster(true));
            }
        }
    }

    public void HideScreen()
    {
        if (Screen is not { } screen)
        {
            return;
        }

        // Turns false as closing starts, while the screen is still visible.
        IsScreenOpen = false;
        SetCaster(false);
        var parts = Parts();
        for (var k = 0; k < parts.Count; k++)
        {
            // Parts shrink in reverse order, last one first.
            var part = parts[parts.Count - 1 - k];
            Runtime.Tweens.KillTarget(part);
            part.ScaleTo(0f, animationDuration, Ease.InBack).SetDelay(delayBetweenItems * k).SetTarget(part);
        }

        // When the last part finishes shrinking: five parts at the default timings give 0.05 × 4 +
        // 0.5 = 0.7 s, so the fade starts at 0.42 s.
        var total = parts.Count == 0 ? 0f : (delayBetweenItems * (parts.Count - 1)) + animationDuration;
        Runtime.Tweens.KillTarget(this);
        Runtime.DelayedCall(FadeStartShare * total, () =>
        {
            screen.FadeTo(0f, FadeTime).SetTarget(this);
            mainMenuCanvasGroup?.FadeTo(1f, FadeTime).SetTarget(this);
        }, unscaledTime: true).SetTarget(this);
        // Waits for the later of the shrink and the fade; with no parts total is 0 and the fade
        // alone sets 0.2 s.
        Runtime.DelayedCall(Math.Max(total, FadeStartShare * total + FadeTime), () =>
        {
            screen.Alpha = 0f;
            foreach (var part in parts)
            {
                part.LocalScale = Vector3.Zero;
            }

            SetCaster(true);
            screen.SceneObject.SetActive(false);
        }, unscaledTime: true).SetTarget(this);
    }

    /// <summary>
    /// Leaves out the screen's own transform, since scaling it would scale the whole screen.
    /// FindAll returns a new list, so a running close keeps the parts it began with.
    /// </summary>
    private List<Transform> Parts() => childObjects.FindAll(part => Screen is null || part != Screen.Transform);

    private void HideAtCreation()
    {
        if (Screen is { } screen)
        {
            screen.Alpha = 0f;
        }

        foreach (var part in Parts())
        {
            part.LocalScale = Vector3.Zero;
        }
    }

    private void SetCaster(bool on)
    {
        if (screencaster is { } caster)
        {
            caster.Interactable = on;
        }
    }
}
