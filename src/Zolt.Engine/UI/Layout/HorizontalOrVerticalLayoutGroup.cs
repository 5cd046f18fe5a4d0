/*
 * Measures and places children for both rows and columns, with isVertical telling which one the
 * caller is. CalcAlongAxis adds up the children's sizes and stores the totals through
 * SetLayoutInputForAxis. SetChildrenAlongAxis reads those totals back to share out the real size,
 * so it must run after the calculation for the same axis. Both take each child's sizes from
 * GetChildSizes, which keeps measuring and placing in agreement.
 */
namespace ZOLT.Engine.UI;

/// <summary>
/// Lays its children in a row or a column. Along the main axis each child gets a size between its
/// minimum and preferred size as room allows, and room beyond the preferred sizes goes to the flexible
/// children in proportion; across it, each child fills the inner size within its limits.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>
    /// Gives each child a flexible width of at least 1, so it takes part in sharing spare room.
    /// </summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Whether the group sets its children's widths (else it only places them).</summary>
    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Lays the children out last to first.</summary>
    public bool ReverseArrangement { get; set; }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when the axis runs across the stacking direction: x for a column, y for a row.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        foreach (RectTransform child in RectChildren)
        {
            (float min, float preferred, float flexible) = GetChildSizes(child, axis, controlSize, forceExpand);
            if (alongOtherAxis)
            {
                // Across the stack the children share the same room, so the largest one decides;
                // along it, sizes add up.
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        // The loop adds a gap after each child, so the last one is removed: three children of 50
        // with spacing 10 total 170 plus padding. With no children there is no gap to remove.
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        totalPreferred = Math.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = RectTransform.Get(RectTransform.Size, axis);
        bool controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        // Enumerable.Reverse yields a reversed sequence and leaves RectChildren itself in its
        // gathered order.
        IEnumerable<RectTransform> children = ReverseArrangement ? Enumerable.Reverse(RectChildren) : RectChildren;
        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (RectTransform child in children)
            {
                (float min, float preferred, float flexible) = GetChildSizes(child, axis, controlSize, forceExpand);
                // A flexible child may fill the inner size, others stop at their preferred size:
                // with 200 inside, a child of minimum 50 and preferred 120 gets 120. The inner
                // Math.Max keeps the upper limit from falling below the minimum, which Math.Clamp
                // would reject. A minimum above the inner size wins, and the child overflows.
                float required = Math.Clamp(innerSize, min, Math.Max(min, flexible > 0f ? size : preferred));
                float start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // A child that keeps its own size is aligned within its slot: 80 wide in a
                    // slot of 200, centred, it moves by 60.
                    float offsetInCell = (required - RectTransform.Get(child.Size, axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }

            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                // With nobody to take the surplus, the whole stack is shifted by the alignment.
                // Padding is subtracted because GetStartOffset adds it back.
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Surplus per unit of flexible size: 90 spare over a total of 3 gives 30 per unit.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }

        float minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            // How far children grow from minimum to preferred: totals of 100 and 200 in a size of
            // 150 give 0.5, so a child of 20 to 60 gets 40. The check above avoids dividing by
            // zero when both totals match.
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        }

        foreach (RectTransform child in children)
        {
            (float min, float preferred, float flexible) = GetChildSizes(child, axis, controlSize, forceExpand);
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                float offsetInCell = (childSize - RectTransform.Get(child.Size, axis)) * alignment;
                SetChildAlongAxis(child, axis, position + offsetInCell);
            }

            // Advances by the slot size, not the child's own, so children that keep their size
            // still sit in evenly computed slots.
            position += childSize + Spacing;
        }
    }

    private static (float Min, float Preferred, float Flexible) GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand)
    {
        float min, preferred, flexible;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child reports its current size delta as both minimum and preferred,
            // so interpolation cannot change it.
            min = RectTransform.Get(child.SizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }

        if (forceExpand)
        {
            // Raises the weight to 1 but keeps a larger one, so a child with flexible size 3 still
            // gets three times the share.
            flexible = Math.Max(flexible, 1f);
        }

        return (min, preferred, flexible);
    }
}
