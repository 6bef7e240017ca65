using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The play scene's starter: it fills the scene's holder (which initialises the panels), restores
/// the heroes' saved relations, and starts the chapter at the saved item when the story's save
/// points into this chapter, else at the chapter's start.
/// </summary>
public sealed class PlayStorySceneBoot : BaseSceneBoot
{
    public PlayChapterController gameSceneManager = null!;

    private ChapterResourseHolder _chapterResourseHolder = null!;
    private PlaySceneServiceProvider _sceneServiceProvider = null!;
    private PanelManager _panelManager = null!;
    private HeroesController _heroesController = null!;
    private ContentBoxController _contentBoxController = null!;
    private ChapterAudioController _audioController = null!;
    private ProjectServiceProvider _projectServiceProvider = null!;

    private CRM_Services _crmServices => _projectServiceProvider.CRMServices;

    private PlayerData _playerData => _projectServiceProvider.PlayerData;

    private SaveManager _saveManager => _projectServiceProvider.SaveManager;

    [Inject]
    public void Construct(
        ChapterResourseHolder chapterResourseHolder,
        PlaySceneServiceProvider sceneServiceProvider,
        PanelManager panelManager,
        HeroesController heroesController,
        ContentBoxController contentBoxController,
        ChapterAudioController audioController,
        ProjectServiceProvider projectServiceProvider)
    {
        _chapterResourseHolder = chapterResourseHolder;
        _sceneServiceProvider = sceneServiceProvider;
        _panelManager = panelManager;
        _heroesController = heroesController;
        _contentBoxController = contentBoxController;
        _audioController = audioController;
        _projectServiceProvider = projectServiceProvider;
    }

    /// <summary>A save of this story that points into the loaded chapter, not finished, with a scene and an item.</summary>
    public bool IsHaveWorkSave()
    {
        if (_crmServices.activeStory is not { } story || _crmServices.chapterData?.chapter is not { } chapter || _playerData.myProgress is not { } progress)
        {
            return false;
        }

        return progress.IsHaveSave(story.id, chapter.id) && progress.GetStorySaveByID(story.id) is { ActiveSceneID: not 0, ActiveSceneItemID: not 0 };
    }

    public void LoadFirstSceneItem() => gameSceneManager.LoadFirstSceneItem(null, null);

    public void LoadSavedSceneItem(SceneModel scene, SceneItemModel sceneItem) => gameSceneManager.LoadFirstSceneItem(scene, sceneItem);

    protected override void OnSceneStart()
    {
        _sceneServiceProvider.InitializeProvider(_chapterResourseHolder, _panelManager, _heroesController, gameSceneManager, _contentBoxController, _audioController);

        // The saved relations are restored at every chapter start, not only on resume: a chapter
        // started at its start would otherwise forget what the player's choices made of them.
        if (_crmServices.activeStory is { } story && _playerData.myProgress is { } progress && _playerData.myHeroes is { } heroes)
        {
            _saveManager.LoadStorySave(story, progress, heroes);
        }

        if (!IsHaveWorkSave())
        {
            LoadFirstSceneItem();
            return;
        }

        var save = _playerData.myProgress!.GetStorySaveByID(_crmServices.activeStory!.id)!;
        var scene = _crmServices.chapterData!.chapter!.GetSceneByID(save.ActiveSceneID);
        var item = scene?.GetSceneItemByID(save.ActiveSceneItemID);
        if (scene is not null && item is not null)
        {
            LoadSavedSceneItem(scene, item);
        }
        else
        {
            LoadFirstSceneItem();
        }
    }
}
