using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class SaveWaitIndicator
{
    private const float Width = 720;
    private const float Height = 80;

    /// <summary>From the top in a chapter: level with the round menu button at the top left.</summary>
    private const float ChapterTop = 56;

    /// <summary>From the bottom elsewhere: clear of the menu's bottom bar.</summary>
    private const float MenuBottom = 192;

    private Node _pill = null!;
    private Label _text = null!;

    private void BuildLayout()
    {
        Node.Children.Add(_pill = new Node("Pill")
        {
            Active = false,
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised.WithAlpha(0.94f)), Radius = Height / 2, Border = Palette.Outline, BorderWidth = 2, RaycastTarget = false } },
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = Icons.CloudWait, Color = Palette.Diamond, RaycastTarget = false } } }
                    .Sized(44, 44, new Vector2(0, 0.5f), new Vector2(28, 0)),
                new Node("Text") { Components = { (_text = Typography.Caption.Make("", TextAlignment.Left)) } }.Stretched(left: 88, right: 32),
            },
        }.Sized(Width, Height, new Vector2(0.5f, 1)));
        _text.Color = Palette.Text;
        _text.Wrap = false;
        _text.Overflow = TextOverflow.Ellipsis;
    }
}
