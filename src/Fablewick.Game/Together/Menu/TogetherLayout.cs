using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>The frame the together windows share: a back button and a title over a page that scrolls above the bottom bar.</summary>
internal static class TogetherLayout
{
    public const float HeaderHeight = 168;

    /// <summary>The window's root, its animator, close button and scroll wired; <paramref name="page"/> stacks its content.</summary>
    public static Node Window(string name, BaseWindow window, out Label title, out Node page)
    {
        title = Typography.Title.Make("", TextAlignment.Left);
        title.Wrap = false;
        title.Overflow = TextOverflow.Ellipsis;
        var group = new CanvasGroup();
        window._windowAnimator = new WindowAnimator { _canvasGroupToAnimate = group };
        var back = Controls.IconButton("Close", Icons.Back, out var close, out _);
        window.closeButton = close;
        page = new Node("Page")
        {
            Components =
            {
                Controls.Stack(Space.Gap, new RectOffset((int)Space.Margin, (int)Space.Margin, (int)Space.Gap, (int)(Space.GroupGap * 2))),
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            },
        };
        var rect = page.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero);
        window._mainScroll = new ScrollView { Horizontal = false, Vertical = true, Content = rect };
        return new Node(name)
        {
            Components = { new Image { Color = Palette.Ground }, group, window._windowAnimator, window },
            Children =
            {
                new Node("Scroll") { Components = { new Image { Color = Color.Clear }, window._mainScroll, new RectMask() }, Children = { page } }
                    .Stretched(top: HeaderHeight, bottom: DownButtonPanel.Height - Space.Radius),
                new Node("Header")
                {
                    Children =
                    {
                        back.Sized(Space.IconButton, Space.IconButton, new Vector2(0, 0.5f), new Vector2(Space.Margin - 12, 0)),
                        new Node("Title") { Components = { title } }.Stretched(left: Space.Margin + Space.IconButton + Space.Gap, right: Space.Margin),
                    },
                }.AtTop(HeaderHeight),
            },
        }.Stretched();
    }

    /// <summary>A text in the page's stack that grows with its lines.</summary>
    public static Node Text(string name, Label label) => new(name) { Components = { label } };

    /// <summary>A column of rows made at run time, growing with them.</summary>
    public static Node List(string name) => new(name)
    {
        Components = { Controls.Stack(Space.Grid), new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
    };

    /// <summary>A raised panel that stacks its content with the gap inside.</summary>
    public static Node Panel(string name, params Node[] content)
    {
        var node = new Node(name)
        {
            Components =
            {
                new RoundedBox { Fill = Fill.Solid(Palette.Surface), Border = Palette.Outline, BorderWidth = 2 },
                Controls.Stack(Space.Gap, RectOffset.All((int)Space.Gap)),
            },
        };
        foreach (var child in content)
        {
            node.Children.Add(child);
        }

        return node;
    }
}
