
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
        if (!root.gameObject.activeInHierarchy) return;
        // The nodes that hold a layout component are found in one walk; the four passes then visit only them, in the
        // same order a walk of the whole tree would (leaves up to size, root down to set).
        UiSystem ui = root.gameObject._world.UI;
        LayoutNodes nodes = ui.RentLayoutNodes();
        try
        {
            Collect(root, nodes);
            if (nodes.Down.Count == 0) return;
            Calculate(nodes.Up, 0);
            Set(nodes.Down, 0);
            Calculate(nodes.Up, 1);
            Set(nodes.Down, 1);
        }
        finally { ui.ReturnLayoutNodes(nodes); }
    }

    private static void Collect(Transform t, LayoutNodes nodes)
    {
        if (!t.gameObject.activeInHierarchy) return;
        bool has = t.gameObject._layoutControllers > 0;
        if (has) nodes.Down.Add(t);
        foreach (Transform child in t._children) Collect(child, nodes);
        if (has) nodes.Up.Add(t);
    }

    private static void Calculate(List<Transform> up, int axis)
    {
        foreach (Transform t in up)
        {
            if (!t.gameObject.activeInHierarchy) continue;
            foreach (Component c in t.gameObject._components)
            {
                if (c is not LayoutGroup g || !g.isActiveAndEnabled) continue;
                if (axis == 0) g.CalculateLayoutInputHorizontal();
                else g.CalculateLayoutInputVertical();
            }
        }
    }

    private static void Set(List<Transform> down, int axis)
    {
        foreach (Transform t in down)
        {
            if (!t.gameObject.activeInHierarchy) continue;
            // Fitters size the node first, then groups place its children in that size.
            foreach (Component c in t.gameObject._components)
                if (c is ILayoutSelfController self && c is Behaviour { isActiveAndEnabled: true }) Apply(self, axis);
            foreach (Component c in t.gameObject._components)
                if (c is ILayoutController ctl and not ILayoutSelfController && c is Behaviour { isActiveAndEnabled: true }) Apply(ctl, axis);
        }
    }

    private static void Apply(ILayoutController c, int axis)
    {
        if (axis == 0) c.SetLayoutHorizontal();
        else c.SetLayoutVertical();
    }
}

/// <summary>The nodes of one layout pass that hold a layout component: parents before children, and children before parents.</summary>
internal sealed class LayoutNodes
{
    public readonly List<Transform> Down = new();
    public readonly List<Transform> Up = new();

    public void Clear()
    {
        Down.Clear();
        Up.Clear();
    }
}
