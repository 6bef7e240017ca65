/*
 * Walks a host and a guest through making, finding and joining a private lobby, drawing each
 * window on the way. The steps build on one another: the guest can find only the lobby the host
 * has made, and joins with the password typed there. Until waits for answers from the server or
 * the other device, while Pass gives windows game time between presses. The last popups and the
 * friends window are opened by direct calls instead of presses.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>Pictures of every together window and popup, in English and Ukrainian at 540x960, to be looked at.</summary>
public sealed class TogetherShotsTests
{
    private static readonly string Folder = Path.Combine(Shots.Folder, "together");

    [Theory]
    [InlineData(LanguageKey.EN)]
    [InlineData(LanguageKey.UA)]
    public async Task Every_window_and_popup_is_drawn(LanguageKey language)
    {
        await using var table = await TogetherTable.StartAsync(2, language);
        var (host, guest) = (table[0], table[1]);
        var windows = host.Window<WindowManager>();
        var popups = host.Window<PopupManager>();
        void Shot(TogetherTable.Player player, string name) => table.Shot(player, Folder, name, language);

        table.Pass(0.6);
        host.Press("TogetherStories");
        table.Until(() => host.Window<TogetherStoriesWindow>().Cards.Count > 0);
        Shot(host, "together-stories");
        host.Press(host.Window<TogetherStoriesWindow>().Cards[0].Node);
        Shot(host, "together-story-page");
        // No wait is needed before this press, since Shot has already run a game second and
        // settled the device.
        host.Press(host.Window<OpenTogetherStoryWindow>().startStoryButton._button.Node);
        table.Pass(0.6);
        var create = host.Window<CreateTogetherStoryPopup>();
        host.TypeInto(create._lobbyNameField.Node, "Lantern Night");
        host.Press(create._privateToggle.Node);
        host.TypeInto(create._passwordField.Node, "moth");
        Shot(host, "create-lobby-popup");
        host.Press(create._leftButton!.Node);
        // The first card is story 1, which seats three, so the room is ready with one player and
        // three seat buttons.
        table.Until(() => host.Window<GeneralLobbyWindow>().PlayerItems.Count == 1 && host.Window<GeneralLobbyWindow>().OrderButtons.Count == 3);
        table.Pass(0.6);
        // The host takes a seat now so that both room pictures show one taken and two free.
        host.Press(host.Window<GeneralLobbyWindow>().OrderButtons[0].Node);
        guest.Press("TogetherStories");
        table.Pass(0.6);
        guest.Press(guest.Window<TogetherStoriesWindow>()._findLobbyButton.Node);
        var find = guest.Window<FindLobbyWindow>();
        table.Until(() => find.Items.Count == 1);
        Shot(guest, "find-lobby");
        table.Pass(0.6);
        guest.Press(find.Items[0]._connectButton.Node);
        table.Until(() => find._passwordBlock.ActiveSelf);
        guest.TypeInto(find._passwordField.Node, "moth");
        Shot(guest, "password-prompt");
        guest.Press(find._joinButton.Node);
        // Joining shows on both sides at different moments: the guest must be a client, and the
        // host must list two players and the one taken seat.
        table.Until(() => guest.Network.IsClient && host.Window<GeneralLobbyWindow>().PlayerItems.Count == 2 && host.Window<GeneralLobbyWindow>().OrderButtons.Count(b => b.IsTaken) == 1);
        Shot(host, "lobby-room-host");
        Shot(guest, "lobby-room-member");

        // The call is queued for the device's main thread and runs as Shot steps the frames.
        guest.Host.Device.RunOnMainThread(() => guest.Window<PopupManager>().ShowConnectPopup());
        Shot(guest, "connect-popup");
        host.Host.Device.RunOnMainThread(() => popups.ShowTogetherStoryPopup());
        Shot(host, "together-popup");
        host.Press(host.Window<TogetherStoryPopup>()._closeButton.Node);
        host.Host.Device.RunOnMainThread(() => windows.OpenWindow(WindowType.CallFriendsWindow, 0));
        table.Until(() => host.Window<CallFiendsWindow>()._codeText.Text.Length == 6);
        Shot(host, "call-friends");
    }
}
