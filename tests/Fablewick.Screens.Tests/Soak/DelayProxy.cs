using System.Net;
using System.Net.Sockets;

namespace Fablewick.Screens.Tests;

/// <summary>
/// A loopback link between one game and the server that holds every piece of traffic, each way, for
/// a random 0 to <see cref="MaxDelayMs"/> ms, in the order it was sent, as a slow network does. Cutting
/// it ends every connection at once and refuses new ones, as a network that goes away.
/// </summary>
public sealed class DelayProxy : IAsyncDisposable
{
    public const int MaxDelayMs = 500;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Uri _server;
    private readonly Random _random;
    private readonly CancellationTokenSource _cut = new();
    private readonly List<TcpClient> _open = [];
    private readonly Task _accepting;

    public DelayProxy(Uri server, int seed)
    {
        _server = server;
        _random = new Random(seed);
        _listener.Start();
        _accepting = AcceptAsync();
    }

    public Uri BaseUrl => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    public bool IsCut => _cut.IsCancellationRequested;

    /// <summary>Ends every connection of the game and refuses new ones.</summary>
    public void Cut()
    {
        if (_cut.IsCancellationRequested)
        {
            return;
        }

        _cut.Cancel();
        _listener.Stop();
        lock (_open)
        {
            foreach (var client in _open)
            {
                // Reset rather than closed: the other end learns of it as of a network gone, not a goodbye.
                try
                {
                    if (client.Client is { Connected: true } socket)
                    {
                        socket.LingerState = new LingerOption(true, 0);
                    }
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    // The link was ending by itself at that moment.
                }

                client.Dispose();
            }

            _open.Clear();
        }
    }

    public async ValueTask DisposeAsync()
    {
        Cut();
        try
        {
            await _accepting;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }

        _cut.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_cut.IsCancellationRequested)
        {
            TcpClient game;
            try
            {
                game = await _listener.AcceptTcpClientAsync(_cut.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            _ = LinkAsync(game);
        }
    }

    private async Task LinkAsync(TcpClient game)
    {
        var server = new TcpClient();
        lock (_open)
        {
            if (_cut.IsCancellationRequested)
            {
                game.Dispose();
                server.Dispose();
                return;
            }

            _open.Add(game);
            _open.Add(server);
        }

        try
        {
            await server.ConnectAsync(_server.Host, _server.Port, _cut.Token);
            await Task.WhenAll(PumpAsync(game.GetStream(), server.GetStream()), PumpAsync(server.GetStream(), game.GetStream()));
        }
        catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException or OperationCanceledException)
        {
        }
        finally
        {
            game.Dispose();
            server.Dispose();
        }
    }

    /// <summary>Copies one way: each read is held for its own delay, but never overtakes the read before it.</summary>
    private async Task PumpAsync(NetworkStream from, NetworkStream to)
    {
        var queue = System.Threading.Channels.Channel.CreateUnbounded<(byte[] Bytes, DateTime Due)>();
        var writing = WriteAsync(queue.Reader, to);
        var due = DateTime.UtcNow;
        try
        {
            var buffer = new byte[64 * 1024];
            while (true)
            {
                var read = await from.ReadAsync(buffer, _cut.Token);
                if (read == 0)
                {
                    break;
                }

                int delay;
                lock (_random)
                {
                    delay = _random.Next(MaxDelayMs + 1);
                }

                var at = DateTime.UtcNow + TimeSpan.FromMilliseconds(delay);
                due = at > due ? at : due;
                queue.Writer.TryWrite((buffer[..read], due));
            }
        }
        catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException or OperationCanceledException)
        {
        }

        queue.Writer.TryComplete();
        await writing;
    }

    private async Task WriteAsync(System.Threading.Channels.ChannelReader<(byte[] Bytes, DateTime Due)> queue, NetworkStream to)
    {
        try
        {
            await foreach (var (bytes, due) in queue.ReadAllAsync(_cut.Token))
            {
                var wait = due - DateTime.UtcNow;
                if (wait > TimeSpan.Zero)
                {
                    await Task.Delay(wait, _cut.Token);
                }

                await to.WriteAsync(bytes, _cut.Token);
            }

            to.Socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }
}
