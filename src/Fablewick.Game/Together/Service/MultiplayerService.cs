using Autofac;
using Fablewick.Engine;
using Fablewick.Online;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>
/// The hosted game of this device, over the relay and the lobby services: one device hosts a relay
/// (and, for a together story, a lobby), the others join it. It keeps the local player's record, the
/// together-story state and the remote-call holder of the local player object. Made once, lives as
/// long as the game; everything runs on the device's main thread.
/// </summary>
public sealed class MultiplayerService
{
    public const string NameKey = "Name";
    public const string OrderKey = "Order";
    public const string StoryIdKey = "StoryID";
    public const string RelayIdKey = "RelayID";

    /// <summary>The place of the player's picture in the shared list, so that the lobby shows who is who.</summary>
    public const string AvatarKey = "Avatar";
    public const int HeartbeatMilliseconds = 15000;

    /// <summary>How long a device whose game connection ended waits for the server's answer before it calls the server gone.</summary>
    public const double ServerCheckSeconds = 3;

    /// <summary>How long the host of a lobby waits before it takes out a player whose game left: one who closed the lobby leaves it of itself.</summary>
    public const double LobbyLeaveSeconds = 2;

    private readonly Device _device;
    private readonly ILifetimeScope _scope;
    private string? _heartbeatLobby;
    private readonly Dictionary<ulong, (string Name, int Order, int Avatar, string PlayerId)> _peers = [];

    public MultiplayerService(Device device, ILifetimeScope scope)
    {
        _device = device;
        _scope = scope;
    }

    public MultiplayerUserData MyMultiplayerUserData { get; private set; } = new();

    public TogetherStoryData MyTogetherStoryData { get; private set; } = new();

    /// <summary>The local player's networked object, found once the host or client has started.</summary>
    public NetworkPlayer? MyClient { get; private set; }

    public RPCCallHolder? RpcCallHolder { get; private set; }

    public List<MultiplayerUserData> ActiveServerClients { get; } = [];

    public ProjectServiceProvider? ServiceProvider { get; private set; }

    /// <summary>The record built for the last lobby created or joined.</summary>
    public LobbyPlayer? LastLobbyPlayer { get; private set; }

    public MultiplayerDataTransmitter Transmitter => MultiplayerDataTransmitter.For(_device);

    /// <summary>The online services; none when the device runs without them.</summary>
    public OnlineServices? Online => _scope.TryResolve<OnlineServices>(out var online) ? online : null;

    public NetworkSession? Network => Online?.Network;

    public LobbyService? Lobbies => Online?.Lobbies;

    /// <summary>Set when the game this device had joined ended under it; <see cref="TakeHostLostNotice"/> reads it once.</summary>
    public bool HostLostNotice => LeftGame != LeftGameReason.None;

    /// <summary>Why the game this device had joined ended under it, until the home screen has told the player.</summary>
    public LeftGameReason LeftGame { get; private set; }

    /// <summary>Whether the game that ended under this player was a together story, whose lobby is gone with it.</summary>
    public bool LeftGameTogether { get; private set; }

    /// <summary>The game this device had joined ended under it (see <see cref="LeftGame"/>); the session has stopped.</summary>
    public event Action? HostLost;

    /// <summary>A player left the game this device plays: its shown name and its seat (0 when it had none).</summary>
    public event Action<string, int>? PlayerLeft;

    private UserData UserData => ServiceProvider!.UserData;

    /// <summary>Called once at start-up, after the player data has its avatars; the list must not be empty.</summary>
    public void InitializeMultiPlayer(ProjectServiceProvider serviceProvider)
    {
        MyMultiplayerUserData = new MultiplayerUserData();
        MyTogetherStoryData = new TogetherStoryData { IsHost = () => Network?.IsHost == true };
        ServiceProvider = serviceProvider;
        var avatars = serviceProvider.PlayerData.Avatars;
        var index = ProjectMath.Instance.GetRandomByDiapasone(0, avatars.Count);
        MyMultiplayerUserData.SpriteId = index;
        MyMultiplayerUserData.Avatar = avatars[index];
        if (Network is { } network)
        {
            RPCCallHolder.RegisterCalls(network, LocalHolder);
            network.PlayerSpawned += AddHolder;
            network.HostLost += OnHostLost;
            network.ClientDisconnected += Transmitter.ReleaseSeat;
            network.ClientDisconnected += OnClientLeft;
        }
    }

    /// <summary>Makes a lobby hosted by this player and starts its heartbeat; a typed password makes it private. Null when it could not be made.</summary>
    public async Task<string?> CreateLobbyAsycn(string lobbyName, int maxPlayers, string password)
    {
        var player = BuildLobbyPlayer();
        LastLobbyPlayer = player;
        try
        {
            var lobby = await Lobbies!.CreateLobbyAsync(lobbyName, maxPlayers, player, password ?? "", isPrivate: !string.IsNullOrEmpty(password));
            MyTogetherStoryData.SetLobbyID(lobby.id);
            _heartbeatLobby = lobby.id;
            Heartbeat(lobby.id).Forget(_device.Log, "lobby heartbeat");
            return lobby.id;
        }
        catch (OnlineServiceException e)
        {
            DebugLog.Instance.AddErrorLog(e.Message);
            return null;
        }
    }

    /// <summary>Joins a lobby that needs no password; one flagged as needing a password sends nothing.</summary>
    public async Task JoinLobbyAsync(string lobbyID, bool isNeedPassword)
    {
        if (isNeedPassword)
        {
            return;
        }

        await JoinLobbyAsync(lobbyID, "");
    }

    /// <summary>Joins a lobby with its password (empty for an open one) and says how it went.</summary>
    public async Task<LobbyJoinResult> JoinLobbyAsync(string lobbyID, string password)
    {
        var player = BuildLobbyPlayer();
        LastLobbyPlayer = player;
        try
        {
            await Lobbies!.JoinLobbyByIdAsync(lobbyID, player, password);
        }
        catch (OnlineServiceException e)
        {
            DebugLog.Instance.AddErrorLog(e.Message);
            return e.StatusCode switch
            {
                403 => LobbyJoinResult.WrongPassword,
                404 => LobbyJoinResult.Gone,
                409 => LobbyJoinResult.Full,
                _ => LobbyJoinResult.Failed,
            };
        }

        MyTogetherStoryData.SetLobbyID(lobbyID);
        return LobbyJoinResult.Joined;
    }

    /// <summary>Stops the heartbeat of a lobby this device hosted, once it is closed.</summary>
    public void ForgetHostedLobby(string lobbyId)
    {
        if (_heartbeatLobby == lobbyId)
        {
            _heartbeatLobby = null;
        }
    }

    /// <summary>Hosts a relay for a number of connections and returns its join code; null when the relay service refused or could not be reached.</summary>
    public async Task<string?> CreateRelay(int maxPlayers)
    {
        var online = Online!;
        RelayAllocation allocation;
        try
        {
            allocation = await online.Relay.CreateAllocationAsync(maxPlayers);
        }
        catch (OnlineServiceException e)
        {
            DebugLog.Instance.AddErrorLog(e.Message);
            return null;
        }

        DebugLog.Instance.AddLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Host Allocation ID: {0}, region: {1}", allocation.allocationId, allocation.region));

        // A device hosts or joins one game at a time: what ran before ends here.
        ShutdownNetwork();

        // A relay that was made but cannot be reached is of no more use than one refused.
        try
        {
            await online.Network.StartHostAsync(allocation);
        }
        catch (OnlineServiceException e)
        {
            DebugLog.Instance.AddErrorLog(e.Message);
            return null;
        }

        Transmitter.SetHostDataReady(false);
        Transmitter.ClearSeats();
        MyMultiplayerUserData.InitData(allocation.joinCode, online.Network.LocalClientId, UserData.PlayerName, MyMultiplayerUserData.SpriteId);
        if (!ActiveServerClients.Contains(MyMultiplayerUserData))
        {
            ActiveServerClients.Add(MyMultiplayerUserData);
        }

        MyClient = GetMyClient();
        RpcCallHolder = MyClient?.Node.GetComponent<RPCCallHolder>();
        DebugLog.Instance.AddLog("Hosting with join code " + allocation.joinCode);
        return allocation.joinCode;
    }

    /// <summary>Joins a host's relay by its code; exactly one of the actions runs, the error one also when the relay cannot be reached.</summary>
    public async Task JoinRelay(string joincode, Action onSuccess, Action onError)
    {
        var online = Online!;
        RelayAllocation allocation;
        try
        {
            allocation = await online.Relay.JoinAllocationAsync(joincode);
        }
        catch (OnlineServiceException e)
        {
            onError();
            DebugLog.Instance.AddLog(e.Message);
            return;
        }

        ShutdownNetwork();
        try
        {
            await online.Network.StartClientAsync(allocation);
        }
        catch (OnlineServiceException e)
        {
            onError();
            DebugLog.Instance.AddLog(e.Message);
            return;
        }

        MyMultiplayerUserData.InitData(joincode, online.Network.LocalClientId, UserData.PlayerName, MyMultiplayerUserData.SpriteId);
        DebugLog.Instance.AddLog("Joined the game of join code " + joincode);
        MyClient = GetMyClient();
        RpcCallHolder = MyClient?.Node.GetComponent<RPCCallHolder>();
        IntroduceToHost(0);
        onSuccess();
    }

    /// <summary>Sets the local player's remote-call holder up for a scene; every shared scene's start calls it.</summary>
    public RPCCallHolder? InitializeRPCHolder(ProjectServiceProvider services, IMultiplayerSceneServices? sceneServices, IMultiplayerChapterController? chapterController)
    {
        MyClient = GetMyClient();
        RpcCallHolder = MyClient?.Node.GetComponent<RPCCallHolder>();
        RpcCallHolder?.SetupRPCHolder(services, sceneServices, chapterController);
        RpcCallHolder?.UpdateStorySaveIdToMultiplayerData();

        IntroduceToHost(MyTogetherStoryData.CurrentMultiplayerOrder);
        return RpcCallHolder;
    }

    public NetworkPlayer? GetMyClient()
    {
        if (Network is not { IsListening: true } network)
        {
            return null;
        }

        if (network.LocalPlayer is { } player)
        {
            DebugLog.Instance.AddLog(player.Node.Name);
            return player;
        }

        DebugLog.Instance.AddErrorLog("The local player has no networked object");
        return null;
    }

    public void AddUser() => ActiveServerClients.Add(new MultiplayerUserData());

    /// <summary>Ends the networked game this device hosts or joined, if any.</summary>
    public void ShutdownNetwork()
    {
        if (Network is { IsListening: true } network)
        {
            network.Shutdown();
        }
    }

    /// <summary>Marks that the host ended the game before its end, for the home screen to tell.</summary>
    internal void NoteHostLost() => LeftGame = LeftGameReason.HostLeft;

    /// <summary>Reads the host-lost notice once.</summary>
    public bool TakeHostLostNotice() => TakeLeftGameNotice() != LeftGameReason.None;

    /// <summary>Reads, once, why the game this device had joined ended under it.</summary>
    public LeftGameReason TakeLeftGameNotice()
    {
        var reason = LeftGame;
        LeftGame = LeftGameReason.None;
        return reason;
    }

    /// <summary>
    /// On the host: what a client said of itself, kept by the relay's id of the client until it
    /// leaves. Gives the picture the client is to show: its own, or a free one when another player
    /// of the game shows it already.
    /// </summary>
    internal int NotePeer(ulong clientId, string name, int order, int avatar, string playerId)
    {
        var taken = _peers.Where(p => p.Key != clientId).Select(p => p.Value.Avatar).Append(MyMultiplayerUserData.SpriteId).ToHashSet();
        if (taken.Contains(avatar))
        {
            var count = ServiceProvider?.PlayerData.Avatars.Count ?? 0;
            avatar = Enumerable.Range(0, count).Select(i => (avatar + i) % count).FirstOrDefault(i => !taken.Contains(i), avatar);
        }

        _peers[clientId] = (name, order, avatar, playerId);
        return avatar;
    }

    /// <summary>
    /// On a client: tells the host who this player is, with <paramref name="order"/> as its seat (0
    /// for none yet), so that the host can say who left, answer for the seat and free it in the lobby.
    /// </summary>
    public void IntroduceToHost(int order)
    {
        if (Network is { IsClient: true, IsHost: false })
        {
            LocalHolder()?.IntroduceToHost(Nick(UserData.PlayerName), order, MyMultiplayerUserData.SpriteId, UserData.PlayerID ?? "");
        }
    }

    /// <summary>On the host: the seat a client said it holds; -1 for a client that has not said.</summary>
    internal int SeatOf(ulong clientId) => _peers.TryGetValue(clientId, out var peer) ? peer.Order : -1;

    /// <summary>On every device: the host said that a player left.</summary>
    internal void OnPlayerLeft(string name, int order)
    {
        if (order > 0)
        {
            MyTogetherStoryData.MarkLeft(order);
        }

        DebugLog.Instance.AddLog("The player " + name + " of seat " + order.ToString(System.Globalization.CultureInfo.InvariantCulture) + " left the game");
        PlayerLeft?.Invoke(name, order);
    }

    /// <summary>Takes the picture at a place of the shared list as this player's, when the list has it.</summary>
    public void UseAvatar(int index)
    {
        var avatars = ServiceProvider?.PlayerData.Avatars ?? [];
        if (index >= 0 && index < avatars.Count)
        {
            MyMultiplayerUserData.SpriteId = index;
            MyMultiplayerUserData.Avatar = avatars[index];
            AvatarChanged?.Invoke();
        }
    }

    /// <summary>
    /// The first picture not in <paramref name="taken"/>, starting from this player's own, so that
    /// the players of one game are told apart; this player's own when all are taken.
    /// </summary>
    public int FreeAvatar(IReadOnlyCollection<int> taken)
    {
        var count = ServiceProvider?.PlayerData.Avatars.Count ?? 0;
        var own = MyMultiplayerUserData.SpriteId;
        for (var step = 0; step < count; step++)
        {
            var index = (own + step) % count;
            if (!taken.Contains(index))
            {
                return index;
            }
        }

        return own;
    }

    /// <summary>This player's picture changed, so that it differs from the others' of the game.</summary>
    public event Action? AvatarChanged;

    /// <summary>A player is shown by the nickname alone, as everywhere else (<see cref="UserData.NickOf"/>).</summary>
    public static string Nick(string name) => UserData.NickOf(name);

    /// <summary>Leaves a shared scene for the main menu on this device; in the menu nothing changes.</summary>
    internal void ReturnToMainMenu()
    {
        if (_device.Scenes.Active?.Name is GameSceneLoader._mainMenuSceneName or GameSceneLoader._authenticationSceneName or null)
        {
            return;
        }

        if (Transmitter.ChapterController is { } controller)
        {
            controller.LoadMainMenu();
        }
        else
        {
            ServiceProvider?.SceneLoader.LoadMainMenuScene();
        }
    }

    private LobbyPlayer BuildLobbyPlayer()
    {
        var storyId = ServiceProvider!.CRMServices.storyData?.activeStoryId ?? 0;
        return new LobbyPlayer
        {
            id = UserData.PlayerID ?? "",
            data = new Dictionary<string, LobbyPlayerData>
            {
                [NameKey] = new() { value = UserData.PlayerName },
                [OrderKey] = new() { value = "0" },
                [StoryIdKey] = new() { value = storyId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
                [RelayIdKey] = new() { value = "" },
                [AvatarKey] = new() { value = MyMultiplayerUserData.SpriteId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            },
        };
    }

    private async Task Heartbeat(string lobbyId)
    {
        while (_heartbeatLobby == lobbyId)
        {
            await Lobbies!.SendHeartbeatPingAsync(lobbyId);
            await _device.Timers.Delay(HeartbeatMilliseconds / 1000.0);
        }
    }

    private RPCCallHolder? LocalHolder() => Network?.LocalPlayer?.Node.GetComponent<RPCCallHolder>();

    private void AddHolder(NetworkPlayer player)
    {
        var holder = new RPCCallHolder();
        holder.Attach(this);
        player.Node.AddComponent(holder);
    }

    private void OnHostLost()
    {
        // A host that sent everyone home closes its game there: nobody was left behind.
        if (Network?.ActiveScene == GameSceneLoader._mainMenuSceneName)
        {
            DebugLog.Instance.AddLog("The host ended the game at home");
            return;
        }

        if (Network?.ConnectionLost != true)
        {
            DebugLog.Instance.AddLog("The host left the game");
            EndJoinedGame(LeftGameReason.HostLeft);
            return;
        }

        // The connection ended with no word from the relay: this device's network went, or the server the game ran on is gone.
        DebugLog.Instance.AddLog("The connection to the game was lost");
        TellConnectionLost().Forget(_device.Log, "telling of a lost game");
    }

    private async Task TellConnectionLost()
    {
        var answers = await ServerAnswers();
        EndJoinedGame(answers ? LeftGameReason.ConnectionLost : LeftGameReason.ServerGone);
    }

    /// <summary>Whether the server still answers, asked once and given a few seconds.</summary>
    private async Task<bool> ServerAnswers()
    {
        if (Online is not { } online)
        {
            return false;
        }

        var ask = online.Http.GetAsync<TimeApiResponse>("helpers/current-time");
        var late = _device.Timers.Delay(ServerCheckSeconds, realtime: true);
        if (await Task.WhenAny(ask, late) != ask)
        {
            _ = ask.ContinueWith(t => t.Exception, TaskScheduler.Default);
            return false;
        }

        try
        {
            await ask;
            return true;
        }
        catch (OnlineServiceException e)
        {
            // Any reply at all is the server's: only a server that cannot be reached is gone.
            return e.StatusCode != 0;
        }
    }

    private void EndJoinedGame(LeftGameReason reason)
    {
        LeftGame = reason;
        LeftGameTogether = _device.Scenes.Active?.Name is GameSceneLoader._LoadTogetherStoryScene or GameSceneLoader._TogetherStoryPlayScene;
        HostLost?.Invoke();
        ReturnToMainMenu();
    }

    private void OnClientLeft(ulong clientId)
    {
        if (Network is not { IsHost: true } || LocalHolder() is not { } holder)
        {
            return;
        }

        var known = _peers.Remove(clientId, out var peer);
        if (_heartbeatLobby is { } lobby)
        {
            // Still in the lobby: no seat is played yet, and the one who left gives up its place there.
            holder.PlayerLeftToClients(known ? peer.Name : "", 0);
            if (known && peer.PlayerId.Length > 0)
            {
                FreeLobbyPlace(lobby, peer.PlayerId).Forget(_device.Log, "freeing the place of a player who left");
            }

            return;
        }

        holder.PlayerLeftToClients(known ? peer.Name : "", known ? peer.Order : 0);
    }

    /// <summary>Takes a player who left out of the lobby this device hosts, after a moment in which a player who closed the lobby leaves it of itself.</summary>
    private async Task FreeLobbyPlace(string lobbyId, string playerId)
    {
        await _device.Timers.Delay(LobbyLeaveSeconds, realtime: true);
        if (_heartbeatLobby != lobbyId || Lobbies is not { } lobbies)
        {
            return;
        }

        try
        {
            await lobbies.RemovePlayerAsync(lobbyId, playerId);
            DebugLog.Instance.AddLog("A player who left was taken out of the lobby");
        }
        catch (OnlineServiceException e)
        {
            // Gone of itself already, or the lobby with it.
            DebugLog.Instance.AddLog("The lobby place was free already: " + e.Message);
        }
    }
}
