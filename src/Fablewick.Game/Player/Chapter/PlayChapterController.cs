using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Plays one chapter: loads its heroes, backgrounds, theme and audio behind the loading screen,
/// starts at the saved item or the chapter's start, and shows item after item, recording the
/// position after each. It waits for nobody: a tap, a choice or the clock calls
/// <see cref="GoNextEntity"/>, and the next item comes from the choice's link, the item's links or
/// the scene's. A link that leads nowhere is logged and the story goes on by the next link that
/// works; when no scene follows, the chapter ends in the end-of-chapter panel.
/// </summary>
public sealed class PlayChapterController : Component, IActiveGameStoryScene
{
    /// <summary>How many items without a box of their own (automatic items, empty scenes) may follow each other before the chapter is ended rather than spun in a ring.</summary>
    public const int MaxUnshownSteps = 200;

    public BackGroundController _backGroundController = null!;
    public ContentBoxController _contentBoxController = null!;
    public AutoChoiseController _autoChoiseController = null!;

    private List<SceneModel> gameStoryScenes = [];
    private SceneModel? activeGameStoryScene;
    private SceneItemModel? activeSceneItem;
    private ProjectServiceProvider? _serviceProvider;
    private PlaySceneServiceProvider? _sceneServiceProvider;
    private readonly Dictionary<SceneModel, Dictionary<int, SceneItemModel>> _itemsByScene = new(ReferenceEqualityComparer.Instance);
    private Dictionary<int, SceneModel> _scenesById = [];
    private int _unshownSteps;

    public SceneModel? ActiveGameStoryScene => activeGameStoryScene;

    public SceneItemModel? ActiveSceneItem => activeSceneItem;

    /// <summary>The one answer of the item on screen, shared by its tap, its buttons and its clock.</summary>
    public ItemAnswer CurrentAnswer { get; private set; } = new();

    /// <summary>Whether the chapter has run out of scenes and its end panel was asked for.</summary>
    public bool IsChapterEnded { get; private set; }

    private CRM_Services _crmService => _serviceProvider!.CRMServices;

    private SaveManager _saveManager => _serviceProvider!.SaveManager;

    private PlayerData _playerData => _serviceProvider!.PlayerData;

    private TemproraryInfo _temporaryInfo => _serviceProvider!.TemproraryInfo;

    private LoadingScreen _loadingScreen => _serviceProvider!.LoadingScreen;

    private AnalyticService _analyticService => _serviceProvider!.AnalyticService;

    private HeroesController _heroesController => _sceneServiceProvider!.HeroController;

    private PanelManager _panelManager => _sceneServiceProvider!.PanelManager;

    private ChapterAudioController _audioController => _sceneServiceProvider!.AudioController;

    [Inject]
    public void Construct(ProjectServiceProvider serviceProvider, PlaySceneServiceProvider sceneServiceProvider)
    {
        _serviceProvider = serviceProvider;
        _sceneServiceProvider = sceneServiceProvider;
    }

    /// <summary>Starts the chapter at a saved position (both given) or at its start (both none); returns at once.</summary>
    public void LoadFirstSceneItem(SceneModel? scene, SceneItemModel? sceneItem) =>
        StartChapter(scene, sceneItem).Forget(Device.Log, "starting the chapter");

    /// <summary>The player is done with an item: plays the next one by the choice's link, else the item's links, else the scene's.</summary>
    public void GoNextEntity(SceneItemModel sceneItemModel, SceneItemChoises? choise)
    {
        if (choise?.nextSceneItem is { id: not 0 } chosen && FindSceneItem(chosen.id) is not null)
        {
            ChangeActiveSceneItem(chosen.id);
        }
        else if (sceneItemModel.nextSceneItem is { id: not 0 } next && FindSceneItem(next.id) is not null)
        {
            LogBrokenChoiceLink(choise);
            ChangeActiveSceneItem(next.id);
        }
        else if (sceneItemModel.nextScene is { id: not 0 } scene && FindScene(scene.id) is not null)
        {
            LogBrokenLinks(sceneItemModel, choise);
            LoadScene(scene.id);
        }
        else
        {
            LogBrokenLinks(sceneItemModel, choise);
            LoadNextScene();
        }
    }

    public void ChangeActiveSceneItem(int nextId) => ChangeItem(nextId).Forget(Device.Log, "the next scene item");

    public void LoadScene(int SceneID) => LoadSceneAsync(SceneID).Forget(Device.Log, "the next scene");

    public void LoadNextScene() => LoadNextSceneAsync().Forget(Device.Log, "the next scene");

    private async Task StartChapter(SceneModel? scene, SceneItemModel? sceneItem)
    {
        var chapter = _crmService.chapterData?.chapter;
        gameStoryScenes = chapter?.scenes ?? [];
        _scenesById = [];
        foreach (var s in gameStoryScenes)
        {
            _scenesById.TryAdd(s.id, s);
        }

        _analyticService.SendAnalyticEvent(AnalyticEventType.ViewChapter, new AnalyticEventChapterView { storyId = _crmService.activeStory?.id ?? 0, chapterId = chapter?.id ?? 0 });
        if (gameStoryScenes.Count == 0)
        {
            // Nothing to play: the chapter ends, and the loading screen closes over its end.
            LoadNextChapter();
            _loadingScreen.FinishResourceLoading();
            return;
        }

        await LoadChapterResources();
        _loadingScreen.UpdateProgress(99);
        await StartFirstSceneItem(scene, sceneItem);
        _loadingScreen.FinishResourceLoading();
        if (_temporaryInfo.FirstPanel == PanelType.EndChapterPanel)
        {
            LoadNextChapter();
            _temporaryInfo.SetFirstPanel(PanelType.None);
        }
    }

    private async Task LoadChapterResources()
    {
        await _heroesController.LoadChapterHeroes();
        await _backGroundController.LoadChapterBackgrounds();
        await _contentBoxController.LoadContentBox();
        await _audioController.LoadAudioResources();
    }

    private async Task StartFirstSceneItem(SceneModel? scene, SceneItemModel? sceneItem)
    {
        if (scene is not null && sceneItem is not null)
        {
            activeGameStoryScene = scene;
            activeSceneItem = sceneItem;
        }
        else
        {
            activeGameStoryScene = gameStoryScenes.Find(s => s.isStartNode);
            if (activeGameStoryScene is null)
            {
                DebugLog.Instance.AddErrorLog("The chapter has no start scene: it starts at its first scene");
                activeGameStoryScene = gameStoryScenes[0];
            }

            activeSceneItem = StartItemOf(activeGameStoryScene);
        }

        _audioController.PlaySceneMusic(activeGameStoryScene);
        await PrepareSceneItemResources(activeSceneItem);
        await LoadGameSceneItem(activeSceneItem, true, false);
    }

    // The chapter's resources are all loaded before the first item, so an item has nothing of its own to prepare.
    private static Task PrepareSceneItemResources(SceneItemModel? item) => Task.CompletedTask;

    private async Task LoadGameSceneItem(SceneItemModel? sceneItemToLoad, bool isFirstOnChapter, bool isFirstOnScene)
    {
        if (sceneItemToLoad is null)
        {
            await LoadNextSceneAsync();
            return;
        }

        if (sceneItemToLoad.autoChoises)
        {
            if (++_unshownSteps > MaxUnshownSteps)
            {
                DebugLog.Instance.AddErrorLog("Scene items choose for the player in a ring: the chapter ends here");
                LoadNextChapter();
                return;
            }

            await Device.Timers.NextFrame(Node.DestroyToken);
            _autoChoiseController.StartAutochoise(sceneItemToLoad);
            return;
        }

        _unshownSteps = 0;
        CurrentAnswer = new ItemAnswer();
        CheckType(sceneItemToLoad);
        await _contentBoxController.HideAllContentBoxes();
        await _heroesController.CheckHeroHide(sceneItemToLoad);
        CheckGoNextDelay(sceneItemToLoad);
        ShowInfo(sceneItemToLoad);
        await _backGroundController.Showbackground(sceneItemToLoad, isFirstOnChapter, isFirstOnScene);
        await _heroesController.ShowHero(sceneItemToLoad);
        _audioController.PlaySceneItemSound(sceneItemToLoad);
        switch (EnumConvertor.Instance.GetSceneItemTypeByString(sceneItemToLoad.type))
        {
            case GameStorySceneType.Thinking:
                DebugLog.Instance.AddLog("Load Thinking " + sceneItemToLoad.id);
                await _contentBoxController.ShowContetnBox(sceneItemToLoad, isFirstOnScene);
                break;
            case GameStorySceneType.Prose:
                DebugLog.Instance.AddLog("Load Prose " + sceneItemToLoad.id);
                await _contentBoxController.ShowContetnBox(sceneItemToLoad, isFirstOnScene);
                break;
            case GameStorySceneType.Dialogue:
                DebugLog.Instance.AddLog("Load Dialogue " + sceneItemToLoad.id);
                await _contentBoxController.ShowContetnBox(sceneItemToLoad, isFirstOnScene);
                break;
            case GameStorySceneType.Art:
                DebugLog.Instance.AddLog("Load Art " + sceneItemToLoad.id);
                _contentBoxController.EnableNextSceneItemTapOnly(sceneItemToLoad);
                _backGroundController.CurrentBackground?.StartArtAnimation();
                break;
            default:
                // Choose-dialogue, choose-thinking, change-hero and outfit items go to the content
                // box controller, whose table picks the box, so that they can always be passed.
                DebugLog.Instance.AddLog("Load " + sceneItemToLoad.type + " " + sceneItemToLoad.id);
                await _contentBoxController.ShowContetnBox(sceneItemToLoad, isFirstOnScene);
                break;
        }

        _playerData.AddStoryProgress(_crmService.activeStory!, _crmService.chapterData!, activeGameStoryScene!, sceneItemToLoad);

        // The frame that ends an item's typing also readies its tap or its buttons.
        _saveManager.SaveGameAfterThisFrame();
    }

    private async Task ChangeItem(int nextId)
    {
        if (FindSceneItem(nextId) is not { } item)
        {
            return;
        }

        activeSceneItem = item;
        await LoadGameSceneItem(item, false, false);
    }

    private async Task LoadSceneAsync(int sceneId)
    {
        DebugLog.Instance.AddLog("LoadScene = " + sceneId);
        activeGameStoryScene = FindScene(sceneId);
        if (activeGameStoryScene is not null)
        {
            _audioController.PlaySceneMusic(activeGameStoryScene);
        }

        if (activeGameStoryScene is not { sceneItems.Length: > 0 } scene || StartItemOf(scene) is not { id: not 0 } item)
        {
            await LoadNextSceneAsync();
            return;
        }

        activeSceneItem = item;
        await LoadGameSceneItem(item, false, true);
    }

    private async Task LoadNextSceneAsync()
    {
        // Empty scenes and scenes that link back in a ring are walked here, a bounded number of steps.
        var seen = new HashSet<int>();
        while (true)
        {
            DebugLog.Instance.AddLog("Load Next Scene = " + (activeGameStoryScene?.id ?? 0));
            if (activeGameStoryScene?.nextScene is not { id: not 0 } link || !seen.Add(activeGameStoryScene.id))
            {
                break;
            }

            var next = FindScene(link.id);
            if (next is null)
            {
                DebugLog.Instance.AddErrorLog("The scene " + activeGameStoryScene.id + " links to a scene the chapter does not have: " + link.id);
                break;
            }

            activeGameStoryScene = next;
            if (StartItemOf(next) is { id: not 0 } item)
            {
                activeSceneItem = item;
                await LoadGameSceneItem(item, false, true);
                return;
            }
        }

        DebugLog.Instance.AddLog("The end of chapter!");
        LoadNextChapter();
    }

    private void LoadNextChapter()
    {
        IsChapterEnded = true;
        _autoChoiseController.DisableTimer();
        _contentBoxController.Node.SetActive(false);
        _panelManager.OpenPanel(PanelType.EndChapterPanel);
    }

    /// <summary>A scene's first start item; a scene with items but none marked as start begins at its first item.</summary>
    private SceneItemModel? StartItemOf(SceneModel scene)
    {
        var start = Array.Find(scene.sceneItems, i => i.isStartNode);
        if (start is null && scene.sceneItems.Length > 0)
        {
            DebugLog.Instance.AddErrorLog("The scene " + scene.id + " has no start item: it starts at its first item");
            start = scene.sceneItems[0];
        }

        return start;
    }

    private SceneModel? FindScene(int id) => _scenesById.GetValueOrDefault(id);

    /// <summary>The first item of the active scene with the id; the scenes are indexed once, so a long scene costs no more per item than a short one.</summary>
    private SceneItemModel? FindSceneItem(int id)
    {
        if (activeGameStoryScene is not { } scene)
        {
            return null;
        }

        if (!_itemsByScene.TryGetValue(scene, out var items))
        {
            items = [];
            foreach (var item in scene.sceneItems)
            {
                items.TryAdd(item.id, item);
            }

            _itemsByScene[scene] = items;
        }

        return items.GetValueOrDefault(id);
    }

    private void CheckGoNextDelay(SceneItemModel item)
    {
        if (item.timerSceneItemChoises)
        {
            _autoChoiseController.StartDelayedAutoChoise(item, CurrentAnswer);
        }
        else
        {
            _autoChoiseController.DisableTimer();
        }
    }

    private void ShowInfo(SceneItemModel item)
    {
        if (string.IsNullOrEmpty(item.info))
        {
            _panelManager.HideInfoPanel();
        }
        else
        {
            _panelManager.ShowInfoPanel(item.info);
        }
    }

    private static void CheckType(SceneItemModel item)
    {
        if (item.heroHide)
        {
            item.ChangeType("prose");
        }
    }

    private void LogBrokenChoiceLink(SceneItemChoises? choise)
    {
        if (choise?.nextSceneItem is { id: not 0 } link)
        {
            DebugLog.Instance.AddErrorLog("The choice " + choise.id + " links to an item the scene does not have: " + link.id);
        }
    }

    private void LogBrokenLinks(SceneItemModel item, SceneItemChoises? choise)
    {
        LogBrokenChoiceLink(choise);
        if (item.nextSceneItem is { id: not 0 } next)
        {
            DebugLog.Instance.AddErrorLog("The item " + item.id + " links to an item the scene does not have: " + next.id);
        }

        if (item.nextScene is { id: not 0 } scene && FindScene(scene.id) is null)
        {
            DebugLog.Instance.AddErrorLog("The item " + item.id + " links to a scene the chapter does not have: " + scene.id);
        }
    }
}
