/*
 * Runs the relay of an in-process server over real WebSockets and checks who may connect, who
 * hears whom, and who is dropped when a peer stalls. A test starts its own TestServer, gets an
 * allocation and its join code over HTTP, then connects the host and clients as RelaySocket
 * instances. Those queue incoming frames, so assertions must take frames in arrival order,
 * beginning with the Welcome. Clients are numbered from 1 in the order they connect, which is why
 * the order of the joins decides the peer numbers expected later.
 */
using System.Net.WebSockets;
using System.Text;
using Fablewick.Online.Wire;

namespace Fablewick.Server.Tests;

public sealed class RelayTests
{
    [Fact]
    public async Task The_relay_stamps_senders_and_passes_calls_to_clients_only_from_the_host()
    {
        await using var server = await TestServer.StartAsync();
        var (hostPlayer, allocation) = await AllocateAsync(server, 3);
        await using var host = await RelaySocket.ConnectAsync(server, hostPlayer, allocation.allocationId);
        Assert.Equal((RelayFrameKind.Welcome, RelayFrame.Host), Head(await host.NextAsync()));
        // Ada joins with the code in lower case and Bo with it as issued; both must get in, so the
        // code is matched without regard to case.
        await using var ada = await JoinAsync(server, allocation.joinCode.ToLowerInvariant());
        await using var bo = await JoinAsync(server, allocation.joinCode);
        // A Welcome carries the receiver's own number in Peer. Ada's join is awaited before Bo's
        // begins, so she is 1 and he is 2.
        Assert.Equal((RelayFrameKind.Welcome, 1UL), Head(await ada.NextAsync()));
        Assert.Equal((RelayFrameKind.Welcome, 2UL), Head(await bo.NextAsync()));
        // Taking both PeerJoined frames empties the host's queue, so the next frame it reads is
        // the vote.
        Assert.Equal((RelayFrameKind.PeerJoined, 1UL), Head(await host.NextAsync()));
        Assert.Equal((RelayFrameKind.PeerJoined, 2UL), Head(await host.NextAsync()));

        // A client names the host as its target; the host learns who really sent it.
        await bo.SendAsync(RelayFrame.Host, Encoding.UTF8.GetBytes("vote 2"));
        var vote = await host.NextAsync();
        Assert.Equal((RelayFrameKind.Data, 2UL, "vote 2"), (vote.Kind, vote.Peer, Encoding.UTF8.GetString(vote.Payload.Span)));

        // A client cannot reach the other clients, neither all of them nor one.
        await ada.SendAsync(RelayFrame.AllClients, Encoding.UTF8.GetBytes("fake scene"));
        await ada.SendAsync(2, Encoding.UTF8.GetBytes("fake scene"));
        // Quiet means that nothing arrived in 300 ms, so it is asked only after both of Ada's
        // sends have completed.
        Assert.True(await bo.QuietAsync());

        // A broadcast goes out first, then a message to peer 1 alone. Ada must read them in that
        // order, and because "next item" is the first frame after her Welcome, her own fake
        // broadcast did not come back to her either.
        await host.SendAsync(RelayFrame.AllClients, Encoding.UTF8.GetBytes("next item"));
        await host.SendAsync(1, Encoding.UTF8.GetBytes("for ada"));
        Assert.Equal("next item", Encoding.UTF8.GetString((await ada.NextAsync()).Payload.Span));
        Assert.Equal("for ada", Encoding.UTF8.GetString((await ada.NextAsync()).Payload.Span));
        var broadcast = await bo.NextAsync();
        Assert.Equal((RelayFrame.Host, "next item"), (broadcast.Peer, Encoding.UTF8.GetString(broadcast.Payload.Span)));
        // Bo got the broadcast and nothing more, so the message for peer 1 stayed with Ada.
        Assert.True(await bo.QuietAsync());

        // Sends the close frame without waiting for the answer, which Bo's receive loop picks up.
        // The host must see an orderly leave as PeerLeft with his number.
        await bo.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
        Assert.Equal((RelayFrameKind.PeerLeft, 2UL), Head(await host.NextAsync()));

        // The host goes: the clients hear of it and the code leads nowhere any more.
        host.Socket.Abort();
        // Abort drops the connection without a closing handshake, so HostLost has to follow from
        // the broken connection alone.
        Assert.Equal(RelayFrameKind.HostLost, (await ada.NextAsync()).Kind);
        // Completes when Ada's receive loop ends, so the relay must also end the clients'
        // connections after telling them.
        await ada.Closed;
        var late = await server.NewPlayerAsync();
        // The code of a lost host answers 404, just as a code that was never issued does.
        await TestServer.RefusedAsync(await late.PostAsync("api/relay/join", new RelayJoinRequest { joinCode = allocation.joinCode }), 404);
    }

    [Fact]
    public async Task Only_players_that_joined_by_the_code_connect_and_only_as_many_as_allocated()
    {
        await using var server = await TestServer.StartAsync();
        var (hostPlayer, allocation) = await AllocateAsync(server, 1);
        var stranger = await server.NewPlayerAsync();
        // The stranger knows the allocation id but never posted the join code, so the WebSocket
        // handshake is refused, which ClientWebSocket reports as a WebSocketException.
        await Assert.ThrowsAsync<WebSocketException>(() => RelaySocket.ConnectAsync(server, stranger, allocation.allocationId));
        await using var host = await RelaySocket.ConnectAsync(server, hostPlayer, allocation.allocationId);
        // The host's place is taken while its first connection is open; a second one is refused
        // even for the same player.
        await Assert.ThrowsAsync<WebSocketException>(() => RelaySocket.ConnectAsync(server, hostPlayer, allocation.allocationId));
        await using var first = await JoinAsync(server, allocation.joinCode);
        // Waiting for the Welcome makes sure the only client place is taken before the next player
        // tries.
        await first.NextAsync();
        // ThrowsAsync wants exactly a WebSocketException, while a refused HTTP join would fail an
        // xUnit assertion inside ReadAsync. The join request therefore still succeeds here, and
        // the full allocation turns the player away at the connection.
        await Assert.ThrowsAsync<WebSocketException>(() => JoinAsync(server, allocation.joinCode));
    }

    [Fact]
    public async Task An_allocation_whose_host_never_connects_is_given_up()
    {
        await using var server = await TestServer.StartAsync();
        var (_, forgotten) = await AllocateAsync(server, 2);
        // Moves the server's fake clock, so no real waiting is needed. The second allocation is
        // made after the jump and has no host either, yet its code must still work: age is what
        // ends the first one.
        server.Time.Advance(TimeSpan.FromMinutes(3));
        var (_, fresh) = await AllocateAsync(server, 2);
        var friend = await server.NewPlayerAsync();
        await TestServer.RefusedAsync(await friend.PostAsync("api/relay/join", new RelayJoinRequest { joinCode = forgotten.joinCode }), 404);
        await TestServer.ReadAsync<RelayAllocation>(await friend.PostAsync("api/relay/join", new RelayJoinRequest { joinCode = fresh.joinCode }));
    }

    [Fact]
    public async Task Join_code_guessing_is_rate_limited()
    {
        await using var server = await TestServer.StartAsync(o => o with { AttemptsPerMinute = 5 });
        var guesser = await server.NewPlayerAsync();
        // Uses up the allowance of 5 with the codes ZZZZZ0 to ZZZZZ4, each answered as unknown.
        for (var i = 0; i < 5; i++)
        {
            await TestServer.RefusedAsync(await guesser.PostAsync("api/relay/join", new RelayJoinRequest { joinCode = "ZZZZZ" + i }), 404);
        }

        var (_, allocation) = await AllocateAsync(server, 2);
        // The sixth attempt carries a real code and still gets 429, so a right guess does not get
        // past the limit.
        await TestServer.RefusedAsync(await guesser.PostAsync("api/relay/join", new RelayJoinRequest { joinCode = allocation.joinCode }), 429);
    }

    /// <summary>
    /// Each row leaves a different queue limit to be reached. With room for 512 frames the 200
    /// broadcasts cannot fill the queue by count, so the second row leans on the 256 KiB byte
    /// limit, while the first allows just 8 frames.
    /// </summary>
    [Theory]
    [InlineData(8, 1024 * 1024)]
    [InlineData(512, 256 * 1024)]
    public async Task A_slow_client_is_dropped_and_holds_nobody_up(int queueLength, int queueBytes)
    {
        await using var server = await TestServer.StartAsync(o => o with { RelayQueueLength = queueLength, RelayQueueBytes = queueBytes });
        var (hostPlayer, allocation) = await AllocateAsync(server, 2);
        await using var host = await RelaySocket.ConnectAsync(server, hostPlayer, allocation.allocationId);
        await host.NextAsync();
        var slowPlayer = await server.NewPlayerAsync();
        // Joined by hand because JoinAsync would connect with reading switched on. The reply is
        // not checked here; without a join the connect below would throw. Connecting before the
        // quick client makes this one peer 1.
        await slowPlayer.PostAsync("api/relay/join", new RelayJoinRequest { joinCode = allocation.joinCode });
        await using var slow = await RelaySocket.ConnectAsync(server, slowPlayer, allocation.allocationId, read: false);
        await using var quick = await JoinAsync(server, allocation.joinCode);
        await quick.NextAsync();

        // The slow client reads nothing; the host goes on sending and the quick one gets it all.
        var payload = new byte[OnlineLimits.RelayMessageBytes];
        // The round number goes into the first byte (at most 199, so it fits) to show that no
        // frame is lost or out of order. Waiting for the quick client each round keeps its queue
        // short, so only the slow one falls behind, and NextAsync's five seconds fail the test if
        // the slow one holds the host up.
        for (var i = 0; i < 200; i++)
        {
            payload[0] = (byte)i;
            await host.SendAsync(RelayFrame.AllClients, payload);
            Assert.Equal((byte)i, (await quick.NextAsync()).Payload.Span[0]);
        }

        // The PeerJoined frames of both clients are still queued ahead of the PeerLeft, so they
        // are skipped first.
        var left = await host.NextAsync();
        while (left.Kind == RelayFrameKind.PeerJoined)
        {
            left = await host.NextAsync();
        }

        Assert.Equal((RelayFrameKind.PeerLeft, 1UL), Head(left));
    }

    [Fact]
    public async Task A_client_that_answers_nothing_any_more_is_given_up_within_seconds_and_the_host_told()
    {
        await using var server = await TestServer.StartAsync();
        var (hostPlayer, allocation) = await AllocateAsync(server, 2);
        await using var host = await RelaySocket.ConnectAsync(server, hostPlayer, allocation.allocationId);
        await host.NextAsync();
        var stopped = await server.NewPlayerAsync();
        await stopped.PostAsync("api/relay/join", new RelayJoinRequest { joinCode = allocation.joinCode });

        // A process stopped, or a network gone, reads nothing and so answers no ping, while its connection stays open.
        await using var quiet = await RelaySocket.ConnectAsync(server, stopped, allocation.allocationId, read: false);
        Assert.Equal((RelayFrameKind.PeerJoined, 1UL), Head(await host.NextAsync()));
        // Real time is measured here, not the server's fake clock. NextAsync gives up after five
        // seconds, so the loop asks again until a frame comes or four times the keep-alive
        // interval plus timeout has passed.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        RelayFrame? left = null;
        while (left is null && waited.Elapsed < TimeSpan.FromSeconds(4 * (OnlineLimits.KeepAliveSeconds + OnlineLimits.KeepAliveTimeoutSeconds)))
        {
            try
            {
                left = await host.NextAsync();
            }
            catch (OperationCanceledException)
            {
                // nothing yet
            }
        }

        // If the time ran out, left is still null and NotNull fails; otherwise it hands on the
        // unwrapped frame.
        Assert.Equal((RelayFrameKind.PeerLeft, 1UL), Head(Assert.NotNull(left)));
    }

    [Fact]
    public async Task A_client_flooding_the_host_is_slowed_and_the_host_stays_for_the_others()
    {
        await using var server = await TestServer.StartAsync(o => o with { RelayQueueLength = 8 });
        var (hostPlayer, allocation) = await AllocateAsync(server, 2);
        // The host connects without reading and starts only after the flood. The flooder joins
        // first and is peer 1, the friend is peer 2, as the counting loop below expects.
        await using var host = await RelaySocket.ConnectAsync(server, hostPlayer, allocation.allocationId, read: false);
        await using var flooder = await JoinAsync(server, allocation.joinCode);
        await using var friend = await JoinAsync(server, allocation.joinCode);
        await flooder.NextAsync();
        await friend.NextAsync();

        // The host reads nothing for a while, as a busy host might, and one client sends far more
        // than the queues and the sockets between them hold.
        const int floods = 200;
        // Runs beside the test because a send may block once the queues and socket buffers are
        // full, and they stay full until the host reads.
        var flooding = Task.Run(async () =>
        {
            var payload = new byte[OnlineLimits.RelayMessageBytes];
            for (var i = 0; i < floods; i++)
            {
                await flooder.SendAsync(RelayFrame.Host, payload);
            }
        });
        // Gives the flood a second to back up before the friend speaks, then a second more with
        // the host still silent, so the friend's message has to outlast the jam.
        await Task.Delay(TimeSpan.FromSeconds(1));
        await friend.SendAsync(RelayFrame.Host, Encoding.UTF8.GetBytes("still here"));
        await Task.Delay(TimeSpan.FromSeconds(1));

        host.StartReading();
        var fromFlooder = 0;
        var fromFriend = "";
        // Ends only when the friend's text and all 200 flood frames have arrived. Slowing the
        // sender must not lose anything: one missing frame makes NextAsync time out. Welcome and
        // PeerJoined frames pass through uncounted.
        while (fromFriend == "" || fromFlooder < floods)
        {
            var frame = await host.NextAsync();
            if (frame.Kind == RelayFrameKind.Data && frame.Peer == 1)
            {
                fromFlooder++;
            }
            else if (frame.Kind == RelayFrameKind.Data && frame.Peer == 2)
            {
                fromFriend = Encoding.UTF8.GetString(frame.Payload.Span);
            }
        }

        // Brings any failed send of the flood into the test.
        await flooding;
        Assert.Equal("still here", fromFriend);
        // The friend heard nothing meanwhile, a HostLost included; the reply that follows shows
        // that the way from host to client still works.
        Assert.True(await friend.QuietAsync());
        await host.SendAsync(2, Encoding.UTF8.GetBytes("welcome back"));
        Assert.Equal("welcome back", Encoding.UTF8.GetString((await friend.NextAsync()).Payload.Span));
    }

    [Fact]
    public async Task A_host_that_reads_nothing_is_dropped_and_its_clients_are_told()
    {
        await using var server = await TestServer.StartAsync(o => o with { RelayQueueLength = 8, RelayStallTimeout = TimeSpan.FromSeconds(1) });
        var (hostPlayer, allocation) = await AllocateAsync(server, 1);
        await using var host = await RelaySocket.ConnectAsync(server, hostPlayer, allocation.allocationId, read: false);
        await using var client = await JoinAsync(server, allocation.joinCode);
        await client.NextAsync();
        // Floods until the client's socket leaves the Open state. Nobody awaits the task, so a
        // send that fails while the connection closes does not fail the test.
        _ = Task.Run(async () =>
        {
            var payload = new byte[OnlineLimits.RelayMessageBytes];
            while (client.Socket.State == WebSocketState.Open)
            {
                await client.SendAsync(RelayFrame.Host, payload);
            }
        });
        // The stall timeout is 1 second, which fits into the five that NextAsync waits.
        Assert.Equal(RelayFrameKind.HostLost, (await client.NextAsync()).Kind);
    }

    [Fact]
    public async Task A_player_holds_few_allocations_and_an_unused_one_gives_way_to_a_new_one()
    {
        await using var server = await TestServer.StartAsync(o => o with { Caps = new PlayerCaps { RelayAllocations = 2 } });
        var host = await server.NewPlayerAsync();
        var friend = await server.NewPlayerAsync();
        var made = new List<RelayAllocation>();
        // The cap is 2, yet three requests in a row must succeed: the third pushes out the oldest
        // unused allocation, so made[0] then answers 404.
        for (var i = 0; i < 3; i++)
        {
            made.Add(await TestServer.ReadAsync<RelayAllocation>(await host.PostAsync("api/relay/allocations", new RelayAllocationRequest { maxConnections = 2 })));
        }

        await TestServer.RefusedAsync(await friend.PostAsync("api/relay/join", new RelayJoinRequest { joinCode = made[0].joinCode }), 404);
        await using var second = await RelaySocket.ConnectAsync(server, host, made[1].allocationId);
        await using var third = await RelaySocket.ConnectAsync(server, host, made[2].allocationId);
        // The Welcome frames show that the relay has taken the host in on both, so both count as
        // in use before the fourth request.
        await second.NextAsync();
        await third.NextAsync();

        // Both are played now: neither gives way, and a fourth is refused.
        await TestServer.RefusedAsync(await host.PostAsync("api/relay/allocations", new RelayAllocationRequest { maxConnections = 2 }), 429);
        // The refused request took nothing away, as made[1] can still be joined. The cap is
        // counted per player, so the friend can allocate while the host is at its limit.
        await TestServer.ReadAsync<RelayAllocation>(await friend.PostAsync("api/relay/join", new RelayJoinRequest { joinCode = made[1].joinCode }));
        await TestServer.ReadAsync<RelayAllocation>(await friend.PostAsync("api/relay/allocations", new RelayAllocationRequest { maxConnections = 2 }));
    }

    [Fact]
    public async Task A_message_past_the_limit_closes_its_sender()
    {
        await using var server = await TestServer.StartAsync();
        var (hostPlayer, allocation) = await AllocateAsync(server, 2);
        await using var host = await RelaySocket.ConnectAsync(server, hostPlayer, allocation.allocationId);
        await host.NextAsync();
        // One byte over. Payloads of exactly RelayMessageBytes are relayed in the tests above, so
        // the limit itself is still allowed.
        await host.SendAsync(RelayFrame.AllClients, new byte[OnlineLimits.RelayMessageBytes + 1]);
        // CloseStatus is filled in when the close frame is received, so the receive loop must have
        // ended before it is read.
        await host.Closed;
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, host.Socket.CloseStatus);
    }

    private static (RelayFrameKind, ulong) Head(RelayFrame frame) => (frame.Kind, frame.Peer);

    /// <summary>
    /// Makes a new player and an allocation for that many clients; the host is not counted, as an
    /// allocation of 1 holds the host and one client. The pattern leaves out I, L, O, 0 and 1.
    /// </summary>
    private static async Task<(TestServer.Player, RelayAllocation)> AllocateAsync(TestServer server, int connections)
    {
        var host = await server.NewPlayerAsync();
        var allocation = await TestServer.ReadAsync<RelayAllocation>(await host.PostAsync("api/relay/allocations", new RelayAllocationRequest { maxConnections = connections }));
        Assert.Matches("^[A-HJKMNP-Z2-9]{6}$", allocation.joinCode);
        return (host, allocation);
    }

    /// <summary>
    /// Each call signs up a new player, so two calls with one code give two peers. The Welcome is
    /// still unread in the returned socket.
    /// </summary>
    private static async Task<RelaySocket> JoinAsync(TestServer server, string code)
    {
        var player = await server.NewPlayerAsync();
        var joined = await TestServer.ReadAsync<RelayAllocation>(await player.PostAsync("api/relay/join", new RelayJoinRequest { joinCode = code }));
        return await RelaySocket.ConnectAsync(server, player, joined.allocationId);
    }
}
