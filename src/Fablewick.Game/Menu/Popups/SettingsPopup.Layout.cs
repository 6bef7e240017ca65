/*
 * Builds the node tree of the notice popup: a picture, three texts and one button stacked in a
 * card, with a cross in its corner. The texts stay empty until Show fills them.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class SettingsPopup
{
    /// <summary>The popup's widget tree: its right button is the close cross, which needs no caption.</summary>
    public static SettingsPopup Build()
    {
        var popup = new SettingsPopup { myPopupType = PopupType.SettingsPopup };
        popup._headText = Typography.Heading.Make("", TextAlignment.Center);
        popup._generalText = Typography.Body.WithColor(Palette.Text).Make("", TextAlignment.Center);
        popup._subText = Typography.Body.Make("", TextAlignment.Center);
        // Added to no node, so text written to it is not displayed; it only keeps the field from
        // being null.
        popup._rightButtonText = Typography.Caption.Make();
        var card = PopupLayout.Card(
            new Node("Art") { Components = { new Icon { Svg = Icons.Sparkle, Color = Palette.ActionTo } } }.Tall(120),
            new Node("Head") { Components = { popup._headText } },
            new Node("General") { Components = { popup._generalText } },
            new Node("Sub") { Components = { popup._subText } },
            Controls.Primary("Left", out popup._leftButton, out popup._leftButtonText));
        // The cross ignores the stack's layout, so adding it to the card takes no row.
        card.Children.Add(PopupLayout.CloseCross(out popup._rightButton));
        _ = PopupLayout.Frame("SettingsPopup", popup, card);
        return popup;
    }
}
