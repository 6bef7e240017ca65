/*
 * Measures how long a call takes through the relay by putting the send time into each payload and
 * reading it back on arrival. RunAsync starts a server, builds the games with their sockets open,
 * starts a receiver for each socket and only then lets the games send on timers. Senders and
 * receivers share no table of pending calls, since the stamp travels in the message; this works
 * because both ends run in one process and read the same Stopwatch. Each game is an array with its
 * host at index 0, an order the sending loop relies on.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.WebSockets;
using Fablewick.Online.Wire;

namespace Fablewick.Bench.Server;

/// <summary>
/// Many relayed games of three: in each, the host calls both clients a few times a second and each
/// client calls the host. The delay of a call is from its send to its arrival, both on this machine's clock.
/// </summary>
public static class RelayBench
{
    public static async Task<(double P50, double P99, int Calls)> RunAsync(int games, TimeSpan duration, int callsPerSecond)
    {
        await using var server = await BenchServer.StartAsync();
        using var http = new HttpClient();
        var latencies = new Latencies();
        var built = await Task.WhenAll(Enumerable.Range(0, games).Select(_ => BuildGameAsync(server, http)));
        using var stop = new CancellationTokenSource();
        // Receivers start before the first send, so that no arrival lies unread and looks late.
        // ToArray starts them here and once; a lazy Select would start them only when enumerated.
        var receivers = built.SelectMany(g => g).Select(socket => ReceiveAsync(socket, latencies, stop.Token)).ToArray();

        var clock = Stopwatch.StartNew();
        var interval = TimeSpan.FromSeconds(1.0 / callsPerSecond);
        await Task.WhenAll(built.Select(async (game, index) =>
        {
            // Games start spread over one interval, as real games would not call in step.
            await Task.Delay(TimeSpan.FromTicks(interval.Ticks * index / games));
            using var timer = new PeriodicTimer(interval);
            var payload = new byte[64];
            // The time is checked before the wait, so a last round can go out about one interval
            // after the duration. Ticks missed during slow sends merge into one and are not made
            // up.
            while (clock.Elapsed < duration && await timer.WaitForNextTickAsync())
            {
                // A round makes four arrivals, two from the host's call and one from each
                // client's, so 200 games at 10 rounds a second for 10 s give about 80,000. The
                // payload is reused, which needs each send awaited before the next stamp
                // overwrites it.
                await SendAsync(game[0], RelayFrame.AllClients, payload);
                await SendAsync(game[1], RelayFrame.Host, payload);
                await SendAsync(game[2], RelayFrame.Host, payload);
            }
        }));

        // Gives calls still under way half a second to arrive; stopping at once would drop them
        // from the figures.
        await Task.Delay(500);
        await stop.CancelAsync();
        foreach (var socket in built.SelectMany(g => g))
        {
            socket.Abort();
        }

        // Once the receivers have ended nothing more is added, so both percentiles and the count
        // describe the same samples.
        await Task.WhenAll(receivers);
        return (latencies.Percentile(50), latencies.Percentile(99), latencies.Count);
    }

    /// <summary>
    /// The host allocates first, because a client needs the allocation's join code to join and its
    /// id to connect.
    /// </summary>
    private static async Task<ClientWebSocket[]> BuildGameAsync(BenchServer server, HttpClient http)
    {
        var hostToken = await server.NewPlayerAsync(http);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Server.BaseUrl, "api/relay/allocations")) { Content = BenchServer.Body(new RelayAllocationRequest { maxConnections = 2 }) };
        request.Headers.Authorization = BenchServer.Bearer(hostToken);
        using var response = await http.SendAsync(request);
        var allocation = WireJson.Read<RelayAllocation>(await response.Content.ReadAsStringAsync())!;
        var host = await ConnectAsync(server, hostToken, allocation.allocationId);
        var clients = new List<ClientWebSocket>();
        for (var i = 0; i < 2; i++)
        {
            var token = await server.NewPlayerAsync(http);
            using var join = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Server.BaseUrl, "api/relay/join")) { Content = BenchServer.Body(new RelayJoinRequest { joinCode = allocation.joinCode }) };
            join.Headers.Authorization = BenchServer.Bearer(token);
            (await http.SendAsync(join)).EnsureSuccessStatusCode();
            clients.Add(await ConnectAsync(server, token, allocation.allocationId));
        }

        return [host, .. clients];
    }

    private static async Task<ClientWebSocket> ConnectAsync(BenchServer server, string token, string allocationId)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
        // Only the scheme changes; UriBuilder keeps the port of the base address.
        await socket.ConnectAsync(new UriBuilder(new Uri(server.Server.BaseUrl, $"api/relay/allocations/{allocationId}/connect")) { Scheme = "ws" }.Uri, CancellationToken.None);
        return socket;
    }

    private static Task SendAsync(ClientWebSocket socket, ulong target, byte[] payload)
    {
        // Overwrites the first 8 of the payload's 64 bytes. The stamp is taken before the frame is
        // built, so framing counts towards the delay.
        BinaryPrimitives.WriteInt64LittleEndian(payload, Stopwatch.GetTimestamp());
        return socket.SendAsync(new RelayFrame(RelayFrameKind.Data, target, payload).ToArray(), WebSocketMessageType.Binary, true, CancellationToken.None);
    }

    private static async Task ReceiveAsync(ClientWebSocket socket, Latencies latencies, CancellationToken stop)
    {
        var buffer = new byte[1024];
        // Cancellation and the aborts in RunAsync break off a pending receive with an exception,
        // which is the usual way out of this loop.
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var result = await socket.ReceiveAsync(buffer, stop);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    return;
                }

                if (RelayFrame.TryRead(buffer.AsMemory(0, result.Count), out var frame) && frame.Kind == RelayFrameKind.Data)
                {
                    var sent = BinaryPrimitives.ReadInt64LittleEndian(frame.Payload.Span);
                    latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException or ObjectDisposedException)
        {
        }
    }
}
