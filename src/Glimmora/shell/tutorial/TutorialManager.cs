/*
 * Decides when the overlay is visible and when its demonstration runs. showtuto and hidetuto pass
 * the overlay to showtutorial and Hidetutorial, which start the fades. From then on Update polls
 * the pager in tuto and compares its page with currentPageIndex, calling PlayTutorialAnimation or
 * StopSet1 only when they differ. Without a pager, showtutorial starts the demonstration itself.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>
/// The tutorial overlay: fades it (and, outside the menu, a backdrop) in and out, and while the
/// first page is in view loops a demonstration in which a hand swaps two candies and three pop.
/// Dragging the pages stops the demonstration; it starts again once they settle on page 1.
/// </summary>
public sealed partial class TutorialManager : Component
{
    public const float FadeTime = 0.3f;

    public AlphaGroup? Tutorialcanvas;

    public AlphaGroup? FakeBGtutorial;

    public AlphaGroup? MainMenucanvas;

    public bool isMainmenu;

    public bool IsGameScreen;

    public TutorialScreen? tuto;

    /// <summary>
    /// The page Update last acted on; -1 matches no page, so the next settled page counts as a
    /// change.
    /// </summary>
    public int currentPageIndex = -1;

    public Sequence? tutorialAnimation;

    public RectTransform? set1Candy1;

    public RectTransform? set1Candy2;

    public Image? set1Hand;

    public List<RectTransform?> set1MatchCandies = [null, null, null];

    public float handFadeDuration = 0.3f;

    public float handMoveDuration = 0.55f;

    public float grabDuration = 0.15f;

    public float swapDuration = 0.45f;

    public float matchPopDuration = 0.25f;

    public float holdDuration = 0.8f;

    public float loopPauseDuration = 0.3f;

    public Vector3 candy1Home;

    public Vector3 candy2Home;

    public Vector3 handHome;

    public List<Vector3> matchHomeScales = [];

    public bool homesCached;

    public bool IsDemonstrating => tutorialAnimation is { IsActive: true };

    public void showtuto()
    {
        if (Tutorialcanvas is { } overlay)
        {
            showtutorial(overlay);
        }
    }

    public void hidetuto()
    {
        if (Tutorialcanvas is { } overlay)
        {
            Hidetutorial(overlay);
        }
    }

    public void showtutorial(AlphaGroup tutorial)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        tutorial.Alpha = 0f;
        tutorial.SceneObject.SetActive(true);
        if (FakeBGtutorial is { } backdrop)
        {
            backdrop.Alpha = 0f;
            backdrop.SceneObject.SetActive(true);
            // In the menu the backdrop is activated but stays at alpha 0.
            if (!isMainmenu)
            {
                backdrop.FadeTo(1f, FadeTime);
            }
        }

        tutorial.FadeTo(1f, FadeTime);
        if (MainMenucanvas is { } menu && !IsGameScreen)
        {
            menu.FadeTo(0f, FadeTime);
        }

        currentPageIndex = -1;
        // Update returns early when there is no pager, so nothing else would start the
        // demonstration.
        if (tuto is null)
        {
            PlayTutorialAnimation();
        }
    }

    public void Hidetutorial(AlphaGroup tutorial)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        if (isMainmenu)
        {
            MainMenucanvas?.FadeTo(1f, FadeTime);
        }

        FakeBGtutorial?.FadeTo(0f, FadeTime);
        // Objects are switched off only when the fade completes; doing it at once would cut the
        // fade short.
        tutorial.FadeTo(0f, FadeTime).OnComplete(() =>
        {
            FakeBGtutorial?.SceneObject.SetActive(false);
            tutorial.SceneObject.SetActive(false);
            StopSet1();
        });
    }

    public void PlayTutorialAnimation() => PlayPage1();

    protected override void Start()
    {
        // With both candies and the hand assigned, this first call records their homes before any
        // tween can move them.
        RestoreHomes();
        HideHand();
    }

    protected override void Update()
    {
        if (tuto is not { } pages || Tutorialcanvas is not { SceneObject.ActiveInHierarchy: true })
        {
            return;
        }

        if (pages.IsDragging || pages.IsSnapping)
        {
            if (IsDemonstrating)
            {
                StopSet1();
            }

            // Forgetting the page makes a drag that snaps back to page 0 restart the
            // demonstration, although the page number never changed.
            currentPageIndex = -1;
            return;
        }

        if (pages.currentPage != currentPageIndex)
        {
            currentPageIndex = pages.currentPage;
            if (currentPageIndex == 0)
            {
                PlayTutorialAnimation();
            }
            else
            {
                StopSet1();
            }
        }
    }
}
