using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The chapter loop of a shared play scene, on every device of a hosted game. Only the host's
/// taps and choices decide where the story goes: they become calls to every device, the host's own
/// side first, and each device moves once when that call reaches it. After each item the host
/// publishes its position and its heroes for players who join late.
/// Item steps run one after another in the order their moves arrived, so that every device shows
/// the same items in the same order; a move that arrives while the chapter is still loading is
/// kept and played once it has loaded.
/// </summary>
public class MultiplayerPlayChapterController : Component, IMultiplayerChapterController, IActiveGameStoryScene
{
    public BackGroundController _backGroundController = null!;
    public MultiplayerContentBoxController _contentBoxController = null!;

    protected List<SceneModel> gameStoryScenes = [];
    protected SceneModel? activeGameStoryScene;
    protected SceneItemModel? activeSceneItem;
    protected ProjectServiceProvider _serviceProvider = null!;
    protected MultiplayerPlaySceneServiceProvider _sceneServiceProvider = null!;

    private Task _steps = Task.CompletedTask;
    private readonly List<Action> _movesWhileLoading = [];
    private bool _started;

    public SceneModel? ActiveGameStoryScene => activeGameStoryScene;

    public SceneItemModel? ActiveSceneItem => activeSceneItem;

    public virtual bool IsSeated => false;

    public bool IsStoryEnded { get; private set; }

    /// <summary>Raised when an item's box (or its way on) is in place on this device, once per item shown.</summary>
    public event Action<SceneItemModel>? SceneItemShown;

    protected CRM_Services _crmService => _serviceProvider.CRMServices;

    protected MultiplayerService _multiplayerService => _serviceProvider.MultiplayerService;

    protected MultiplayerDataTransmitter _transmitter => MultiplayerDataTransmitter.For(Device);

    protected bool IsHost => _multiplayerService.Network is { IsHost: true };

    private PlayerData _playerData => _serviceProvider.PlayerData;

    private HeroesController _heroesController => _sceneServiceProvider.HeroController;

    private ChapterAudioController _audioController => _sceneServiceProvider.AudioController;

    [Inject]
    public void Construct(ProjectServiceProvider serviceProvider, MultiplayerPlaySceneServiceProvider sceneServiceProvider)
    {
        _serviceProvider = serviceProvider;
        _sceneServiceProvider = sceneServiceProvider;
    }

    public virtual void LoadFirstSceneItem(SceneModel? scene, SceneItemModel? sceneItem) =>
        StartChapter(scene, sceneItem).Forget(Device.Log, "starting the shared chapter");

    /// <summary>
    /// A client's vote on the choices shown of the item <paramref name="sceneItemId"/> (the active
    /// item for 0); the host decides by its click and never votes here.
    /// </summary>
    public virtual void SendVoteOnChoise(int choiseIndex, int sceneItemId = 0)
    {
        if (IsHost || _transmitter.IsVoted)
        {
            return;
        }

        _transmitter.SetIsVoted(true);
        SendVoteSignal(choiseIndex, sceneItemId);
    }

    public virtual void Vote(int choiseIndex, int avatarID) => _contentBoxController.VoteOnChoise(choiseIndex, avatarID);

    public virtual void ChangeActiveSceneItem(int nextSceneItemID) => WhenLoaded(() =>
    {
        if (activeGameStoryScene is null || FindSceneItem(nextSceneItemID) is not { } item)
        {
            return;
        }

        activeSceneItem = item;
        LoadGameSceneItem(item, false, false);
    });

    public void ShowNextSceneItemToClients(int sceneItemID)
    {
        if (activeGameStoryScene is not null && FindSceneItem(sceneItemID) is { } item)
        {
            GetRpcHolder()?.ShowNextSceneItemToClient(this, item);
        }
    }

    public virtual void ShowNextSceneItemToClients(SceneItemModel sceneItemModel)
    {
        if (activeGameStoryScene is not null)
        {
            GetRpcHolder()?.ShowNextSceneItemToClient(this, sceneItemModel);
        }
    }

    public void ShowSceneToClients(int nextSceneID) => GetRpcHolder()?.ShowNextSceneToClient(this, nextSceneID);

    public virtual void ShowNextSceneToClients() => GetRpcHolder()?.ShowNextSceneToClient(this, 0);

    public void LoadScene(int SceneID) => WhenLoaded(() =>
    {
        DebugLog.Instance.AddLog("LoadScene = " + SceneID);
        activeGameStoryScene = FindScene(SceneID);
        if (activeGameStoryScene is not null)
        {
            _audioController.PlaySceneMusic(activeGameStoryScene);
        }

        if (activeGameStoryScene is { sceneItems.Length: > 0 } scene && StartItemOf(scene) is { id: not 0 } item)
        {
            activeSceneItem = item;
            LoadGameSceneItem(item, false, false);
            return;
        }

        NextScene();
    });

    public void LoadNextScene() => WhenLoaded(NextScene);

    public void LoadMainMenu() => _serviceProvider.SceneLoader.LoadMainMenuScene();

    /// <summary>The active scene's first item with the id; an unknown id gives the scene's first item.</summary>
    public SceneItemModel? FindSceneItem(int searchId)
    {
        if (activeGameStoryScene is not { sceneItems.Length: > 0 } scene)
        {
            return null;
        }

        return Array.Find(scene.sceneItems, i => i.id == searchId) ?? scene.sceneItems[0];
    }

    protected async Task LoadChapterResources()
    {
        await _heroesController.LoadChapterHeroes();
        await _backGroundController.LoadChapterBackgrounds();
        await _contentBoxController.LoadContentBox();
        await _audioController.LoadAudioResources();
    }

    /// <summary>The chapter's loading steps up to its first item; false when the chapter had nothing to play.</summary>
    protected async Task<bool> StartChapterSteps(SceneModel? scene, SceneItemModel? sceneItem)
    {
        var chapter = _crmService.chapterData?.chapter;
        gameStoryScenes = chapter?.scenes ?? [];
        _serviceProvider.AnalyticService.SendAnalyticEvent(AnalyticEventType.ViewChapter, new AnalyticEventChapterView { storyId = _crmService.activeStory?.id ?? 0, chapterId = chapter?.id ?? 0 });
        if (gameStoryScenes.Count == 0)
        {
            LoadNextChapter();
            return false;
        }

        await LoadChapterResources();
        StartFirstSceneItem(scene, sceneItem);
        return true;
    }

    protected void StartFirstSceneItem(SceneModel? scene, SceneItemModel? sceneItem)
    {
        if (scene is not null && sceneItem is not null)
        {
            activeGameStoryScene = scene;
            activeSceneItem = sceneItem;
            LoadGameSceneItem(sceneItem, false, false);
            _audioController.PlaySceneMusic(scene);
        }
        else
        {
            activeGameStoryScene = gameStoryScenes.Find(s => s.isStartNode) ?? gameStoryScenes[0];
            activeSceneItem = StartItemOf(activeGameStoryScene);
            _audioController.PlaySceneMusic(activeGameStoryScene);
            LoadGameSceneItem(activeSceneItem, false, false);
        }

        // Moves that reached this device while it loaded follow its first item, in their order.
        _started = true;
        foreach (var move in _movesWhileLoading)
        {
            move();
        }

        _movesWhileLoading.Clear();
    }

    /// <summary>Queues the item's step behind the steps before it; returns at once.</summary>
    protected virtual void LoadGameSceneItem(SceneItemModel? sceneItemToLoad, bool isFirstOnChapter, bool isFirstOnScene)
    {
        PublishPosition(sceneItemToLoad);
        var previous = _steps;
        _steps = RunAfter(previous, sceneItemToLoad, isFirstOnChapter, isFirstOnScene);
        _steps.Forget(Device.Log, "a shared scene item");
    }

    protected void LoadNextChapter() => NextChapter().Forget(Device.Log, "the next shared chapter");

    /// <summary>Sends a vote given on an item shown here, named so that the host can tell a late vote from one on its current item.</summary>
    protected void SendVoteSignal(int choiseIndex, int sceneItemId = 0) =>
        GetRpcHolder()?.SendChoiseVoteToServer(choiseIndex, _multiplayerService.MyMultiplayerUserData.SpriteId, sceneItemId != 0 ? sceneItemId : activeSceneItem?.id ?? 0);

    protected RPCCallHolder? GetRpcHolder()
    {
        var holder = _multiplayerService.GetMyClient()?.Node.GetComponent<RPCCallHolder>();
        holder?.SetupRPCHolder(_serviceProvider, _sceneServiceProvider, this);
        return holder;
    }

    /// <summary>Forgets the moves that reached this client before the host told it where it stands: the host's answer already counts them.</summary>
    public void ClearPendingMoves() => _movesWhileLoading.Clear();

    /// <summary>
    /// On the host, the position a joining player starts from, written when the move is made and not
    /// when its item has been shown: an answer then counts every move sent before it, and the joiner
    /// plays exactly the moves that follow.
    /// </summary>
    private void PublishPosition(SceneItemModel? item)
    {
        if (!IsHost || item is null || _crmService.activeStory is not { } story || activeGameStoryScene is not { } scene)
        {
            return;
        }

        _transmitter.StartVotes(item.id);
        var save = new StorySave(story.id);
        save.UpdateStoryData(_crmService.chapterData?.chapter?.id ?? 0, scene.id, item.id);
        _transmitter.SetStorySaveData(save);
        _transmitter.SetHeroSaveData(_playerData.GetHeroes().HeroSaves);
        _transmitter.SetHostDataReady(true);
    }

    private async Task StartChapter(SceneModel? scene, SceneItemModel? sceneItem)
    {
        await StartChapterSteps(scene, sceneItem);
        _serviceProvider.LoadingScreen.FinishResourceLoading();
    }

    private void WhenLoaded(Action move)
    {
        if (_started)
        {
            move();
        }
        else
        {
            _movesWhileLoading.Add(move);
        }
    }

    private async Task RunAfter(Task previous, SceneItemModel? item, bool isFirstOnChapter, bool isFirstOnScene)
    {
        try
        {
            await previous;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The earlier step's failure was logged with it; this item still plays.
        }

        if (Node.IsDestroyed)
        {
            return;
        }

        await ShowItem(item, isFirstOnChapter, isFirstOnScene);
    }

    private async Task ShowItem(SceneItemModel? item, bool isFirstOnChapter, bool isFirstOnScene)
    {
        if (item is null)
        {
            NextScene();
            return;
        }

        ShowInfo(item);
        await _backGroundController.Showbackground(item, isFirstOnChapter, isFirstOnScene);

        // A new hero would stand over the one before on the same side: the stage is cleared first.
        await _heroesController.CheckHeroHide(item);
        await _heroesController.ShowHero(item);
        switch (EnumConvertor.Instance.GetSceneItemTypeByString(item.type))
        {
            case GameStorySceneType.Thinking:
                DebugLog.Instance.AddLog("Load Thinking " + item.id);
                await LoadThinkingContentBox(item);
                break;
            case GameStorySceneType.Prose:
                DebugLog.Instance.AddLog("Load Prose " + item.id);
                await LoadProseContentBox(item);
                break;
            case GameStorySceneType.Dialogue:
                DebugLog.Instance.AddLog("Load Dialogue " + item.id);
                await LoadDialogueContentBox(item);
                break;
            case GameStorySceneType.Art:
                // An art item shows its picture with no box, and a tap leads on as from any item.
                DebugLog.Instance.AddLog("Load Art " + item.id);
                await _contentBoxController.EnableWayOnWithoutBox(item);
                break;
            default:
                DebugLog.Instance.AddLog("Load " + item.type + " " + item.id);
                await _contentBoxController.ShowContetnBox(item);
                break;
        }

        if (Node.IsDestroyed || _crmService.activeStory is not { } story || _crmService.chapterData is not { } chapterData || activeGameStoryScene is not { } scene)
        {
            return;
        }

        _playerData.AddStoryProgress(story, chapterData, scene, item);
        _transmitter.SetHostDataReady(true);

        // As in a chapter alone: the frame that readies the item's way on is busy enough.
        _serviceProvider.SaveManager.SaveGameAfterThisFrame();
        SceneItemShown?.Invoke(item);
    }

    private Task<ContentBoxBaseView> LoadProseContentBox(SceneItemModel item) => _contentBoxController.ShowContetnBox(item);

    private Task<ContentBoxBaseView> LoadThinkingContentBox(SceneItemModel item) => _contentBoxController.ShowContetnBox(item);

    private Task<ContentBoxBaseView> LoadDialogueContentBox(SceneItemModel item) => _contentBoxController.ShowContetnBox(item);

    private void NextScene()
    {
        // A chapter whose scenes link in a ring, or to a scene it lacks, ends rather than spins.
        var seen = new HashSet<int>();
        while (true)
        {
            DebugLog.Instance.AddLog("Load Next Scene = " + (activeGameStoryScene?.id ?? 0));
            if (activeGameStoryScene?.nextScene is not { id: not 0 } link || !seen.Add(activeGameStoryScene.id) || FindScene(link.id) is not { } next)
            {
                break;
            }

            activeGameStoryScene = next;
            if (activeSceneItem is not null && StartItemOf(next) is { } item)
            {
                activeSceneItem = item;
                LoadGameSceneItem(item, false, false);
                return;
            }
        }

        DebugLog.Instance.AddLog("The end of chapter!");
        IsStoryEnded = _crmService.activeStory?.GetChapterByID(_crmService.chapterData?.chapter?.id ?? 0)?.nextChapter is not { id: not 0 };
        if (IsHost)
        {
            _transmitter.SetHostDataReady(false);
            LoadNextChapter();
        }
    }

    private async Task NextChapter()
    {
        var story = _crmService.activeStory;
        var chapterId = _crmService.chapterData?.chapter?.id ?? 0;
        var nextId = story?.GetChapterByID(chapterId)?.nextChapter?.id ?? 0;
        if (nextId != 0)
        {
            _crmService.chapterData!.isSuccessChapter = false;
            await _crmService.LoadChapter(nextId);
            _serviceProvider.SaveManager.SaveGameAsync();
            if (this is TogetherStoryPlayChapterController)
            {
                _serviceProvider.SceneLoader.TogetherStoryPlayChapterScene();
            }
            else
            {
                _serviceProvider.SceneLoader.PlayMultiplayerChapterScene();
            }

            return;
        }

        DebugLog.Instance.AddLog("FINISH STORY");
        if (!IsHost || story is null)
        {
            return;
        }

        _playerData.SetStoryComplete(story);
        _serviceProvider.SaveManager.SaveGameAsync();
        EndStoryToClients();
        _serviceProvider.SceneLoader.LoadMainMenuScene();
    }

    private void EndStoryToClients()
    {
        if (!IsHost)
        {
            return;
        }

        GetRpcHolder()?.EndSessionForClients();

        // Shutting the session down despawns every networked player object with it.
        _multiplayerService.ShutdownNetwork();
    }

    private SceneModel? FindScene(int searchId) => gameStoryScenes.Find(s => s.id == searchId);

    private void ShowInfo(SceneItemModel item)
    {
        if (!string.IsNullOrEmpty(item.info))
        {
            _sceneServiceProvider.PanelManager.ShowInfoPanel(item.info);
        }
    }

    /// <summary>A scene's first start item; a scene with items but none marked as start begins at its first.</summary>
    private static SceneItemModel? StartItemOf(SceneModel scene) => Array.Find(scene.sceneItems, i => i.isStartNode) ?? scene.sceneItems.FirstOrDefault();
}
