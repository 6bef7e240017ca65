using System.Net.WebSockets;
using System.Threading.Channels;
using Fablewick.Online.Wire;

namespace Fablewick.Server;

/// <summary>
/// One connection to the relay. What it is sent waits in a queue of its own, bounded in frames and in
/// bytes, and goes out from its own loop, so a slow peer never holds a sender up: when its queue is
/// full, it is dropped. A peer that many others send to gives each of them a share of its queue; a
/// sender over its share waits until the peer has taken some of its frames, so that one flooding
/// sender is slowed to the peer's pace and the peer is not dropped for it.
/// </summary>
public sealed class RelayPeer
{
    private readonly Channel<Queued> _outgoing = Channel.CreateUnbounded<Queued>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Dictionary<ulong, Usage> _bySender = [];
    private readonly Lock _lock = new();
    private readonly CancellationTokenSource _closed = new();
    private readonly int _frames;
    private readonly long _bytes;
    private readonly int _shareFrames;
    private readonly long _shareBytes;
    private readonly TimeSpan _stallTimeout;
    private Usage _queued;
    private bool _finished;
    private TaskCompletionSource _progress = NewProgress();

    /// <param name="senders">How many peers share this one's queue; each may fill its share of it.</param>
    public RelayPeer(WebSocket socket, ulong clientId, int queueLength, long queueBytes, int senders, TimeSpan stallTimeout)
    {
        Socket = socket;
        ClientId = clientId;
        _stallTimeout = stallTimeout;
        _shareFrames = Math.Max(1, queueLength / (senders + 1));
        _shareBytes = Math.Max(RelayFrame.HeaderSize + OnlineLimits.RelayMessageBytes, queueBytes / (senders + 1));

        // Room for every share in full and the relay's own frames beside them.
        _frames = Math.Max(queueLength, (senders + 1) * _shareFrames);
        _bytes = Math.Max(queueBytes, (senders + 1) * _shareBytes);
    }

    public ulong ClientId { get; }

    public WebSocket Socket { get; }

    public CancellationToken Closed => _closed.Token;

    /// <summary>Queues a frame without waiting; a peer whose queue is full is too slow and is dropped.</summary>
    public void Send(byte[] frame)
    {
        lock (_lock)
        {
            if (_queued.Frames + 1 <= _frames && _queued.Bytes + frame.Length <= _bytes)
            {
                Enqueue(new Queued(frame, null));
                return;
            }
        }

        Drop();
    }

    /// <summary>
    /// Queues a frame from another peer within that sender's share, waiting while the share is full.
    /// A peer that takes none of its frames for the stall timeout is stalled, and is dropped as too slow.
    /// </summary>
    public async Task SendAsync(byte[] frame, ulong sender, CancellationToken senderClosed)
    {
        while (true)
        {
            Task progress;
            lock (_lock)
            {
                if (_closed.IsCancellationRequested || _finished)
                {
                    return;
                }

                // Frames of senders gone since still count, so the others together also leave one
                // share free: the relay's own frames always fit.
                var used = _bySender.GetValueOrDefault(sender);
                if (used.Frames < _shareFrames && used.Bytes + frame.Length <= _shareBytes
                    && _queued.Frames < _frames - _shareFrames && _queued.Bytes + frame.Length <= _bytes - _shareBytes)
                {
                    _bySender[sender] = used.Plus(frame);
                    Enqueue(new Queued(frame, sender));
                    return;
                }

                progress = _progress.Task;
            }

            try
            {
                await progress.WaitAsync(_stallTimeout, senderClosed);
            }
            catch (TimeoutException)
            {
                Drop();
                return;
            }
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
        lock (_lock)
        {
            _progress.TrySetResult();
        }
    }

    /// <summary>Lets the queued frames go out, then closes with a reason.</summary>
    public void Finish()
    {
        _outgoing.Writer.TryComplete();
        lock (_lock)
        {
            _finished = true;
            _progress.TrySetResult();
        }
    }

    public async Task RunSendLoopAsync()
    {
        try
        {
            await foreach (var queued in _outgoing.Reader.ReadAllAsync(Closed))
            {
                await Socket.SendAsync(queued.Frame, WebSocketMessageType.Binary, endOfMessage: true, Closed);
                Sent(queued);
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

    private void Enqueue(Queued queued)
    {
        if (_outgoing.Writer.TryWrite(queued))
        {
            _queued = _queued.Plus(queued.Frame);
        }
        else if (queued.Sender is { } sender)
        {
            _bySender[sender] = _bySender[sender].Minus(queued.Frame);
        }
    }

    private void Sent(Queued queued)
    {
        lock (_lock)
        {
            _queued = _queued.Minus(queued.Frame);
            if (queued.Sender is { } sender)
            {
                var used = _bySender[sender].Minus(queued.Frame);
                if (used.Frames == 0)
                {
                    _bySender.Remove(sender);
                }
                else
                {
                    _bySender[sender] = used;
                }
            }

            _progress.TrySetResult();
            _progress = NewProgress();
        }
    }

    private static TaskCompletionSource NewProgress() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly record struct Queued(byte[] Frame, ulong? Sender);

    private readonly record struct Usage(int Frames, long Bytes)
    {
        public Usage Plus(byte[] frame) => new(Frames + 1, Bytes + frame.Length);

        public Usage Minus(byte[] frame) => new(Frames - 1, Bytes - frame.Length);
    }
}
