using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The chapter-loading scene's one component: it picks the active story's saved or start chapter,
/// has the backend fetch it, scales the loading screen to it and switches to the play scene. With
/// no story it returns to the menu; with a chapter that cannot be fetched or has no start it
/// returns to the menu with a message, and the energy paid for the chapter stays paid.
/// </summary>
public sealed class GameChapterLoader : Component
{
    private ProjectServiceProvider _serviceProvider = null!;

    private CRM_Services _crmServices => _serviceProvider.CRMServices;

    private GameSceneLoader _sceneLoader => _serviceProvider.SceneLoader;

    private PlayerData _playerData => _serviceProvider.PlayerData;

    private LoadingScreen _loadingScreen => _serviceProvider.LoadingScreen;

    [Inject]
    public void Construct(ProjectServiceProvider serviceProvider) => _serviceProvider = serviceProvider;

    public Task LoadChapter() => LoadChapter(retried: false);

    public async Task LoadSavedChapter()
    {
        var story = _crmServices.storyData!.GetActiveStory()!;
        if (_playerData.myProgress?.GetStorySaveByID(story.id) is { IsFinished: false } save)
        {
            await _crmServices.LoadStory(story.id, save.ActiveChapterID);
            if (_crmServices.activeStory is { } loaded && _crmServices.chapterData?.chapter is { } chapter)
            {
                _loadingScreen.StartChapterProgress(loaded, chapter);
            }

            return;
        }

        await LoadFirstChapter();
    }

    public async Task LoadFirstChapter()
    {
        var story = _crmServices.storyData!.GetActiveStory()!;
        if (story.chapters.FirstOrDefault(c => c.isStartNode) is not { } start)
        {
            DebugLog.Instance.AddErrorLog("The story " + story.id + " has no start chapter");
            return;
        }

        await _crmServices.LoadStory(story.id, start.id);
        if (_crmServices.chapterData?.chapter is { } chapter)
        {
            _loadingScreen.StartChapterProgress(_crmServices.activeStory ?? story, chapter);
        }
    }

    protected override void Start() => LoadChapter().Forget(Device.Log, "loading the chapter");

    private async Task LoadChapter(bool retried)
    {
        var catalogue = _crmServices.storyData;
        if (catalogue?.GetActiveStory() is null)
        {
            if (!retried && _crmServices.activeStory is { } held && catalogue is not null)
            {
                catalogue.SetActiveStoryID(held.id);
                await LoadChapter(retried: true);
                return;
            }

            _sceneLoader.LoadMainMenuScene();
            return;
        }

        var story = catalogue.GetActiveStory()!;
        var before = _crmServices.chapterData;
        try
        {
            if (_playerData.myProgress?.GetStorySaveByID(story.id) is { ActiveChapterID: not 0 })
            {
                await LoadSavedChapter();
            }
            else
            {
                await LoadFirstChapter();
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            // A story or chapter reply that is not JSON (cut short on the way, say) is a failed
            // load like any other: without this the loading screen would wait for ever.
            DebugLog.Instance.AddErrorLog("The chapter's reply could not be read: " + e.Message);
            ReturnWithMessage();
            return;
        }

        if (_crmServices.chapterData is null || ReferenceEquals(before, _crmServices.chapterData) || _crmServices.chapterData.chapter is null || _crmServices.activeStory is null)
        {
            ReturnWithMessage();
            return;
        }

        _sceneLoader.PlayChapterScene();
    }

    /// <summary>Back to the menu with a message; the save's paid flag is left alone, so the chapter starts again without new energy.</summary>
    private void ReturnWithMessage()
    {
        DebugLog.Instance.AddErrorLog("The chapter could not be opened: back to the menu");
        var texts = _serviceProvider.TextProvider;
        _loadingScreen.ShowFailure(texts.Oops, ChapterLoadTexts.Failure(_serviceProvider.LocalizationService.CurrentLanguage), texts.Close, _sceneLoader.LoadMainMenuScene);
    }
}
