using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The frame the menu's plain windows share: a header with a back button and the title, over a
/// page that scrolls between it and the bottom bar. The page stacks its children top down.
/// </summary>
internal static class WindowFrame
{
    public const float HeaderHeight = 168;

    /// <summary>
    /// The window's root node, with its fade; <paramref name="page"/> is the scrolling column to fill,
    /// inside the page margins unless <paramref name="padding"/> says otherwise.
    /// </summary>
    public static Node Build(string name, BaseWindow window, Label title, out Node page, bool back = true, float bottom = DownButtonPanel.Height - Space.Radius, RectOffset? padding = null, float spacing = Space.Gap)
    {
        title.Wrap = false;
        title.Overflow = TextOverflow.Ellipsis;
        var group = new CanvasGroup();
        window._windowAnimator ??= new WindowAnimator();
        window._windowAnimator._canvasGroupToAnimate = group;
        page = Column("Page", padding ?? new RectOffset((int)Space.Margin, (int)Space.Margin, (int)Space.Gap, (int)(Space.GroupGap * 2)), spacing);
        window._mainScroll = new ScrollView { Horizontal = false, Vertical = true, Content = page.RectTransform };
        var header = new Node("Header")
        {
            Components = { new Image { Color = Palette.Ground } },
            Children = { new Node("Title") { Components = { title } }.Stretched(left: back ? Space.Margin + Space.IconButton + Space.Gap : Space.Margin, right: Space.Margin) },
        }.AtTop(HeaderHeight);
        if (back)
        {
            var close = Controls.IconButton("Close", Icons.Back, out var button, out _);
            window.closeButton = button;
            header.Children.Add(close.Sized(Space.IconButton, Space.IconButton, new Vector2(0, 0.5f), new Vector2(Space.Margin - 12, 0)));
        }

        return new Node(name)
        {
            Components = { new Image { Color = Palette.Ground }, group, window._windowAnimator, window },
            Children =
            {
                new Node("Scroll") { Components = { new Image { Color = Color.Clear }, window._mainScroll, new RectMask() }, Children = { page } }
                    .Stretched(top: HeaderHeight, bottom: bottom),
                header,
            },
        }.Stretched();
    }

    /// <summary>A column pinned to its parent's top that grows down with what it holds.</summary>
    public static Node Column(string name, RectOffset padding, float spacing = Space.Gap)
    {
        var column = new Node(name)
        {
            Components = { Controls.Stack(spacing, padding), new ContentSizeFitter { VerticalFit = FitMode.PreferredSize } },
        };
        var r = column.RectTransform;
        (r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero);
        return column;
    }

    /// <summary>A label in its own node, for a layout column.</summary>
    public static Node Text(string name, Label label) => new(name) { Components = { label } };

    /// <summary>A surface card that stacks what it holds with the gap, padded by the gap and a half.</summary>
    public static Node Card(string name, params Node[] content)
    {
        var card = new Node(name)
        {
            Components =
            {
                new RoundedBox { Fill = Fill.Solid(Palette.Surface), Border = Palette.Outline, BorderWidth = 2 },
                Controls.Stack(Space.Gap, RectOffset.All((int)(Space.Gap * 1.5f))),
            },
        };
        foreach (var node in content)
        {
            card.Children.Add(node);
        }

        return card;
    }
}
