/*
 * Turns the opinions of several layout elements on one object into a single size per axis. The
 * size getters pick a property by axis, 0 for width and otherwise height, and pass it to
 * GetProperty, which scans the components. Values come from the elements as they stand, so their
 * layout inputs must be calculated beforehand. IsIgnored scans the same way to tell layout groups
 * which children to skip.
 */
namespace ZOLT.Engine.UI;

/// <summary>Reads the sizes layout uses for an object from the layout elements on it.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// The static lambdas capture nothing, so reading a size allocates no closure.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) =>
        axis == 0 ? GetProperty(rect, static e => e.MinWidth, 0f) : GetProperty(rect, static e => e.MinHeight, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0
        ? Math.Max(GetProperty(rect, static e => e.MinWidth, 0f), GetProperty(rect, static e => e.PreferredWidth, 0f))
        : Math.Max(GetProperty(rect, static e => e.MinHeight, 0f), GetProperty(rect, static e => e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? GetProperty(rect, static e => e.FlexibleWidth, 0f) : GetProperty(rect, static e => e.FlexibleHeight, 0f);

    /// <summary>
    /// One active, enabled ignorer that asks for it is enough to take the object out of its group's
    /// layout.
    /// </summary>
    public static bool IsIgnored(RectTransform rect)
    {
        GameObject gameObject = rect.GameObject;
        for (int c = 0; c < gameObject.ComponentCount; c++)
        {
            if (gameObject.ComponentAt(c) is ILayoutIgnorer ignorer and Behaviour { IsActiveAndEnabled: true, IsDestroyed: false } && ignorer.IgnoreLayout)
            {
                return true;
            }
        }

        return false;
    }

    // The highest-priority opinion wins; at equal priority, the largest.
    private static float GetProperty(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        float result = fallback;
        int priority = int.MinValue;
        GameObject gameObject = rect.GameObject;
        for (int c = 0; c < gameObject.ComponentCount; c++)
        {
            if (gameObject.ComponentAt(c) is not ILayoutElement element || element is Behaviour { IsActiveAndEnabled: false } || element is Component { IsDestroyed: true })
            {
                continue;
            }

            float value = read(element);
            // Skipped before priorities are compared, so a high-priority element without a usable
            // value does not hide a lower one.
            if (value < 0f || !float.IsFinite(value))
            {
                continue;
            }

            // A higher priority replaces the result even with a smaller value: 50 and 80 at
            // priority 0 give 80, but 30 at priority 1 beats both.
            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                result = value;
            }
            else if (element.LayoutPriority == priority && value > result)
            {
                result = value;
            }
        }

        return result;
    }
}
