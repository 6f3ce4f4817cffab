/*
 * Answers how much room an object asks for along an axis by scanning its components and merging
 * what the enabled layout elements report. The single-size getters each make their own scan
 * through Get, while GetSizes fills all three sizes in one scan through Take. Both carry the same
 * merge rule, so a change to one must be repeated in the other. Nothing is cached, so elements
 * that compute their sizes must have been measured before these methods are called.
 */
using Platform.Runtime;

namespace Platform.UI.Layout;

/// <summary>Reads the combined layout sizes of an object from all its enabled <see cref="ILayoutElement"/>s.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>
    /// The fallback of 0 means an object on which no element has an opinion reports zero, never a
    /// negative size.
    /// </summary>
    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.minWidth, 0);

    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.minHeight, 0);

    /// <summary>The preferred width, never below the minimum width.</summary>
    public static float GetPreferredWidth(RectTransform rect) => Math.Max(GetMinWidth(rect), Get(rect, e => e.preferredWidth, 0));

    /// <summary>
    /// Scans the components twice, and a minimum of 50 with a preferred height of 30 gives 50.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) => Math.Max(GetMinHeight(rect), Get(rect, e => e.preferredHeight, 0));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.flexibleWidth, 0);

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.flexibleHeight, 0);

    /// <summary>Minimum, preferred (never below the minimum) and flexible size along one axis, in one pass over the components.</summary>
    public static void GetSizes(RectTransform rect, int axis, out float min, out float preferred, out float flexible)
    {
        min = preferred = flexible = 0;
        // Each size tracks its own best priority, so different components can win different sizes.
        // With a group at priority 0 reporting 40 and 80, and an element at priority 1 reporting
        // 100 and -1, the minimum becomes 100 and the preferred size stays 80 until it is raised
        // to 100 below.
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        var components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || c.IsDestroyed || c is Behaviour { enabled: false }) continue;
            int priority = e.layoutPriority;
            Take(axis == 0 ? e.minWidth : e.minHeight, priority, ref min, ref minPriority);
            Take(axis == 0 ? e.preferredWidth : e.preferredHeight, priority, ref preferred, ref preferredPriority);
            Take(axis == 0 ? e.flexibleWidth : e.flexibleHeight, priority, ref flexible, ref flexiblePriority);
        }
        // Has to wait until the loop ends, since a later component can still change either value.
        preferred = Math.Max(min, preferred);
    }

    private static void Take(float value, int priority, ref float result, ref int bestPriority)
    {
        // Tested before the priority, so a high-priority element without an opinion does not block
        // a lower one. Zero does count as an opinion and can override a larger size of lower
        // priority.
        if (value < 0) return;
        if (priority > bestPriority)
        {
            result = value;
            bestPriority = priority;
        }
        else if (priority == bestPriority && value > result)
        {
            result = value;
        }
    }

    /// <summary>True when a component of the object asks to be left out of layout groups.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // One enabled ignorer is enough. Unlike the size scans, this counts only components
            // that are Behaviours.
            if (c is ILayoutIgnorer { ignoreLayout: true } && c is Behaviour { enabled: true } && !c.IsDestroyed) return true;
        }
        return false;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        float result = fallback;
        int bestPriority = int.MinValue;
        var components = rect.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement element || c.IsDestroyed) continue;
            if (c is Behaviour { enabled: false }) continue;
            // Read afresh from the element on each call, through the property the caller picked.
            float value = property(element);
            if (value < 0) continue;
            int priority = element.layoutPriority;
            if (priority > bestPriority)
            {
                result = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > result)
            {
                result = value;
            }
        }
        return result;
    }
}
