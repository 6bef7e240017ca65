using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The page of one story: its cover, title, plot, chapters, characteristics, author, like, comments
/// and energy, the pass offer's two keys, and the button that starts its current chapter. The page
/// owns the start: the pass offer, the energy, the replay of a finished story, the save and the
/// loading scene. A start that fails comes back to this page with a word of what happened; energy
/// already taken is never taken again, since the chapter then counts as paid.
/// </summary>
public partial class OpenStoryWindow : BaseWindow
{
    public Label title = null!;
    public Label _description = null!;
    public Label _descriptionText = null!;
    public Label _chapterCountAndName = null!;
    public Label _chapters = null!;
    public Label _commentsCout = null!;
    public Label _chapterDescription = null!;
    public StartStoryButton startStoryButton = null!;
    public Button _commentsButton = null!;
    public LikeStoryButton _likeStoryButton = null!;
    public ReloadStoryButton _reloadStoryButton = null!;
    public Template<ChapterElement> _chapterTemplate = null!;
    public Node _chapterElementParent = null!;
    public Image _storyImage = null!;
    public Sprite? _baseStorySprite;
    public AspectRatioFitter _storyImageApectRatio = null!;
    public Component _scrollLayout = null!;
    public CharacteristicsPanel _characteristicsPanel = null!;
    public EnergyRightPanel _energyPanel = null!;
    public OpenStoryLightSwitcher _mySwitcher = null!;
    public CommentsPanel _commentsPanel = null!;
    public FreePassBlock _freePassBlock = null!;
    public ReleaseInfoBlock _releaseInfoBlock = null!;
    public AuthorNameView _authorName = null!;

    /// <summary>Playing the story together: shown once the menu has a window or popup to lead to.</summary>
    public Button _callFriendsButton = null!;
    public Label _callFriendsText = null!;

    /// <summary>The cover's height: half the screen, so that the start button shows on a tablet too.</summary>
    public LayoutElement _coverSize = null!;

    protected ProjectServiceProvider _projectServices = null!;

    private readonly List<ChapterElement> _chapterElements = [];
    private StoryModel _currentStory = null!;
    private ChapterModel? _currentChapter;
    private int _commentsRequest;
    private bool _starting;

    public StoryModel CurrentStory => _currentStory;

    public ChapterModel? CurrentChapter => _currentChapter;

    public IReadOnlyList<ChapterElement> ChapterElements => _chapterElements;

    private CRM_Services? _crmServices => _projectServices.CRMServices;

    private GameSceneLoader _sceneLoader => _projectServices.SceneLoader;

    private ILifetimeScope _container => _projectServices.DIContainer;

    private PlayerData _playerData => _projectServices.PlayerData;

    private TextProvider _textProvider => _projectServices.TextProvider;

    private SaveManager _saveManager => _projectServices.SaveManager;

    private UserData _userData => _projectServices.UserData;

    private TemproraryInfo _temporaryInfo => _projectServices.TemproraryInfo;

    private GameEconomy _gameEconomy => _projectServices.GameEconomy;

    private ServerTime _serverTime => _projectServices.ServerTime;

    private AnalyticService _analyticService => _projectServices.AnalyticService;

    private LoadingScreen _loadingScreen => _projectServices.LoadingScreen;

    private CorutineHandler _corutineHandler => _projectServices.CorutineHandler;

    private NotificationService _notificationService => _projectServices.NotificationService;

    private PopupManager _popupManager => _mainSceneServiceProvider.PopupManager;

    private LanguageKey _language => _projectServices.LocalizationService.CurrentLanguage;

    [Inject]
    public void ConstructPage(ProjectServiceProvider projectServices) => _projectServices = projectServices;

    public override void InitializeWindow(WindowManager myManager)
    {
        base.InitializeWindow(myManager);
        startStoryButton.Subscribe(OnStartGameClick);
        _commentsButton.OnClick.AddListener(ShowComments);
        DayNightSwitcher = _mySwitcher;
        _likeStoryButton.InitializeButton(this);
        _reloadStoryButton.InitializeReloadButton();
        _commentsPanel.InitializePanel(this);
        _energyPanel.InitializeRightPanel();
        _freePassBlock.InitializeButtons(StartGame);
        _releaseInfoBlock.Initialize();
        _callFriendsText.Text = StoryPageTexts.CallFriends(_language);
        _callFriendsButton.OnClick.AddListener(myManager.OpenmultiplayerWindow);
    }

    public override void OnShow()
    {
        if (_crmServices?.storyData?.GetActiveStory() is not { } story)
        {
            return;
        }

        // Shown again while up or fading out, the page is not hidden in between: its rows go first.
        DeleteChapters();
        DeleteCharacteristics();
        _currentStory = story;
        var coverHeight = Math.Clamp(Device.Screen.CanvasSize.Y / 2, 640, CoverHeight);
        (_coverSize.MinHeight, _coverSize.PreferredHeight) = (coverHeight, coverHeight);
        InitiateStoryInfo();
        CreateChapters();
        CreateCharacteristics().Forget(Device.Log, "story page characteristics");
        ShowCurrentChapter();
        DownLoadImages(story).Forget(Device.Log, "story page cover");
        _likeStoryButton.SetupButton();
        _authorName.SetAuthor(story);
        _reloadStoryButton.SetupStory(story);
        _releaseInfoBlock.Show(story);
        ResetScroll();
        _commentsPanel.HideAtOnce();
        _commentsPanel.ShowLoading();
        LoadComments();
        _energyPanel.SetupPanel();
        startStoryButton.Setup(story.id);
        _freePassBlock.SetupButtons(story, _currentChapter, false);
        SetupCallFriends(story);
        _analyticService.SendAnalyticEvent(AnalyticEventType.ViewStory, new AnalyticEventViewStoryPayload { storyId = story.id });
    }

    public override void OnHide()
    {
        DeleteChapters();
        DeleteCharacteristics();
    }

    public override void ResetWindow()
    {
        DeleteChapters();
        DeleteCharacteristics();
        OnShow();
    }

    public override void OnDestroyAction()
    {
        _commentsButton.OnClick.RemoveAllListeners();
        _callFriendsButton.OnClick.RemoveAllListeners();
    }

    /// <summary>
    /// Loads the story's comments into the panel and the count. A reply that comes after the page
    /// moved on to another story is dropped; a list that cannot be loaded is said so in the panel.
    /// </summary>
    public async Task LoadComments(int storyID)
    {
        var request = ++_commentsRequest;
        if (_crmServices is not { } crm)
        {
            return;
        }

        var data = await crm.LoadComments(storyID);
        if (request != _commentsRequest || Node.IsDestroyed || _currentStory?.id != storyID)
        {
            return;
        }

        if (data is null)
        {
            _commentsPanel.ShowLoadFailed();
            return;
        }

        _commentsPanel.SetupPanel([.. data.data]);
        _commentsCout.Text = data.data.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void InitiateStoryInfo()
    {
        title.Text = _currentStory.title ?? "";
        _descriptionText.Text = _currentStory.description ?? "";
        _description.Text = _textProvider.Plot;
        _chapters.Text = _textProvider.Chapters;

        // The count belongs to the story shown: it is written again when this story's comments come.
        _commentsCout.Text = "";
    }

    private void CreateChapters()
    {
        var index = 1;
        foreach (var chapter in _currentStory.chapters)
        {
            var row = Node.Scene!.Instantiate(_chapterTemplate, _chapterElementParent);
            row.Setup(chapter, index++);
            _chapterElements.Add(row);
        }
    }

    private async Task CreateCharacteristics()
    {
        var story = _crmServices!.storyData!.GetStoryByID(_currentStory.id);
        if (story is { characteristics.Length: > 0 })
        {
            var hasSave = _playerData.GetProgress().IsHaveSave(story.id);
            await _characteristicsPanel.SetupCharacteristics([.. story.characteristics], _mainSceneServiceProvider.ContentLoader, hasSave);
        }
        else
        {
            // An empty row would leave a gap between the cover and the chapter.
            _characteristicsPanel.Node.SetActive(false);
        }
    }

    private void ShowCurrentChapter()
    {
        var save = _playerData.GetProgress().GetStorySaveByID(_currentStory.id);
        var row = save is null ? null : _chapterElements.FirstOrDefault(r => r.MyChapter.id == save.ActiveChapterID);
        if (row is not null)
        {
            _currentChapter = row.MyChapter;
            ShowSavedChapterText(row.MyChapter, _chapterElements.IndexOf(row));
        }
        else
        {
            ShowFirstChapterText();
            _currentChapter = _currentStory.chapters.FirstOrDefault();
        }
    }

    private void ShowSavedChapterText(ChapterModel chapter, int chapterIndex)
    {
        var order = chapter.Order > 0 ? chapter.Order : chapterIndex + 1;
        _chapterCountAndName.Text = Heading(order, chapter);
        SetChapterDescription(chapter.description ?? "");
    }

    private void ShowFirstChapterText()
    {
        var first = _currentStory.chapters.FirstOrDefault();
        _chapterCountAndName.Text = first is null
            ? StoryPageTexts.NoChapters(_language)
            : Heading(1, first);
        SetChapterDescription("");
    }

    /// <summary>An empty description stands out of the page's column, where it would leave a line's gap above the start button.</summary>
    private void SetChapterDescription(string text)
    {
        _chapterDescription.Text = text;
        _chapterDescription.Node.SetActive(text.Length > 0);
    }

    /// <summary>"Chapter 2 of 5 | The Harbour"; a chapter without a title ends after the count.</summary>
    private string Heading(int order, ChapterModel chapter)
    {
        var count = _textProvider.Chapter.TrimEnd() + " " + order + " " + _textProvider.Of + " " + _currentStory.chapters.Length;
        return string.IsNullOrEmpty(chapter.title) ? count : count + " | " + chapter.title;
    }

    private async Task DownLoadImages(StoryModel story)
    {
        if (string.IsNullOrEmpty(story.cover))
        {
            SetCover(_baseStorySprite);
            return;
        }

        // The cover the catalogue holds shows at once; the page's own load only replaces it.
        if (story.TitleSprite is { } kept)
        {
            SetCover(kept);
        }

        var sprite = await new ContentBoxLoader(_crmServices!).LoadSprite(story.cover, false);
        if (sprite is not null && !Node.IsDestroyed && _currentStory.id == story.id)
        {
            SetCover(sprite);
        }
    }

    private void SetCover(Sprite? sprite)
    {
        _storyImage.Sprite = sprite;
        _storyImage.Color = sprite is null ? Palette.Raised : Color.White;
        if (sprite is { Height: > 0 })
        {
            _storyImageApectRatio.AspectRatio = sprite.Aspect;
        }

        _storyImage.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    private void LoadComments() => LoadComments(_currentStory.id).Forget(Device.Log, "story comments");

    private void ShowComments()
    {
        if (_userData.IsAuthor)
        {
            if (_commentsPanel.Node.ActiveSelf)
            {
                _commentsPanel.HidePanel();
            }
            else
            {
                _commentsPanel.ShowPanel();
            }

            return;
        }

        _temporaryInfo.SetFirstWindow(WindowType.OpenStoryWindow, _crmServices!.storyData!.activeStoryId);
        _sceneLoader.LoadAuthenticationScene();
    }

    private void DeleteChapters()
    {
        foreach (var row in _chapterElements)
        {
            row.Node.Destroy();
        }

        _chapterElements.Clear();
    }

    private void DeleteCharacteristics() => _characteristicsPanel.DeleteCharacteristics();

    private void ResetScroll() => _corutineHandler.StartCoroutine(LayoutRefresher.Instance.ResetLayoutCorutine(_scrollLayout));

    private void SetupCallFriends(StoryModel story)
    {
        var canCall = _myWindwoManager.HasWindow(WindowType.CallFriendsWindow)
            || (story.multiplayer && _popupManager.HasTemplate(PopupType.CreateTogetherStoryPopup));
        _callFriendsButton.Node.SetActive(canCall);
    }

    private bool isNeedToPayEnergy() => _playerData.GetProgress().GetStorySaveByID(_currentStory.id) is not { IsPayed: true };

    private void OnStartGameClick()
    {
        var save = _playerData.GetProgress().GetOrCreateSave(_currentStory);
        if (save.StoryPass || save.IsTimerFinished || _currentChapter is not { hasWelcomePromo: true })
        {
            StartGame();
            return;
        }

        OfferPass(save).Forget(Device.Log, "pass offer");
    }

    /// <summary>An unpaid start begins the offer's three hours anew; the welcome pack then leads on to the chapter whichever way it is left.</summary>
    private async Task OfferPass(StorySave save)
    {
        try
        {
            if (isNeedToPayEnergy())
            {
                await _freePassBlock.SetTimerValue();
                _freePassBlock.SetupButtons(_currentStory, _currentChapter, true);
            }

            _popupManager.ShowWelcomePackPopup(StartGame, _freePassBlock.SetSubTimer, _currentStory, _currentChapter, true, save.ChapterPass);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            StartFailed(e);
        }
    }

    private void StartGame() => StartGameAsync().Forget(Device.Log, "chapter start");

    private async Task StartGameAsync()
    {
        // The pass offer's paths and the button can both lead here: one start at a time.
        if (_starting)
        {
            return;
        }

        _starting = true;
        var story = _currentStory;
        try
        {
            _loadingScreen.ShowLoadingScreen(LoadingType.ChapterStartLoading, story.TitleSprite);
            if (isNeedToPayEnergy())
            {
                await TakeEnergy();

                // From here the chapter counts as paid, so a start tried again takes no energy.
                _playerData.GetProgress().StartChapter(story);
            }

            if (_playerData.GetProgress().GetStorySaveByID(story.id) is { IsFinished: true })
            {
                _playerData.RestartStory(story);
            }

            await _saveManager.SaveGame();
            _sceneLoader.StartLoadingScene();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            StartFailed(e);
        }
        finally
        {
            _starting = false;
        }
    }

    private async Task TakeEnergy()
    {
        var wallet = _gameEconomy.UserWallet;
        var rules = wallet.EnergyBehaviour;
        var amount = rules.BaseStoryEnergyCost;
        if (wallet.Energy >= rules.MaxEnergyIncome)
        {
            _playerData.GetTimers().SetupEnergyTimer(await _serverTime.GetWorldTime());
        }

        if (wallet.Energy - amount <= 0)
        {
            _notificationService.SendNotification(_textProvider.BackInGame, _textProvider.YouEearnEnergy, "", rules.HoursToGetEnergy);
        }

        await _gameEconomy.MinusCurrencyToBalance(CurrencyType.Energy, amount);
    }

    /// <summary>Back on the page: the loading screen goes, the buttons show what is true now, and a notice says what happened.</summary>
    private void StartFailed(Exception e)
    {
        DebugLog.Instance.AddErrorLog("The chapter could not be started: " + e.Message);
        if (Node.IsDestroyed)
        {
            return;
        }

        _loadingScreen.FinishResourceLoading();
        startStoryButton.Setup(_currentStory.id);
        _reloadStoryButton.SetupStory(_currentStory);
        _energyPanel.SetupPanel();
        _myWindwoManager.UpdateTopPanels();
        var notice = _popupManager.ShowSettingsPopup(StoryPageTexts.StartFailedTitle(_language), StoryPageTexts.StartFailedText(_language), "", _textProvider.Continue, null, "", null);
        if (notice?.Node.GetComponentInChildren<Icon>() is { } art)
        {
            (art.Svg, art.Color) = (Icons.Alert, Palette.Error);
        }
    }
}
