using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// The remote calls of a hosted game, on the object of every connected player. The host is
/// authoritative: a client asks the host, and the host calls every client, its own side first.
/// Receivers reach the scene only through <see cref="MultiplayerDataTransmitter"/>. A call that
/// cannot be read, comes the wrong way, or names a vote option or avatar that does not exist, is
/// dropped with a warning before anything acts on it.
/// </summary>
public sealed partial class RPCCallHolder : Component
{
    public const string TypeName = "RPCCallHolder";

    /// <summary>The longest name a player is introduced by; a longer one is cut.</summary>
    public const int MaxNameLength = 40;

    private MultiplayerService _service = null!;
    private IMultiplayerSceneBoot? _sceneBoot;
    private ProjectServiceProvider? _projectServices;
    private PlayerData? _playerData;
    private CRM_Services? _crmServices;
    private IMultiplayerSceneServices? _sceneServices;
    private HeroesController? _heroesController;
    private IMultiplayerContentBoxController? _contentBoxController;

    private NetworkSession? Network => _service.Network;

    private bool IsHost => Network?.IsHost == true;

    /// <summary>A device on which the layer runs as client and not as host.</summary>
    private bool IsPureClient => Network is { IsClient: true, IsHost: false };

    private MultiplayerDataTransmitter Transmitter => MultiplayerDataTransmitter.For(Device);

    internal void Attach(MultiplayerService service) => _service = service;

    public void SetupRPCHolder(ProjectServiceProvider projectServices, IMultiplayerSceneServices? sceneServices, IMultiplayerChapterController? chapterController)
    {
        _projectServices = projectServices;
        _playerData = projectServices.PlayerData;
        _crmServices = projectServices.CRMServices;
        if (sceneServices is not null)
        {
            _sceneServices = sceneServices;
            _heroesController = sceneServices.HeroController;
            _contentBoxController = sceneServices.ContentBoxController;
            Transmitter.SetHeroController(_heroesController);
            Transmitter.SetContentBoxController(_contentBoxController);
        }

        if (chapterController is not null)
        {
            Transmitter.SetChapterController(chapterController);
        }
    }

    /// <summary>On the host: publishes the active story's save and the hero saves for joining players.</summary>
    public void UpdateStorySaveIdToMultiplayerData()
    {
        if (!IsHost || _playerData is null)
        {
            return;
        }

        Transmitter.SetStorySaveData(_playerData.myProgress?.ActiveStory);
        Transmitter.SetHeroSaveData(_playerData.myHeroes?.HeroSaves ?? []);
    }

    /// <summary>Sends a vote or a ready mark, given on the scene item <paramref name="sceneItemId"/>, to every device through the host.</summary>
    public void SendChoiseVoteToServer(int choiseIndex, int avatarID, int sceneItemId = 0)
    {
        DebugLog.Instance.AddLog("SendChoiseVoteToServer = " + choiseIndex);
        if (IsHost)
        {
            SendToClients(nameof(VoteOnClientsClientRpc), new RpcArgs().Int(choiseIndex).Int(avatarID).ULong(Network!.LocalClientId).Int(sceneItemId));
            return;
        }

        SendToHost(nameof(VoteOnHostServerRpc), new RpcArgs().Int(choiseIndex).Int(avatarID).Int(sceneItemId));
    }

    public void ShowNextSceneToClient(IMultiplayerChapterController? chapterController, int sceneID)
    {
        Transmitter.SetSceneID(sceneID);
        if (IsPureClient)
        {
            SendToHost(nameof(RequestContinueSceneOnHostServerRpc), new RpcArgs().Int(sceneID).Int(FromItemId(chapterController)));
        }
        else if (IsHost)
        {
            DebugLog.Instance.AddLog("ShowNextSceneToClient");
            SendToClients(nameof(RequestContinueSceneClientRpc), new RpcArgs().Int(sceneID));
        }
    }

    public void ShowNextSceneItemToClient(IMultiplayerChapterController? chapterController, SceneItemModel sceneItemToLoad)
    {
        DebugLog.Instance.AddLog("ShowNextSceneItemToClient");
        Transmitter.SetSceneItem(sceneItemToLoad);
        if (IsPureClient)
        {
            SendToHost(nameof(RequestContinueSceneItemOnHostServerRpc), new RpcArgs().Int(sceneItemToLoad.id).Int(FromItemId(chapterController)));
        }
        else if (IsHost)
        {
            SendToClients(nameof(RequestContinueClientRpc), new RpcArgs().Int(sceneItemToLoad.id));
        }
    }

    public void ShowNextHeroPartToClient(int storyID, int heroID, int heroPartID)
    {
        if (!IsHost)
        {
            return;
        }

        DebugLog.Instance.AddLog("ShowNextHeroPartToClient: Story = " + storyID + " Hero = " + heroID + " heroPart = " + heroPartID);
        SendToClients(nameof(RequestChangeHeroPartClientRpc), new RpcArgs().Int(storyID).Int(heroID).Int(heroPartID));
    }

    /// <summary>A part put on the hero on stage, for every device: the host sends it, a player of the hero's seat asks the host to.</summary>
    public void ShowNextHeroPartToAll(int storyID, int heroID, int heroPartID)
    {
        if (IsHost)
        {
            ShowNextHeroPartToClient(storyID, heroID, heroPartID);
        }
        else if (IsPureClient)
        {
            SendToHost(nameof(RequestHeroPartOnHostServerRpc), new RpcArgs().Int(storyID).Int(heroID).Int(heroPartID));
        }
    }

    /// <summary>On a client that dressed the hero of its seat: the host keeps the look too, which players who join later are given.</summary>
    public void KeepHeroLookOnHost(int storyID, int heroID)
    {
        if (IsPureClient)
        {
            SendToHost(nameof(KeepHeroLookOnHostServerRpc), new RpcArgs().Int(storyID).Int(heroID));
        }
    }

    public void ShowCustomizationBoxToClient(SceneItemModel sceneItemToLoad)
    {
        if (!IsHost)
        {
            return;
        }

        DebugLog.Instance.AddLog("ShowCustomizationBoxToClient");
        Transmitter.SetSceneItem(sceneItemToLoad);
        SendToClients(nameof(RequestShowBoxClientRpc), new RpcArgs().Int(sceneItemToLoad.id));
    }

    /// <summary>Asks the host where it stands; its answer reaches <paramref name="sceneboot"/>, or is dropped without one.</summary>
    public void TryToGetHostData(IMultiplayerSceneBoot? sceneboot)
    {
        _sceneBoot = sceneboot;
        SendToHost(nameof(RequestStoryDataServerRpc), RpcArgs.None);
    }

    public void TryToGetHostHero(int storyID, int heroID, IMultiplayerSceneBoot? sceneboot)
    {
        DebugLog.Instance.AddLog("TryToGetHostHero = Story: " + storyID + "Hero: " + heroID);
        _sceneBoot = sceneboot;
        SendToHost(nameof(RequestHeroDataServerRpc), new RpcArgs().Int(storyID).Int(heroID));
    }

    /// <summary>On a client: tells the host this player's name, seat, picture and id in the lobby.</summary>
    public void IntroduceToHost(string name, int order, int avatar, string playerId) =>
        SendToHost(nameof(IntroducePlayerServerRpc), new RpcArgs().String(name.Length > MaxNameLength ? name[..MaxNameLength] : name).Int(order).Int(avatar).String(playerId));

    /// <summary>On the host: tells every device, its own too, that a player left, by its name and seat.</summary>
    public void PlayerLeftToClients(string name, int order) => SendToClients(nameof(PlayerLeftClientRpc), new RpcArgs().String(name).Int(order));

    public void EndSessionForClients()
    {
        DebugLog.Instance.AddLog("EndSessionForClients");
        SendToClients(nameof(NotifyClientsToReturnToMainMenuClientRpc), RpcArgs.None);
    }

    /// <summary>The item a move leads on from: the host acts on it only while that item is still its current one.</summary>
    private int FromItemId(IMultiplayerChapterController? chapterController) => (chapterController ?? Transmitter.ChapterController)?.ActiveSceneItem?.id ?? 0;

    private void SendToHost(string name, RpcArgs args)
    {
        if (Network is not { IsListening: true } network)
        {
            DebugLog.Instance.AddErrorLog("No networked game: " + name + " is not sent");
            return;
        }

        network.CallHost(name, args);
    }

    private void SendToClients(string name, RpcArgs args)
    {
        if (Network is not { IsHost: true } network)
        {
            DebugLog.Instance.AddErrorLog("Only a host calls its clients: " + name + " is not sent");
            return;
        }

        network.CallClients(name, args);
    }
}
