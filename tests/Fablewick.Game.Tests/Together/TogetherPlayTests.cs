using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>Three players play a together story from its lobby to its end, by seats, confirmations and silent mode.</summary>
[Collection(LobbyTables.Name)]
public sealed class TogetherPlayTests
{
    /// <summary>Story 1 of three seats: an item all confirm, a silent item of seat 2 that others may confirm, seat 2's choices, and seat 1's last item.</summary>
    internal static void Seats(RealServer server) => server.AddContent("chapters/10.json", """
        {"id":10,"scenes":[{"id":1,"isStartNode":true,"sceneItems":[
          {"id":1,"isStartNode":true,"type":"prose","text":"All of us.","multiplayerOrder":0,"multiplayerConfirm":true,"nextSceneItem":{"id":2}},
          {"id":2,"type":"prose","text":"Yours, two.","multiplayerOrder":2,"multiplayerConfirm":true,"multiplayerSilentMode":true,"nextSceneItem":{"id":3}},
          {"id":3,"type":"prose","text":"Choose, two.","multiplayerOrder":2,"sceneItemChoises":[
            {"id":31,"order":0,"title":"Left","nextSceneItem":{"id":4}},{"id":32,"order":1,"title":"Right","nextSceneItem":{"id":4}}]},
          {"id":4,"type":"prose","text":"Last, one.","multiplayerOrder":1}]}]}
        """);

    [Fact]
    public async Task Seats_move_their_items_once_confirmations_count_per_item_and_silent_mode_covers_the_others()
    {
        await using var table = await TogetherTable.StartAsync(3, play: true, content: Seats);
        var (host, ada, bo) = (table[0], table[1], table[2]);
        Start(table);
        bool AllAt(int item) => table.Players.All(p => p.IsAt(item));
        static OrderInfo Order(TogetherTable.Player p) => p.Host.FindComponent<OrderInfo>()!;
        static TogetherStoryContentBoxController Boxes(TogetherTable.Player p) => (TogetherStoryContentBoxController)p.Boxes;
        static TogetherStoryPlayChapterController Chapter(TogetherTable.Player p) => p.Host.FindComponent<TogetherStoryPlayChapterController>()!;

        // An item of no seat moves on once all three have confirmed; the host's taps count once.
        table.Until(() => AllAt(1));
        Assert.All(table.Players, p => Assert.False(Order(p).Node.ActiveSelf));
        host.Press(host.Boxes.Taps[0].Node);
        host.Press(host.Boxes.Taps[0].Node);
        host.Press(host.Boxes.Taps[0].Node);
        ada.Press(ada.Boxes.Taps[0].Node);
        table.Until(() => table.Players.All(p => Chapter(p).ReadyVotes.Count == 2));
        table.Pass(1);
        Assert.Equal([1], host.Shown);
        bo.Press(bo.Boxes.Taps[0].Node);
        table.Until(() => AllAt(2));

        // Seat 2's silent item: the others are covered and its seat shows; their confirmations move nothing, and its owner's second tap skips nothing.
        Assert.All(table.Players, p => Assert.Equal("2", Order(p)._text.Text));
        Assert.True(Boxes(host).IsSilentMode && Boxes(bo).IsSilentMode);
        Assert.False(Boxes(ada).IsSilentMode);
        host.Press(host.Boxes.Taps[0].Node);
        bo.Press(bo.Boxes.Taps[0].Node);
        table.Pass(1);
        Assert.Equal([1, 2], ada.Shown);
        ada.Press(ada.Boxes.Taps[0].Node);
        ada.Press(ada.Boxes.Taps[0].Node);
        table.Until(() => AllAt(3) && table.Players.All(p => p.Boxes.Choices.Count == 2));

        // A confirmation of the item before, come late, neither counts nor moves the story.
        bo.Host.Device.RunOnMainThread(() => bo.Multiplayer.RpcCallHolder!.SendChoiseVoteToServer(777, 0, 2));
        table.Pass(1);
        Assert.All(table.Players, p => Assert.Empty(Chapter(p).ReadyVotes));
        Assert.Equal([1, 2, 3], host.Shown);

        // The cover stays up through the choices; the others' clicks are votes, the owner's click decides.
        Assert.True(Boxes(host).IsSilentMode && Boxes(bo).IsSilentMode);
        bo.Press(bo.Boxes.Choices[1].Node);
        host.Press(host.Boxes.Choices[1].Node);
        table.Until(() => table.Players.All(p => p.Boxes.Choices[1].VoteCount == 2));
        Assert.Equal([1, 2, 3], ada.Shown);
        ada.Press(ada.Boxes.Choices[0].Node);
        table.Until(() => AllAt(4));
        Assert.All(table.Players, p => Assert.False(Boxes(p).IsSilentMode));

        // Seat 1's item: only the host moves it, to the story's end, and everyone goes home.
        bo.Press(bo.Boxes.Taps[0].Node);
        table.Pass(1);
        Assert.Equal([1, 2, 3, 4], host.Shown);
        host.Press(host.Boxes.Taps[0].Node);
        table.Until(() => table.Players.All(p => p.IsInMenu && !p.Network.IsListening));
        Assert.All(table.Players, p => Assert.Equal([1, 2, 3, 4], p.Shown));
    }

    [Fact]
    public async Task An_item_all_confirm_moves_on_again_each_time_the_story_comes_back_to_it()
    {
        await using var table = await TogetherTable.StartAsync(3, play: true, content: server => server.AddContent("chapters/10.json", """
            {"id":10,"scenes":[{"id":1,"isStartNode":true,"sceneItems":[
              {"id":1,"isStartNode":true,"type":"prose","text":"All of us.","multiplayerOrder":0,"multiplayerConfirm":true,"nextSceneItem":{"id":2}},
              {"id":2,"type":"prose","text":"Round again, one.","multiplayerOrder":1,"nextSceneItem":{"id":1}}]}]}
            """));
        Start(table);
        for (var round = 1; round <= 3; round++)
        {
            table.Until(() => table.Players.All(p => p.IsAt(1)));
            foreach (var player in table.Players)
            {
                player.Press(player.Boxes.Taps[0].Node);
            }

            table.Until(() => table.Players.All(p => p.IsAt(2)));
            table[0].Press(table[0].Boxes.Taps[0].Node);
        }

        table.Until(() => table.Players.All(p => p.IsAt(1)));
        Assert.All(table.Players, p => Assert.Equal([1, 2, 1, 2, 1, 2, 1], p.Shown));
    }

    /// <summary>The host makes a lobby of story 1, the others join, take seats 1, 2 and 3 in turn, and the host starts.</summary>
    internal static void Start(TogetherTable table)
    {
        var (host, ada, bo) = (table[0], table[1], table[2]);
        LobbyJourneyTests.CreateLobby(table, host, "Story 1", "Lamps");
        table.Until(() => host.Multiplayer.MyMultiplayerUserData.ServerCode.Length == 6);
        LobbyJourneyTests.PickLobby(table, ada, "Lamps");
        LobbyJourneyTests.PickLobby(table, bo, "Lamps");
        table.Until(() => host.Network.Players.Count == 3);
        LobbyJourneyTests.TakeSeat(table, host, 1);
        LobbyJourneyTests.TakeSeat(table, ada, 2);
        LobbyJourneyTests.TakeSeat(table, bo, 3);
        table.Until(() => LobbyJourneyTests.Room(host)._startButton.Interactable);
        var start = LobbyJourneyTests.Room(host)._startButton.Node;

        // On a low screen the room's page runs on under the tab bar: the host wheels it up to the button.
        for (var i = 0; i < 20 && host.Host.Device.Input.HitTest(HeadlessHost.CentreOf(start))?.Node?.IsUnder(start) != true; i++)
        {
            host.Host.Wheel(LobbyJourneyTests.Room(host)._mainScroll!.Node, new System.Numerics.Vector2(0, -1));
            host.Host.StepFrames(10);
        }

        host.Press(start);
    }
}
