/*
 * Moves the player along the ladder and shows where they stand. UpdateProgression does the main
 * work: it clears what earlier calls left on the rows, dresses the current one, and starts the
 * slides and the scroll. It expects the stored level and count to be loaded and the level list
 * filled. OnClaimReward raises and stores the level, runs the reward, then goes back to
 * UpdateProgression, or to ShowJourneyCompleted after the last level. Slides and scale tweens are
 * tagged with the object they change, so KillTarget can stop them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Routines;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Progression;

/// <summary>The ladder's layout: the current level's progress, its claim, the completed journey and the scrolling.</summary>
public sealed partial class CashJourney
{
    /// <summary>
    /// Tag shared by the ladder's scrolls, so that a new scroll can stop the previous one.
    /// </summary>
    private readonly object scrollId = new();

    /// <summary>The progress line: games over goal, never below 0 and, once met, the goal over the goal.</summary>
    public static string ProgressText(int progress, int goal)
    {
        // The inner Max matters because Math.Clamp throws when its upper bound is below its lower
        // one. With a goal of 5, progress 7 gives "5 / 5" and −2 gives "0 / 5".
        var shown = Math.Clamp(progress, 0, Math.Max(goal, 0));
        return shown.ToString(CultureInfo.InvariantCulture) + " / " + goal.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Where the content scrolls to put a row in the middle: h/2 + h·i − v/2, clamped to 0..(c − v).</summary>
    public static float ScrollTarget(float rowHeight, int index, float viewportHeight, float contentHeight)
    {
        // With rows of 150, a viewport of 600 and content of 1200, index 4 gives 75 + 600 − 300 =
        // 375. Index 0 gives −225, raised to 0, and index 7 gives 825, cut to 600.
        var target = (rowHeight * 0.5f) + (rowHeight * index) - (viewportHeight * 0.5f);
        return Math.Clamp(target, 0f, Math.Max(0f, contentHeight - viewportHeight));
    }

    public void UpdateProgression()
    {
        // A level past the list means the last one was claimed, so there is no current row to
        // dress. This check and the Max below keep levels[level - 1] in range.
        if (levels.Count == 0 || level > levels.Count)
        {
            return;
        }

        level = Math.Max(level, 1);
        for (var i = 0; i < levels.Count; i++)
        {
            var row = levels[i];
            // At level 3 this covers rows 0 and 1. Their markers return to full size because a
            // marker is scaled to zero while its level waits to be claimed.
            if (i < level - 1 && row.leveldiamond is { } reached)
            {
                Runtime.Tweens.KillTarget(reached.Transform);
                reached.Transform.LocalScale = Vector3.One;
            }

            if (row.claimButton is { } claim)
            {
                // Buttons are stripped before the current one is armed again, so repeated calls
                // cannot stack several OnClaimReward listeners on it.
                Runtime.Tweens.KillTarget(claim.Transform);
                claim.OnClick.RemoveAllListeners();
                claim.SceneObject.SetActive(false);
                claim.Transform.LocalScale = Vector3.One;
            }

            // Unlike the test above, i < level includes the current row, so it gets the reached
            // picture too.
            if (i < level && row.leveldiamond is { } marker && currentsprite is not null)
            {
                marker.Sprite = currentsprite;
            }
        }

        var current = levels[level - 1];
        var goal = current.cashGamesPlayedGoal;
        var progress = Progress;
        // Slider position 0 is level 1, hence level - 1. The glow waits for the slide to arrive.
        SlideLadder(level - 1, SlideTime, () => FadeInGlow(current));
        if (cashJourneySlider is { } slider)
        {
            // A goal of 0 still gets a range of 1, so the slider never has an empty range.
            slider.MaxValue = Math.Max(goal, 1);
            SlideTo(slider, Math.Clamp(progress, 0, Math.Max(goal, 0)), SlideTime);
        }

        if (progreestext is { } text)
        {
            text.Text = ProgressText(progress, goal);
        }

        ScrollToCurrentLevel();
        if (progress >= goal)
        {
            if (current.leveldiamond is { } marker)
            {
                marker.Transform.LocalScale = Vector3.Zero;
            }

            if (current.claimButton is { } claim)
            {
                claim.SceneObject.SetActive(true);
                claim.Transform.LocalScale = Vector3.Zero;
                claim.Transform.ScaleTo(1f, ClaimGrowTime, Ease.OutQuad).SetTarget(claim.Transform);
                claim.OnClick.AddListener(OnClaimReward);
            }
        }

        PreferenceStore.Current.SetInt(CashGamesPlayedKey, cashGamesPlayed);
    }

    /// <summary>Claims the current level when its goal is met: the move on is stored with the reward, then shown.</summary>
    public void OnClaimReward()
    {
        // The goal is tested again here, so a call from anywhere else cannot claim early.
        if (IsCompleted || CurrentLevel is not { } claimed || Progress < claimed.cashGamesPlayedGoal)
        {
            return;
        }

        if (claimed.claimButton is { } claim)
        {
            claim.OnClick.RemoveAllListeners();
            claim.Interactable = false;
        }

        var store = PreferenceStore.Current;
        level += 1;
        store.SetInt(PlayerLevelKey, level);
        var completed = level > levels.Count;
        if (completed)
        {
            store.SetInt(CompletedKey, 1);
        }
        else
        {
            // The level is already raised, so this is the new level's baseline and its Progress
            // starts at 0. Wins beyond the old goal are not carried over: claimed at 12 wins, a
            // next goal of 5 is met at 17.
            store.SetInt(BaselineKey(level), cashGamesPlayed);
        }

        // A reward that pays coins flushes with its burst; the move on is in that same write.
        claimed.onClaimReward.Invoke();
        // Covers rewards that flush nothing themselves, such as a level without listeners.
        store.Flush();

        if (claimed.leveldiamond is { } marker)
        {
            marker.Transform.ScaleTo(1f, MarkerGrowTime, Ease.OutQuad).SetTarget(marker.Transform);
        }

        claimed.levelparticles?.SetActive(false);
        if (claimed.claimButton is { } button)
        {
            button.Transform.ScaleTo(0f, ClaimGrowTime, Ease.OutQuad).SetTarget(button.Transform).OnComplete(() =>
            {
                button.SceneObject.SetActive(false);
                button.Interactable = true;
            });
        }

        if (completed)
        {
            ShowCompletedTexts();
            ShowJourneyCompleted();
        }
        else
        {
            UpdateProgression();
        }
    }

    /// <summary>
    /// Reached from the last claim and from Start on a finished journey, so it sets the rows to
    /// their end state without relying on an earlier layout.
    /// </summary>
    public void ShowJourneyCompleted()
    {
        ShowCompletedTexts();
        if (minitaskslider is { } ladder)
        {
            Runtime.Tweens.KillTarget(ladder);
            // With 8 levels and a maximum of 7, the maximum becomes 8 and the slide ends there,
            // leaving the bar full.
            ladder.MaxValue = Math.Max(ladder.MaxValue, levels.Count);
            SlideTo(ladder, ladder.MaxValue, CompletedSlideTime);
        }

        foreach (var row in levels)
        {
            if (row.leveldiamond is { } marker)
            {
                Runtime.Tweens.KillTarget(marker.Transform);
                marker.Transform.LocalScale = Vector3.One;
                if (currentsprite is not null)
                {
                    marker.Sprite = currentsprite;
                }
            }

            if (row.claimButton is { } claim)
            {
                claim.OnClick.RemoveAllListeners();
                claim.SceneObject.SetActive(false);
                claim.Transform.LocalScale = Vector3.One;
            }

            row.levelparticles?.SetActive(false);
        }

        StartCoroutine(ScrollToLastAfterLayout());
    }

    public void ScrollToCurrentLevel()
    {
        if (CurrentLevel?.levelrectangle is not { } row || scrollRect is not { Content: { } content, Viewport: { } viewport })
        {
            return;
        }

        var target = ScrollTarget(row.Size.Y, level - 1, viewport.Size.Y, content.Size.Y);
        Scroll(content, target, SlideTime);
    }

    public void ScrollToLevelIndex(int index)
    {
        if (levels.Count == 0 || scrollRect is not { Content: { } content, Viewport: { } viewport })
        {
            return;
        }

        index = Math.Clamp(index, 0, levels.Count - 1);
        Runtime.UI.ForceRebuildLayoutImmediate(content);
        // A row without a rectangle counts as height 0, which makes the target negative and so
        // scrolls to the top.
        var rowHeight = levels[index].levelrectangle?.Size.Y ?? 0f;
        var target = ScrollTarget(rowHeight, index, viewport.Size.Y, content.Size.Y);
        Scroll(content, target, 0.8f);
    }

    private IEnumerator ScrollToLastAfterLayout()
    {
        // Waits for a frame to pass and the next to end, so the scroll is measured after the rows
        // have changed.
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        if (scrollRect?.Content is { } content)
        {
            Runtime.UI.ForceRebuildLayoutImmediate(content);
        }

        ScrollToLevelIndex(levels.Count - 1);
    }

    private void Scroll(RectTransform content, float y, float duration)
    {
        Runtime.Tweens.Kill(scrollId);
        // X keeps its present value; just the height is animated.
        content.AnchoredMoveTo(new Vector2(content.AnchoredPosition.X, y), duration, Ease.OutQuad).SetId(scrollId).SetTarget(content);
    }

    private void SlideLadder(int position, float duration, Action arrived)
    {
        if (minitaskslider is not { } ladder)
        {
            // Without a ladder slider there is nothing to wait for, so the glow still gets its
            // turn.
            arrived();
            return;
        }

        Runtime.Tweens.KillTarget(ladder);
        SlideTo(ladder, position, duration).OnComplete(arrived);
    }

    private Tween SlideTo(Slider slider, float value, float duration) =>
        Runtime.Tweens.To(() => slider.Value, v => slider.Value = v, value, duration).SetEase(Ease.OutQuad).SetTarget(slider);

    private void FadeInGlow(CashJourneyLevel row)
    {
        // This runs when the slide ends, by which time the level may have been claimed or the glow
        // destroyed.
        if (row.levelparticles is not { IsAlive: true } glow || row != CurrentLevel)
        {
            return;
        }

        var group = glow.GetComponent<AlphaGroup>() ?? glow.AddComponent<AlphaGroup>();
        glow.SetActive(true);
        group.Alpha = 0f;
        group.FadeTo(1f, GlowTime).SetTarget(group);
    }
}
