namespace Hordebreak.Engine;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle minus the padding. Children are
/// anchored to the group's top-left corner while the group drives them. A disabled group leaves them where they are.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    private readonly float[] _min = new float[2], _preferred = new float[2], _flexible = new float[2];
    protected readonly List<RectTransform> rectChildren = new();

    public RectTransform rectTransform => (RectTransform)transform;

    protected void CollectChildren()
    {
        rectChildren.Clear();
        foreach (Transform t in transform._children)
        {
            if (t is not RectTransform rt || !t.gameObject.activeInHierarchy || LayoutUtility.IgnoresLayout(rt)) continue;
            rectChildren.Add(rt);
        }
    }

    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();
    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float minWidth => _min[0];
    public float preferredWidth => _preferred[0];
    public float flexibleWidth => _flexible[0];
    public float minHeight => _min[1];
    public float preferredHeight => _preferred[1];
    public float flexibleHeight => _flexible[1];
    public int layoutPriority => 0;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _min[axis] = min;
        _preferred[axis] = preferred;
        _flexible[axis] = flexible;
    }

    protected float GetTotalMinSize(int axis) => _min[axis];
    protected float GetTotalPreferredSize(int axis) => _preferred[axis];
    protected float GetTotalFlexibleSize(int axis) => _flexible[axis];

    /// <summary>0 for left or top, 0.5 for the middle, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where a block of the given size starts so that it sits in the padded area by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = rectTransform.rect.size[axis];
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at an inset from the group's left (x) or top (y) edge; a size too when given.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        Vector2 amin = child.anchorMin, amax = child.anchorMax;
        amin[axis] = amax[axis] = axis == 0 ? 0f : 1f;
        child.anchorMin = amin;
        child.anchorMax = amax;
        Vector2 sd = child.sizeDelta;
        if (size.HasValue) sd[axis] = size.Value;
        child.sizeDelta = sd;
        float s = sd[axis];
        Vector2 ap = child.anchoredPosition;
        ap[axis] = axis == 0 ? pos + s * child.pivot.x : -pos - s * (1f - child.pivot.y);
        child.anchoredPosition = ap;
    }
}
