using System.Net.WebSockets;
using System.Security.Cryptography;
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>
/// The relay: a host makes an allocation with a join code, friends join it by the code and connect.
/// Every message is stamped with its sender by the relay; clients may send only to the host, and only
/// the host sends to the clients. When the host goes, the clients are told and the allocation ends.
/// </summary>
public sealed class RelayHub(ServerOptions options) : IDisposable
{
    // No 0/O or 1/I/L: a code is read aloud and typed by friends.
    private const string CodeAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 6;

    private readonly Dictionary<string, Allocation> _allocations = [];
    private readonly Dictionary<string, string> _codes = [];
    private readonly Lock _lock = new();
    private long _made;

    public RelayAllocation Allocate(string hostId, int maxConnections)
    {
        if (maxConnections is < 1 or > OnlineLimits.RelayMaxConnections)
        {
            throw ApiError.BadRequest($"maxConnections must be from 1 to {OnlineLimits.RelayMaxConnections}.");
        }

        lock (_lock)
        {
            // An allocation whose host never connected is given up after a while.
            var oldest = options.Time.GetUtcNow() - TimeSpan.FromMinutes(2);
            foreach (var stale in _allocations.Values.Where(a => a.Host is null && a.Created < oldest).ToList())
            {
                _allocations.Remove(stale.Id);
                _codes.Remove(stale.Code);
            }

            // A player hosts one game at a time, and a few allocations leave room for a retry: past
            // the cap, the player's oldest allocation whose host never connected gives way.
            var held = _allocations.Values.Where(a => a.HostId == hostId).OrderBy(a => a.Serial).ToList();
            if (held.Count >= options.Caps.RelayAllocations)
            {
                var unused = held.FirstOrDefault(a => a.Host is null)
                    ?? throw new ApiError(StatusCodes.Status429TooManyRequests, $"A player hosts at most {options.Caps.RelayAllocations} relayed games at once.");
                _allocations.Remove(unused.Id);
                _codes.Remove(unused.Code);
            }

            string code;
            do
            {
                code = new string(RandomNumberGenerator.GetItems<char>(CodeAlphabet, CodeLength));
            }
            while (_codes.ContainsKey(code));

            var allocation = new Allocation(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)), hostId, code, maxConnections)
            {
                Created = options.Time.GetUtcNow(),
                Serial = ++_made,
            };
            _allocations[allocation.Id] = allocation;
            _codes[code] = allocation.Id;
            return allocation.View();
        }
    }

    public RelayAllocation Join(string playerId, string joinCode)
    {
        lock (_lock)
        {
            if (!_codes.TryGetValue(joinCode.Trim().ToUpperInvariant(), out var id) || !_allocations.TryGetValue(id, out var allocation))
            {
                throw ApiError.NotFound("No game has this join code.");
            }

            allocation.Allowed.Add(playerId);
            return allocation.View();
        }
    }

    /// <summary>Runs one connection until it ends: the allocation's host, or a player that joined by its code.</summary>
    public async Task ConnectAsync(HttpContext context, string allocationId, string playerId)
    {
        Allocation allocation;
        bool isHost;
        lock (_lock)
        {
            if (!_allocations.TryGetValue(allocationId, out allocation!))
            {
                throw ApiError.NotFound("There is no such relay allocation.");
            }

            isHost = allocation.HostId == playerId;
            if (isHost ? allocation.Host is not null || allocation.HostGone : !allocation.Allowed.Contains(playerId))
            {
                throw isHost ? ApiError.Conflict("The host is connected already.") : ApiError.Forbidden("Join the allocation by its code first.");
            }

            if (!isHost && (allocation.Host is null || allocation.Clients.Count >= allocation.MaxConnections))
            {
                throw ApiError.Conflict(allocation.Host is null ? "The host is not connected yet." : "The game is full.");
            }
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        RelayPeer peer;
        lock (_lock)
        {
            // Others may have connected or the host gone while this one was accepted.
            if (!isHost && (allocation.Host is null || allocation.Clients.Count >= allocation.MaxConnections))
            {
                socket.Abort();
                return;
            }

            // The host's queue is shared by all of its clients; a client's, by the host alone.
            peer = new RelayPeer(
                socket,
                isHost ? RelayFrame.Host : allocation.NextClientId++,
                options.RelayQueueLength,
                options.RelayQueueBytes,
                senders: isHost ? allocation.MaxConnections : 1,
                options.RelayStallTimeout);
            if (isHost)
            {
                allocation.Host = peer;
            }
            else
            {
                allocation.Clients[peer.ClientId] = peer;
            }

            peer.Send(new RelayFrame(RelayFrameKind.Welcome, peer.ClientId, default).ToArray());
            allocation.Host?.SendIfOther(peer, new RelayFrame(RelayFrameKind.PeerJoined, peer.ClientId, default).ToArray());
        }

        var sending = peer.RunSendLoopAsync();
        try
        {
            await ReceiveAsync(allocation, peer);
        }
        finally
        {
            Leave(allocation, peer);
            peer.Finish();
            await sending;
        }
    }

    private async Task ReceiveAsync(Allocation allocation, RelayPeer peer)
    {
        var buffer = new byte[RelayFrame.HeaderSize + OnlineLimits.RelayMessageBytes];
        try
        {
            while (!peer.Closed.IsCancellationRequested)
            {
                var length = 0;
                ValueWebSocketReceiveResult result;
                do
                {
                    if (length == buffer.Length)
                    {
                        await peer.Socket.CloseAsync(WebSocketCloseStatus.MessageTooBig, "a message is at most 64 kB", CancellationToken.None);
                        return;
                    }

                    result = await peer.Socket.ReceiveAsync(buffer.AsMemory(length), peer.Closed);
                    length += result.Count;
                }
                while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);

                if (result.MessageType == WebSocketMessageType.Close)
                {
                    return;
                }

                if (RelayFrame.TryRead(buffer.AsMemory(0, length), out var frame) && frame.Kind == RelayFrameKind.Data)
                {
                    await RouteAsync(allocation, peer, frame);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException)
        {
            // the peer went away or was dropped
        }
    }

    private async Task RouteAsync(Allocation allocation, RelayPeer sender, RelayFrame frame)
    {
        // The sender is the relay's to say: whatever the peer put there names the target.
        var stamped = new RelayFrame(RelayFrameKind.Data, sender.ClientId, frame.Payload).ToArray();
        if (sender.ClientId != RelayFrame.Host)
        {
            RelayPeer? host;
            lock (_lock)
            {
                host = frame.Peer == RelayFrame.Host ? allocation.Host : null;
            }

            // A client over its share of the host's queue waits here, and reads nothing more meanwhile.
            if (host is not null)
            {
                await host.SendAsync(stamped, sender.ClientId, sender.Closed);
            }

            return;
        }

        lock (_lock)
        {
            if (frame.Peer == RelayFrame.AllClients)
            {
                foreach (var client in allocation.Clients.Values)
                {
                    client.Send(stamped);
                }
            }
            else if (allocation.Clients.TryGetValue(frame.Peer, out var client))
            {
                client.Send(stamped);
            }
        }
    }

    private void Leave(Allocation allocation, RelayPeer peer)
    {
        lock (_lock)
        {
            if (peer.ClientId == RelayFrame.Host)
            {
                allocation.Host = null;
                allocation.HostGone = true;
                _allocations.Remove(allocation.Id);
                _codes.Remove(allocation.Code);
                var lost = new RelayFrame(RelayFrameKind.HostLost, RelayFrame.Host, default).ToArray();
                foreach (var client in allocation.Clients.Values)
                {
                    client.Send(lost);
                    client.Finish();
                }

                allocation.Clients.Clear();
            }
            else if (allocation.Clients.Remove(peer.ClientId))
            {
                allocation.Host?.Send(new RelayFrame(RelayFrameKind.PeerLeft, peer.ClientId, default).ToArray());
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            foreach (var allocation in _allocations.Values)
            {
                allocation.Host?.Drop();
                foreach (var client in allocation.Clients.Values)
                {
                    client.Drop();
                }
            }

            _allocations.Clear();
            _codes.Clear();
        }
    }

    private sealed class Allocation(string id, string hostId, string code, int maxConnections)
    {
        public string Id { get; } = id;

        public string HostId { get; } = hostId;

        public string Code { get; } = code;

        public int MaxConnections { get; } = maxConnections;

        public HashSet<string> Allowed { get; } = [];

        public Dictionary<ulong, RelayPeer> Clients { get; } = [];

        public RelayPeer? Host { get; set; }

        public bool HostGone { get; set; }

        public DateTimeOffset Created { get; init; }

        public long Serial { get; init; }

        public ulong NextClientId { get; set; } = 1;

        public RelayAllocation View() => new() { allocationId = Id, joinCode = Code, maxConnections = MaxConnections, region = "local" };
    }
}
