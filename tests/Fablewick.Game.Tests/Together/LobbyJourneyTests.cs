using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

/// <summary>Together stories played by devices in one process over the real relay and lobbies, through their windows.</summary>
[Collection(LobbyTables.Name)]
public sealed class LobbyJourneyTests
{
    [Fact]
    public async Task Three_players_find_a_lobby_take_their_seats_and_start_then_a_second_game_counts_its_own_seats()
    {
        await using var table = await TogetherTable.StartAsync(3);
        var (host, ada, bo) = (table[0], table[1], table[2]);
        CreateLobby(table, host, "Story 1", "Lamps");
        table.Until(() => Room(host).PlayerItems.Count == 1 && host.Multiplayer.MyMultiplayerUserData.ServerCode.Length == 6);
        Assert.True(host.Network.IsHost);
        Assert.Equal([0, 1, 2], host.Multiplayer.MyTogetherStoryData.AllMultiplayersOrder.Order());
        Assert.Equal(2, host.Multiplayer.MyTogetherStoryData.CurrentMultiplayerOrder);
        Assert.Equal(host.Multiplayer.MyMultiplayerUserData.ServerCode, Assert.Single(host.Multiplayer.ActiveServerClients).ServerCode);

        // A member joins the relay once the host's code is in the lobby, and loads the host's story.
        PickLobby(table, ada, "Lamps");
        table.Until(() => ada.Network.IsClient && Room(ada).PlayerItems.Count == 2);
        Assert.Equal(1, ada.Services.CRMServices.activeStory?.id);
        Assert.False(Room(ada)._startButton.Node.ActiveSelf);

        // A late joiner, after the first one is in the game.
        PickLobby(table, bo, "Lamps");
        table.Until(() => bo.Network.IsClient && host.Network.Players.Count == 3 && Room(host).PlayerItems.Count == 3);

        TakeSeat(table, host, 1);

        // Two claims of one seat at once, before either player sees the other's: one has it, the other is told, and every device shows it once.
        ada.Host.Device.RunOnMainThread(() => Room(ada).ChangeOrder(2));
        bo.Host.Device.RunOnMainThread(() => Room(bo).ChangeOrder(2));
        table.Until(() => new[] { ada, bo }.Count(p => Room(p)._statusText.Text == TogetherTexts.SeatTaken(LanguageKey.EN)) == 1);
        var (seated, refused) = Room(ada)._statusText.Text == TogetherTexts.SeatTaken(LanguageKey.EN) ? (bo, ada) : (ada, bo);
        Assert.Equal(2, seated.Multiplayer.MyTogetherStoryData.CurrentMultiplayerOrder);
        Assert.Equal(0, refused.Multiplayer.MyTogetherStoryData.CurrentMultiplayerOrder);
        table.Until(() => table.Players.All(p => Room(p).PlayerItems.Count(r => r._heroIdText.Text == "2") == 1 && Room(p).PlayerItems.Count(r => r._heroIdText.Text == "0") == 1));
        Assert.False(Room(host)._startButton.Interactable);
        TakeSeat(table, refused, 3);
        table.Until(() => Room(host)._startButton.Interactable);
        Assert.Equal(3, refused.Multiplayer.MyTogetherStoryData.CurrentMultiplayerOrder);
        table.Until(() => Room(refused)._statusText.Text == TogetherTexts.WaitForHost(LanguageKey.EN));
        host.Press(Room(host)._startButton.Node);

        // The host loads the chapter and takes everyone on; the clients wait until the host shows an item, then join it there.
        table.Until(() => table.Players.All(p => p.Scene == GameSceneLoader._TogetherStoryPlayScene));
        Assert.All(table.Players, p => Assert.Contains(GameSceneLoader._LoadTogetherStoryScene, p.Scenes));
        Assert.Equal([(0, 0)], host.Window<TogetherTable.StartRecorder>().Starts);
        table.Pass(4.5);
        Assert.Empty(ada.Window<TogetherTable.StartRecorder>().Starts);
        host.Host.Device.RunOnMainThread(() =>
        {
            host.Multiplayer.Transmitter.SetStorySaveData(new StorySave { StoryID = 1, ActiveChapterID = 10, ActiveSceneID = 1, ActiveSceneItemID = 1 });
            host.Multiplayer.Transmitter.SetHostDataReady(true);
        });
        table.Until(() => new[] { ada, bo }.All(p => p.Window<TogetherTable.StartRecorder>().Starts.SequenceEqual([(1, 1)])));
        Assert.Equal(1, bo.Services.CRMServices.storyData!.activeStoryId);

        // Everyone back home; the menu ends the networked game. A second game of two seats.
        host.Host.Device.RunOnMainThread(host.Services.SceneLoader.LoadMainMenuMultiPlayer);
        table.Until(() => table.Players.All(p => p.IsInMenu && !p.Network.IsListening));
        CreateLobby(table, host, "Story 2", "Tides");
        table.Until(() => Room(host).PlayerItems.Count == 1 && host.Multiplayer.MyMultiplayerUserData.ServerCode.Length == 6);
        OpenFind(table, ada);
        var find = ada.Window<FindLobbyWindow>();
        table.Until(() => find.Items.Any(i => i._lobbyNameText.Text == "Tides"));
        PickLobby(table, bo, "Tides");
        table.Until(() => bo.Network.IsClient && host.Network.Players.Count == 2);
        Assert.Equal(2, bo.Services.CRMServices.activeStory?.id);
        Assert.Equal([0, 1], bo.Multiplayer.MyTogetherStoryData.AllMultiplayersOrder.Order());
        Assert.Equal([0, 1], host.Multiplayer.MyTogetherStoryData.AllMultiplayersOrder.Order());
        Assert.Single(host.Multiplayer.ActiveServerClients);

        // A third player who saw the lobby listed finds it full, is told so, and stays on the list.
        ada.Press(find.Items.First(i => i._lobbyNameText.Text == "Tides")._connectButton.Node);
        table.Until(() => find._statusText.Text == TogetherTexts.LobbyFull(LanguageKey.EN));
        Assert.True(find.IsShown);

        // A client leaving: the host's game goes on without it.
        bo.Press(Room(bo).closeButton!.Node);
        table.Until(() => host.Network.Players.Count == 1 && !bo.Network.IsListening);
        Assert.True(host.Network.IsHost);
    }

    [Fact]
    public async Task A_password_is_asked_for_and_a_wrong_one_or_a_lobby_gone_is_said_and_a_lost_host_is_told()
    {
        await using var table = await TogetherTable.StartAsync(2);
        var (host, ada) = (table[0], table[1]);
        CreateLobby(table, host, "Story 2", "Secret", password: "moth");
        table.Until(() => Room(host).PlayerItems.Count == 1 && host.Multiplayer.MyMultiplayerUserData.ServerCode.Length == 6);

        PickLobby(table, ada, "Secret");
        var find = ada.Window<FindLobbyWindow>();
        table.Until(() => find._passwordBlock.ActiveSelf);
        ada.TypeInto(find._passwordField.Node, "wrong");
        ada.Press(find._joinButton.Node);
        table.Until(() => find._statusText.Text == TogetherTexts.WrongPassword(LanguageKey.EN));
        Assert.True(find.IsShown);
        Assert.Single(find.Items);
        ada.TypeInto(find._passwordField.Node, "moth");
        ada.Press(find._joinButton.Node);
        table.Until(() => ada.Network.IsClient && Room(ada).PlayerItems.Count == 2);

        // The host leaves: its game ends, and the member is told.
        host.Press(Room(host).closeButton!.Node);
        table.Until(() => !ada.Network.IsListening && Room(ada)._statusText.Text == TogetherTexts.HostLeft(LanguageKey.EN));
        Assert.True(ada.Multiplayer.HostLostNotice);

        // A lobby listed and then closed is gone when picked; the list stays.
        ada.Press(Room(ada).closeButton!.Node);
        table.Pass(0.6);
        CreateLobby(table, host, "Story 1", "Brief");
        table.Until(() => Room(host).PlayerItems.Count == 1);
        OpenFind(table, ada);
        table.Until(() => find.Items.Any(i => i._lobbyNameText.Text == "Brief"));
        host.Press(Room(host).closeButton!.Node);
        table.Until(() => host.Log.Count(l => l == "I Lybby Closed") == 2);
        ada.Press(find.Items.First(i => i._lobbyNameText.Text == "Brief")._connectButton.Node);
        table.Until(() => find._statusText.Text == TogetherTexts.LobbyGone(LanguageKey.EN));
        Assert.True(find.IsShown);
    }

    [Fact]
    public async Task A_member_whose_game_drops_in_the_lobby_gives_its_place_and_seat_up_there()
    {
        await using var table = await TogetherTable.StartAsync(3);
        var (host, ada, bo) = (table[0], table[1], table[2]);
        CreateLobby(table, host, "Story 1", "Lamps");
        table.Until(() => host.Multiplayer.MyMultiplayerUserData.ServerCode.Length == 6);
        PickLobby(table, ada, "Lamps");
        PickLobby(table, bo, "Lamps");
        table.Until(() => host.Network.Players.Count == 3);
        TakeSeat(table, bo, 3);
        table.Until(() => Room(host).OrderButtons.Count(b => b.IsTaken) == 1);

        // Bo's game goes without a word to the lobby: the host takes it out, and its seat is free again everywhere.
        bo.Host.Device.RunOnMainThread(bo.Network.Shutdown);
        table.Until(() => new[] { host, ada }.All(p => Room(p).PlayerItems.Count == 2 && Room(p).OrderButtons.Count(b => b.IsTaken) == 0));
        TakeSeat(table, host, 1);
        TakeSeat(table, ada, 3);
        Assert.False(Room(host)._startButton.Interactable);
    }

    [Fact]
    public async Task The_empty_list_word_goes_once_a_lobby_is_listed_and_the_name_filter_ignores_the_machines_culture()
    {
        await using var table = await TogetherTable.StartAsync(2);
        var (host, ada) = (table[0], table[1]);
        OpenFind(table, ada);
        var find = ada.Window<FindLobbyWindow>();
        table.Until(() => find._statusText.Node.ActiveSelf);
        Assert.Equal(TogetherTexts.NoLobbies(LanguageKey.EN), find._statusText.Text);

        // A password typed and then turned off leaves the lobby open.
        CreateLobby(table, host, "Story 1", "LIGHTHOUSE", password: "moth", turnedOff: true);
        table.Until(() => Room(host).PlayerItems.Count == 1);
        ada.Press(find._refreshButton.Node);
        table.Until(() => find.Items.Count == 1);
        Assert.False(find._statusText.Node.ActiveSelf);
        Assert.False(find.Items[0]._lock.ActiveSelf);

        // Under a Turkish culture a dotted "i" is not the lower case of "I"; names are matched without it.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
        try
        {
            ada.TypeInto(find._lobbyNameField.Node, "light");
            table.Pass(0.2);
            Assert.Equal("LIGHTHOUSE", Assert.Single(find.Items)._lobbyNameText.Text);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }

        // A filter that matches nothing says the list is empty, and the word goes again when the filter is cleared.
        ada.TypeInto(find._lobbyNameField.Node, "x");
        table.Until(() => find.Items.Count == 0 && find._statusText.Node.ActiveSelf);
        ada.Host.Device.RunOnMainThread(() => find._lobbyNameField.Text = "");
        table.Until(() => find.Items.Count == 1);
        Assert.False(find._statusText.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_lobby_or_relay_that_could_not_be_made_is_said_and_no_room_opens()
    {
        await using var table = await TogetherTable.StartAsync(1);
        var host = table[0];

        // Without a name nothing is made.
        CreateLobby(table, host, "Story 1", "");
        var popup = host.Window<CreateTogetherStoryPopup>();
        table.Pass(1);
        Assert.True(popup.IsShown);
        Assert.False(popup._statusText.Node.ActiveSelf);
        Assert.Equal("", host.Multiplayer.MyTogetherStoryData.LobbyID);
        host.Press(popup._rightButton!.Node);
        table.Pass(0.6);

        // Twenty seats are more than a lobby holds.
        CreateLobby(table, host, "Story 4", "Crowd");
        popup = host.Window<CreateTogetherStoryPopup>();
        table.Until(() => popup._statusText.Text == TogetherTexts.LobbyFailed(LanguageKey.EN));
        Assert.False(Room(host).IsShown);
        Assert.False(host.Network.IsListening);
        host.Press(popup._rightButton!.Node);
        table.Pass(0.6);

        host.Refuse.Add("relay/allocations");
        CreateLobby(table, host, "Story 1", "Alone");
        popup = host.Window<CreateTogetherStoryPopup>();
        table.Until(() => popup._statusText.Text == TogetherTexts.RelayFailed(LanguageKey.EN));
        Assert.False(Room(host).IsShown);
        var lobbies = host.Host.Device.Container.Resolve<Online.OnlineServices>().Lobbies;
        IReadOnlyList<Online.Wire.Lobby>? open = null;
        host.Host.Device.RunOnMainThread(() => lobbies.QueryLobbiesAsync().ContinueWith(t => open = t.Result, TaskScheduler.Default));
        table.Until(() => open is not null);
        Assert.Empty(open!);

        // A relay that is made but cannot be reached counts as one not made.
        host.Refuse.Clear();
        host.Refuse.Add("/connect");
        popup._statusText.Text = "";
        host.Press(popup._leftButton!.Node);
        table.Until(() => popup._statusText.Text == TogetherTexts.RelayFailed(LanguageKey.EN));
        Assert.False(Room(host).IsShown);
        Assert.False(host.Network.IsListening);
        open = null;
        host.Host.Device.RunOnMainThread(() => lobbies.QueryLobbiesAsync().ContinueWith(t => open = t.Result, TaskScheduler.Default));
        table.Until(() => open is not null);
        Assert.Empty(open!);

        // Showing the room again hands the poll over: one read of the lobby a second, not two.
        host.Refuse.Clear();
        popup._statusText.Node.SetActive(false);
        host.Press(popup._leftButton!.Node);
        table.Until(() => Room(host).IsShown && Room(host).PlayerItems.Count == 1);
        var lobby = "GET /api/lobbies/" + host.Multiplayer.MyTogetherStoryData.LobbyID;
        host.Host.Device.RunOnMainThread(() => host.Window<WindowManager>().OpenWindow(WindowType.GeneralLobbyWindow, 0));
        table.Pass(1);
        var before = host.Requests.Count(r => r == lobby);
        table.Pass(6);
        Assert.InRange(host.Requests.Count(r => r == lobby) - before, 5, 7);
    }

    internal static GeneralLobbyWindow Room(TogetherTable.Player player) => player.Window<GeneralLobbyWindow>();

    /// <summary>From the catalogue's together button to the lobby room, as a player presses.</summary>
    internal static void CreateLobby(TogetherTable table, TogetherTable.Player player, string story, string name, string? password = null, bool turnedOff = false)
    {
        OpenTogetherStories(table, player);
        var stories = player.Window<TogetherStoriesWindow>();

        // Listed afresh at each showing, and only the stories played together.
        Assert.Equal(["Story 1", "Story 2", "Story 4"], stories.Cards.Select(c => c.title.Text));
        player.Press(stories.Cards.First(c => c.title.Text == story).Node);
        table.Until(() => player.Window<OpenTogetherStoryWindow>().IsShown);
        table.Pass(0.6);
        player.Press(player.Window<OpenTogetherStoryWindow>().startStoryButton._button.Node);
        table.Until(() => player.Host.FindComponent<CreateTogetherStoryPopup>() is { IsShown: true });
        table.Pass(0.6);
        var popup = player.Window<CreateTogetherStoryPopup>();
        if (name.Length > 0)
        {
            player.TypeInto(popup._lobbyNameField.Node, name);
        }

        if (password is not null)
        {
            player.Press(popup._privateToggle.Node);
            player.TypeInto(popup._passwordField.Node, password);
            if (turnedOff)
            {
                player.Press(popup._privateToggle.Node);
            }
        }

        player.Press(popup._leftButton!.Node);
        if (name.Length > 0)
        {
            table.Until(() => Room(player).IsShown || popup._statusText.Node.ActiveSelf);
            table.Pass(0.6);
        }
    }

    private static void OpenTogetherStories(TogetherTable table, TogetherTable.Player player)
    {
        player.Host.Device.RunOnMainThread(() => player.Window<WindowManager>().OpenWindow(WindowType.StoriesWindow, 0));
        table.Pass(0.6);
        player.Press("TogetherStories");
        table.Until(() => player.Window<TogetherStoriesWindow>().IsShown && player.Window<TogetherStoriesWindow>().Cards.Count > 0);
        table.Pass(0.6);
    }

    private static void OpenFind(TogetherTable table, TogetherTable.Player player)
    {
        OpenTogetherStories(table, player);
        player.Press(player.Window<TogetherStoriesWindow>()._findLobbyButton.Node);
        table.Until(() => player.Window<FindLobbyWindow>().IsShown);
        table.Pass(0.6);
    }

    internal static void PickLobby(TogetherTable table, TogetherTable.Player player, string name)
    {
        OpenFind(table, player);
        var find = player.Window<FindLobbyWindow>();
        table.Until(() => find.Items.Any(i => i._lobbyNameText.Text == name));
        player.Press(find.Items.First(i => i._lobbyNameText.Text == name)._connectButton.Node);
        table.Until(() => Room(player).IsShown || find._passwordBlock.ActiveSelf || find._statusText.Node.ActiveSelf);
        table.Pass(0.6);
    }

    internal static void TakeSeat(TogetherTable table, TogetherTable.Player player, int seat)
    {
        OrderButton Seat() => Room(player).OrderButtons.First(b => b.OrderID == seat);
        table.Until(() => Room(player).OrderButtons.Count > 0 && Seat()._selectButton.Interactable);
        player.Press(Seat().Node);
        table.Pass(0.1);

        // A press that landed while the room laid its rows out anew took nothing: as a player would, press again.
        for (var tries = 0; tries < 5 && !Seat().IsTaken; tries++)
        {
            table.Pass(2);
            if (Seat()._selectButton.Interactable)
            {
                player.Press(Seat().Node);
            }
        }
    }
}
