using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Gives a choice button the height its title needs, never less than a button's: a long title wraps
/// onto as many lines as it takes instead of ending in "…".
/// </summary>
public sealed class TitleSizedChoice : Component, ILayoutElement
{
    /// <summary>The room the title leaves above and below inside the button.</summary>
    public const float TitleInset = 16;

    public required Label Title { get; init; }

    public float MinWidth => 0;

    public float PreferredWidth => 0;

    public float FlexibleWidth => 1;

    public float MinHeight => PreferredHeight;

    public float PreferredHeight => HeightFor(Title.GetPreferredHeight(Title.RectTransform.Rect.Width));

    public float FlexibleHeight => 0;

    /// <summary>Above the body picture's own answer, so that this one alone counts.</summary>
    public int LayoutPriority => 1;

    /// <summary>The room a title of several lines leaves above and below it, clear of the body's rounded ends.</summary>
    public const float TallTitleMargin = 12;

    /// <summary>A button's height for a title of a height.</summary>
    public static float HeightFor(float titleHeight) => Math.Max(ChoiseButton.Height, MathF.Ceiling(titleHeight + (2 * (TitleInset + TallTitleMargin))));

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }
}
