
namespace Hordebreak.Engine;

/// <summary>
/// A UI node's transform: anchors in the parent's rectangle, a pivot, an anchored position and a size delta.
/// Canvas space has y up and, for a screen canvas, world positions in screen pixels (origin bottom-left).
/// </summary>
public class RectTransform : Transform
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition = Vector2.zero;
    public Vector2 sizeDelta = new(100f, 100f);
    private float _z;

    /// <summary>The parent rectangle in the parent's local space (pivot at the origin); a root node has none.</summary>
    private Rect ParentRect => _parent is RectTransform p ? p.rect : new Rect(0, 0, 0, 0);

    public Rect rect => RectIn(ParentRect);

    /// <summary>The rectangle given the parent's (a pass that walks down the tree has it at hand).</summary>
    internal Rect RectIn(Rect pr)
    {
        float w = pr.width * (anchorMax.x - anchorMin.x) + sizeDelta.x;
        float h = pr.height * (anchorMax.y - anchorMin.y) + sizeDelta.y;
        return new Rect(-pivot.x * w, -pivot.y * h, w, h);
    }

    private Vector2 AnchorReference => _parent is RectTransform ? AnchorReferenceIn(ParentRect) : Vector2.zero;

    private Vector2 AnchorReferenceIn(Rect pr) => new(
        pr.xMin + pr.width * Mathf.LerpUnclamped(anchorMin.x, anchorMax.x, pivot.x),
        pr.yMin + pr.height * Mathf.LerpUnclamped(anchorMin.y, anchorMax.y, pivot.y));

    /// <summary>The local position given the parent's rectangle.</summary>
    internal Vector3 LocalPositionIn(Rect parentRect)
    {
        Vector2 r = _parent is RectTransform ? AnchorReferenceIn(parentRect) : Vector2.zero;
        return new Vector3(r.x + anchoredPosition.x, r.y + anchoredPosition.y, _z);
    }

    public override Vector3 localPosition
    {
        get => LocalPositionIn(ParentRect);
        set
        {
            Vector2 r = AnchorReference;
            anchoredPosition = new Vector2(value.x - r.x, value.y - r.y);
            _z = value.z;
            Moved();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition.x, anchoredPosition.y, _z);
        set { anchoredPosition = new Vector2(value.x, value.y); _z = value.z; }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(sizeDelta, pivot);
        set
        {
            Vector2 d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += Vector2.Scale(d, Vector2.one - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(sizeDelta, Vector2.one - pivot);
        set
        {
            Vector2 d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += Vector2.Scale(d, pivot);
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Rect pr = ParentRect;
        int i = (int)axis;
        float parentSize = i == 0 ? pr.width : pr.height;
        Vector2 sd = sizeDelta;
        sd[i] = size - parentSize * (anchorMax[i] - anchorMin[i]);
        sizeDelta = sd;
    }

    public enum Axis { Horizontal = 0, Vertical = 1 }

    /// <summary>Stretches to fill the parent with the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.zero;
        anchorMax = Vector2.one;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        Rect r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>The axis-aligned bounds of the node in world (for a screen canvas, screen-pixel) space.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = new Vector3[4];
            GetWorldCorners(c);
            return UiSystem.Bounds(c);
        }
    }
}
