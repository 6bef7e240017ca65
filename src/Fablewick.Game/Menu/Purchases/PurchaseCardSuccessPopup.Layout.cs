/*
 * Builds the popup for a bought pack: a slot with two pack cards above a row of three amounts, set
 * in the shared result frame. The amount labels and card nodes assigned here are the ones
 * SetupReward and SwitchImage change later.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class PurchaseCardSuccessPopup
{
    public static BasePopup BuildCard()
    {
        var popup = new PurchaseCardSuccessPopup { myPopupType = PopupType.PurchaseCardSuccess };
        popup._diamonds = Typography.Control.Make("0", TextAlignment.Left);
        popup._coins = Typography.Control.Make("0", TextAlignment.Left);
        popup._energy = Typography.Control.Make("0", TextAlignment.Left);
        // Both cards stretch over the same slot, so only one may be active; this one starts so,
        // and SwitchImage can swap them.
        popup._starterPackCardImage = Reward("StarterPack", Icons.Sparkle, Palette.ActionTo, active: true);
        popup._respectPackCardImage = Reward("RespectPackCard", Icons.Sparkle, Palette.ActionFrom);
        // This label and the five bare nodes after it fill the inherited fields without being
        // seen: the label sits on the inactive Count node, and the nodes join no tree.
        popup._currencyCount = Typography.Caption.Make();
        (popup._diamondImage, popup._coinImage, popup._energyImage, popup._respectPackImage, popup._vipStatusImage) = (new Node("D"), new Node("C"), new Node("E"), new Node("R"), new Node("V"));
        var picture = new Node("Reward")
        {
            Components = { Controls.Stack(Space.Gap) },
            Children =
            {
                new Node("Card") { Children = { popup._starterPackCardImage, popup._respectPackCardImage } }.Tall(300),
                new Node("Contents")
                {
                    Components = { new HorizontalLayoutGroup { Spacing = Space.Gap, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = true } },
                    Children = { Amount("Diamonds", MenuIcons.Diamond, Palette.Diamond, popup._diamonds), Amount("Coins", MenuIcons.Coin, Palette.Coin, popup._coins), Amount("Energy", MenuIcons.Energy, Palette.Energy, popup._energy) },
                }.Tall(96),
                new Node("Count") { Active = false, Components = { popup._currencyCount } },
            },
        };
        _ = Frame(popup, "PurchaseCardSuccessPopup", picture);
        return popup;
    }

    /// <summary>
    /// One tile of the contents row. The value starts 84 from the left to clear the icon, which is
    /// offset by 24 and 48 wide: 24 + 48 = 72, leaving 12 between them.
    /// </summary>
    private static Node Amount(string name, string icon, Color tint, Label value) => new Node(name)
    {
        Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 48, RaycastTarget = false } },
        Children =
        {
            new Node("Icon") { Components = { new Icon { Svg = icon, Color = tint } } }.Sized(48, 48, new Vector2(0, 0.5f), new Vector2(24, 0)),
            new Node("Value") { Components = { value } }.Stretched(left: 84, right: 18),
        },
    };
}
