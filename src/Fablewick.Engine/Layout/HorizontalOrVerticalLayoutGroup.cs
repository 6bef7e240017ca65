/*
 * Turns the sizes of a node's children into the group's own size request, and later into places
 * for those children. The layout system calls the four public overrides in turn: measure widths,
 * place widths, measure heights, place heights. Each forwards an axis (0 horizontal, 1 vertical)
 * to one of two shared methods. CalculateAlongAxis stores totals in the base class, and
 * SetChildrenAlongAxis reads them back, so measuring an axis must come before placing it. Both
 * take child sizes from ChildSizes under the same settings, which keeps the request and the
 * placement consistent.
 */
namespace Fablewick.Engine;

/// <summary>
/// Lays children out in a row or a column. Along the line each child gets its minimum size, grows
/// towards its preferred size as room allows, and then shares what is left by its flexible size;
/// across the line it fills the group, or keeps its preferred size when it is not flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;
    private bool _reverseArrangement;

    /// <summary>The gap between neighbouring children.</summary>
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Whether the group sets its children's widths, or only places them.</summary>
    public bool ChildControlWidth { get => _childControlWidth; set => Set(ref _childControlWidth, value); }

    public bool ChildControlHeight { get => _childControlHeight; set => Set(ref _childControlHeight, value); }

    /// <summary>Whether every child counts as flexible, so that together they fill the width.</summary>
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => Set(ref _childForceExpandWidth, value); }

    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => Set(ref _childForceExpandHeight, value); }

    /// <summary>The last child comes first.</summary>
    public bool ReverseArrangement { get => _reverseArrangement; set => Set(ref _reverseArrangement, value); }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        // Refills LaidChildren, which the other three steps reuse, so it must run before any
        // measuring.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    /// <summary>
    /// True when the axis is not the one the children follow: a row (IsVertical false) gives false
    /// for axis 0 and true for axis 1.
    /// </summary>
    private bool IsAcross(int axis) => IsVertical != (axis == 1);

    private void CalculateAlongAxis(int axis)
    {
        var padding = PaddingOn(axis);
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var across = IsAcross(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        var children = LaidChildren;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
            if (across)
            {
                // Across the line children overlap in extent, so the most demanding one decides
                // instead of the sum.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }

        // The loop added a gap after each child, one too many. Padding 20, spacing 10 and minimums
        // 50 and 30 give 20 + 60 + 40 - 10 = 110; an empty group asks for its padding alone.
        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }

        SetLayoutInput(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var size = RectTransform.Rect.Size[axis];
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var alignment = AlignmentOn(axis);
        var children = LaidChildren;

        if (IsAcross(axis))
        {
            var inner = size - PaddingOn(axis);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
                // With inner 80, minimum 20 and preferred 50, an inflexible child gets 50 and a
                // flexible one 80. A minimum of 100 wins over both and overflows.
                var required = Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = StartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // Here required is a slot, not the child's size: a child of 40 in a slot of
                    // 100, centred, moves in by 30.
                    SetChildAlongAxis(child, axis, start + (required - child.Rect.Size[axis]) * alignment);
                }
            }

            return;
        }

        var position = axis == 0 ? (float)Padding.Left : Padding.Top;
        var flexibleShare = 0f;
        // The stored totals already contain padding and gaps, so they compare with the full size.
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            if (TotalFlexible(axis) == 0)
            {
                // Nothing can absorb the surplus, so the block moves as a whole; StartOffset adds
                // the padding again, hence the subtraction.
                position = StartOffset(axis, TotalPreferred(axis) - PaddingOn(axis));
            }
            else if (TotalFlexible(axis) > 0)
            {
                // Room per unit of flexibility: a surplus of 60 over flexible sizes 1 and 2 gives
                // 20 and 40.
                flexibleShare = surplus / TotalFlexible(axis);
            }
        }

        var towardsPreferred = 0f;
        // Equal totals would divide by zero. Otherwise minimum 100, preferred 200 and size 150
        // give 0.5, so each child gets half its way to preferred; below the minimum the factor
        // stays 0 and children overflow.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            towardsPreferred = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0, 1);
        }

        for (var k = 0; k < children.Count; k++)
        {
            // Reversing changes only which child comes next; positions still run from the left or
            // top.
            var child = children[_reverseArrangement ? children.Count - 1 - k : k];
            var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
            var childSize = min + (preferred - min) * towardsPreferred + flexible * flexibleShare;
            if (control)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                SetChildAlongAxis(child, axis, position + (childSize - child.Rect.Size[axis]) * alignment);
            }

            // Advances by the slot, even when an unsized child is smaller or larger than it.
            position += childSize + _spacing;
        }
    }

    /// <summary>A child the group does not size counts with its own size and no flexibility.</summary>
    private static (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, bool control, bool expand)
    {
        float min, preferred, flexible;
        if (control)
        {
            min = LayoutMetrics.GetMinSize(child, (Axis)axis);
            preferred = LayoutMetrics.GetPreferredSize(child, (Axis)axis);
            flexible = LayoutMetrics.GetFlexibleSize(child, (Axis)axis);
        }
        else
        {
            min = preferred = child.Rect.Size[axis];
            flexible = 0;
        }

        // Expansion raises flexibility to at least 1 but keeps a larger value such as 3. For a
        // child the group does not size, only its slot grows.
        return (min, preferred, expand ? MathF.Max(flexible, 1) : flexible);
    }
}
