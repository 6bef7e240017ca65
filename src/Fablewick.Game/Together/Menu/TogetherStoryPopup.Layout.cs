/*
 * Builds the popup's card and puts it in the popup frame, filling the button and label fields that
 * Init later wires and captions.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class TogetherStoryPopup
{
    /// <summary>Three buttons stacked on the card, the create one in the action colours, and a close cross.</summary>
    public static TogetherStoryPopup Build()
    {
        // The popup must exist before the card, since the control builders write their buttons and
        // labels straight into its fields.
        var popup = new TogetherStoryPopup { myPopupType = PopupType.TogetherStoryPopup };
        var card = PopupLayout.Card(
            new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Together, Color = Palette.ActionFrom } } }.Tall(96),
            Controls.Primary("Create", out popup._createButton, out popup._createText),
            Controls.Secondary("Connect", out popup._connectButton, out popup._connectText, MenuIcons.Key),
            Controls.Ghost("QuickGame", out popup._quickGameButton, out popup._quickGameText));
        card.Children.Add(PopupLayout.CloseCross(out popup._closeButton));
        _ = PopupLayout.Frame("TogetherStoryPopup", popup, card);
        return popup;
    }
}
