using System.Numerics;

namespace Fablewick.Engine;

/// <summary>
/// Places the active children of its node that do not ignore layout, and tells its own parent how
/// big it would like to be. A disabled group leaves the children where they are and keeps answering
/// with the sizes it last computed, so switching it off and on again changes nothing on screen.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = [];
    private RectOffset _padding;
    private TextAlignment _childAlignment = TextAlignment.TopLeft;
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    public RectOffset Padding { get => _padding; set => Set(ref _padding, value); }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public TextAlignment ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    /// <summary>The children placed in the current layout pass, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> LaidChildren => _children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        foreach (var child in Node.ChildrenInternal)
        {
            if (child.ActiveSelf && !child.IsDestroyed && !LayoutMetrics.IgnoresLayout(child))
            {
                _children.Add(child.RectTransform);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Asks for the group to be laid out again before the next drawing.</summary>
    public void SetDirty() => LayoutSystem.MarkDirty(this);

    protected override void OnEnable() => SetDirty();

    protected internal override void OnChildrenChanged() => SetDirty();

    protected void SetLayoutInput(int axis, float min, float preferred, float flexible)
    {
        _totalMin = WithAxis(_totalMin, axis, min);
        _totalPreferred = WithAxis(_totalPreferred, axis, preferred);
        _totalFlexible = WithAxis(_totalFlexible, axis, flexible);
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    protected float TotalMin(int axis) => _totalMin[axis];

    protected float TotalPreferred(int axis) => _totalPreferred[axis];

    protected float TotalFlexible(int axis) => _totalFlexible[axis];

    protected float PaddingOn(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    /// <summary>0 for the left or top edge, 0.5 for the middle, 1 for the right or bottom edge.</summary>
    protected float AlignmentOn(int axis)
    {
        var a = (int)_childAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    /// <summary>The offset from the left or top edge of a block of children that needs the given room.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + PaddingOn(axis);
        var surplus = RectTransform.Rect.Size[axis] - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * AlignmentOn(axis);
    }

    /// <summary>Places a child at an inset from the left (x) or top (y) edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? Edge.Left : Edge.Top, position, size);

    /// <summary>Places a child at an inset from the left (x) or top (y) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        SetChildAlongAxis(child, axis, position, child.Rect.Size[axis]);

    /// <summary>Clamps without the framework's check that the bounds are ordered: the minimum wins.</summary>
    protected static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }
}
