/*
 * Assembles the popup's node tree in code and returns the popup with its picture and count fields
 * set. Build creates the popup and hands it to Filled, which is generic so that a subclass can go
 * through the same steps and keep its own type.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public partial class PurchaseSuccessPopup
{
    private const float RewardDisc = 264;
    private const float CountHeight = 108;

    public static PurchaseSuccessPopup Build() => Filled(new PurchaseSuccessPopup { myPopupType = PopupType.PurchaseSuccessPopup }, "PurchaseSuccessPopup");

    protected static T Filled<T>(T popup, string name)
        where T : PurchaseSuccessPopup
    {
        // The diamond alone starts active, in line with SwitchImage, which falls back to it for a
        // kind it does not name.
        popup._diamondImage = Reward("Diamond", MenuIcons.Diamond, Palette.Diamond, active: true);
        popup._coinImage = Reward("Coin", MenuIcons.Coin, Palette.Coin);
        popup._energyImage = Reward("Energy", MenuIcons.Energy, Palette.Energy);
        popup._respectPackImage = Reward("RespectPack", Icons.Sparkle, Palette.ActionFrom);
        popup._vipStatusImage = Reward("VipStatus", Icons.Sparkle, Palette.Coin);
        popup._currencyCount = Typography.Display.WithColor(Palette.Text).Make("", TextAlignment.Center);
        Node[] rewards = [popup._diamondImage, popup._coinImage, popup._energyImage, popup._respectPackImage, popup._vipStatusImage];
        // The height is 264 for the disc, 108 for the count below it, and the gap between them.
        var picture = new Node("Reward") { Children = { new Node("Count") { Components = { popup._currencyCount } }.AtBottom(CountHeight) } }.Tall(RewardDisc + CountHeight + Space.Gap);

        // The disc keeps the space above the count, so that a long count never runs into it.
        foreach (var reward in rewards)
        {
            // The pictures overlap in the same 264 high area, so one at a time may be active.
            picture.Children.Add(reward.Stretched(bottom: CountHeight + Space.Gap));
        }

        _ = Frame(popup, name, picture);
        return popup;
    }
}
