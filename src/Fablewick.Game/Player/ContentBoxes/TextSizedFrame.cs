using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Sizes a box's frame by its layout alone. The frame picture would otherwise ask for its own
/// height as well, and a theme's tall frame picture kept a short text in a box far taller than it.
/// </summary>
public sealed class TextSizedFrame : Component, ILayoutElement
{
    public required LayoutGroup Layout { get; init; }

    public float MinWidth => Layout.MinWidth;

    public float PreferredWidth => Layout.PreferredWidth;

    public float FlexibleWidth => Layout.FlexibleWidth;

    public float MinHeight => Layout.MinHeight;

    public float PreferredHeight => Layout.PreferredHeight;

    public float FlexibleHeight => Layout.FlexibleHeight;

    /// <summary>Above the picture's and the group's own answers, so that this one alone counts.</summary>
    public int LayoutPriority => 1;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }
}
