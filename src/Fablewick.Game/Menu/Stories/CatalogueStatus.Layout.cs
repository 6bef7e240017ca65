/*
 * Creates the card's node tree in code and returns the component attached to its root. The labels
 * are made first, so the same instances serve as fields and as children.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class CatalogueStatus
{
    public static CatalogueStatus Build()
    {
        var status = new CatalogueStatus
        {
            _title = Typography.Heading.Make("", TextAlignment.Center),
            _text = Typography.Body.Make("", TextAlignment.Center),
        };
        // The root starts inactive, so the empty labels stay unseen until Show fills them and
        // activates it.
        _ = new Node("CatalogueStatus")
        {
            Active = false,
            Components = { status, Controls.Stack(Space.Gap, new RectOffset((int)Space.Margin, (int)Space.Margin, 96, 48)) },
            Children =
            {
                new Node("Icon") { Components = { new Icon { Svg = Icons.Book, Color = Palette.Muted } } }.Tall(144),
                new Node("Title") { Components = { status._title } },
                new Node("Text") { Components = { status._text } },
                Controls.Primary("Retry", out status._button, out status._buttonText, Icons.Retry),
            },
        };
        return status;
    }
}
