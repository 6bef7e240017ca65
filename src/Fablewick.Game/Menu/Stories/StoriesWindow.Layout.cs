using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class StoriesWindow
{
    /// <summary>
    /// The top panel over a page that scrolls between it and the bottom bar; the page starts with the
    /// ways into playing together, then the catalogue's blocks. The prize wheel's button floats at
    /// the right, above the bar.
    /// </summary>
    public static StoriesWindow Build()
    {
        var viewsIcon = StoryView.ViewsIcon();
        var window = new StoriesWindow
        {
            myWindowType = WindowType.StoriesWindow,
            _oneGenreTemplate = new Template<OneGenreCategoryBlock>(() => OneGenreCategoryBlock.Build(viewsIcon)),
            _hotBlockTemplate = new Template<HotCategoryBlock>(() => HotCategoryBlock.Build(viewsIcon)),
            _genreBlockTemplate = new Template<GenreCategoryBlock>(() => GenreCategoryBlock.Build(viewsIcon)),
            _status = CatalogueStatus.Build(),
        };
        var group = new CanvasGroup();
        window._windowAnimator = new WindowAnimator { _canvasGroupToAnimate = group };
        window._together = new Node("Together")
        {
            Components = { new HorizontalLayoutGroup { Spacing = Space.Gap, Padding = new RectOffset((int)Space.Margin, (int)Space.Margin, 0, 0), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = true } },
            Children =
            {
                Controls.Secondary("JoinByCode", out window._joinByCode, out window._joinByCodeText, MenuIcons.Key),
                Controls.Secondary("TogetherStories", out window._togetherStories, out window._togetherStoriesText, MenuIcons.Together),
            },
        }.Tall(Space.ControlHeight);

        // Half-width buttons: the caption keeps to one line, taking the room from its icon to the
        // button's right edge and shrinking down to the caption size before it would end in "…".
        foreach (var caption in new[] { window._joinByCodeText, window._togetherStoriesText })
        {
            (Typography.Control with { Fit = TextFit.Shrink, MinSize = Typography.Caption.Size }).Apply(caption);
            caption.Overflow = TextOverflow.Ellipsis;
            var rect = caption.RectTransform;
            rect.OffsetMax = rect.OffsetMax with { X = -Space.Gap };
        }

        window._mainContainer = new Node("Page")
        {
            Components = { Controls.Stack(Space.GroupGap, new RectOffset(0, 0, (int)Space.Gap, (int)(Space.GroupGap * 2))), new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
            Children = { window._together, window._status.Node },
        };
        var page = window._mainContainer.RectTransform;
        (page.AnchorMin, page.AnchorMax, page.Pivot, page.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero);
        window._mainScroll = new ScrollView { Horizontal = false, Vertical = true, Content = page };
        _ = new Node("StoriesWindow")
        {
            Components = { group, window._windowAnimator, window },
            Children =
            {
                new Node("Scroll") { Components = { new Image { Color = Color.Clear }, window._mainScroll, new RectMask() }, Children = { window._mainContainer } }
                    .Stretched(top: MenuTopPanel.Height, bottom: DownButtonPanel.Height - Space.Radius),
                MenuTopPanel.Build().Node,
                RightButtonPanelPanel.Build().Node,
            },
        }.Stretched();
        return window;
    }
}
