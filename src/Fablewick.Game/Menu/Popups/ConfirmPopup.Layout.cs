/*
 * Builds the node tree of a popup with three centred texts and a row of two buttons. Texts,
 * captions and listeners come later, from Show and EnableButtons, which rely on the fields
 * assigned here.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class ConfirmPopup
{
    /// <summary>The popup's widget tree, its fields set.</summary>
    public static ConfirmPopup Build(PopupType type = PopupType.ConfirmPopup)
    {
        var popup = new ConfirmPopup { myPopupType = type };
        popup._headText = Typography.Heading.Make("", TextAlignment.Center);
        popup._generalText = Typography.Body.WithColor(Palette.Text).Make("", TextAlignment.Center);
        popup._subText = Typography.Caption.Make("", TextAlignment.Center);
        // Frame adds the popup to the new root as a component, so the root it returns is not
        // needed here.
        _ = PopupLayout.Frame("ConfirmPopup", popup, PopupLayout.Card(
            new Node("Head") { Components = { popup._headText } },
            new Node("General") { Components = { popup._generalText } },
            new Node("Sub") { Components = { popup._subText } },
            PopupLayout.Buttons(
                Controls.Primary("Left", out popup._leftButton, out popup._leftButtonText),
                Controls.Secondary("Right", out popup._rightButton, out popup._rightButtonText))));
        return popup;
    }
}
