/*
 * Resizes the component's own RectTransform from the sizes LayoutMetrics reports for it, one axis
 * per SetLayout call, with both calls sharing Fit. Enabling the component or changing a mode to a
 * different value marks the layout dirty, while setting the same value again does nothing.
 */
namespace Fablewick.Engine;

public enum FitMode
{
    /// <summary>The fitter leaves this axis alone.</summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to what the node's layout elements (a group, a text) ask for.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set { if (_horizontalFit != value) { _horizontalFit = value; LayoutSystem.MarkDirty(this); } } }

    public FitMode VerticalFit { get => _verticalFit; set { if (_verticalFit != value) { _verticalFit = value; LayoutSystem.MarkDirty(this); } } }

    public void SetLayoutHorizontal() => Fit(Axis.Horizontal, _horizontalFit);

    public void SetLayoutVertical() => Fit(Axis.Vertical, _verticalFit);

    protected override void OnEnable() => LayoutSystem.MarkDirty(this);

    private void Fit(Axis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        // Unconstrained has already returned, so a mode added to the enum would get the preferred
        // size here unless it is handled first.
        var size = mode == FitMode.MinSize ? LayoutMetrics.GetMinSize(RectTransform, axis) : LayoutMetrics.GetPreferredSize(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors(axis, size);
    }
}
