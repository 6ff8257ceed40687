/*
 * Shows one slide at a time by moving the strip to minus the slide width times the current index.
 * BindArrows, called from Start, measures that width and wires the arrows; until then the width is
 * 0 and every index lands at x 0. ShowInfo places a random slide and starts the timer, and
 * HideInfo stops it. Timer and arrows both move the strip through ChangeSlide, and an arrow press
 * also restarts the timer, so the new slide gets its full wait.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>The slideshow strip: slides side by side, an automatic advance every few seconds, arrows that move it by hand.</summary>
public sealed partial class MoreGames
{
    public const string NoSlidesLine = "SlideshowManager: No buttons found inside the container!";

    /// <summary>The strip; its children are the slides, side by side, each <see cref="buttonWidth"/> wide.</summary>
    public RectTransform? container;

    public float slideDuration = 3f;

    public float transitionDuration = 0.5f;

    public Button? nextButton;

    public Button? prevButton;

    public int currentIndex;

    public float buttonWidth;

    public bool isPlaying = true;

    public Tween? autoSlideTween;

    private int SlideCount => container?.SceneObject.Transform.ChildCount ?? 0;

    public void OnManualSlide(int direction)
    {
        ChangeSlide(direction);
        StartAutoSlideshow();
    }

    public void ChangeSlide(int direction)
    {
        var count = SlideCount;
        if (container is not { } strip || count == 0)
        {
            return;
        }

        // A single step past either end wraps: with 4 slides, 3 + 1 becomes 0 and 0 - 1 becomes 3.
        currentIndex += direction;
        if (currentIndex >= count)
        {
            currentIndex = 0;
        }
        else if (currentIndex < 0)
        {
            currentIndex = count - 1;
        }

        // Two moves at once would fight over the position. The goal is absolute, so cutting one
        // short loses nothing: width 300 and index 2 still end at x -600.
        Runtime.Tweens.KillTarget(strip);
        strip.AnchoredMoveTo(new Vector2(-buttonWidth * currentIndex, strip.AnchoredPosition.Y), transitionDuration, Ease.OutQuad);
    }

    public void StartAutoSlideshow()
    {
        if (!isPlaying)
        {
            return;
        }

        // The running sequence loops forever; left alive, it would advance the strip alongside the
        // new one.
        StopAutoSlideshow();
        // Targets this component, not the strip, so the KillTarget in ChangeSlide does not end the
        // timer that called it.
        autoSlideTween = Runtime.Tweens.Sequence()
            .AppendInterval(slideDuration)
            .AppendCallback(() => ChangeSlide(1))
            .SetLoops(-1)
            .SetTarget(this);
    }

    public void StopAutoSlideshow()
    {
        autoSlideTween?.Kill();
        autoSlideTween = null;
    }

    public void ToggleSlideshow()
    {
        isPlaying = !isPlaying;
        if (isPlaying)
        {
            StartAutoSlideshow();
        }
        else
        {
            StopAutoSlideshow();
        }
    }

    /// <summary>A slide drawn at random with the engine's generator, placed in view at once.</summary>
    public void SetRandomSlide()
    {
        if (container is not { } strip || SlideCount == 0)
        {
            return;
        }

        Runtime.Tweens.KillTarget(strip);
        currentIndex = Runtime.Random.Range(0, SlideCount);
        strip.AnchoredPosition = new Vector2(-buttonWidth * currentIndex, strip.AnchoredPosition.Y);
    }

    private void BindArrows()
    {
        if (container is null || SlideCount == 0)
        {
            Runtime.Log.Error(NoSlidesLine);
            return;
        }

        // The first slide's width stands for all of them.
        buttonWidth = container.SceneObject.Transform.GetChild(0).SceneObject.RectTransform.SizeDelta.X;
        if (nextButton is { } next)
        {
            next.OnClick.AddListener(() => ChangeSlide(1));
            next.OnClick.AddListener(StartAutoSlideshow);
        }

        if (prevButton is { } prev)
        {
            prev.OnClick.AddListener(() => ChangeSlide(-1));
            prev.OnClick.AddListener(StartAutoSlideshow);
        }
    }
}
