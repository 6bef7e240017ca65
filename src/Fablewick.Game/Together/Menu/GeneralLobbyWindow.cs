using System.Globalization;
using Fablewick.Engine;
using Fablewick.Online;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// The lobby room. Once a second it reads the lobby, lists its players and seats, publishes this
/// device's join code, and, on a member, loads the host's story and joins the host's game as soon
/// as the host's code is there. The host starts the story once every seat is taken. Hiding the
/// room ends this device's game and closes the lobby (host) or leaves it (member). One poll runs at
/// a time: a new showing takes over from the one before.
/// </summary>
public sealed partial class GeneralLobbyWindow : BaseWindow
{
    public const double PollSeconds = 1.0;

    public Button _startButton = null!;
    public Label _startText = null!;
    public Node _playerContainer = null!;
    public Template<PlayerlobbyItem> _playerTemplate = null!;
    public Node _orderContainer = null!;
    public Template<OrderButton> _orderTemplate = null!;
    public Label _lobbyNameText = null!;
    public Label _storyText = null!;
    public Label _playersTitle = null!;
    public Label _seatsTitle = null!;
    public Label _statusText = null!;

    private readonly List<PlayerlobbyItem> playerItems = [];
    private readonly Dictionary<string, int> _idToOrder = [];
    private readonly List<OrderButton> _orderButtons = [];
    private string lobbyId = "";
    private bool isInLobby;
    private bool isLobbyCrated;
    private Lobby? _lobby;
    private int _pollRun;
    private bool _joining;
    private string? _refusedCode;
    private int _chosenSeat;
    private bool _seatRefused;
    private Device _device = null!;

    public IReadOnlyList<PlayerlobbyItem> PlayerItems => playerItems;

    public IReadOnlyList<OrderButton> OrderButtons => _orderButtons;

    public bool IsPolling => isInLobby;

    private MultiplayerService _multiplayerService => _projectServiceProvider.MultiplayerService;

    private LobbyService _lobbies => _multiplayerService.Lobbies!;

    private TogetherStoryData _together => _multiplayerService.MyTogetherStoryData;

    private UserData _userData => _projectServiceProvider.UserData;

    private CRM_Services _crmServices => _projectServiceProvider.CRMServices;

    private LanguageKey Language => _projectServiceProvider.LocalizationService.CurrentLanguage;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        _device = Device;
        _startButton.OnClick.AddListener(StartStory);
        _multiplayerService.HostLost += OnHostLost;
    }

    public override void OnShow()
    {
        _startText.Text = TogetherTexts.Start(Language);
        _playersTitle.Text = TogetherTexts.Players(Language);
        _seatsTitle.Text = TogetherTexts.Seats(Language);
        _lobbyNameText.Text = TogetherTexts.Lobby(Language);
        _storyText.Text = "";
        _statusText.Text = "";
        _startButton.Node.SetActive(false);
        ClearRows();
        ClearSeats();
        _idToOrder.Clear();
        lobbyId = _together.LobbyID;
        isInLobby = true;
        isLobbyCrated = false;
        _refusedCode = null;
        _chosenSeat = 0;
        _seatRefused = false;
        _multiplayerService.TakeHostLostNotice();
        var run = ++_pollRun;
        Poll(run).Forget(Device.Log, "lobby room");
    }

    public override void OnHide()
    {
        isInLobby = false;
        _pollRun++;
        _multiplayerService.ShutdownNetwork();
        CloseOrLeave();
    }

    public override void OnDestroyAction()
    {
        _startButton.OnClick.RemoveAllListeners();
        _multiplayerService.HostLost -= OnHostLost;
        isInLobby = false;
        _pollRun++;
        CloseOrLeave();
    }

    /// <summary>Claims seat <paramref name="id"/> for this player; the others see it at their next poll.</summary>
    public void ChangeOrder(int id)
    {
        _chosenSeat = id;
        _seatRefused = false;
        _together.SetCurrentOrderID(id);
        Claim(id).Forget(Device.Log, "taking a seat");
    }

    /// <summary>
    /// The lobby service takes one write at a time and answers with the lobby after it: a seat that
    /// another player holds in that answer was theirs first. This player then gives the seat back and
    /// is told, so that of two players who pressed one seat at once exactly one has it.
    /// </summary>
    private async Task Claim(int id)
    {
        var after = await Publish(MultiplayerService.OrderKey, id.ToString(CultureInfo.InvariantCulture));
        if (after is null || Node.IsDestroyed || _chosenSeat != id || !after.players.Any(p => p.id != _userData.PlayerID && Order(p) == id))
        {
            return;
        }

        DebugLog.Instance.AddLog("The seat " + id.ToString(CultureInfo.InvariantCulture) + " was taken first by another player");
        _chosenSeat = 0;
        _seatRefused = true;
        _together.SetCurrentOrderID(0);
        _statusText.Text = TogetherTexts.SeatTaken(Language);
        await Publish(MultiplayerService.OrderKey, "0");
    }

    private async Task<Lobby?> Publish(string key, string value)
    {
        try
        {
            return await _lobbies.UpdatePlayerAsync(_together.LobbyID, _userData.PlayerID!, new Dictionary<string, LobbyPlayerData> { [key] = new() { value = value } });
        }
        catch (OnlineServiceException e)
        {
            DebugLog.Instance.AddErrorLog(e.Message);
            return null;
        }
    }

    private async Task Poll(int run)
    {
        try
        {
            while (isInLobby && run == _pollRun && !string.IsNullOrEmpty(lobbyId))
            {
                var lobby = await _lobbies.GetLobbyAsync(lobbyId);
                if (Node.IsDestroyed || run != _pollRun)
                {
                    return;
                }

                _lobby = lobby;
                await ShowLobby(lobby);
                if (Node.IsDestroyed || run != _pollRun)
                {
                    return;
                }

                await Device.Timers.Delay(PollSeconds);
            }
        }
        catch (OnlineServiceException e)
        {
            DebugLog.Instance.AddErrorLog(e.Message);
            if (!Node.IsDestroyed && run == _pollRun && !_multiplayerService.HostLostNotice)
            {
                _statusText.Text = TogetherTexts.LobbyGone(Language);
            }
        }
    }

    private async Task ShowLobby(Lobby lobby)
    {
        var isHost = lobby.hostId == _userData.PlayerID;
        _startButton.Node.SetActive(isHost);
        _lobbyNameText.SetTypedText(lobby.name);
        var mine = OwnAvatar(lobby);
        await _lobbies.UpdatePlayerAsync(_together.LobbyID, _userData.PlayerID!, new Dictionary<string, LobbyPlayerData>
        {
            [MultiplayerService.RelayIdKey] = new() { value = _multiplayerService.MyMultiplayerUserData.ServerCode },
            [MultiplayerService.AvatarKey] = new() { value = mine.ToString(CultureInfo.InvariantCulture) },
        });
        ClearRows();
        var seated = new HashSet<int>();
        foreach (var player in lobby.players)
        {
            var playerIsHost = player.id == lobby.hostId;
            var row = Node.Scene!.Instantiate(_playerTemplate, _playerContainer);

            // A seat two players claimed at once is shown once, until the later claim gives it back.
            var seat = Order(player);
            var shown = seat > 0 && !seated.Add(seat) ? "0" : Value(player, MultiplayerService.OrderKey);
            var picture = player.id == _userData.PlayerID ? mine : AvatarOf(player);
            row.SetupItem(UserData.NickOf(Value(player, MultiplayerService.NameKey)), shown, playerIsHost ? TogetherTexts.Owner(Language) : TogetherTexts.User(Language), Picture(picture));
            playerItems.Add(row);
            // Only the host's story is played; a member's own active story means nothing here.
            if (playerIsHost && Value(player, MultiplayerService.StoryIdKey) is { Length: > 0 } story)
            {
                _storyText.Text = StoryTitle(story);
            }

            if (playerIsHost && !isHost)
            {
                await JoinHost(player);
            }
        }

        if (IsDataChanged(lobby.players) || !isLobbyCrated)
        {
            CreateOrderButtons(lobby.players, lobby.maxPlayers);
            isLobbyCrated = true;
        }

        _statusText.Text = _seatRefused ? TogetherTexts.SeatTaken(Language)
            : isHost ? (_startButton.Interactable ? "" : TogetherTexts.WaitForSeats(Language)) : TogetherTexts.WaitForHost(Language);
    }

    /// <summary>On a member: the host's story, then the host's game, as soon as its code is there.</summary>
    private async Task JoinHost(LobbyPlayer host)
    {
        var network = _multiplayerService.Network!;
        var code = Value(host, MultiplayerService.RelayIdKey);
        if (code.Length == 0 || network.IsListening || _joining || code == _refusedCode)
        {
            return;
        }

        _joining = true;
        try
        {
            if (int.TryParse(Value(host, MultiplayerService.StoryIdKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var storyId))
            {
                await LoadHostStoryData(storyId);
            }

            await _multiplayerService.JoinRelay(code, () => { }, () =>
            {
                _refusedCode = code;
                DebugLog.Instance.AddErrorLog("The host's game could not be joined with code " + code);
            });
        }
        finally
        {
            _joining = false;
        }
    }

    /// <summary>Loads the host's story at its start chapter, unless it is the one loaded already, and takes its seats afresh.</summary>
    private async Task LoadHostStoryData(int storyID)
    {
        var story = _crmServices.storyData?.GetStoryByID(storyID);
        _crmServices.storyData?.SetActiveStoryID(storyID);
        if (!(_crmServices.isChapterLoaded && _crmServices.activeStory?.id == storyID))
        {
            var start = story?.chapters.FirstOrDefault(c => c.isStartNode) ?? story?.chapters.FirstOrDefault();
            await _crmServices.LoadStory(storyID, start?.id ?? 0);
        }

        _together.SetSeats(story?.multiplayerPlayersCount ?? _crmServices.activeStory?.multiplayerPlayersCount ?? 0);

        // A seat picked before the host's game was there stays this player's.
        if (_chosenSeat > 0)
        {
            _together.SetCurrentOrderID(_chosenSeat);
        }
    }

    /// <summary>Whether the seats changed since the last poll; only the first difference is taken each poll.</summary>
    private bool IsDataChanged(LobbyPlayer[] players)
    {
        if (_idToOrder.Count == players.Length)
        {
            foreach (var player in players)
            {
                var order = Order(player);
                if (!_idToOrder.TryGetValue(player.id, out var known))
                {
                    _idToOrder[player.id] = order;
                    return true;
                }

                if (known != order)
                {
                    _idToOrder[player.id] = order;
                    return true;
                }
            }

            return false;
        }

        _idToOrder.Clear();
        foreach (var player in players)
        {
            _idToOrder[player.id] = 0;
        }

        return true;
    }

    /// <summary>
    /// One button a seat; a seat some player holds is taken, however many hold it, and the host may
    /// start once all are. The buttons of the same seats are set up again in place, so that a press
    /// under way when the seats change still lands on its button.
    /// </summary>
    private void CreateOrderButtons(LobbyPlayer[] players, int maxPlayers)
    {
        if (_orderButtons.Count != maxPlayers)
        {
            ClearSeats();
            for (var n = 1; n <= maxPlayers; n++)
            {
                _orderButtons.Add(Node.Scene!.Instantiate(_orderTemplate, _orderContainer));
            }
        }

        _startButton.Interactable = false;
        var taken = new HashSet<int>();
        for (var n = 1; n <= maxPlayers; n++)
        {
            var button = _orderButtons[n - 1];
            button.SetupButton(n, this, Language);
            foreach (var player in players.Where(p => Value(p, MultiplayerService.OrderKey) == n.ToString(CultureInfo.InvariantCulture)))
            {
                button.SetupPlayer(player, Language);
                taken.Add(n);
            }
        }

        if (taken.Count >= maxPlayers)
        {
            _startButton.Interactable = true;
        }
    }

    private void StartStory()
    {
        isInLobby = false;
        _pollRun++;
        _projectServiceProvider.SceneLoader.LoadTogetherStoryScene();
    }

    /// <summary>Closes the lobby this player hosts, or leaves the one it joined; without a lobby read, nothing is sent.</summary>
    private void CloseOrLeave()
    {
        if (_lobby is not { } lobby)
        {
            return;
        }

        _lobby = null;
        var service = _multiplayerService;
        var playerId = _userData.PlayerID!;
        if (lobby.hostId == playerId)
        {
            service.ForgetHostedLobby(lobby.id);
            Close(service.Lobbies!, lobby.id).Forget(_device.Log, "closing the lobby");
        }
        else
        {
            Leave(service.Lobbies!, lobby.id, playerId).Forget(_device.Log, "leaving the lobby");
        }
    }

    private static async Task Close(LobbyService lobbies, string id)
    {
        await lobbies.UpdateLobbyAsync(id, isLocked: true);
        await lobbies.DeleteLobbyAsync(id);
        DebugLog.Instance.AddLog("Lybby Closed");
    }

    private static async Task Leave(LobbyService lobbies, string id, string playerId)
    {
        await lobbies.RemovePlayerAsync(id, playerId);
        DebugLog.Instance.AddLog("Exit Lobby");
    }

    private void OnHostLost()
    {
        if (!Node.IsDestroyed && IsShown)
        {
            _statusText.Text = TogetherTexts.LeftGame(Language, _multiplayerService.LeftGame, together: true);
        }
    }

    private string StoryTitle(string storyId) =>
        int.TryParse(storyId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && _crmServices.storyData?.GetStoryByID(id)?.title is { Length: > 0 } title ? title : storyId;

    private void ClearRows()
    {
        foreach (var row in playerItems)
        {
            row.Node.Destroy();
        }

        playerItems.Clear();
    }

    private void ClearSeats()
    {
        foreach (var button in _orderButtons)
        {
            button.Node.Destroy();
        }

        _orderButtons.Clear();
    }

    /// <summary>
    /// This player's picture in the lobby: its own, unless a player who came in before has it, then
    /// the first one no other player has; those who came in first keep theirs.
    /// </summary>
    private int OwnAvatar(Lobby lobby)
    {
        var me = Array.FindIndex(lobby.players, p => p.id == _userData.PlayerID);
        var own = _multiplayerService.MyMultiplayerUserData.SpriteId;
        if (me < 0 || !lobby.players.Take(me).Any(p => AvatarOf(p) == own))
        {
            return own;
        }

        var taken = lobby.players.Where((p, i) => i != me).Select(AvatarOf).Where(a => a >= 0).ToHashSet();
        _multiplayerService.UseAvatar(_multiplayerService.FreeAvatar(taken));
        return _multiplayerService.MyMultiplayerUserData.SpriteId;
    }

    private Sprite? Picture(int index)
    {
        var avatars = _projectServiceProvider.PlayerData.Avatars;
        return index >= 0 && index < avatars.Count ? avatars[index] : null;
    }

    private static int AvatarOf(LobbyPlayer player) =>
        int.TryParse(Value(player, MultiplayerService.AvatarKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : -1;

    private static string Value(LobbyPlayer player, string key) => player.data.TryGetValue(key, out var entry) ? entry.value : "";

    private static int Order(LobbyPlayer player) => int.TryParse(Value(player, MultiplayerService.OrderKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var order) ? order : 0;
}
