using Autofac;
using Fablewick.Engine;
using Fablewick.Online;

namespace Fablewick.Game;

/// <summary>
/// Brings the main menu up when the home scene starts: it keeps the loading screen going, starts
/// the menu music, fills the scene's holder, loads the catalogue, applies the saved
/// characteristics, initialises the windows and opens the first one, checks the version on the
/// run's first entry and shuts down a networked game left over from playing together. A catalogue
/// that cannot be fetched or read still opens the menu, which offers to try again.
/// </summary>
public sealed class MainSceneBoot : BaseSceneBoot
{
    public WindowManager _windowManager = null!;
    public PopupManager _popupManagerObject = null!;
    public DownButtonPanel _downButtonPanel = null!;
    public MenuAudioController _menuAudioController = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;
    private ContentBoxLoader _contentBoxLoader = null!;
    private ILifetimeScope _scope = null!;
    private MenuCatalogue _catalogue = null!;

    private CRM_Services _crmServices => _projectServiceProvider.CRMServices;

    private PlayerData _playerData => _projectServiceProvider.PlayerData;

    private TemproraryInfo _temporaryInfo => _projectServiceProvider.TemproraryInfo;

    private LoadingScreen _loadingScreen => _projectServiceProvider.LoadingScreen;

    private PopupManager _popupManager => _mainMenuSceneServiceProvider.PopupManager;

    private BuildStatus _buildStatus => _projectServiceProvider.BuildStatus;

    private TextProvider _textProvider => _projectServiceProvider.TextProvider;

    private AppExit _appExit => _projectServiceProvider.AppExit;

    /// <summary>The first window has been opened.</summary>
    public bool IsMenuReady { get; private set; }

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainMenuSceneServiceProvider, ContentBoxLoader contentBoxLoader, MenuCatalogue catalogue, ILifetimeScope scope)
    {
        _catalogue = catalogue;
        _catalogue.Reload = ReloadCatalogue;
        _projectServiceProvider = projectServiceProvider;
        _mainMenuSceneServiceProvider = mainMenuSceneServiceProvider;
        _contentBoxLoader = contentBoxLoader;
        _scope = scope;
    }

    protected override void OnSceneStart() => StartMenu().Forget(Device.Log, "main menu start");

    /// <summary>Loads the catalogue again and rebuilds the windows that show it; the catalogue's "try again".</summary>
    public async Task ReloadCatalogue()
    {
        await InitializeStories();
        foreach (var window in _windowManager.allActiveWindows.OfType<ICatalogueWindow>())
        {
            await window.RebuildCatalogue();
        }
    }

    private async Task StartMenu()
    {
        SetLoadingScreen();
        _menuAudioController.PlayRandomMusic();
        _mainMenuSceneServiceProvider.InitializeSceneProvider(_windowManager, _popupManagerObject, _downButtonPanel, _contentBoxLoader, _menuAudioController);
        _loadingScreen.UpdateProgress(0);
        ShowFirstWindow().Forget(Device.Log, "first window");
        if (_playerData.IsStartEnter)
        {
            await OnFirstStartAction();
        }

        ShutdownAllNetworks();
    }

    private void SetLoadingScreen()
    {
        if (_loadingScreen.IsShown)
        {
            _loadingScreen.UpdateProgress(0);
        }
        else
        {
            _loadingScreen.ShowLoadingScreen(LoadingType.ChapterStartLoading, null);
        }
    }

    private async Task ShowFirstWindow()
    {
        await InitializeStories();
        _windowManager.InitializeAllWindows();
        var first = _temporaryInfo.FirstWindow;
        if (first is WindowType.None or WindowType.Any)
        {
            _windowManager.OpenWindow(WindowType.StoriesWindow, 0);
        }
        else if (_temporaryInfo.ActiveStoryID != 0)
        {
            _crmServices.storyData!.SetActiveStoryID(_temporaryInfo.ActiveStoryID);
            _windowManager.OpenWindow(first, 0);
            _temporaryInfo.SetFirstWindow(WindowType.None, 0);
        }
        else if (_temporaryInfo.OnWindowCloseAction is { } onClose)
        {
            DebugLog.Instance.AddLog("OPEN WINDOW WITH ACTION");
            _windowManager.OpenWindow(first, onClose);
            _temporaryInfo.SetFirstWindow(WindowType.None, null);
        }
        else
        {
            _windowManager.OpenWindow(first, 0);
            _temporaryInfo.SetFirstWindow(WindowType.None, 0);
        }

        IsMenuReady = true;

        // A shared game whose host went away brought this player back here: it is told why.
        var multiplayer = _projectServiceProvider.MultiplayerService;
        var together = multiplayer.LeftGameTogether;
        if (multiplayer.TakeLeftGameNotice() is not LeftGameReason.None and var reason)
        {
            var language = _projectServiceProvider.LocalizationService.CurrentLanguage;
            _popupManager.ShowConfirmPopup("", TogetherTexts.LeftGame(language, reason, together), "", _textProvider.Close, null, "", null);
        }
    }

    private async Task InitializeStories()
    {
        _crmServices.LoadStories();
        _loadingScreen.UpdateProgress(0);
        _catalogue.IsLoaded = false;
        try
        {
            await _crmServices.LoadCategories();
            _catalogue.IsLoaded = _crmServices.categoriesData is not null;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A reply that is not a catalogue: the stories window says so and offers to try again.
            DebugLog.Instance.AddErrorLog("The catalogue could not be read: " + e.Message);
        }

        // The covers are fetched by the catalogue's cards as they come into view.
        _loadingScreen.UpdateProgress(0);
        UpdateAllSotoriesBySaves();
    }

    private void UpdateAllSotoriesBySaves()
    {
        foreach (var story in _crmServices.storyData!.stories)
        {
            if (_playerData.GetCharacteristicSaves(story.id) is { } saves)
            {
                story.LoadCharacteristics(saves);
            }
        }
    }

    private async Task OnFirstStartAction()
    {
        var version = new VersionLoader(_buildStatus);
        await version.CheckVersion();
        if (!version.IsEqual && _buildStatus.ProjectStatus == ProjectStatus.Prod)
        {
            ShowUpdateVersionPopup();
        }

        _playerData.IsStartEnter = false;
    }

    private void ShowUpdateVersionPopup() =>
        _popupManager.ShowSettingsPopup(_textProvider.TimeForUpdate, "", _textProvider.NewVersion, _textProvider.UpdateNow, GoUpdatePage, "", null);

    private void GoUpdatePage()
    {
        WebAddress.Open(Device, _buildStatus.StorePageUrl);
        _appExit.ExitApplication();
    }

    private void ShutdownAllNetworks()
    {
        if (_scope.TryResolve<OnlineServices>(out var online) && online.Network.IsListening)
        {
            online.Network.Shutdown();
        }
    }

    /// <summary>Offers the story last played, or the first one in progress; the menu's start does not use it.</summary>
    public void ShowContinuePopup()
    {
        var progress = _playerData.GetProgress();
        var save = progress.ActiveStory is { IsFinished: false } active ? active : progress.GetInProgressStories().FirstOrDefault();
        if (save is not null)
        {
            _windowManager.ShowContinuePopup(save);
        }
    }
}
