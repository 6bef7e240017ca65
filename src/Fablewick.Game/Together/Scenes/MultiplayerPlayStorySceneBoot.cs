using System.Collections;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The start of a shared play scene. The host starts the chapter at its working save or at the
/// chapter's start. A client asks the host where it stands every two seconds until the host is
/// ready, then loads the host's story and chapter, asks for each hero's look and joins at the
/// host's item. The scene sets <see cref="_chapterController"/> and <see cref="_sceneServices"/>.
/// </summary>
public class MultiplayerPlayStorySceneBoot : BaseSceneBoot, IMultiplayerSceneBoot
{
    public const double _callDataDelay = 2.0;

    public IMultiplayerChapterController _chapterController = null!;
    public IMultiplayerSceneServices? _sceneServices;

    /// <summary>The scene's top panel, when the scene has one; the play scenes set it.</summary>
    public PlayMultiplayerTopPanel? _topPanel;

    /// <summary>Fills the scene's holder before anything else starts; the play scenes set it.</summary>
    public Action? _initializeSceneHolder;

    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected RPCCallHolder? _rpcCallHolder;

    // An answer to a request made before this scene (the loading scene's) can still arrive: one ask
    // waits at a time, and the client joins the host once.
    private Routine? _asking;
    private bool _joined;

    private CRM_Services _crmServices => _projectServiceProvider.CRMServices;

    private PlayerData _playerData => _projectServiceProvider.PlayerData;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    protected override void OnSceneStart()
    {
        _initializeSceneHolder?.Invoke();
        var service = _projectServiceProvider.MultiplayerService;
        _rpcCallHolder = service.InitializeRPCHolder(_projectServiceProvider, _sceneServices, _chapterController);
        if (service.Network is not { IsHost: true })
        {
            StartTryGetDataCorutine();
            return;
        }

        HostInitialization();
        StartHost();
    }

    public void StartTryGetDataCorutine()
    {
        if (!_joined && _asking is not { IsRunning: true })
        {
            _asking = StartRoutine(AskLater());
        }
    }

    public void SendDataRequestToHost() => _rpcCallHolder?.TryToGetHostData(this);

    public void StartTryGetHeroCorutine(int storyId, int heroID) => _rpcCallHolder?.TryToGetHostHero(storyId, heroID, this);

    public void LoadHostChapterResources(StorySave hostSave)
    {
        if (_joined)
        {
            return;
        }

        _joined = true;
        _chapterController.ClearPendingMoves();
        JoinHost(hostSave).Forget(Device.Log, "joining the host's chapter");
    }

    public void SetHeroSaveByHost(HeroSave heroSave) => _playerData.GetHeroes().AddData(heroSave);

    protected virtual void HostInitialization() => _topPanel?.InitializeTopPanel();

    /// <summary>A client's top panel; its set-up adds the player's avatar, once.</summary>
    protected virtual void ClientInitialization() => _topPanel?.InitializeTopPanel();

    public void LoadFirstSceneItem() => _chapterController.LoadFirstSceneItem(null, null);

    public void LoadSavedSceneItem(SceneModel? scene, SceneItemModel? sceneItem) => _chapterController.LoadFirstSceneItem(scene, sceneItem);

    private void StartHost()
    {
        var story = _crmServices.storyData?.GetActiveStory();
        var chapter = _crmServices.chapterData?.chapter;
        var progress = _playerData.myProgress;
        var save = story is null ? null : progress?.GetStorySaveByID(story.id);
        if (story is null || chapter is null || progress is null || save is null || !progress.IsHaveSave(story.id, chapter.id) || save.ActiveSceneID == 0 || save.ActiveSceneItemID == 0)
        {
            LoadFirstSceneItem();
            return;
        }

        var scene = chapter.GetSceneByID(save.ActiveSceneID);
        if (scene?.GetSceneItemByID(save.ActiveSceneItemID) is not { } item)
        {
            LoadFirstSceneItem();
            return;
        }

        _projectServiceProvider.SaveManager.LoadStorySave(story, progress, _playerData.GetHeroes());
        LoadSavedSceneItem(scene, item);
    }

    private IEnumerator AskLater()
    {
        yield return Wait.Seconds(_callDataDelay);
        SendDataRequestToHost();
    }

    private async Task JoinHost(StorySave hostSave)
    {
        // The client plays the host's story, whichever story it had open itself.
        _crmServices.storyData?.SetActiveStoryID(hostSave.StoryID);
        await _crmServices.LoadStory(hostSave.StoryID, hostSave.ActiveChapterID);
        var story = _crmServices.activeStory;
        foreach (var hero in story?.heroes ?? [])
        {
            StartTryGetHeroCorutine(hostSave.StoryID, hero.id);
        }

        var scene = _crmServices.chapterData?.chapter?.GetSceneByID(hostSave.ActiveSceneID);
        var item = scene?.GetSceneItemByID(hostSave.ActiveSceneItemID);
        if (story is not null && _playerData.myProgress is { } progress)
        {
            _projectServiceProvider.SaveManager.LoadStorySave(story, progress, _playerData.GetHeroes());
        }

        _chapterController.LoadFirstSceneItem(scene, item);
        ClientInitialization();
    }
}
