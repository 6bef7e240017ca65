/*
 * Builds the node tree of a category row with two alternative contents, one that scrolls and one
 * that stands still; CreateStories later activates one of them by the number of stories. The row,
 * its animator and its per-frame step are components of the same node. The sizes here also feed
 * PlacesWithin, which works out from them which places are in view.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public partial class BaseCategoryView
{
    /// <summary>The first card's centre sits 325 from the row's left, each next one 590 further.</summary>
    public const int RowPadding = 45;
    /// <summary>
    /// Added to the card's width this gives the step of 590 that PlacesWithin divides by, so place
    /// 2 starts at 45 + 2 × 590 = 1225.
    /// </summary>
    public const float CardSpacing = 30;
    public const float Height = StoryView.CardHeight;

    public static BaseCategoryView Build(Sprite? viewsIcon)
    {
        // The template holds a function, so no card is built until the row instantiates one.
        var view = new BaseCategoryView { _storyTemplate = new Template<StoryView>(() => StoryView.Build(viewsIcon)) };
        view._scrollLayout = Row();
        view._fixedLayout = Row();
        view._myAnimator = new CategoryViewAnimator();
        // The step calls back into the row each frame while enabled, so it needs this reference
        // before its first Update.
        view._steps = new NearPlacesSteps { _row = view };
        view._scrollStoryContent = new Node("ScrollContent") { Components = { view._scrollLayout, new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize } } };
        // Pinned to the left edge at full height, with the width left to the fitter. With the
        // pivot at the left the content grows rightwards, and PlacesWithin reads its negated X as
        // the distance scrolled.
        var r = view._scrollStoryContent.RectTransform;
        (r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        view._fixedStoryContent = new Node("FixedContent") { Components = { view._fixedLayout } }.Stretched();
        view._myScroll = new ScrollView { Horizontal = true, Vertical = false, Content = view._scrollStoryContent.RectTransform, Movement = ScrollMovement.Elastic };
        _ = new Node("Category")
        {
            Components = { view, view._myAnimator, view._steps, new LayoutElement { MinHeight = Height, PreferredHeight = Height } },
            Children =
            {
                new Node("Scroll") { Components = { new Image { Color = Color.Clear }, view._myScroll, new RectMask() }, Children = { view._scrollStoryContent } }.Stretched(),
                view._fixedStoryContent,
            },
        };
        return view;
    }

    /// <summary>
    /// Each call makes a new group, as the two contents need one each. Without forced expansion the
    /// places keep their own width, which the step of 590 relies on.
    /// </summary>
    private static HorizontalLayoutGroup Row() => new()
    {
        Padding = new RectOffset(RowPadding, RowPadding, 0, 0),
        Spacing = CardSpacing,
        ChildAlignment = TextAlignment.Left,
        ChildControlWidth = true,
        ChildControlHeight = true,
        ChildForceExpandWidth = false,
        ChildForceExpandHeight = false,
    };
}
