using System.Collections;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI.Events;

namespace Glimmora.Shell;

/// <summary>
/// Grows an element while the pointer is over it and shrinks it back when it leaves; optionally a
/// grow-and-shrink pulse on a click. A click while the element is growing or shrinking does nothing.
/// </summary>
public sealed class HoverAnimation : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    /// <summary>The shrink step per frame, times <see cref="animationSpeed"/>.</summary>
    public const float ShrinkStep = 0.02f;

    public float maxScale = 1.2f;

    public float defaultScale = 1f;

    public float animationSpeed = 2f;

    public bool animateOnHover = true;

    public bool animateOnClick;

    /// <summary>True while growing.</summary>
    public bool isRunningI;

    /// <summary>True while shrinking.</summary>
    public bool isRunningD;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (animateOnHover)
        {
            Interrupt();
            StartCoroutine(IncreaseSize());
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (animateOnHover)
        {
            Interrupt();
            StartCoroutine(DecreaseSize());
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (animateOnClick && !isRunningI && !isRunningD)
        {
            StartCoroutine(clickEffect());
        }
    }

    public IEnumerator IncreaseSize()
    {
        // The step is taken from the first frame and kept, so the pulse grows evenly.
        var step = Runtime.Time.DeltaTime * animationSpeed;
        while (Transform.LocalScale.X < maxScale)
        {
            isRunningI = true;
            Transform.LocalScale = Clamped(Transform.LocalScale + new Vector3(step));
            yield return null;
        }

        isRunningI = false;
    }

    public IEnumerator DecreaseSize()
    {
        var step = animationSpeed * ShrinkStep;
        while (Transform.LocalScale.X > defaultScale)
        {
            isRunningD = true;
            Transform.LocalScale = Clamped(Transform.LocalScale - new Vector3(step));
            yield return null;
        }

        isRunningD = false;
    }

    public IEnumerator clickEffect()
    {
        StartCoroutine(IncreaseSize());
        while (isRunningI)
        {
            yield return null;
        }

        StartCoroutine(DecreaseSize());
    }

    protected override void OnDisable()
    {
        // Routines end with the element; a pulse cut short must not leave it marked as running.
        isRunningI = false;
        isRunningD = false;
    }

    /// <summary>A stopped routine is no longer running: left marked, it would refuse every later click.</summary>
    private void Interrupt()
    {
        StopAllCoroutines();
        isRunningI = false;
        isRunningD = false;
    }

    private Vector3 Clamped(Vector3 scale) =>
        new(Math.Clamp(scale.X, defaultScale, maxScale), Math.Clamp(scale.Y, defaultScale, maxScale), Math.Clamp(scale.Z, defaultScale, maxScale));
}
