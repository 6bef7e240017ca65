/*
 * Builds the node tree of the lobby search and fills the window's fields with the controls that
 * its other half drives. The window object comes first, because the out parameters write straight
 * into its fields. The status and prompt labels are made with it, since they are wrapped in text
 * nodes further down. No listener is attached and no wording set here; InitializeWindow and OnShow
 * do that.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class FindLobbyWindow
{
    /// <summary>The name filter and the refresh button, the password prompt when it is asked for, a status line and the rows.</summary>
    public static FindLobbyWindow Build()
    {
        var window = new FindLobbyWindow
        {
            myWindowType = WindowType.FindLobbyWindow,
            _itemTemplate = new Template<FindLobbyItem>(FindLobbyItem.Build),
            _statusText = Typography.ErrorCaption.Make("", TextAlignment.Center),
            _passwordPrompt = Typography.Body.WithColor(Palette.Text).Make("", TextAlignment.Left),
        };
        _ = TogetherLayout.Window("FindLobbyWindow", window, out window._titleText, out var page);
        page.Children.Add(Controls.Field("LobbyName", MenuIcons.Together, out window._lobbyNameField, out window._lobbyNamePlaceholder));
        page.Children.Add(Controls.Secondary("Refresh", out window._refreshButton, out window._refreshText, Icons.Retry));
        // Kept as one node so that AskPassword can show or hide prompt, field and button together;
        // OnShow hides it before a lobby is picked.
        window._passwordBlock = TogetherLayout.Panel(
            "PasswordBlock",
            TogetherLayout.Text("Prompt", window._passwordPrompt),
            Controls.Field("Password", Icons.Lock, out window._passwordField, out window._passwordPlaceholder, password: true),
            Controls.Primary("Join", out window._joinButton, out window._joinText));
        page.Children.Add(window._passwordBlock);
        page.Children.Add(TogetherLayout.Text("Status", window._statusText));
        window._itemsContainer = TogetherLayout.List("Lobbies");
        page.Children.Add(window._itemsContainer);
        return window;
    }
}
