using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>A player whose game goes away in the middle of a shared story: the others are told who, and nobody waits on them.</summary>
[Collection(LobbyTables.Name)]
public sealed class PlayerDropTests
{
    private static readonly string Folder = Path.Combine(Shots.Folder, "together-play");

    /// <summary>Story 1 of three seats: an item all confirm, an item of seat 3, a second item all confirm, and seat 1's last item.</summary>
    private static void Seats(RealServer server) => server.AddContent("chapters/10.json", """
        {"id":10,"scenes":[{"id":1,"isStartNode":true,"sceneItems":[
          {"id":1,"isStartNode":true,"type":"prose","text":"All of us.","multiplayerOrder":0,"multiplayerConfirm":true,"nextSceneItem":{"id":2}},
          {"id":2,"type":"prose","text":"Yours, three.","multiplayerOrder":3,"multiplayerSilentMode":true,"nextSceneItem":{"id":3}},
          {"id":3,"type":"prose","text":"All of us again.","multiplayerOrder":0,"multiplayerConfirm":true,"nextSceneItem":{"id":4}},
          {"id":4,"type":"prose","text":"Last, one.","multiplayerOrder":1}]}]}
        """);

    [Theory]
    [InlineData(LanguageKey.EN)]
    [InlineData(LanguageKey.UA)]
    public async Task A_seat_whose_player_drops_is_played_by_the_host_and_the_others_are_told_who_left(LanguageKey language)
    {
        await using var table = await TogetherTable.StartAsync(3, language, play: true, content: Seats);
        var (host, ada, bo) = (table[0], table[1], table[2]);
        TogetherPlayTests.Start(table);
        bool AllAt(int item, IEnumerable<TogetherTable.Player> players) => players.All(p => p.IsAt(item));
        var staying = new[] { host, ada };
        static PlayerLeftNotice Notice(TogetherTable.Player p) => p.Host.FindComponent<PlayerLeftNotice>()!;

        table.Until(() => AllAt(1, table.Players));
        foreach (var player in table.Players)
        {
            player.Press(player.Boxes.Taps[0].Node);
        }

        // Seat 3's own item: its player's game goes, the host is given the item, and the two still there are told who left.
        table.Until(() => AllAt(2, table.Players));
        var name = MultiplayerService.Nick(bo.Services.UserData.PlayerName);
        bo.Host.Device.RunOnMainThread(bo.Network.Shutdown);
        table.Until(() => staying.All(p => Notice(p).IsShown));
        Assert.Equal(TogetherTexts.PlayerLeft(language, name, TogetherSeat.You), Notice(host).Text);
        Assert.Equal(TogetherTexts.PlayerLeft(language, name, TogetherSeat.Host), Notice(ada).Text);
        Assert.Contains(name, Notice(ada).Text, StringComparison.Ordinal);
        table.Shot(ada, Folder, "player-left", language);
        table.Until(() => host.IsAt(2) && !((TogetherStoryContentBoxController)host.Boxes).IsSilentMode);
        ada.Press(ada.Boxes.Taps[0].Node);
        table.Pass(1);
        Assert.Equal([1, 2], ada.Shown);
        host.Press(host.Boxes.Taps[0].Node);

        // An item all confirm moves on once the two still there have.
        table.Until(() => AllAt(3, staying));
        host.Press(host.Boxes.Taps[0].Node);
        ada.Press(ada.Boxes.Taps[0].Node);
        table.Until(() => AllAt(4, staying));
        Assert.Equal([1, 2, 3, 4], ada.Shown);

        // The word goes after a few seconds.
        table.Pass(PlayerLeftNotice.ShownSeconds + 1);
        Assert.All(staying, p => Assert.False(Notice(p).IsShown));
    }

    [Fact]
    public async Task A_friend_who_drops_is_named_to_the_host_and_friends_whose_server_goes_are_told_what_they_can_do()
    {
        await using var table = await TogetherTable.StartAsync(3, play: true, content: SharedPlayTests.TwoChapters);
        var (host, friend, other) = (table[0], table[1], table[2]);
        await SharedPlayTests.Call(table);
        table.Until(() => friend.IsAt(1));
        SharedPlayTests.JoinByCode(table, other, host.Multiplayer.MyMultiplayerUserData.ServerCode);
        table.Until(() => table.Players.All(p => p.IsAt(1)));

        // A friend's game goes: the host and the other friend are told who, and the host plays on.
        var name = MultiplayerService.Nick(friend.Services.UserData.PlayerName);
        friend.Host.Device.RunOnMainThread(friend.Network.Shutdown);
        var notices = new[] { host, other }.Select(p => p.Host.FindComponent<PlayerLeftNotice>()!).ToList();
        table.Until(() => notices.All(n => n.IsShown));
        Assert.All(notices, n => Assert.Equal(TogetherTexts.PlayerLeft(LanguageKey.EN, name, TogetherSeat.None), n.Text));
        host.Press(host.Boxes.Taps[0].Node);
        table.Until(() => host.IsAt(2) && other.IsAt(2));

        // The server the game ran on goes: the friend is sent home and told that the game is gone and what it can do.
        await table.Server.StopAsync();
        table.Until(() => other.Scene == GameSceneLoader._mainMenuSceneName && other.Host.FindComponent<ConfirmPopup>() is { IsShown: true }, realSeconds: 60);
        Assert.Equal(TogetherTexts.LeftGame(LanguageKey.EN, LeftGameReason.ServerGone, together: false), other.Window<ConfirmPopup>()._generalText!.Text);
        Assert.False(other.Network.IsListening);

        // It keeps the catalogue it had: the stories still show, to look at.
        table.Until(() => other.Host.FindComponent<StoryView>() is not null);
        Assert.NotNull(other.Services.CRMServices.categoriesData);
    }
}
