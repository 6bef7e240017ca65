/*
 * Builds the failed purchase popup by passing an alert picture in the error colour to the shared
 * result frame.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class PurchaseFailedPopup
{
    public static BasePopup Build()
    {
        var popup = new PurchaseFailedPopup { myPopupType = PopupType.PurchaseFailPopup };
        _ = Frame(popup, "PurchaseFailPopup", Reward("Failed", Icons.Alert, Palette.Error, active: true).Tall(300));
        return popup;
    }
}
