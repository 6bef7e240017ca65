/*
 * Builds the popup for joining by code as a tree of nodes and fills the fields that Init later
 * labels and wires. Both buttons and the prompt stay without text until Init has run.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class ConnectPopup
{
    /// <summary>The prompt, the code field and the connect and no buttons on the popup card.</summary>
    public static ConnectPopup Build()
    {
        var popup = new ConnectPopup { myPopupType = PopupType.ConnectPopup };
        popup._generalText = Typography.Body.WithColor(Palette.Text).Make("", TextAlignment.Center);
        // The whole field block is kept, not just its input, because OnJoined hides it and
        // OnHostLost shows it again.
        popup._inputBlock = Controls.Field("Code", MenuIcons.Key, out popup._codeField, out var placeholder);
        placeholder.Text = "ABC123";
        _ = PopupLayout.Frame("ConnectPopup", popup, PopupLayout.Card(
            new Node("General") { Components = { popup._generalText } },
            popup._inputBlock,
            PopupLayout.Buttons(
                Controls.Primary("Connect", out popup._leftButton, out popup._leftButtonText),
                Controls.Secondary("No", out popup._rightButton, out popup._rightButtonText))));
        return popup;
    }
}
