using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class GenreCategoriesWindow
{
    /// <summary>A back button and the title over the genre block, which scrolls.</summary>
    public static GenreCategoriesWindow Build()
    {
        var viewsIcon = new Sprite(SvgPictures.Rasterize(MenuIcons.Eye.Replace("#FFFFFF", "#A99FC0", StringComparison.Ordinal), 64, 64, "views"));
        var window = new GenreCategoriesWindow
        {
            myWindowType = WindowType.GenreCategoriesWindow,
            _genreBlockTemplate = new Template<GenreCategoryBlock>(() => GenreCategoryBlock.Build(viewsIcon)),
            _title = Typography.Title.Make("", TextAlignment.Left),
        };
        window._title.Wrap = false;
        window._title.Overflow = TextOverflow.Ellipsis;
        var group = new CanvasGroup();
        window._windowAnimator = new WindowAnimator { _canvasGroupToAnimate = group };
        var back = Controls.IconButton("Close", Icons.Back, out var close, out _);
        window.closeButton = close;
        window._mainContent = new Node("Page")
        {
            Components = { Controls.Stack(Space.GroupGap, new RectOffset(0, 0, (int)Space.Gap, (int)(Space.GroupGap * 2))), new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
        };
        var page = window._mainContent.RectTransform;
        (page.AnchorMin, page.AnchorMax, page.Pivot, page.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero);
        window._mainScroll = new ScrollView { Horizontal = false, Vertical = true, Content = page };
        _ = new Node("GenreCategoriesWindow")
        {
            Components = { group, window._windowAnimator, window },
            Children =
            {
                new Node("Scroll") { Components = { new Image { Color = Color.Clear }, window._mainScroll, new RectMask() }, Children = { window._mainContent } }
                    .Stretched(top: 168, bottom: DownButtonPanel.Height - Space.Radius),
                new Node("Header")
                {
                    Children =
                    {
                        back.Sized(Space.IconButton, Space.IconButton, new Vector2(0, 0.5f), new Vector2(Space.Margin - 12, 0)),
                        new Node("Title") { Components = { window._title } }.Stretched(left: Space.Margin + Space.IconButton + Space.Gap, right: Space.Margin),
                    },
                }.AtTop(168),
            },
        }.Stretched();
        return window;
    }
}
