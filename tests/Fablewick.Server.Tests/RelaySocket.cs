using System.Net.WebSockets;
using System.Threading.Channels;
using Fablewick.Online.Wire;

namespace Fablewick.Server.Tests;

/// <summary>A raw relay connection of a test, with the frames it received in order.</summary>
public sealed class RelaySocket : IAsyncDisposable
{
    private readonly ClientWebSocket _socket = new();
    private readonly Channel<RelayFrame> _received = Channel.CreateUnbounded<RelayFrame>();
    private Task _receiving = Task.CompletedTask;

    public ClientWebSocket Socket => _socket;

    public static async Task<RelaySocket> ConnectAsync(TestServer server, TestServer.Player player, string allocationId, bool read = true)
    {
        var relay = new RelaySocket();
        relay._socket.Options.SetRequestHeader("Authorization", "Bearer " + player.SignedIn.sessionToken);

        // One that reads nothing sends nothing of its own either, as a stopped process would not.
        if (!read)
        {
            relay._socket.Options.KeepAliveInterval = TimeSpan.Zero;
        }

        var address = new UriBuilder(new Uri(server.BaseUrl, $"api/relay/allocations/{allocationId}/connect")) { Scheme = "ws" }.Uri;
        await relay._socket.ConnectAsync(address, CancellationToken.None);
        if (read)
        {
            relay._receiving = relay.ReceiveLoopAsync();
        }

        return relay;
    }

    /// <summary>Starts reading on a socket connected without it, as a peer that had stopped reading.</summary>
    public void StartReading() => _receiving = ReceiveLoopAsync();

    public Task SendAsync(ulong target, byte[] payload) =>
        _socket.SendAsync(new RelayFrame(RelayFrameKind.Data, target, payload).ToArray(), WebSocketMessageType.Binary, true, CancellationToken.None);

    /// <summary>The next frame, or a failure after five seconds.</summary>
    public async Task<RelayFrame> NextAsync()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        return await _received.Reader.ReadAsync(timeout.Token);
    }

    /// <summary>True when no frame arrives within a short wait.</summary>
    public async Task<bool> QuietAsync()
    {
        using var wait = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
        try
        {
            await _received.Reader.WaitToReadAsync(wait.Token);
            return !_received.Reader.TryPeek(out _);
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    public Task Closed => _receiving;

    private async Task ReceiveLoopAsync()
    {
        var buffer = new byte[128 * 1024];
        try
        {
            while (true)
            {
                var length = 0;
                WebSocketReceiveResult result;
                do
                {
                    result = await _socket.ReceiveAsync(new ArraySegment<byte>(buffer, length, buffer.Length - length), CancellationToken.None);
                    length += result.Count;
                }
                while (!result.EndOfMessage);

                if (result.MessageType == WebSocketMessageType.Close)
                {
                    break;
                }

                Assert.True(RelayFrame.TryRead(buffer.AsMemory(0, length).ToArray(), out var frame));
                _received.Writer.TryWrite(frame);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
        {
            // aborted by the test or dropped by the relay
        }

        _received.Writer.TryComplete();
    }

    public async ValueTask DisposeAsync()
    {
        _socket.Abort();
        _socket.Dispose();
        await _receiving;
    }
}
