/*
 * Moves one panel holding all pages so that the current page comes into view. Start lays the pages
 * out and records the panel's resting position, from which AnchoredForPage derives every other
 * target. Buttons and drags change currentPage, then SnapToCurrentPage tweens the panel and
 * UpdatePaginationDots recolours the dots. IsDragging and IsSnapping tell TutorialManager when the
 * page is not settled.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Events;

namespace Glimmora.Shell;

/// <summary>
/// Pages side by side on one panel, swiped one at a time: a swipe past a share of the screen
/// width turns the page, a shorter one snaps back; the dots show the current page.
/// </summary>
public sealed class TutorialScreen : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float percentthreshold = 0.2f;

    public float animationDuration = 0.3f;

    public int currentPage;

    public int totalPages;

    public List<Image> paginationDots = [];

    public Color activeColor = Color.White;

    public Color inactiveColor = new(1f, 1f, 1f, 0.4f);

    public List<RectTransform> images = [];

    public bool IsDragging;

    public bool IsSnapping;

    public RectTransform? panelRect;

    public Canvas? canvas;

    public Vector2 panelStartAnchored;

    public float pageWidth;

    public Vector2 dragBaseAnchored;

    /// <summary>
    /// The panel moves left as the page number grows: with a start of 0 and a width of 800, page 2
    /// rests at -1600.
    /// </summary>
    public Vector2 AnchoredForPage(int page) => panelStartAnchored + new Vector2(-pageWidth * page, 0f);

    public void NextPage()
    {
        if (currentPage < totalPages - 1)
        {
            currentPage++;
        }

        SnapToCurrentPage();
        UpdatePaginationDots();
    }

    public void PreviousPage()
    {
        if (currentPage > 0)
        {
            currentPage--;
        }

        SnapToCurrentPage();
        UpdatePaginationDots();
    }

    public void GoToPage1()
    {
        if (currentPage == 0)
        {
            return;
        }

        currentPage = 0;
        SnapToCurrentPage();
        UpdatePaginationDots();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A snap still running would go on moving the panel against the finger.
        if (panelRect is { } panel)
        {
            Runtime.Tweens.KillTarget(panel);
        }

        IsDragging = true;
        IsSnapping = false;
        // The drag is measured from the page's resting place, even if it interrupts a snap
        // halfway.
        dragBaseAnchored = AnchoredForPage(currentPage);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Both points are converted to the parent's local space, the space the anchored position
        // moves in; if either conversion fails, the panel stays put.
        if (panelRect is not { ParentRect: { } parent } panel
            || !parent.ScreenPointToLocalPointInRectangle(eventData.PressPosition, out var pressed)
            || !parent.ScreenPointToLocalPointInRectangle(eventData.Position, out var now))
        {
            return;
        }

        panel.AnchoredPosition = new Vector2(dragBaseAnchored.X + (now.X - pressed.X), panel.AnchoredPosition.Y);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
        var screenWidth = Math.Max(1, Runtime.Screen.Width);
        // Positive when the pointer moved left. Pressing at 800 and releasing at 500 on a 1000 px
        // screen gives 0.3, which passes the 0.2 threshold and turns to the next page.
        var swiped = (eventData.PressPosition.X - eventData.Position.X) / screenWidth;
        if (MathF.Abs(swiped) >= percentthreshold)
        {
            if (swiped > 0f && currentPage < totalPages - 1)
            {
                currentPage++;
            }
            else if (swiped < 0f && currentPage > 0)
            {
                currentPage--;
            }
        }

        // Runs even when the page did not change, since the drag has left the panel off its
        // resting place.
        SnapToCurrentPage();
        UpdatePaginationDots();
    }

    public void SnapToCurrentPage()
    {
        if (panelRect is not { } panel)
        {
            return;
        }

        Runtime.Tweens.KillTarget(panel);
        IsSnapping = true;
        panel.AnchoredMoveTo(AnchoredForPage(currentPage), animationDuration, Ease.OutCubic).OnComplete(() => IsSnapping = false);
    }

    public void UpdatePaginationDots()
    {
        for (var i = 0; i < paginationDots.Count; i++)
        {
            paginationDots[i].Color = i == currentPage ? activeColor : inactiveColor;
        }
    }

    protected override void Start()
    {
        panelRect = SceneObject.RectTransform;
        canvas = GetComponentInParent<Canvas>();
        // Read before the loop changes the anchors and size; with no images the width is 0 and all
        // pages share one position.
        pageWidth = images.Count > 0 ? images[0].Size.X : 0f;
        for (var i = 0; i < images.Count; i++)
        {
            var page = images[i];
            page.AnchorMin = Vector2.Zero;
            page.AnchorMax = Vector2.One;
            page.Pivot = new Vector2(0.5f, 0.5f);
            page.SizeDelta = Vector2.Zero;
            page.AnchoredPosition = new Vector2(pageWidth * i, 0f);
        }

        // Taken as the resting place of page 0, so the panel must not have been moved yet.
        panelStartAnchored = panelRect.AnchoredPosition;
        UpdatePaginationDots();
    }
}
