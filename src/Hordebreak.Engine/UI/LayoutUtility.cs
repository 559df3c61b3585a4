/*
 * Answers size queries from layout groups by scanning the components of one node. The public
 * getters pick a property and pass it to Get, which settles competing opinions by priority. Values
 * are read as they stand and nothing is calculated here, so a nested group must have had its own
 * layout input calculated first.
 */
namespace Hordebreak.Engine;

/// <summary>The sizes a node reports for layout: from its enabled layout elements, the highest priority with an opinion winning.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.minWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.minHeight, 0f);
    /// <summary>
    /// Never reports less than the minimum: minimum 80 with preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, e => e.preferredWidth, 0f));
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, e => e.preferredHeight, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.flexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.flexibleHeight, 0f);

    /// <summary>True when the node has an enabled layout element that takes it out of its parent's layout.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        // A disabled element doesn't count, so its node stays in the layout.
        foreach (Component c in rect.gameObject._components)
            if (c is LayoutElement { ignoreLayout: true } le && le.isActiveAndEnabled) return true;
        return false;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        float value = fallback;
        // Starts at the lowest value so that an element of any priority can be considered.
        int priority = int.MinValue;
        foreach (Component c in rect.gameObject._components)
        {
            if (c is not ILayoutElement e || c._destroyed) continue;
            if (c is Behaviour b && !b.isActiveAndEnabled) continue;
            int p = e.layoutPriority;
            if (p < priority) continue;
            float v = property(e);
            // Skipped before the priority is recorded, so an element without an opinion doesn't
            // block a lower one: a LayoutElement at priority 1 with preferredWidth -1 leaves an
            // Image's 64 at priority 0 standing.
            if (v < 0f) continue;
            // Same priority: the largest opinion counts.
            if (p > priority) { value = v; priority = p; }
            else value = MathF.Max(value, v);
        }
        return value;
    }
}
