using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// Plays the loading screen's intro story once a device: the first scene of its first chapter, item
/// by item over one background with the story's heroes and three boxes, stepped by a Next button.
/// When the last item has been passed, the story is recorded as seen and the loading screen may
/// close. A story that cannot be fetched, whose background cannot be had, or that is ready only
/// after the loading screen has gone, is not shown this time (and not recorded as seen): the intro
/// then finishes as soon as it starts, so the loading screen always closes.
/// </summary>
public sealed partial class ShoryController : Component
{
    private ShoryConstructor _myConstructor = null!;
    private Button _nextButton = null!;
    private Label? _nextCaption;
    private ProjectServiceProvider? _projectServices;
    private LoadingScreen? _loadingScreen;
    private StoryLoader? _storyLoader;
    private ChapterData? _chapterLoader;
    private SceneItemModel? _currentSceneItem;
    private BackGroundView? _backGroundView;
    private List<HeroView> _heroViews = [];
    private HeroView? _currentHero;
    private ContentBoxBaseView? _proseContentBox;
    private ContentBoxBaseView? _thinkingContentBox;
    private ContentBoxBaseView? _dialogueContentBox;
    private ContentBoxBaseView? _currentContentBox;
    private bool _isPlayable;

    public ShoryData? ShoryData { get; private set; }

    /// <summary>The story's data, for the loading screen's check of the seen list.</summary>
    public ShoryData? Data => ShoryData;

    public SceneItemModel? CurrentSceneItem => _currentSceneItem;

    public Button NextButton => _nextButton;

    /// <summary>Builds the intro's stage and keeps the loading screen; once, from the loading screen's start-up.</summary>
    public void Initialize(LoadingScreen loadingScreen, BuildStatus buildStatus)
    {
        _loadingScreen = loadingScreen;
        ShoryData = new ShoryData(buildStatus);
        _storyLoader = new StoryLoader();
        _chapterLoader = new ChapterData(null);
        _projectServices = Device.Container.Resolve<ProjectServiceProvider>();
        if (_nextButton is null)
        {
            BuildLayout();
            Injector.InjectTree(Device.Container, _myConstructor.Node);
        }

        _nextButton!.Interactable = false;
        _nextButton.OnClick.RemoveListener(ShowNextSceneItem);
        _nextButton.OnClick.AddListener(ShowNextSceneItem);
    }

    /// <summary>Writes the Next button's caption in the language applied now; the loading screen calls it with every language change.</summary>
    public void SetText(TextProvider texts)
    {
        if (_nextCaption is not null)
        {
            _nextCaption.Text = texts.Next;
        }
    }

    /// <summary>Loads the story and builds its stage, the background prepared before anything is shown.</summary>
    public async Task LoadShory()
    {
        _isPlayable = false;
        if (!await LoadShoryData() || !await ConstructShory())
        {
            DebugLog.Instance.AddLog("The intro story cannot be shown now");
            return;
        }

        // The first loading screen waits for the intro while it loads, so a menu that was ready
        // first does not take the intro away.
        _isPlayable = _loadingScreen is { IsShown: true } && (_loadingScreen.IsLoadingInProgress || _loadingScreen.IsShoryLoading);
    }

    public async Task StartShory()
    {
        if (!_isPlayable)
        {
            _loadingScreen?.FinishShory();
            return;
        }

        Node.SetActive(true);
        if (_backGroundView is not null)
        {
            await _backGroundView.ShowBackgroud(true, false, null);
        }

        await ShowFirstSceneItem();
    }

    public void ShowNextSceneItem() => ShowNext().Forget(Device.Log, "the intro's next item");

    /// <summary>Records the story as seen and lets the loading screen close.</summary>
    public void FinishShory()
    {
        DebugLog.Instance.AddLog("Finish Shory");
        // Seen once in any language is seen: the intro's own id, which the loading screen looks up.
        var id = ShoryData?.GetShoryId() ?? 0;
        _loadingScreen?.SaveManager?.PrefsData.AddPassedShory(id);
        _nextButton.Interactable = false;
        _loadingScreen?.FinishShory();
    }

    private async Task<bool> LoadShoryData()
    {
        await ShoryData!.LoadShoryAsync(_storyLoader!, _chapterLoader!, _projectServices!);
        return ShoryData.StoryModel is not null;
    }

    private async Task<bool> ConstructShory()
    {
        if (!await ConstructBG())
        {
            return false;
        }

        await ConstructHeroes();
        await ConstructContentBoxes();
        return true;
    }

    /// <summary>False when the scene names a background whose picture cannot be had: the intro is not shown over nothing.</summary>
    private async Task<bool> ConstructBG()
    {
        var setting = ShoryData!.SceneModel?.backgroundSetting;
        if (setting is not { id: not 0 })
        {
            DebugLog.Instance.AddErrorLog("Shory dont have a background");
            return true;
        }

        var loader = new BackgroundLoader(_projectServices!.CRMServices);
        _backGroundView = await _myConstructor.CreateSimpleBG(setting, loader);
        return IsCached(loader, setting);
    }

    private bool IsCached(BackgroundLoader loader, BackgroundModel setting)
    {
        if (AssetPath.NameOrLog(setting.background?.path ?? "") is not { } name)
        {
            return false;
        }

        var cache = new MediaCache(Device);
        return cache.Contains(cache.PathFor(AssetPath.AddressOf(loader.CDDUrl, name)));
    }

    private async Task ConstructHeroes()
    {
        var heroes = ShoryData!.StoryModel!.heroes;
        if (heroes.Length == 0 || heroes[0].id == 0)
        {
            DebugLog.Instance.AddErrorLog("Shory dont have a hero");
            return;
        }

        _heroViews = await _myConstructor.LoadChapterHeroes(heroes);
    }

    private async Task ConstructContentBoxes()
    {
        var theme = ShoryData!.StoryModel!.contentBox;
        _proseContentBox = await _myConstructor.LoadContentBox(GameStorySceneType.Prose, theme);
        _thinkingContentBox = await _myConstructor.LoadContentBox(GameStorySceneType.Thinking, theme);
        _dialogueContentBox = await _myConstructor.LoadContentBox(GameStorySceneType.Dialogue, theme);
    }

    /// <summary>The last item marked as start; without one, the first item; with no items the intro is over at once.</summary>
    private async Task ShowFirstSceneItem()
    {
        var items = ShoryData!.SceneItems;
        var first = items.LastOrDefault(i => i.isStartNode) ?? items.FirstOrDefault();
        if (first is null)
        {
            FinishShory();
            return;
        }

        await ShowSceneItem(first);
    }

    private async Task ShowSceneItem(SceneItemModel item)
    {
        _currentSceneItem = item;
        await HideContentBoxes();
        var type = EnumConvertor.Instance.GetSceneItemTypeByString(item.type);
        var box = type switch
        {
            GameStorySceneType.Prose => _proseContentBox,
            GameStorySceneType.Dialogue => _dialogueContentBox,
            GameStorySceneType.Thinking => _thinkingContentBox,
            _ => null,
        };
        if (box is not null)
        {
            DebugLog.Instance.AddLog("Load " + type + " " + item.id);
            await box.Show(item);
            _currentContentBox = box;
        }

        if (item.hero is { id: not 0 })
        {
            await ShowHero(item);
        }

        _nextButton.Interactable = true;
    }

    private async Task HideContentBoxes()
    {
        if (_currentContentBox is not null)
        {
            await _currentContentBox.Hide();
        }

        foreach (var box in new[] { _proseContentBox, _thinkingContentBox, _dialogueContentBox })
        {
            box?.Node.SetActive(false);
        }
    }

    private async Task ShowHero(SceneItemModel item)
    {
        if (_currentHero?.GetModel().id == item.hero.id)
        {
            return;
        }

        if (_currentHero is not null)
        {
            await _currentHero.Hide();
        }

        foreach (var hero in _heroViews)
        {
            hero.Node.SetActive(false);
        }

        _currentHero = _heroViews.Find(h => h.GetModel().id == item.hero.id);
        if (_currentHero is null)
        {
            DebugLog.Instance.AddErrorLog("No founded hero by id = " + item.hero.id);
            return;
        }

        await _currentHero.Show();
    }

    private async Task ShowNext()
    {
        if (_currentSceneItem is not { } item)
        {
            return;
        }

        _nextButton.Interactable = false;
        if (item.nextSceneItem is { id: not 0 } link)
        {
            if (ShoryData!.SceneItems.Find(i => i.id == link.id) is { } next)
            {
                await ShowSceneItem(next);
                return;
            }

            DebugLog.Instance.AddErrorLog("No founded SceneItemModel by id = " + link.id);
        }

        FinishShory();
    }
}
