namespace Hordebreak.Engine;

/// <summary>Fades, disables or makes click-through a whole subtree. Groups multiply down the tree unless one ignores its parents.</summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float _alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>The alpha the node is drawn with: the product of the enabled groups on it and above it.</summary>
    public static float AlphaAt(Transform node)
    {
        float a = 1f;
        for (Transform? t = node; t != null; t = t.parent)
        {
            CanvasGroup? g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            a *= g._alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when an enabled group on the node or above makes it non-interactable.</summary>
    public static bool AllowsInteraction(Transform node) => NoGroupDenies(node, g => g.interactable);

    /// <summary>False when an enabled group on the node or above lets the pointer through.</summary>
    public static bool BlocksRaycastsAt(Transform node) => NoGroupDenies(node, g => g.blocksRaycasts);

    // Walks the enabled groups up to the first that ignores its parents; false at the first that does not allow.
    private static bool NoGroupDenies(Transform node, Func<CanvasGroup, bool> allows)
    {
        for (Transform? t = node; t != null; t = t.parent)
        {
            CanvasGroup? g = t.gameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!allows(g)) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
