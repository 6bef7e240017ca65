using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The chapter loop of a together story. The player whose seat owns an item moves it on; an item
/// that nobody owns asks every player to confirm and moves on when all have. The host counts the
/// confirmations of the item they were given on, each player once, and moves the story once per item:
/// one that comes before the host has finished showing the item counts, one that comes after the
/// move is dropped.
/// </summary>
public sealed class TogetherStoryPlayChapterController : MultiplayerPlayChapterController
{
    public OrderInfo orderInfo = null!;
    public Node _readyClientContainer = null!;

    private readonly List<Node> _readyVotes = [];

    // The host's count: the item being confirmed, who confirmed it, and whether it has moved on.
    private int _readyItemId;
    private readonly HashSet<ulong> _readyPlayers = [];
    private bool _readyMoved;

    public IReadOnlyList<Node> ReadyVotes => _readyVotes;

    private TogetherStoryData _together => _multiplayerService.MyTogetherStoryData;

    public override void LoadFirstSceneItem(SceneModel? scene, SceneItemModel? sceneItem) =>
        Start(scene, sceneItem).Forget(Device.Log, "starting the together chapter");

    public override bool IsSeated => true;

    protected override void Awake()
    {
        base.Awake();
        _multiplayerService.PlayerLeft += OnPlayerLeft;
    }

    protected override void OnDestroy()
    {
        _multiplayerService.PlayerLeft -= OnPlayerLeft;
        base.OnDestroy();
    }

    public override void SendVoteOnChoise(int choiseIndex, int sceneItemId = 0)
    {
        if (_transmitter.IsVoted)
        {
            return;
        }

        _transmitter.SetIsVoted(true);
        SendVoteSignal(choiseIndex, sceneItemId);
    }

    /// <summary>Sends this player's confirmation of the item on screen (the active one for 0), once an item.</summary>
    public void Confirm(int sceneItemId = 0)
    {
        if (_transmitter.IsVoted)
        {
            return;
        }

        _transmitter.SetIsVoted(true);
        SendVoteSignal(_together.ReadyVoteIndex, sceneItemId);
    }

    public override void Vote(int choiseIndex, int avatarID)
    {
        if (choiseIndex == _together.ReadyResources)
        {
            _serviceProvider.LoadingScreen.FinishResourceLoading();
            return;
        }

        if (choiseIndex != _together.ReadyVoteIndex)
        {
            base.Vote(choiseIndex, avatarID);
            return;
        }

        var itemId = _transmitter.VoteSceneItemID;
        if (itemId != 0 && itemId != activeSceneItem?.id)
        {
            DebugLog.Instance.AddLog("A confirmation for the item " + itemId + " came after the story moved on");
            return;
        }

        _readyVotes.Add(MultiplayerChoiseButton.MakeAvatar(Avatar(avatarID), _readyClientContainer).Node);
        if (!IsHost)
        {
            return;
        }

        StartReadyCount(activeSceneItem?.id ?? 0);
        if (!_readyPlayers.Add(_transmitter.VoteSender) || _together.IsAllCientsReady())
        {
            return;
        }

        _together.AddReady();
        if (_together.IsAllCientsReady() && !_readyMoved)
        {
            _readyMoved = true;
            ContinueSceneItemToAll();
        }
    }

    public override void ShowNextSceneItemToClients(SceneItemModel sceneItemModel) => _multiplayerService.RpcCallHolder?.ShowNextSceneItemToClient(this, sceneItemModel);

    public override void ShowNextSceneToClients() => _multiplayerService.RpcCallHolder?.ShowNextSceneToClient(this, 0);

    /// <summary>On the host, each item starts a fresh count; the tap set-up of the item does not empty it, so an early confirmation stays counted.</summary>
    public void StartReadyCount(int itemId)
    {
        if (_readyItemId == itemId)
        {
            return;
        }

        _readyItemId = itemId;
        _readyPlayers.Clear();
        _readyMoved = false;
        _together.ResetRady();
    }

    protected override void LoadGameSceneItem(SceneItemModel? sceneItemToLoad, bool isFirstOnChapter, bool isFirstOnScene)
    {
        base.LoadGameSceneItem(sceneItemToLoad, isFirstOnChapter, isFirstOnScene);
        if (sceneItemToLoad is null)
        {
            return;
        }

        if (IsHost)
        {
            StartReadyCount(sceneItemToLoad.id);
        }

        ShowCurrentOrder(sceneItemToLoad.multiplayerOrder);
        ClearReadyVotes();
    }

    private async Task Start(SceneModel? scene, SceneItemModel? sceneItem)
    {
        await StartChapterSteps(scene, sceneItem);
        if (!IsHost)
        {
            SendVoteSignal(_together.ReadyResources);
        }
    }

    private Sprite? Avatar(int avatarID)
    {
        var avatars = _serviceProvider.PlayerData.Avatars;
        return avatarID >= 0 && avatarID < avatars.Count ? avatars[avatarID] : null;
    }

    private void ShowCurrentOrder(int order)
    {
        orderInfo.Node.SetActive(false);
        if (order == 0)
        {
            orderInfo.SetOrder("Confirm");
            return;
        }

        orderInfo.SetOrder(order.ToString(System.Globalization.CultureInfo.InvariantCulture));
        orderInfo.Node.SetActive(true);
    }

    private void ClearReadyVotes()
    {
        foreach (var vote in _readyVotes)
        {
            vote.Destroy();
        }

        _readyVotes.Clear();
    }

    /// <summary>
    /// On the host, a player who left no longer holds the story up: an item all were confirming moves
    /// on once those still there have, and an item of the left seat is shown again here, for the host
    /// to answer.
    /// </summary>
    private void OnPlayerLeft(string name, int order)
    {
        if (!IsHost)
        {
            return;
        }

        // The loading screen waits for a client's word that it has loaded; with no client left there is none to wait for.
        if (_multiplayerService.Network is { Players.Count: <= 1 })
        {
            _serviceProvider.LoadingScreen.FinishResourceLoading();
        }

        if (activeSceneItem is not { } item)
        {
            return;
        }

        if (item.multiplayerOrder == 0)
        {
            if (_readyItemId == item.id && !_readyMoved && _together.IsClientReady.Count > 0 && _together.IsAllCientsReady())
            {
                _readyMoved = true;
                ContinueSceneItemToAll();
            }
        }
        else if (item.multiplayerOrder == order && _together.Answers(order))
        {
            LoadGameSceneItem(item, false, false);
        }
    }

    private void ContinueSceneItemToAll()
    {
        if (activeSceneItem is not { } item)
        {
            return;
        }

        if (item.nextSceneItem is { id: not 0 } next && FindSceneItem(next.id) is { } found)
        {
            ShowNextSceneItemToClients(found);
        }
        else if (activeGameStoryScene?.nextScene is not null)
        {
            ShowNextSceneToClients();
        }
    }
}
