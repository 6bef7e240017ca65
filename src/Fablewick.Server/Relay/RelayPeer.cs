using System.Net.WebSockets;
using System.Threading.Channels;

namespace Fablewick.Server;

/// <summary>
/// One connection to the relay. What it is sent waits in a short queue of its own and goes out from
/// its own loop, so a slow peer never holds a sender up: when its queue is full, it is dropped.
/// </summary>
public sealed class RelayPeer(WebSocket socket, ulong clientId, int queueLength)
{
    private readonly Channel<byte[]> _outgoing = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(queueLength)
    {
        SingleReader = true,
        FullMode = BoundedChannelFullMode.Wait,
    });

    private readonly CancellationTokenSource _closed = new();

    public ulong ClientId { get; } = clientId;

    public WebSocket Socket { get; } = socket;

    public CancellationToken Closed => _closed.Token;

    /// <summary>Queues a frame without waiting; a peer whose queue is full is too slow and is dropped.</summary>
    public void Send(byte[] frame)
    {
        if (!_outgoing.Writer.TryWrite(frame))
        {
            Drop();
        }
    }

    /// <summary>Ends the connection at once, without the closing handshake.</summary>
    public void Drop()
    {
        _outgoing.Writer.TryComplete();
        if (!_closed.IsCancellationRequested)
        {
            _closed.Cancel();
        }

        Socket.Abort();
    }

    /// <summary>Lets the queued frames go out, then closes with a reason.</summary>
    public void Finish() => _outgoing.Writer.TryComplete();

    public async Task RunSendLoopAsync()
    {
        try
        {
            await foreach (var frame in _outgoing.Reader.ReadAllAsync(Closed))
            {
                await Socket.SendAsync(frame, WebSocketMessageType.Binary, endOfMessage: true, Closed);
            }

            if (Socket.State == WebSocketState.Open)
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "game over", timeout.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or ObjectDisposedException)
        {
            // the peer is gone or was dropped
        }
    }
}
