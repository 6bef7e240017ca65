/*
 * Builds the ad-free result popup by passing a check mark picture to the shared result frame.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class NoAdsPurchasePopup
{
    public static BasePopup Build()
    {
        var popup = new NoAdsPurchasePopup { myPopupType = PopupType.PurchaseNoAdsPopup };
        _ = Frame(popup, "PurchaseNoAdsPopup", Reward("NoAds", Icons.Check, Palette.Energy, active: true).Tall(300));
        return popup;
    }
}
