using System.Net.WebSockets;
using System.Threading.Channels;
using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Online;

/// <summary>
/// The networked-object layer over the relay: one device hosts, the others are its clients. Each
/// connected player has a player object on every device. Calls are reliable and arrive in the order
/// sent; calls to the clients go out only from the host, whose own copy runs inside the sending call.
/// The host loads scenes for everyone, and a client that connects late gets the current scene.
/// Everything here runs on the device's main thread.
/// </summary>
public sealed class NetworkSession : IAsyncDisposable
{
    private readonly OnlineHttp _http;
    private readonly Action<string> _loadScene;
    private readonly Dictionary<string, Action<RpcCall>> _handlers = [];
    private readonly Dictionary<ulong, NetworkPlayer> _players = [];
    private Connection? _connection;

    /// <param name="loadScene">What a networked scene load does on this device; the device's scene manager by default.</param>
    public NetworkSession(OnlineHttp http, Action<string>? loadScene = null)
    {
        _http = http;
        _loadScene = loadScene ?? (name => http.Device.Scenes.Load(name));
    }

    public bool IsListening => _connection is not null;

    public bool IsHost => _connection?.IsHost == true;

    /// <summary>True on the host as well as on its clients: the host plays as a client of itself.</summary>
    public bool IsClient => _connection is not null;

    public ulong LocalClientId => _connection?.ClientId ?? 0;

    /// <summary>The scene last loaded through the network, which a late joiner loads too.</summary>
    public string? ActiveScene { get; private set; }

    public IReadOnlyDictionary<ulong, NetworkPlayer> Players => _players;

    public NetworkPlayer? LocalPlayer => _connection is null ? null : _players.GetValueOrDefault(LocalClientId);

    /// <summary>A player object was made; the game adds its components to its node here.</summary>
    public event Action<NetworkPlayer>? PlayerSpawned;

    public event Action<ulong>? ClientConnected;

    public event Action<ulong>? ClientDisconnected;

    /// <summary>On a client: the host went away, and the session has stopped.</summary>
    public event Action? HostLost;

    /// <summary>
    /// Whether the last stop came from the connection ending without the relay's word that the host
    /// left: this device's network went, the relay gave it up, or the server itself is gone.
    /// </summary>
    public bool ConnectionLost { get; private set; }

    /// <summary>The session stopped, by <see cref="Shutdown"/> or because its connection ended.</summary>
    public event Action? Stopped;

    /// <summary>Registers the receiver of a call by its name; a call without a receiver is logged and dropped.</summary>
    public void RegisterRpc(string name, Action<RpcCall> receiver) => _handlers[name] = receiver;

    /// <summary>Starts as the host of an allocation that this player made.</summary>
    public Task StartHostAsync(RelayAllocation allocation) => StartAsync(allocation, asHost: true);

    /// <summary>Starts as a client of an allocation that this player joined by its code.</summary>
    public Task StartClientAsync(RelayAllocation allocation) => StartAsync(allocation, asHost: false);

    /// <summary>A call to the host; on the host it runs at once. Any client may make it.</summary>
    public void CallHost(string name, RpcArgs args)
    {
        var connection = RequireConnection();
        var bytes = args.ToArray();
        if (connection.IsHost)
        {
            Dispatch(name, RelayFrame.Host, bytes);
            return;
        }

        connection.Send(RelayFrame.Host, NetworkMessage.Call(name, bytes));
    }

    /// <summary>
    /// A call to every client, the host's own included: that copy runs first, inside this call, and
    /// the others follow in the order sent. Only the host makes it.
    /// </summary>
    public void CallClients(string name, RpcArgs args)
    {
        var connection = RequireHost();
        var bytes = args.ToArray();

        // Queued before the host's copy runs: a copy that shuts the host down still lets the call go out.
        connection.Send(RelayFrame.AllClients, NetworkMessage.Call(name, bytes));
        Dispatch(name, RelayFrame.Host, bytes);
    }

    /// <summary>Loads a scene on every device, the host's first; clients that connect later load it too.</summary>
    public void LoadScene(string name)
    {
        var connection = RequireHost();
        ActiveScene = name;
        connection.Send(RelayFrame.AllClients, NetworkMessage.LoadScene(name));
        _loadScene(name);
    }

    /// <summary>Leaves the game: a host ends it for everyone, a client leaves it alone.</summary>
    public void Shutdown()
    {
        if (_connection is { } connection)
        {
            connection.Close();
            Stop(connection, hostLost: false, connectionLost: false);
        }
    }

    public ValueTask DisposeAsync()
    {
        Shutdown();
        return ValueTask.CompletedTask;
    }

    private async Task StartAsync(RelayAllocation allocation, bool asHost)
    {
        if (_connection is not null)
        {
            throw new InvalidOperationException("The session is running already: shut it down first.");
        }

        var socket = await _http.ConnectWebSocketAsync($"relay/allocations/{Uri.EscapeDataString(allocation.allocationId)}/connect", CancellationToken.None);
        var connection = new Connection(this, socket, asHost);
        _connection = connection;
        connection.Run();
        _http.Device.MainThread.TrackIo(connection.Welcomed);
        await connection.Welcomed;
        Spawn(connection.ClientId);
    }

    private Connection RequireConnection() => _connection ?? throw new InvalidOperationException("The session is not running.");

    private Connection RequireHost() =>
        _connection is { IsHost: true } connection ? connection : throw new InvalidOperationException("Only the host calls the clients or loads scenes for them.");

    private void Dispatch(string name, ulong sender, ReadOnlyMemory<byte> args)
    {
        if (!_handlers.TryGetValue(name, out var receiver))
        {
            _http.Device.Log.Warning($"A call {name} arrived that nothing receives.");
            return;
        }

        receiver(new RpcCall(name, sender, _players.GetValueOrDefault(sender), new RpcReader(args)));
    }

    // Runs on the main thread, in order, for each frame of the connection.
    private void Receive(Connection connection, RelayFrame frame)
    {
        if (_connection != connection)
        {
            return;
        }

        switch (frame.Kind)
        {
            case RelayFrameKind.Welcome:
                connection.Welcome(frame.Peer);
                break;
            case RelayFrameKind.PeerJoined when connection.IsHost:
                Spawn(frame.Peer);
                connection.Send(RelayFrame.AllClients, NetworkMessage.PlayerList(_players.Keys));
                if (ActiveScene is { } scene)
                {
                    connection.Send(frame.Peer, NetworkMessage.LoadScene(scene));
                }

                ClientConnected?.Invoke(frame.Peer);
                break;
            case RelayFrameKind.PeerLeft when connection.IsHost:
                Despawn(frame.Peer);
                connection.Send(RelayFrame.AllClients, NetworkMessage.PlayerList(_players.Keys));
                ClientDisconnected?.Invoke(frame.Peer);
                break;
            case RelayFrameKind.HostLost:
                Stop(connection, hostLost: true, connectionLost: false);
                break;
            case RelayFrameKind.Data:
                ReceiveData(connection, frame);
                break;
        }
    }

    private void ReceiveData(Connection connection, RelayFrame frame)
    {
        var (type, name, rest) = NetworkMessage.Read(frame.Payload);
        switch (type)
        {
            // A host hears calls from its clients; a client hears only what the relay stamped as the host's.
            case NetworkMessage.Rpc when connection.IsHost || frame.Peer == RelayFrame.Host:
                Dispatch(name, frame.Peer, rest);
                break;
            case NetworkMessage.Scene when !connection.IsHost && frame.Peer == RelayFrame.Host:
                ActiveScene = name;
                _loadScene(name);
                break;
            case NetworkMessage.Players when !connection.IsHost && frame.Peer == RelayFrame.Host:
                var ids = NetworkMessage.ReadPlayers(rest);
                foreach (var gone in _players.Keys.Except(ids).ToList())
                {
                    Despawn(gone);
                }

                foreach (var id in ids)
                {
                    Spawn(id);
                }

                break;
        }
    }

    private void Spawn(ulong clientId)
    {
        if (_players.ContainsKey(clientId))
        {
            return;
        }

        var player = new NetworkPlayer(clientId, clientId == LocalClientId);
        _players[clientId] = player;
        player.Node.SetParent(_http.Device.PersistentRoot);
        PlayerSpawned?.Invoke(player);
    }

    private void Despawn(ulong clientId)
    {
        if (_players.Remove(clientId, out var player))
        {
            player.Node.Destroy();
        }
    }

    private void Stop(Connection connection, bool hostLost, bool connectionLost)
    {
        if (_connection != connection)
        {
            return;
        }

        _connection = null;
        ConnectionLost = connectionLost;
        foreach (var id in _players.Keys.ToList())
        {
            Despawn(id);
        }

        // Those who hear of the host's loss can still read the scene it last sent everyone to.
        if (hostLost)
        {
            HostLost?.Invoke();
        }

        ActiveScene = null;
        Stopped?.Invoke();
    }

    /// <summary>One WebSocket to the relay, with its own send queue and receive loop off the main thread.</summary>
    private sealed class Connection(NetworkSession session, ClientWebSocket socket, bool isHost)
    {
        private readonly Channel<byte[]> _outgoing = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
        private readonly TaskCompletionSource _welcomed = new();
        private readonly CancellationTokenSource _closing = new();

        public bool IsHost { get; } = isHost;

        public ulong ClientId { get; private set; }

        public Task Welcomed => _welcomed.Task;

        public void Welcome(ulong clientId)
        {
            ClientId = clientId;
            _welcomed.TrySetResult();
        }

        public void Send(ulong target, byte[] message)
        {
            if (message.Length > OnlineLimits.RelayMessageBytes)
            {
                throw new ArgumentException($"A network message is at most {OnlineLimits.RelayMessageBytes} bytes.", nameof(message));
            }

            _outgoing.Writer.TryWrite(new RelayFrame(RelayFrameKind.Data, target, message).ToArray());
        }

        public void Run()
        {
            _ = Task.Run(SendLoopAsync);
            _ = Task.Run(ReceiveLoopAsync);
        }

        public void Close()
        {
            _outgoing.Writer.TryComplete();
            _welcomed.TrySetCanceled();
        }

        private async Task SendLoopAsync()
        {
            try
            {
                await foreach (var frame in _outgoing.Reader.ReadAllAsync(_closing.Token))
                {
                    await socket.SendAsync(frame, WebSocketMessageType.Binary, endOfMessage: true, _closing.Token);
                }

                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "shut down", timeout.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or WebSocketException or ObjectDisposedException)
            {
            }
            finally
            {
                _closing.Cancel();
            }
        }

        private async Task ReceiveLoopAsync()
        {
            var main = session._http.Device.MainThread;
            var buffer = new byte[RelayFrame.HeaderSize + OnlineLimits.RelayMessageBytes];
            try
            {
                while (true)
                {
                    var length = 0;
                    ValueWebSocketReceiveResult result;
                    do
                    {
                        result = await socket.ReceiveAsync(buffer.AsMemory(length), _closing.Token);
                        length += result.Count;
                    }
                    while (!result.EndOfMessage && length < buffer.Length);

                    if (result.MessageType == WebSocketMessageType.Close || !result.EndOfMessage)
                    {
                        break;
                    }

                    if (RelayFrame.TryRead(buffer.AsSpan(0, length).ToArray(), out var frame))
                    {
                        main.Post(() => ReceiveOnMain(frame));
                    }
                }
            }
            catch (Exception e) when (e is OperationCanceledException or WebSocketException or ObjectDisposedException)
            {
            }

            _closing.Cancel();
            socket.Dispose();
            main.Post(() =>
            {
                _welcomed.TrySetException(new OnlineServiceException(0, new Wire.RegisterResponce { message = "The relay closed the connection." }));
                session.Stop(this, hostLost: !IsHost, connectionLost: true);
            });
        }

        private void ReceiveOnMain(RelayFrame frame)
        {
            try
            {
                session.Receive(this, frame);
            }
            catch (FormatException e)
            {
                session._http.Device.Log.Warning("A network message could not be read: " + e.Message);
            }
        }
    }
}
