using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game.Tests;

/// <summary>The remote calls between a host and a client joined by code, over the real relay.</summary>
public sealed class RemoteCallTests
{
    [Fact]
    public async Task Votes_out_of_range_and_malformed_or_wrong_way_calls_are_dropped_and_a_host_without_a_save_answers_not_ready()
    {
        await using var table = await TogetherTable.StartAsync(2);
        var (host, client) = (table[0], table[1]);
        string? code = null;
        host.Host.Device.RunOnMainThread(() => host.Multiplayer.CreateRelay(5).ContinueWith(t => code = t.Result, TaskScheduler.Default));
        table.Until(() => code is not null);
        var joined = false;
        client.Host.Device.RunOnMainThread(() => client.Multiplayer.JoinRelay(code!, () => joined = true, () => { }).Forget(client.Host.Device.Log));
        table.Until(() => joined && host.Network.Players.Count == 2);

        // Each keeps the avatar it drew at start-up, so that its votes show it.
        foreach (var player in table.Players)
        {
            var me = player.Multiplayer.MyMultiplayerUserData;
            Assert.Same(player.Services.PlayerData.Avatars[me.SpriteId], me.Avatar);
        }

        var controllers = new[] { new Controller(), new Controller() };
        var boot = new Boot();
        for (var i = 0; i < 2; i++)
        {
            var player = table[i];
            player.Host.Device.RunOnMainThread(() => player.Multiplayer.InitializeRPCHolder(player.Services, null, controllers[i]));
        }

        // Two options are open; avatars 0 to 3 exist.
        client.Host.Device.RunOnMainThread(() =>
        {
            var holder = client.Multiplayer.RpcCallHolder!;
            holder.SendChoiseVoteToServer(1, 3);
            holder.SendChoiseVoteToServer(2, 0);
            holder.SendChoiseVoteToServer(-1, 0);
            holder.SendChoiseVoteToServer(0, 4);
            holder.SendChoiseVoteToServer(777, 2);
            client.Network.CallHost(nameof(RPCCallHolder.SendChoiseVoteToServer), new RpcArgs().Int(0));
            client.Network.CallHost("VoteOnHostServerRpc", new RpcArgs().Int(0));
            client.Network.CallHost("RequestContinueClientRpc", new RpcArgs().Int(5));
            holder.TryToGetHostData(boot);
        });
        table.Until(() => controllers.All(c => c.Votes.Count == 2) && boot.NotReady == 1);
        table.Pass(0.5);
        foreach (var controller in controllers)
        {
            Assert.Equal([(1, 3), (777, 2)], controller.Votes);
            Assert.Empty(controller.Items);
        }

        Assert.Contains(host.Log, l => l.StartsWith("W The call VoteOnHostServerRpc could not be read", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.StartsWith("W The call RequestContinueClientRpc came from player 1 the wrong way", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l == "W A call SendChoiseVoteToServer arrived that nothing receives.");
        Assert.Equal(0, boot.Ready);

        // The host's moves reach every device once, its own first.
        host.Host.Device.RunOnMainThread(() => host.Multiplayer.RpcCallHolder!.ShowNextSceneItemToClient(null, new SceneItemModel { id = 42 }));
        table.Until(() => controllers[1].Items.Count == 1);
        Assert.Equal([42], controllers[0].Items);
        Assert.Equal([42], controllers[1].Items);

        // The host is cut off: the client is told.
        var told = 0;
        client.Multiplayer.HostLost += () => told++;
        host.Host.Device.RunOnMainThread(host.Network.Shutdown);
        table.Until(() => told == 1);
        Assert.True(client.Multiplayer.HostLostNotice);
        Assert.False(client.Network.IsListening);
    }

    private sealed class Controller : IMultiplayerChapterController
    {
        public List<(int, int)> Votes { get; } = [];

        public List<int> Items { get; } = [];

        public int VoteOptionsCount => 2;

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

        public void ChangeActiveSceneItem(int nextSceneItemID) => Items.Add(nextSceneItemID);

        public void LoadMainMenu()
        {
        }
    }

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
