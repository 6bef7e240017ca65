/*
 * Builds the node trees of the purchase result popups. Frame makes the texts, buttons and card
 * they have in common and takes the picture as a parameter; Reward draws a single such picture.
 * Each build method creates its popup, assigns the fields that popup needs, and hands its picture
 * to Frame, which attaches the popup to the root node.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public abstract partial class PurchaseResultPopup
{
    /// <summary>
    /// The card of every result: the top line, a picture in a glowing disc, the count, the down
    /// texts and the continue button; a close cross at the corner and a press beside the card close it too.
    /// </summary>
    protected static Node Frame<T>(T popup, string name, Node picture)
        where T : PurchaseResultPopup
    {
        // The three labels start empty and are held in fields, so their texts can be set after the
        // tree is built.
        popup._topText = Typography.Caption.Make("", TextAlignment.Center);
        popup._dowText = Typography.Title.Make("", TextAlignment.Center);
        popup._dowSubText = Typography.Body.Make("", TextAlignment.Center);
        var card = PopupLayout.Card(
            new Node("Top") { Components = { popup._topText } },
            picture,
            new Node("Down") { Components = { popup._dowText } },
            new Node("DownSub") { Components = { popup._dowSubText } },
            Controls.Primary("Continue", out popup._continueButton, out popup._buttonText));
        // CloseCross marks its node to be ignored by the layout, so the cross can be a child of
        // the card without taking a row in the stack.
        card.Children.Add(PopupLayout.CloseCross(out popup._closeButton));
        var root = PopupLayout.Frame(name, popup, card);
        // This button sits on the root, behind the card, so a press on the dimmed screen reaches
        // it. It can be added only now, because PopupLayout.Frame creates the root.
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

public partial class PurchaseSuccessPopup
{
    /// <summary>
    /// Equals the size of the glow that Reward draws, whose corner radius of 132 is half of it and
    /// makes it a circle. Change these numbers together.
    /// </summary>
    private const float RewardDisc = 264;
    /// <summary>
    /// Height of the strip kept for the count at the bottom of the picture.
    /// </summary>
    private const float CountHeight = 108;

    public static PurchaseSuccessPopup Build() => Filled(new PurchaseSuccessPopup { myPopupType = PopupType.PurchaseSuccessPopup }, "PurchaseSuccessPopup");

    /// <summary>
    /// Fills the reward fields of a success popup, frames it and returns it in its own type, so
    /// that a derived popup needs no cast.
    /// </summary>
    protected static T Filled<T>(T popup, string name)
        where T : PurchaseSuccessPopup
    {
        // The five pictures are laid over one another in the same area, so only the diamond starts
        // active.
        popup._diamondImage = Reward("Diamond", MenuIcons.Diamond, Palette.Diamond, active: true);
        popup._coinImage = Reward("Coin", MenuIcons.Coin, Palette.Coin);
        popup._energyImage = Reward("Energy", MenuIcons.Energy, Palette.Energy);
        popup._respectPackImage = Reward("RespectPack", Icons.Sparkle, Palette.ActionFrom);
        popup._vipStatusImage = Reward("VipStatus", Icons.Sparkle, Palette.Coin);
        popup._currencyCount = Typography.Display.WithColor(Palette.Text).Make("", TextAlignment.Center);
        Node[] rewards = [popup._diamondImage, popup._coinImage, popup._energyImage, popup._respectPackImage, popup._vipStatusImage];
        // The height is the disc, the count and the gap between them: 264 + 108 = 372, plus
        // Space.Gap. Each reward below is inset from the bottom by 108 plus Space.Gap, which
        // leaves it exactly the 264 its disc needs.
        var picture = new Node("Reward") { Children = { new Node("Count") { Components = { popup._currencyCount } }.AtBottom(CountHeight) } }.Tall(RewardDisc + CountHeight + Space.Gap);

        // The disc keeps the space above the count, so that a long count never runs into it.
        foreach (var reward in rewards)
        {
            picture.Children.Add(reward.Stretched(bottom: CountHeight + Space.Gap));
        }

        _ = Frame(popup, name, picture);
        return popup;
    }
}

public sealed partial class PurchaseCardSuccessPopup
{
    /// <summary>
    /// Does not go through Filled, so the inherited image and count fields have to be assigned here
    /// as well.
    /// </summary>
    public static BasePopup BuildCard()
    {
        var popup = new PurchaseCardSuccessPopup { myPopupType = PopupType.PurchaseCardSuccess };
        popup._diamonds = Typography.Control.Make("0", TextAlignment.Left);
        popup._coins = Typography.Control.Make("0", TextAlignment.Left);
        popup._energy = Typography.Control.Make("0", TextAlignment.Left);
        // The two pack cards share one slot; this one starts active, while the next keeps Reward's
        // inactive default until SwitchImage selects it.
        popup._starterPackCardImage = Reward("StarterPack", Icons.Sparkle, Palette.ActionTo, active: true);
        popup._respectPackCardImage = Reward("RespectPackCard", Icons.Sparkle, Palette.ActionFrom);
        // The count label and the five bare nodes after it only keep the inherited fields from
        // being null. The nodes get no parent, and the label's node is inactive, so switching or
        // filling them changes nothing on the card.
        popup._currencyCount = Typography.Caption.Make();
        (popup._diamondImage, popup._coinImage, popup._energyImage, popup._respectPackImage, popup._vipStatusImage) = (new Node("D"), new Node("C"), new Node("E"), new Node("R"), new Node("V"));
        // The stack puts the card slot, 300 high, above the row of amounts, 96 high.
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
    /// The label is passed in rather than made here, so the caller keeps it in a field and
    /// SetupReward can write to it. The tile's background takes no raycasts.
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

public sealed partial class PurchaseFailedPopup
{
    /// <summary>
    /// Reward makes an inactive node unless told otherwise; this popup has a single picture, so it
    /// is created active.
    /// </summary>
    public static BasePopup Build()
    {
        var popup = new PurchaseFailedPopup { myPopupType = PopupType.PurchaseFailPopup };
        // A height of 300 leaves the centred disc of 264 a margin of 18 above and below.
        _ = Frame(popup, "PurchaseFailPopup", Reward("Failed", Icons.Alert, Palette.Error, active: true).Tall(300));
        return popup;
    }
}

public sealed partial class NoAdsPurchasePopup
{
    /// <summary>
    /// Differs from the failed popup only in its type, names, icon and colour; the layout is the
    /// same.
    /// </summary>
    public static BasePopup Build()
    {
        var popup = new NoAdsPurchasePopup { myPopupType = PopupType.PurchaseNoAdsPopup };
        _ = Frame(popup, "PurchaseNoAdsPopup", Reward("NoAds", Icons.Check, Palette.Energy, active: true).Tall(300));
        return popup;
    }
}
