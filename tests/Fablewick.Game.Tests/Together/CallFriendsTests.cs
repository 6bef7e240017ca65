using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>Calling a friend by code over the real relay, through the call-friends window and the connect popup.</summary>
public sealed class CallFriendsTests
{
    [Fact]
    public async Task A_friend_joins_by_code_after_a_wrong_one_or_an_unreachable_relay_and_is_told_when_the_host_closes_the_window()
    {
        await using var table = await TogetherTable.StartAsync(2);
        var (host, friend) = (table[0], table[1]);

        // A story played alone calls friends from its page.
        var call = table.CallFriends(host);
        var first = call._codeText.Text;

        // Each showing hosts anew.
        host.Host.Device.RunOnMainThread(() => host.Window<WindowManager>().OpenWindow(WindowType.CallFriendsWindow, 0));
        table.Until(() => call._codeText.Text.Length == 6 && call._codeText.Text != first && host.Network.IsHost);
        var code = call._codeText.Text;

        table.Pass(0.6);
        friend.Press("JoinByCode");
        table.Until(() => friend.Host.FindComponent<ConnectPopup>() is { IsShown: true });
        table.Pass(0.6);
        var popup = friend.Window<ConnectPopup>();
        var texts = friend.Services.TextProvider;
        friend.TypeInto(popup._codeField.Node, first);
        friend.Press(popup._leftButton!.Node);
        table.Until(() => popup._generalText!.Text == texts.JoinError);
        Assert.Equal("", popup._codeField.Text);
        Assert.False(friend.Network.IsListening);

        // The right code while the relay cannot be reached is said as a failed join, and the friend may try again.
        friend.Refuse.Add("/connect");
        popup._generalText!.Text = "";
        friend.TypeInto(popup._codeField.Node, code);
        friend.Press(popup._leftButton!.Node);
        table.Until(() => popup._generalText!.Text == texts.JoinError);
        Assert.False(friend.Network.IsListening);
        friend.Refuse.Clear();

        friend.TypeInto(popup._codeField.Node, code);
        friend.Press(popup._leftButton!.Node);
        table.Until(() => popup._generalText!.Text == texts.JoinSuccess && host.Network.Players.Count == 2);
        Assert.False(popup._inputBlock.ActiveSelf);

        // Closing the window ends the hosted game: the friend is cut off and told.
        host.Press(call.closeButton!.Node);
        table.Until(() => !friend.Network.IsListening && popup._generalText!.Text == TogetherTexts.HostLeft(LanguageKey.EN));
        Assert.False(host.Network.IsListening);
        Assert.True(popup._inputBlock.ActiveSelf);
    }
}
