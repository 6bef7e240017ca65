/*
 * Drives one long conversation between a host and a client, and checks which remote calls the host
 * carries out and which it drops. The client sends calls both through its RpcCallHolder and raw
 * through Network.CallHost. Accepted calls show up in a recording Controller on each device,
 * refused ones as warnings in the host's log. The steps build on one another: the vote spent on
 * item 7, the seat the client gains and the growing item lists all carry over, so their order
 * matters.
 */
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game.Tests;

/// <summary>The remote calls between a host and a client joined by code, over the real relay.</summary>
public sealed class RemoteCallTests
{
    [Fact]
    public async Task The_host_acts_only_on_calls_its_senders_may_make_now_and_a_host_without_a_save_answers_not_ready()
    {
        await using var table = await TogetherTable.StartAsync(2);
        var (host, client) = (table[0], table[1]);
        string? code = null;
        // The code leaves the continuation through a captured local, which the test then polls. If
        // creating the relay fails, the local stays null and the wait below is not met.
        host.Host.Device.RunOnMainThread(() => host.Multiplayer.CreateRelay(5).ContinueWith(t => code = t.Result, TaskScheduler.Default));
        table.Until(() => code is not null);
        var joined = false;
        // The failure callback does nothing, so a failed join shows only as the wait below not
        // being met.
        client.Host.Device.RunOnMainThread(() => client.Multiplayer.JoinRelay(code!, () => joined = true, () => { }).Forget(client.Host.Device.Log));
        table.Until(() => joined && host.Network.Players.Count == 2);

        // Each keeps the avatar it drew at start-up, so that its votes show it.
        foreach (var player in table.Players)
        {
            var me = player.Multiplayer.MyMultiplayerUserData;
            // The sprite id must index the very avatar object the player holds, because a vote
            // carries only the number.
            Assert.Same(player.Services.PlayerData.Avatars[me.SpriteId], me.Avatar);
        }

        // In the menu, where no story is played, a vote is a call in the wrong scene.
        var boot = new Boot();
        // Boot counts the answer to the first call. The vote's arguments are option 1, avatar 3
        // and item 7, as the expected warning and the later recorded votes show.
        client.Host.Device.RunOnMainThread(() =>
        {
            client.Multiplayer.RpcCallHolder!.TryToGetHostData(boot);
            client.Multiplayer.RpcCallHolder!.SendChoiseVoteToServer(1, 3, 7);
        });
        table.Until(() => boot.NotReady == 1 && host.Log.Contains("W A vote for option 1 of item 7 from player 1 is not for the item the story stands at and was dropped."));
        Assert.Equal(0, boot.Ready);

        // Both stand at item 7, of seat 2, with two choices; the host holds seat 1 of three.
        host.Host.Device.RunOnMainThread(() => host.Network.LoadScene(GameSceneLoader._MultiplayerPlayScene));
        table.Until(() => table.Players.All(p => p.Scene == GameSceneLoader._MultiplayerPlayScene));
        table.Pass(0.5);
        // Index 0 records for the host and index 1 for the client, matching their places in the
        // table.
        var controllers = new[] { new Controller(), new Controller() };
        for (var i = 0; i < 2; i++)
        {
            var player = table[i];
            player.Host.Device.RunOnMainThread(() => player.Multiplayer.InitializeRPCHolder(player.Services, null, controllers[i]));
        }

        // With three seats and the host in seat 1, seats 2 and 3 are free and seat 4 is out of
        // range, which the claims further down rely on.
        host.Host.Device.RunOnMainThread(() =>
        {
            host.Multiplayer.MyTogetherStoryData.SetSeats(3);
            host.Multiplayer.MyTogetherStoryData.SetCurrentOrderID(1);
        });

        // A vote counts once an item, for an option and an avatar that exist, on the item the story stands at.
        client.Host.Device.RunOnMainThread(() =>
        {
            // Only the first and the seventh of these votes get through. Option 0 of item 7 comes
            // second and is dropped as a repeat, item 6 is not the current item, and options 2 and
            // -1 lie outside the two choices. The vote sent without an item id is passed on as it
            // stands, so 776 is recorded although item 7 has no such option.
            var holder = client.Multiplayer.RpcCallHolder!;
            holder.SendChoiseVoteToServer(1, 3, 7);
            holder.SendChoiseVoteToServer(0, 1, 7);
            holder.SendChoiseVoteToServer(0, 1, 6);
            holder.SendChoiseVoteToServer(2, 0, 7);
            holder.SendChoiseVoteToServer(-1, 0, 7);
            holder.SendChoiseVoteToServer(0, 4, 7);
            holder.SendChoiseVoteToServer(776, 2);
            // Three malformed calls: a name the host has no receiver for, a vote with too few
            // arguments to read, and a call meant to travel from host to client.
            client.Network.CallHost(nameof(RPCCallHolder.SendChoiseVoteToServer), new RpcArgs().Int(0));
            client.Network.CallHost("VoteOnHostServerRpc", new RpcArgs().Int(0));
            client.Network.CallHost("RequestContinueClientRpc", new RpcArgs().Int(5));
        });
        table.Until(() => controllers.All(c => c.Votes.Count == 2));
        // The extra wait gives a wrongly accepted vote time to arrive, so the exact lists below
        // also show that nothing more came.
        table.Pass(0.5);
        Assert.All(controllers, c => Assert.Equal([(1, 3), (776, 2)], c.Votes));
        Assert.Contains(host.Log, l => l == "W A second vote on item 7 from player 1 was dropped.");
        Assert.Contains(host.Log, l => l == "W A vote for option 0 of item 6 from player 1 is not for the item the story stands at and was dropped.");
        // Option 2 is reported as not fitting the item, not as a second vote, although this
        // player's vote was already counted: the option is checked before the repeat.
        Assert.Contains(host.Log, l => l == "W A vote for option 2 of item 7 from player 1 is not for the item the story stands at and was dropped.");
        Assert.Contains(host.Log, l => l.StartsWith("W The call VoteOnHostServerRpc could not be read", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.StartsWith("W The call RequestContinueClientRpc came from player 1 the wrong way", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l == "W A call SendChoiseVoteToServer arrived that nothing receives.");

        // A move from a player without the item's seat, a seat that is the host's, another's or out of range: all dropped.
        client.Host.Device.RunOnMainThread(() =>
        {
            // The client holds no seat yet, so it may not move on from item 7, which belongs to
            // seat 2. Seat 1 is refused as the host's, and seat 4 exceeds the three seats.
            var holder = client.Multiplayer.RpcCallHolder!;
            holder.ShowNextSceneItemToClient(controllers[1], new SceneItemModel { id = 9 });
            var avatar = client.Multiplayer.MyMultiplayerUserData.SpriteId;
            holder.IntroduceToHost("Bo", 1, avatar, "bo");
            holder.IntroduceToHost("Bo", 4, avatar, "bo");
            holder.ShowNextSceneToClient(controllers[1], 3);
        });
        // The shared prefix matches both the item move and the scene move, hence two warnings.
        table.Until(() => host.Log.Count(l => l.StartsWith("W The call RequestContinueScene", StringComparison.Ordinal)) == 2);
        Assert.Contains(host.Log, l => l == "W The call RequestContinueSceneItemOnHostServerRpc from player 1 on item 7 is not theirs to make now and was dropped.");
        Assert.Contains(host.Log, l => l == "W Player 1 claimed seat 1, which is not theirs, and was refused.");
        Assert.Contains(host.Log, l => l == "W Player 1 introduced itself out of range and was not noted.");

        // Once it holds seat 2, its move from the item it stands at moves everyone once; one from an item left behind, or a second seat, does not.
        client.Host.Device.RunOnMainThread(() =>
        {
            // Seat 2 is granted, so the claim to seat 3 is refused and the move to item 9 goes
            // through. The raw call asks for item 11 from item 6, which the story does not stand
            // at, so 11 must not appear in either list.
            var holder = client.Multiplayer.RpcCallHolder!;
            var avatar = client.Multiplayer.MyMultiplayerUserData.SpriteId;
            holder.IntroduceToHost("Bo", 2, avatar, "bo");
            holder.IntroduceToHost("Bo", 3, avatar, "bo");
            holder.ShowNextSceneItemToClient(controllers[1], new SceneItemModel { id = 9 });
            client.Network.CallHost("RequestContinueSceneItemOnHostServerRpc", new RpcArgs().Int(11).Int(6));
        });
        // Waiting for the warning about item 6 as well makes sure the last call has been handled
        // before the lists are compared.
        table.Until(() => controllers.All(c => c.Items.Count == 1) && host.Log.Any(l => l.Contains("on item 6 is not theirs", StringComparison.Ordinal)));
        Assert.All(controllers, c => Assert.Equal([9], c.Items));
        Assert.Contains(host.Log, l => l == "W Player 1 claimed seat 3, which is not theirs, and was refused.");

        // The host's moves reach every device once, its own first.
        host.Host.Device.RunOnMainThread(() => host.Multiplayer.RpcCallHolder!.ShowNextSceneItemToClient(null, new SceneItemModel { id = 42 }));
        // Waiting on the client alone is enough, because the host's own controller is moved first.
        table.Until(() => controllers[1].Items.Count == 2);
        Assert.Equal([9, 42], controllers[0].Items);
        Assert.Equal([9, 42], controllers[1].Items);

        // The host is cut off: the client is told.
        var told = 0;
        client.Multiplayer.HostLost += () => told++;
        host.Host.Device.RunOnMainThread(host.Network.Shutdown);
        table.Until(() => told == 1);
        Assert.True(client.Multiplayer.HostLostNotice);
        Assert.False(client.Network.IsListening);
    }

    /// <summary>
    /// Records the votes and item moves that reach a device and ignores the other commands, so the
    /// test sees the calls without a real chapter being played.
    /// </summary>
    private sealed class Controller : IMultiplayerChapterController
    {
        public List<(int, int)> Votes { get; } = [];

        public List<int> Items { get; } = [];

        /// <summary>Item 7 of seat 2, with two choices.</summary>
        public SceneItemModel? ActiveSceneItem { get; } = new() { id = 7, multiplayerOrder = 2, sceneItemChoises = [new SceneItemChoises { id = 71 }, new SceneItemChoises { id = 72 }] };

        public bool IsSeated => true;

        public void LoadFirstSceneItem(SceneModel? scene, SceneItemModel? sceneItem)
        {
        }

        public void Vote(int choiseIndex, int avatarID) => Votes.Add((choiseIndex, avatarID));

        public bool IsStoryEnded => false;

        public void ClearPendingMoves()
        {
        }

        public void LoadScene(int sceneID)
        {
        }

        public void LoadNextScene()
        {
        }

        /// <summary>
        /// Notes the requested id in order of arrival, so a move delivered twice would show as a
        /// repeated entry.
        /// </summary>
        public void ChangeActiveSceneItem(int nextSceneItemID) => Items.Add(nextSceneItemID);

        public void LoadMainMenu()
        {
        }
    }

    /// <summary>
    /// Counts which of the two answers a request for the host's data brings back; the save itself
    /// is not looked at.
    /// </summary>
    private sealed class Boot : IMultiplayerSceneBoot
    {
        public int Ready { get; private set; }

        public int NotReady { get; private set; }

        public void LoadHostChapterResources(StorySave hostSave) => Ready++;

        public void StartTryGetDataCorutine() => NotReady++;

        public void SetHeroSaveByHost(HeroSave heroSave)
        {
        }
    }
}
