/*
 * Measures and places children along one axis at a time, for rows and columns alike. CalcAlongAxis
 * stores the group's minimum, preferred and flexible totals in the base class, and
 * SetChildrenAlongAxis reads them back to share out the actual size, so the calculation for an
 * axis must run before its placement. Both get child sizes from GetChildSizes, so measuring and
 * placing follow the same control and expand rules.
 */
namespace Hordebreak.Engine;

/// <summary>A row or a column of children with spacing; it may size them (control) and let them grow into spare room (expand).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool reverseArrangement;

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis runs across the stacking direction: a column (isVertical) on axis 0,
        // or a row on axis 1. Across it the largest child decides the size; along it sizes add up.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        int count = 0;
        foreach (RectTransform child in rectChildren)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
            count++;
        }
        if (!alongOtherAxis && count > 0)
        {
            // The loop adds a gap after every child, so the last one is removed: minimums 50 and
            // 30 with spacing 10 and padding 20 give 120, then 110.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = rectTransform.rect.size[axis];
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        int n = rectChildren.Count;

        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int k = 0; k < n; k++)
            {
                RectTransform child = rectChildren[k];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // A flexible child may grow past its preferred size: with 180 inside the padding,
                // minimum 50 and preferred 100, it gets 180 if flexible and 100 if not. A child
                // that isn't controlled keeps its size and is aligned within this slot.
                float required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.sizeDelta[axis]) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float totalMin = GetTotalMinSize(axis), totalPreferred = GetTotalPreferredSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float flexibleMultiplier = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With nobody to take the spare room, the whole block shifts by the alignment.
            // GetStartOffset adds the padding itself, so it is removed from the total first.
            if (totalFlexible <= 0f) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // Between minimum and preferred, children all move the same fraction: size 150 with totals
        // 100 and 200 gives 0.5. Below the minimum the fraction stays 0, so children keep their
        // minimums and run past the edge. Equal totals skip the division by zero.
        float minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        for (int k = 0; k < n; k++)
        {
            // Reversing changes the order in which children are taken; positions still run from
            // the left or top.
            RectTransform child = rectChildren[reverseArrangement ? n - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            // Spare room is shared by flexible weight: 90 spare over weights 1 and 2 adds 30 and
            // 60.
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.sizeDelta[axis]) * alignment);
            pos += childSize + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            // The group doesn't resize this child, so its current size is both minimum and
            // preferred, and its layout elements aren't asked.
            min = child.sizeDelta[axis];
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows though they don't. A weight above
        // 1 is kept.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
