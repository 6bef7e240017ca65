using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The start of the loading scene of a friends' game: the host loads the story's saved or first
/// chapter and takes everyone to the play scene, or back home when there is nothing to play; a
/// client asks once for the host's data, drops the answer and waits for the host's next load.
/// </summary>
public class MultiplayerLoadingSceneBoot : BaseSceneBoot
{
    protected ProjectServiceProvider _projectServiceProvider = null!;
    protected RPCCallHolder? _rpcCallHolder;

    private CRM_Services _crmServices => _projectServiceProvider.CRMServices;

    private GameSceneLoader _sceneLoader => _projectServiceProvider.SceneLoader;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    protected override void OnSceneStart()
    {
        var service = _projectServiceProvider.MultiplayerService;
        _rpcCallHolder = service.InitializeRPCHolder(_projectServiceProvider, null, null);
        if (service.Network is { IsHost: true })
        {
            LoadChapter().Forget(Device.Log, "loading the shared chapter");
        }
        else if (service.Network is { IsClient: true })
        {
            _rpcCallHolder?.TryToGetHostData(null);
        }
    }

    protected virtual Task LoadChapter() => LoadChapterAndPlay(_sceneLoader.PlayMultiplayerChapterScene);

    /// <summary>Loads the active story's saved chapter, or its first; then <paramref name="play"/>, or everyone home without a chapter.</summary>
    protected async Task LoadChapterAndPlay(Action play)
    {
        if (_crmServices.storyData?.GetActiveStory() is not { } story)
        {
            _sceneLoader.LoadMainMenuMultiPlayer();
            return;
        }

        if (_projectServiceProvider.PlayerData.myProgress?.GetStorySaveByID(story.id) is { IsFinished: false } save)
        {
            await _crmServices.LoadStory(story.id, save.ActiveChapterID);
        }
        else
        {
            await _crmServices.LoadStory(story.id, story.GetFirstChapter()?.id ?? 0);
        }

        if (_crmServices.chapterData?.chapter is not null)
        {
            play();
        }
        else
        {
            _sceneLoader.LoadMainMenuMultiPlayer();
        }
    }
}
