using System.Numerics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;

namespace Glimmora.Shell;

/// <summary>The bar's arithmetic: the panels' row, the buttons' widths, and following a resized window.</summary>
public sealed partial class NavigationBar
{
    /// <summary>The preferred width of a button for the current canvas width.</summary>
    public float ButtonWidth(bool active)
    {
        var n = navButtons.Count;
        var share = screenWidth / ((activeWidthMultiplier / negativeActiveWidthMultiplier) + n - 1);
        return (active ? activeWidthMultiplier : negativeActiveWidthMultiplier) * share;
    }

    /// <summary>The panels in a row centred on 0, the first one's width apart plus the gap.</summary>
    private void LayOutPanels()
    {
        panelWidth = panels[0].Size.X;
        var n = panels.Count;
        var x = (panelWidth / 2f) - (((panelWidth * n) + (Panelspacing * (n - 1))) / 2f);
        foreach (var panel in panels)
        {
            panel.AnchoredPosition = new Vector2(x, 0f);
            x += panelWidth + Panelspacing;
        }
    }

    private void SetWidths(int activeIndex, float duration)
    {
        for (var i = 0; i < navButtons.Count; i++)
        {
            var element = navButtons[i].GetComponent<LayoutElement>() ?? navButtons[i].SceneObject.AddComponent<LayoutElement>();
            var target = ButtonWidth(i == activeIndex);
            Runtime.Tweens.Kill(element);
            if (duration <= 0f)
            {
                element.PreferredWidth = target;
                continue;
            }

            Runtime.Tweens.To(() => element.PreferredWidth, v => element.PreferredWidth = v, target, duration)
                .SetEase(Ease.OutExpo)
                .SetId(element)
                .SetTarget(element)
                .OnComplete(() =>
                {
                    UpdateIndicatorPosition(1f);
                    adjustindicatorsize();
                });
        }
    }

    /// <summary>A new canvas width: buttons re-share it at once, the panels re-form their row with the active one in view.</summary>
    private void FollowResize(float width)
    {
        screenWidth = width;
        SetWidths(activeButtonIndex >= 0 && activeButtonIndex < navButtons.Count ? activeButtonIndex : 4, 0f);
        foreach (var panel in panels)
        {
            Runtime.Tweens.KillTarget(panel);
        }

        LayOutPanels();
        if (activeButtonIndex >= 0 && activeButtonIndex < panels.Count)
        {
            var x0 = panels[activeButtonIndex].AnchoredPosition.X;
            foreach (var panel in panels)
            {
                panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X - x0, panel.AnchoredPosition.Y);
            }
        }

        UpdateIndicatorPosition(0.01f);
        adjustindicatorsize();
    }

    private float CanvasWidth() => canvas is { } c ? c.Size.X : Runtime.Screen.Width;

    private static Vector3 CentreOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }
}
