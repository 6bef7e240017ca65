/*
 * Builds the popup that names a new lobby and hands back its component with the controls stored in
 * fields. Build sets no captions, listeners or starting visibility: Init does that, so it has to
 * run before the popup is of use.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class CreateTogetherStoryPopup
{
    /// <summary>The head, the lobby-name field, the private check box, the password field it shows, an error line and the two buttons.</summary>
    public static CreateTogetherStoryPopup Build()
    {
        var popup = new CreateTogetherStoryPopup
        {
            myPopupType = PopupType.CreateTogetherStoryPopup,
            _statusText = Typography.ErrorCaption.Make("", TextAlignment.Center),
        };
        popup._generalText = Typography.Heading.Make("", TextAlignment.Center);
        var name = Controls.Field("LobbyName", MenuIcons.Together, out popup._lobbyNameField, out popup._lobbyNamePlaceholder);
        // The block is kept in a field so that OnPrivateChanged can show or hide it with the check
        // box. It is not hidden here; Init calls OnPrivateChanged once to match the box's first
        // state.
        popup._passwordBlock = Controls.Field("Password", Icons.Lock, out popup._passwordField, out popup._passwordPlaceholder, password: true);
        var toggle = Controls.CheckBox("Private", out popup._privateToggle, out popup._toggleLabel);
        var card = PopupLayout.Card(
            new Node("General") { Components = { popup._generalText } },
            name,
            toggle,
            popup._passwordBlock,
            new Node("Status") { Components = { popup._statusText } },
            PopupLayout.Buttons(
                Controls.Primary("Create", out popup._leftButton, out popup._leftButtonText),
                Controls.Secondary("Close", out popup._rightButton, out popup._rightButtonText)));
        _ = PopupLayout.Frame("CreateTogetherStoryPopup", popup, card);
        return popup;
    }
}
