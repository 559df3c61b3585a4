namespace Hordebreak.Engine;

/// <summary>
/// The layout pass: for the horizontal axis, then the vertical one, the groups compute their sizes from the leaves
/// up, then fitters and groups set rectangles from the root down. The UI system runs it over every canvas before
/// the pointer is hit-tested and before drawing; game code may force it on a subtree after changing it.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    /// <summary>Kept for callers that ask for a later rebuild: the pass runs every frame anyway.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }

    internal static void Rebuild(RectTransform root)
    {
        if (!root.gameObject.activeInHierarchy || !HasLayout(root)) return;
        Calculate(root, 0);
        Set(root, 0);
        Calculate(root, 1);
        Set(root, 1);
    }

    // Subtrees without any layout component are skipped quickly on later frames.
    private static bool HasLayout(Transform t)
    {
        foreach (Component c in t.gameObject._components)
            if (c is ILayoutController) return true;
        foreach (Transform child in t._children)
            if (HasLayout(child)) return true;
        return false;
    }

    private static void Calculate(Transform t, int axis)
    {
        if (!t.gameObject.activeInHierarchy) return;
        foreach (Transform child in t._children) Calculate(child, axis);
        foreach (Component c in t.gameObject._components)
        {
            if (c is not LayoutGroup g || !g.isActiveAndEnabled) continue;
            if (axis == 0) g.CalculateLayoutInputHorizontal();
            else g.CalculateLayoutInputVertical();
        }
    }

    private static void Set(Transform t, int axis)
    {
        if (!t.gameObject.activeInHierarchy) return;
        // Fitters size the node first, then groups place its children in that size.
        foreach (Component c in t.gameObject._components)
            if (c is ILayoutSelfController self && c is Behaviour { isActiveAndEnabled: true }) Apply(self, axis);
        foreach (Component c in t.gameObject._components)
            if (c is ILayoutController ctl and not ILayoutSelfController && c is Behaviour { isActiveAndEnabled: true }) Apply(ctl, axis);
        foreach (Transform child in t._children) Set(child, axis);
    }

    private static void Apply(ILayoutController c, int axis)
    {
        if (axis == 0) c.SetLayoutHorizontal();
        else c.SetLayoutVertical();
    }
}
