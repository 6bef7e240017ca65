using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public abstract partial class PurchaseResultPopup
{
    /// <summary>
    /// The card of every result: the top line, the down texts, a picture in a glowing disc with the
    /// count, and the continue button; a close cross at the corner and a press beside the card close it too.
    /// The down-sub line leads into the picture ("Now you have" … x1000), so it stands above it.
    /// </summary>
    protected static Node Frame<T>(T popup, string name, Node picture)
        where T : PurchaseResultPopup
    {
        popup._topText = Typography.Caption.Make("", TextAlignment.Center);
        popup._dowText = Typography.Title.Make("", TextAlignment.Center);
        popup._dowSubText = Typography.Body.Make("", TextAlignment.Center);
        var card = PopupLayout.Card(
            new Node("Top") { Components = { popup._topText } },
            new Node("Down") { Components = { popup._dowText } },
            new Node("DownSub") { Components = { popup._dowSubText } },
            picture,
            Controls.Primary("Continue", out popup._continueButton, out popup._buttonText));
        card.Children.Add(PopupLayout.CloseCross(out popup._closeButton));
        var root = PopupLayout.Frame(name, popup, card);
        popup._closeButtonBig = new Button { Colors = ControlFace.StateTints, ColorTransition = false };
        root.AddComponent(popup._closeButtonBig);
        return root;
    }

    /// <summary>A picture of a reward: its icon large, in its colour, on a disc of that colour.</summary>
    protected static Node Reward(string name, string icon, Color tint, bool active = false) => new Node(name)
    {
        Active = active,
        Children =
        {
            new Node("Glow") { Components = { new RoundedBox { Fill = Fill.Solid(tint.WithAlpha(0.18f)), Radius = 132, RaycastTarget = false } } }.Sized(264, 264, new Vector2(0.5f, 0.5f)),
            new Node("Icon") { Components = { new Icon { Svg = icon, Color = tint } } }.Sized(156, 156, new Vector2(0.5f, 0.5f)),
        },
    }.Stretched();
}
