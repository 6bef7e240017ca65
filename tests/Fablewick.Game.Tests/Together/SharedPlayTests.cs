using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>Friends play a story together in the shared play scene, over the real relay and by real presses.</summary>
public sealed class SharedPlayTests
{
    /// <summary>Story 3 in two chapters: a tap, a choice, a tap into the next scene, the chapter's end, and a last item.</summary>
    internal static void TwoChapters(RealServer server)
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
                  {"id":21,"order":0,"title":"Left","nextSceneItem":{"id":3}},{"id":22,"order":1,"title":"Right, down the long way past the harbour","amount":12,"nextSceneItem":{"id":3}}]},
                {"id":3,"type":"art","nextScene":{"id":2}}]},
              {"id":2,"sceneItems":[{"id":4,"isStartNode":true,"type":"prose","text":"Four."}]}]}
            """);
        server.AddContent("chapters/31.json", """
            {"id":31,"nextChapter":{"id":0},"scenes":[{"id":5,"isStartNode":true,"sceneItems":[{"id":5,"isStartNode":true,"type":"prose","text":"Five."}]}]}
            """);
    }

    /// <summary>No avatar of a vote covers a word or a price of its choice or card: the title, the heading, the price and its icons.</summary>
    private static void VotesStandClear(TogetherTable.Player player, Component votedOn)
    {
        player.Host.Settle();
        var row = votedOn is MultiplayerChoiseButton button ? button.VoteContainer : ((MultiplayerChoiseOutfitButton)votedOn).VoteContainer;
        var votes = row.Children.Select(a => a.RectTransform.CanvasBounds()).ToList();
        var covered = votedOn.Node.GetComponentsInChildren<Graphic>()
            .Where(g => g.Node.ActiveInHierarchy && !g.Node.IsUnder(row) && (g is Label || g is Icon || g.Node.Name is "Head") && g is not Label { Text.Length: 0 })
            .Select(g => (g.Node.Name, Bounds: g.RectTransform.CanvasBounds()))
            .ToList();
        Assert.NotEmpty(votes);
        foreach (var avatar in votes)
        {
            foreach (var (name, bounds) in covered)
            {
                Assert.False(avatar.Overlaps(bounds), $"a vote's avatar {avatar} covers {name} {bounds}");
            }
        }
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
        Assert.All(table.Players, p => VotesStandClear(p, Boxes(p).Choices[1]));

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

        // The host that left is not told that its host left.
        Assert.False(host.Host.FindComponent<ConfirmPopup>() is { IsShown: true });
        Assert.False(host.Multiplayer.HostLostNotice);
    }

    /// <summary>
    /// The host taps on as soon as it can while its friends handle its calls late, by chance; a third
    /// friend joins midway, and the first leaves before the end. Every friend shows the host's items
    /// in the host's order, each once, from the item it joined at; a friend far behind may have its
    /// last items cut short when the host changes the chapter or ends the story.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public async Task Friends_who_lag_or_join_late_show_the_hosts_items_in_order_each_once(int seed)
    {
        await using var table = await TogetherTable.StartAsync(3, play: true, content: TwoChapters);
        var (host, early, late) = (table[0], table[1], table[2]);
        var lag = new Random(seed);
        await Call(table);
        var joinAt = lag.Next(2, 4);
        var pressed = 0;
        while (host.Shown.LastOrDefault() != 5 || pressed < 5)
        {
            table.Until(() => host.IsAt(pressed + 1) || (host.Shown.LastOrDefault() == 5 && pressed == 5), lag);
            if (pressed + 1 == joinAt && late.Scene != GameSceneLoader._MultiplayerPlayScene)
            {
                // The host moves on just after telling the late friend where it stands.
                JoinByCode(table, late, host.Multiplayer.MyMultiplayerUserData.ServerCode);
                table.Until(() => late.Log.Contains("I Host story: 3 chapter: 30"));
                Assert.Empty(late.Shown);
            }

            if (pressed + 1 == 4 && early.Network.IsListening)
            {
                // The first friend leaves: the others play on without it.
                var top = early.Host.FindComponent<PlayMultiplayerTopPanel>()!;
                early.Host.Device.RunOnMainThread(top.ExitStory);
            }

            if (pressed == 5)
            {
                break;
            }

            var boxes = host.Boxes;
            host.Press(boxes.Choices.Count > 0 ? boxes.Choices[0].Node : boxes.Taps[0].Node);
            pressed++;
            if (pressed == joinAt)
            {
                // It joins at the item it was told of, then follows the move the host made meanwhile.
                table.Until(() => late.Shown.Count >= 2, lag);
            }
        }

        table.Until(() => table.Players.All(p => p.IsInMenu));
        Assert.Equal([1, 2, 3, 4, 5], host.Shown);
        Assert.NotEmpty(early.Shown);
        Assert.NotEmpty(late.Shown);
        Assert.Equal(host.Shown.Skip(host.Shown.IndexOf(early.Shown[0])).Take(early.Shown.Count), early.Shown);
        Assert.Equal(host.Shown.Skip(host.Shown.IndexOf(late.Shown[0])).Take(late.Shown.Count), late.Shown);
        Assert.Equal(joinAt, late.Shown[0]);
    }

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 10)];

    internal static void JoinByCode(TogetherTable table, TogetherTable.Player player, string code)
    {
        player.Press("JoinByCode");
        table.Until(() => player.Host.FindComponent<ConnectPopup>() is { IsShown: true });
        table.Pass(0.6);
        var popup = player.Window<ConnectPopup>();
        player.TypeInto(popup._codeField.Node, code);
        player.Press(popup._leftButton!.Node);
    }

    [Theory]
    [InlineData(LanguageKey.EN)]
    [InlineData(LanguageKey.UA)]
    public async Task The_hosts_tap_opens_the_outfit_offer_everywhere_a_friends_select_is_a_vote_and_the_hosts_moves_everyone(LanguageKey language)
    {
        await using var table = await TogetherTable.StartAsync(2, language, play: true, content: server =>
        {
            TwoChapters(server);
            server.AddContent("chapters/30.json", """
                {"id":30,"nextChapter":{"id":31},"scenes":[{"id":1,"isStartNode":true,"sceneItems":[
                  {"id":1,"isStartNode":true,"type":"dialog","text":"Dress up.","sceneItemChoises":[
                    {"id":11,"amount":30,"title":"Coat","heroAppearance":{"id":7},"nextSceneItem":{"id":2}},
                    {"id":12,"amount":0,"title":"Cap","heroAppearance":{"id":8},"nextSceneItem":{"id":2}}]},
                  {"id":2,"type":"prose","text":"Dressed."}]}]}
                """);
        });
        var (host, friend) = (table[0], table[1]);
        await Call(table);
        table.Until(() => table.Players.All(p => p.IsAt(1)));

        // A friend's tap opens nothing; the host's opens the cards on both devices, the cheapest first.
        friend.Press(friend.Boxes.Taps[0].Node);
        table.Pass(1);
        Assert.False(friend.Boxes.OutfitBox!.Node.ActiveSelf);
        host.Press(host.Boxes.Taps[0].Node);
        table.Until(() => table.Players.All(p => p.Boxes.OutfitBox!.Cards.Count == 2 && p.Boxes.OutfitBox.Node.ActiveSelf));
        Assert.Equal(["Cap", "Coat\n30"], friend.Boxes.OutfitBox!.Cards.Select(c => c._generalText.Text));

        // The friend browses to the second card and selects it: a vote, shown on that card everywhere, once.
        var box = friend.Boxes.OutfitBox!;
        friend.Press(box.CurrentCard!._rightButton.Node);
        friend.Press(box.CurrentCard!._selectButton.Node);
        friend.Press(box.CurrentCard!._selectButton.Node);
        table.Until(() => table.Players.All(p => p.Boxes.OutfitBox!.VoteContainer(1).Children.Count == 1));
        table.Pass(1);
        Assert.All(table.Players, p => Assert.Single(p.Boxes.OutfitBox!.VoteContainer(1).Children));
        Assert.All(table.Players, p => VotesStandClear(p, p.Boxes.OutfitBox!.Cards[1]));
        Assert.Equal([1], host.Shown);
        table.Shot(friend, Path.Combine(Shots.Folder, "together-play"), "outfit-votes", language);
        var top = friend.Host.FindComponent<PlayMultiplayerTopPanel>()!;
        friend.Press(top._openButton!.Node);
        table.Shot(friend, Path.Combine(Shots.Folder, "together-play"), "call-top-panel", language);
        friend.Press(top._closeButton!.Node);

        host.Press(host.Boxes.OutfitBox!.CurrentCard!._selectButton.Node);
        table.Until(() => table.Players.All(p => p.IsAt(2)));
    }

    [Fact]
    public async Task The_top_panel_shows_the_storys_characteristics_as_they_are_now_and_opens_the_relations_in_its_place()
    {
        await using var table = await TogetherTable.StartAsync(2, play: true, content: server =>
        {
            TwoChapters(server);
            server.AddContent("stories/3.json", """
                {"id":3,"title":"Story 3","description":"Told together.","cover":"store:covers/3.png","multiplayer":false,"multiplayerPlayersCount":1,
                 "characteristics":[{"id":1,"type":"characteristic","title":{"title":"Courage"},"icon":{"imagePath":"store:covers/1.png"}},
                   {"id":2,"type":"item","title":{"title":"Lamp"},"icon":{"imagePath":"store:covers/2.png"}}],
                 "chapters":[{"id":30,"isStartNode":true,"nextChapter":{"id":31}},{"id":31,"nextChapter":{"id":0}}]}
                """);
        });
        var (host, friend) = (table[0], table[1]);
        await Call(table);
        table.Until(() => table.Players.All(p => p.IsAt(1)));
        foreach (var player in table.Players)
        {
            var top = player.Host.FindComponent<PlayMultiplayerTopPanel>()!;
            table.Until(() => top._characteristicsPanel.Views.Count == 2);
            player.Host.Device.RunOnMainThread(() => player.Services.CRMServices.activeStory!.characteristics[0].CurrentValue = 5);
            table.Pass(0.1);
            player.Press(top._openButton!.Node);
            Assert.Equal(["5", "0"], top._characteristicsPanel.Views.Cast<CharacteristicWithCountView>().Select(v => v._valueText.Text));
            var folder = Path.Combine(Shots.Folder, "together-play");
            table.Shot(player, folder, "top-panel-characteristics-" + table.Players.IndexOf(player), LanguageKey.EN);

            // The relations take the body's place, one card a chapter hero, and the way back brings the body again.
            player.Press(top._relationButton.Node);
            Assert.False(top._body!.ActiveSelf);
            Assert.True(top._relationPanel.Node.ActiveSelf);
            Assert.Equal(player.Host.FindComponent<HeroesController>()!.GetAllChapterHeroes().Count, top._relationPanel.Cards.Count);
            table.Shot(player, folder, "top-panel-relations-" + table.Players.IndexOf(player), LanguageKey.EN);
            player.Press(top._relationPanel._backButton.Node);
            Assert.True(top._body.ActiveSelf);
            Assert.False(top._relationPanel.Node.ActiveSelf);
        }
    }

    /// <summary>The host calls from story 3's page, the friend joins by code, and the host goes on.</summary>
    internal static async Task Call(TogetherTable table)
    {
        var (host, friend) = (table[0], table[1]);
        var call = table.CallFriends(host);
        table.Until(() => call._continueButton.Interactable);
        var code = call._codeText.Text;
        table.Pass(0.6);
        JoinByCode(table, friend, code);
        table.Until(() => host.Network.Players.Count == 2);
        host.Press(call._continueButton.Node);
        await Task.CompletedTask;
    }
}
