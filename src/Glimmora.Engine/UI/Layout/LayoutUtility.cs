/*
 * Works out how small, how large and how stretchable an object wants to be along one axis. The
 * size getters choose a width or height property and pass it to GetProperty, which scans the
 * object's components and settles disagreements by priority. Minimum and preferred sizes are
 * resolved separately, so they may come from different elements. Nothing is cached: a call scans
 * the components again.
 */
using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI.Layout;

/// <summary>Reads the layout sizes of an object from its enabled layout elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetProperty(rect, static e => e.MinWidth, 0f) : GetProperty(rect, static e => e.MinHeight, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal
        ? MathF.Max(GetProperty(rect, static e => e.MinWidth, 0f), GetProperty(rect, static e => e.PreferredWidth, 0f))
        : MathF.Max(GetProperty(rect, static e => e.MinHeight, 0f), GetProperty(rect, static e => e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetProperty(rect, static e => e.FlexibleWidth, 0f) : GetProperty(rect, static e => e.FlexibleHeight, 0f);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, RectAxis.Horizontal);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, RectAxis.Vertical);

    /// <summary>True when an enabled layout element on the object asks layouts to leave it alone.</summary>
    public static bool IgnoresLayout(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Matches LayoutElement alone; other ILayoutElement components have no say here. One
            // active match is enough, whatever its priority.
            if (components[i] is LayoutElement { IgnoreLayout: true } element && element.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The highest priority wins, and among equals the largest value; defaultValue comes back when
    /// no active element offers zero or more. With 80 at priority 0 and 50 at priority 1 the result
    /// is 50.
    /// </summary>
    internal static float GetProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        var value = defaultValue;
        var bestPriority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            var priority = element.LayoutPriority;
            if (priority < bestPriority)
            {
                continue;
            }

            var candidate = property(element);
            // Tested before bestPriority rises, so a negative value at a high priority leaves a
            // lower element's answer standing.
            if (candidate < 0f)
            {
                continue;
            }

            if (priority > bestPriority)
            {
                value = candidate;
                bestPriority = priority;
            }
            else if (candidate > value)
            {
                value = candidate;
            }
        }

        return value;
    }
}
