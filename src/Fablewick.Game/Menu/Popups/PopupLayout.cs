using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The frame every popup of the menu shares: the screen dimmed behind it, which takes the presses
/// that would reach the window, and a card in its middle that grows with what it holds.
/// </summary>
public static class PopupLayout
{
    public const float CardWidth = 1080 - (2 * Space.Margin);

    /// <summary>The popup's root, with its fade group and animator wired to the card.</summary>
    public static Node Frame(string name, BasePopup popup, Node card)
    {
        var group = new CanvasGroup();
        var animator = new PopupAnimator { _canvasGroup = group, _rectToAnimate = card.RectTransform };
        popup._popupAnimator = animator;
        return new Node(name)
        {
            Components = { new Image { Color = Palette.Dim }, group, animator, popup },
            Children = { card },
        }.Stretched();
    }

    /// <summary>A card of the popup width, its content stacked from the top with the page margin around it.</summary>
    public static Node Card(params Node[] content)
    {
        var card = new Node("Card")
        {
            Components =
            {
                new RoundedBox { Fill = Fill.Solid(Palette.Surface), Border = Palette.Outline, BorderWidth = 2 },
                Controls.Stack(Space.Gap, RectOffset.All((int)Space.Margin), TextAlignment.Top),
                new ContentSizeFitter { VerticalFit = FitMode.PreferredSize },
            },
        }.Sized(CardWidth, 600, new Vector2(0.5f, 0.5f));
        foreach (var node in content)
        {
            card.Children.Add(node);
        }

        return card;
    }

    /// <summary>Two buttons side by side, each half the row.</summary>
    public static Node Buttons(Node left, Node right) => new Node("Buttons")
    {
        Components = { new HorizontalLayoutGroup { Spacing = Space.Gap, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false } },
        Children = { left.Flexible(), right.Flexible() },
    }.Tall(Space.ControlHeight);

    /// <summary>Hides a button while its caption is empty: a button that says nothing is not offered.</summary>
    public static void HideWhenBlank(Button button, Label caption) => button.Node.SetActive(!string.IsNullOrEmpty(caption.Text));

    /// <summary>A close cross in the card's top right corner, outside its stack.</summary>
    public static Node CloseCross(out Button button)
    {
        var node = Controls.IconButton("Close", Icons.Close, out button, out _);
        node.AddComponent(new LayoutElement { IgnoreLayout = true });
        return node.Sized(Space.IconButton, Space.IconButton, new Vector2(1, 1), new Vector2(-Space.Gap, -Space.Gap));
    }
}
