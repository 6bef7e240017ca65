/*
 * Plays hosted games between several devices in one process, through the relay of a real loopback
 * server. The host creates an allocation, the others join by its code, and from then on calls,
 * scene loads and departures travel between them. Nothing arrives unless the devices are stepped,
 * so each test acts on one device's main thread and then pumps them until the effect shows.
 * Handlers and scenes are set up before the game starts, so that no early message finds them
 * missing.
 */
using Fablewick.Engine;

namespace Fablewick.Online.Tests;

public sealed class NetworkSessionTests(LoopbackServer server) : IClassFixture<LoopbackServer>
{
    private static readonly string[] Scenes = ["MultiplayerLoadGameScene", "MultiplayerPlayScene"];

    [Fact]
    public async Task A_hosted_game_carries_ordered_calls_scene_loads_and_the_end_of_the_game()
    {
        await using var host = await SignedInAsync();
        await using var ada = await SignedInAsync();
        await using var bo = await SignedInAsync();
        var all = new[] { host, ada, bo };
        // What each device received, in order of arrival, so the test can check both order and
        // count.
        var votes = all.ToDictionary(d => d, _ => new List<(int Index, ulong Client)>());
        var scenes = all.ToDictionary(d => d, _ => new List<string>());
        foreach (var device in all)
        {
            foreach (var scene in Scenes)
            {
                device.Device.Scenes.Define(new SceneDefinition(scene, _ => { }, _ => { }));
            }

            device.Device.Scenes.Loaded += s => scenes[device].Add(s.Name);
            // Declared inside the loop so that each handler captures its own device's network.
            var network = device.Online.Network;
            // The host's half of a vote: it reads the index and sends it on with the sender's id.
            // Arguments are read back in the order they were written, so the handler below must
            // read the int before the ulong.
            network.RegisterRpc("VoteOnHostServerRpc", call => network.CallClients("VoteOnClientsClientRpc", new RpcArgs().Int(call.Args.ReadInt()).ULong(call.SenderClientId)));
            network.RegisterRpc("VoteOnClientsClientRpc", call => votes[device].Add((call.Args.ReadInt(), call.Args.ReadULong())));
        }

        var allocation = await host.RunAsync(() => host.Online.Relay.CreateAllocationAsync(3));
        await host.RunAsync(() => host.Online.Network.StartHostAsync(allocation));
        await JoinAsync(ada, allocation.joinCode);
        // Both sides must list two players, the host counting as one. The join can finish before
        // the host has heard of it, hence the wait.
        await PumpAsync(all, () => host.Online.Network.Players.Count == 2 && ada.Online.Network.Players.Count == 2);
        // Ids follow the order of joining: the host is 0, ada 1 and bo, later, 2.
        Assert.Equal(1UL, ada.Online.Network.LocalClientId);
        Assert.True(ada.Online.Network.LocalPlayer!.IsLocalPlayer);

        // The host's own copy runs inside the sending call; the clients' follow in order.
        host.Device.RunOnMainThread(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                host.Online.Network.CallClients("VoteOnClientsClientRpc", new RpcArgs().Int(i).ULong(0));
                // Checked straight after each call with no frame stepped in between, which proves
                // the host's copy ran inside it.
                Assert.Equal(i, votes[host][^1].Index);
            }

            host.Online.Network.LoadScene(Scenes[0]);
        });
        // Waits for the calls and the scene load together, since all were sent from the same
        // main-thread action.
        await PumpAsync(all, () => votes[ada].Count == 20 && scenes[ada].Count == 1);
        Assert.Equal(Enumerable.Range(0, 20), votes[ada].Select(v => v.Index));

        // A client's vote goes through the host, which stamps who sent it, and reaches every device once.
        ada.Device.RunOnMainThread(() => ada.Online.Network.CallHost("VoteOnHostServerRpc", new RpcArgs().Int(777)));
        await PumpAsync(all, () => votes[ada].Count == 21 && votes[host].Count == 21);
        // The vote was sent with only 777 in it; the 1 is ada's id, added by the host. The earlier
        // calls carried a 0 written by the test itself.
        Assert.Equal((777, 1UL), votes[ada][^1]);
        Assert.Equal((777, 1UL), votes[host][^1]);
        // Only the host may call the clients; on ada it throws in the caller, and RunOnMainThread
        // lets the exception through.
        Assert.Throws<InvalidOperationException>(() => ada.Device.RunOnMainThread(() => ada.Online.Network.CallClients("VoteOnClientsClientRpc", RpcArgs.None)));

        // A late joiner gets the scene the host is in, and the others' player objects.
        await JoinAsync(bo, allocation.joinCode);
        await PumpAsync(all, () => scenes[bo].Count == 1 && bo.Online.Network.Players.Count == 3 && ada.Online.Network.Players.Count == 3);
        // Exactly one load: bo joined after it was sent, and must get the current scene once, not
        // twice.
        Assert.Equal([Scenes[0]], scenes[bo]);
        Assert.Equal([0UL, 1UL, 2UL], bo.Online.Network.Players.Keys.Order());

        var left = new List<ulong>();
        // Subscribed before ada shuts down, or the event could pass unheard.
        host.Online.Network.ClientDisconnected += left.Add;
        ada.Device.RunOnMainThread(() => ada.Online.Network.Shutdown());
        await PumpAsync(all, () => left.Count == 1 && bo.Online.Network.Players.Count == 2);
        Assert.Equal([1UL], left);
        Assert.False(ada.Online.Network.IsListening);

        // The end of the game: the host's own copy shuts it down, and the call still reaches the clients.
        var ended = new List<OnlineTestDevice>();
        foreach (var device in all)
        {
            device.Online.Network.RegisterRpc("NotifyClientsToReturnToMainMenuClientRpc", _ =>
            {
                ended.Add(device);
                device.Online.Network.Shutdown();
            });
        }

        host.Device.RunOnMainThread(() => host.Online.Network.CallClients("NotifyClientsToReturnToMainMenuClientRpc", RpcArgs.None));
        // No device has been stepped since the call, so only the host has handled it so far.
        Assert.Equal([host], ended);
        Assert.False(host.Online.Network.IsListening);
        // Waits for bo alone, since ada left the game earlier and is no longer reached.
        await PumpAsync(all, () => ended.Contains(bo));
        Assert.False(bo.Online.Network.IsListening);
        Assert.Empty(bo.Online.Network.Players);
    }

    [Fact]
    public async Task Clients_hear_of_a_lost_host()
    {
        await using var host = await SignedInAsync();
        await using var client = await SignedInAsync();
        var allocation = await host.RunAsync(() => host.Online.Relay.CreateAllocationAsync(1));
        await host.RunAsync(() => host.Online.Network.StartHostAsync(allocation));
        await JoinAsync(client, allocation.joinCode);
        var lost = false;
        // Unlike the announced end above, the host just shuts down here, and the client must learn
        // of it through this event.
        client.Online.Network.HostLost += () => lost = true;
        host.Device.RunOnMainThread(() => host.Online.Network.Shutdown());
        await PumpAsync([host, client], () => lost);
        Assert.False(client.Online.Network.IsListening);
        Assert.Empty(client.Online.Network.Players);
    }

    [Fact]
    public async Task A_wrong_join_code_is_refused()
    {
        await using var device = await SignedInAsync();
        var refused = await device.RunAsync(() => Assert.ThrowsAsync<OnlineServiceException>(() => device.Online.Relay.JoinAllocationAsync("AAAAAA")));
        Assert.Equal(404, refused.StatusCode);
    }

    /// <summary>
    /// Gives a device with a new player, ready for the relay. The caller owns it and must dispose
    /// it.
    /// </summary>
    private async Task<OnlineTestDevice> SignedInAsync()
    {
        var device = new OnlineTestDevice(server.BaseUrl);
        await device.RunAsync(() => device.Online.Accounts.SignInAnonymouslyAsync());
        return device;
    }

    /// <summary>
    /// Joining takes two steps: the code is exchanged for an allocation, and the client starts with
    /// that. Other devices learn of the new player only as they are stepped.
    /// </summary>
    private static async Task JoinAsync(OnlineTestDevice device, string code)
    {
        var joined = await device.RunAsync(() => device.Online.Relay.JoinAllocationAsync(code));
        await device.RunAsync(() => device.Online.Network.StartClientAsync(joined));
    }

    /// <summary>Steps every device until the condition holds.</summary>
    private static async Task PumpAsync(OnlineTestDevice[] devices, Func<bool> done)
    {
        // Uses the real clock, because the devices' own clocks are fake and would never reach a
        // deadline.
        var deadline = DateTimeOffset.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTimeOffset.UtcNow < deadline, "The devices did not get there.");
            foreach (var device in devices)
            {
                await device.PumpUntilAsync(() => true);
                // One frame for each device per round, so that host and clients move on together
                // and can answer each other.
                device.Device.Step(1 / 60.0);
            }

            await Task.Yield();
        }
    }
}
