using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>Friends play a story together in the shared play scene, over the real relay and by real presses.</summary>
public sealed class SharedPlayTests
{
    /// <summary>Story 3 in two chapters: a tap, a choice, a tap into the next scene, the chapter's end, and a last item.</summary>
    private static void TwoChapters(RealServer server)
    {
        server.AddContent("stories/3.json", """
            {"id":3,"title":"Story 3","description":"Told together.","cover":"store:covers/3.png","multiplayer":false,"multiplayerPlayersCount":1,
             "chapters":[{"id":30,"isStartNode":true,"nextChapter":{"id":31}},{"id":31,"nextChapter":{"id":0}}]}
            """);
        server.AddContent("chapters/30.json", """
            {"id":30,"nextChapter":{"id":31},"scenes":[
              {"id":1,"isStartNode":true,"nextScene":{"id":2},"sceneItems":[
                {"id":1,"isStartNode":true,"type":"prose","text":"One.","nextSceneItem":{"id":2}},
                {"id":2,"type":"prose","text":"Two.","sceneItemChoises":[
                  {"id":21,"order":0,"title":"Left","nextSceneItem":{"id":3}},{"id":22,"order":1,"title":"Right","nextSceneItem":{"id":3}}]},
                {"id":3,"type":"art","nextScene":{"id":2}}]},
              {"id":2,"sceneItems":[{"id":4,"isStartNode":true,"type":"prose","text":"Four."}]}]}
            """);
        server.AddContent("chapters/31.json", """
            {"id":31,"nextChapter":{"id":0},"scenes":[{"id":5,"isStartNode":true,"sceneItems":[{"id":5,"isStartNode":true,"type":"prose","text":"Five."}]}]}
            """);
    }

    [Fact]
    public async Task Friends_follow_the_host_through_taps_votes_and_a_chapter_change_to_the_end()
    {
        await using var table = await TogetherTable.StartAsync(2, play: true, content: TwoChapters);
        var (host, friend) = (table[0], table[1]);
        await Call(table);
        static MultiplayerContentBoxController Boxes(TogetherTable.Player p) => p.Boxes;
        bool BothAt(int item) => table.Players.All(p => p.IsAt(item));

        table.Until(() => BothAt(1));
        Assert.Equal("One.", Boxes(friend).CurrentContentBox!.Text);

        // A friend's tap greys its own tap and moves nobody.
        friend.Press(Boxes(friend).Taps[0].Node);
        table.Pass(1);
        Assert.False(Boxes(friend).Taps[0]._goNextButton.Interactable);
        Assert.Equal([1], host.Shown);

        host.Press(Boxes(host).Taps[0].Node);
        table.Until(() => BothAt(2) && table.Players.All(p => Boxes(p).Choices.Count == 2));

        // A friend's vote shows its avatar on that choice everywhere; a second click sends nothing.
        friend.Press(Boxes(friend).Choices[1].Node);
        friend.Press(Boxes(friend).Choices[0].Node);
        table.Until(() => table.Players.All(p => Boxes(p).Choices[1].VoteCount == 1));
        table.Pass(1);
        Assert.All(table.Players, p => Assert.Equal(0, Boxes(p).Choices[0].VoteCount));
        Assert.Equal([1, 2], host.Shown);

        // The host decides; the art item offers a tap, and the story runs across the chapter's end.
        host.Press(Boxes(host).Choices[0].Node);
        table.Until(() => BothAt(3));
        host.Press(Boxes(host).Taps[0].Node);
        table.Until(() => BothAt(4));
        host.Press(Boxes(host).Taps[0].Node);
        table.Until(() => BothAt(5));
        host.Press(Boxes(host).Taps[0].Node);
        table.Until(() => table.Players.All(p => p.IsInMenu) && !host.Network.IsListening && !friend.Network.IsListening);

        Assert.Equal([1, 2, 3, 4, 5], host.Shown);
        Assert.Equal([1, 2, 3, 4, 5], friend.Shown);
        Assert.True(host.Services.PlayerData.myProgress!.GetStorySaveByID(3)!.IsFinished);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_friend_whose_host_leaves_or_is_cut_off_is_sent_home_and_told(bool cutOff)
    {
        await using var table = await TogetherTable.StartAsync(2, play: true, content: TwoChapters);
        var (host, friend) = (table[0], table[1]);
        await Call(table);
        table.Until(() => table.Players.All(p => p.IsAt(1)));
        if (cutOff)
        {
            host.Host.Device.RunOnMainThread(host.Network.Shutdown);
        }
        else
        {
            var top = host.Host.FindComponent<PlayMultiplayerTopPanel>()!;
            host.Press(top._openButton!.Node);
            table.Pass(0.5);
            Assert.Equal(host.Multiplayer.MyMultiplayerUserData.ServerCode, top.Code);
            host.Press(top._exitButton.Node);
            table.Until(() => host.IsInMenu);
        }

        table.Until(() => friend.IsInMenu && friend.Host.FindComponent<ConfirmPopup>() is { IsShown: true });
        Assert.Equal(TogetherTexts.HostLeft(LanguageKey.EN), friend.Window<ConfirmPopup>()._generalText!.Text);
        Assert.False(friend.Network.IsListening);
    }

    /// <summary>The host calls from story 3's page, the friend joins by code, and the host goes on.</summary>
    private static async Task Call(TogetherTable table)
    {
        var (host, friend) = (table[0], table[1]);
        var call = host.Window<CallFiendsWindow>();
        host.Host.Device.RunOnMainThread(() =>
        {
            host.Services.CRMServices.storyData!.SetActiveStoryID(3);
            host.Window<WindowManager>().OpenWindow(WindowType.OpenStoryWindow, 0);
        });
        table.Pass(0.6);
        host.Press(((OpenStoryWindow)host.Window<WindowManager>().GetWindowByType(WindowType.OpenStoryWindow)!)._callFriendsButton.Node);
        table.Until(() => call.IsShown && call._codeText.Text.Length == 6 && host.Network.IsHost && call._continueButton.Interactable);
        var code = call._codeText.Text;
        table.Pass(0.6);
        friend.Press("JoinByCode");
        table.Until(() => friend.Host.FindComponent<ConnectPopup>() is { IsShown: true });
        table.Pass(0.6);
        var popup = friend.Window<ConnectPopup>();
        friend.TypeInto(popup._codeField.Node, code);
        friend.Press(popup._leftButton!.Node);
        table.Until(() => host.Network.Players.Count == 2);
        host.Press(call._continueButton.Node);
        await Task.CompletedTask;
    }
}
