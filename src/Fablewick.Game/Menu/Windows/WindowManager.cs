using System.Collections;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The registry of the menu's windows: it initialises them once, shows one at a time, remembers
/// the one before for the close button, refreshes the top panels and switches the windows' theme.
/// Its node bears the tag "WindowManager", by which the log console finds it.
/// </summary>
public sealed class WindowManager : Component, ILightModeSwitch
{
    public const string Tag = "WindowManager";

    public PopupManager _popupManager = null!;
    public MenuPanelManager _panelManager = null!;
    public List<BaseWindow> allActiveWindows = [];

    /// <summary>The group of all the windows, see-through until they are set up and hidden, so that none is drawn before it is first shown.</summary>
    public CanvasGroup? _windowsGroup;

    private BaseWindow? _currentWindow;
    private BaseWindow? _previousWindow;
    private UILightMode _currentLightMode = UILightMode.Black;
    private ProjectServiceProvider _projectServiceProvider = null!;

    public BaseWindow? CurrentWindow => _currentWindow;

    public BaseWindow? PreviousWindow => _previousWindow;

    public UILightMode CurrentLightMode => _currentLightMode;

    private CRM_Services _crmServices => _projectServiceProvider.CRMServices;

    private GameSceneLoader _sceneLoader => _projectServiceProvider.SceneLoader;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    protected override void Awake() => Node.Tag = Tag;

    /// <summary>
    /// Sets every window up once and hides it, then lets the windows be drawn. A window whose set-up fails is logged and taken out of
    /// the registry, so that the others and the panels still work and nothing leads to it.
    /// </summary>
    public void InitializeAllWindows()
    {
        foreach (var window in allActiveWindows.ToList())
        {
            try
            {
                window.InitializeWindow(this);
            }
            catch (Exception e)
            {
                allActiveWindows.Remove(window);
                DebugLog.Instance.AddErrorLog($"The window {window.WindowType} could not be set up and is left out: {Log.Describe(e)}");
            }

            window.Node.SetActive(false);
        }

        _windowsGroup?.Alpha = 1;

        try
        {
            _panelManager.InitializePanels();
        }
        catch (Exception e)
        {
            DebugLog.Instance.AddErrorLog("The menu's panels could not be set up: " + Log.Describe(e));
        }
    }

    public void OpenWindow(WindowType type, float windowPercent)
    {
        BaseWindow? found = null;
        foreach (var window in allActiveWindows)
        {
            if (window.WindowType == type)
            {
                found = window;
            }
        }

        if (found is null)
        {
            DebugLog.Instance.AddErrorLog("No Finded Window with type " + type + ". Chack the window with this type added to WindowManager");
            return;
        }

        // A window that is not there leaves the one on screen up, so the player is never left on an empty menu.
        _currentWindow?.Hide();

        // Opening the window that is up already keeps the way back to the one before it.
        if (found != _currentWindow)
        {
            _previousWindow = _currentWindow;
            _currentWindow = found;
        }

        found.Show();
        if (windowPercent != 0)
        {
            found.MoveScroll(windowPercent);
        }
    }

    public void OpenWindow(WindowType type, Action onCloseAction)
    {
        OpenWindow(type, 0);
        _currentWindow?.ChangeOnCloseAction(onCloseAction);
    }

    public void OpenPreviousWindow() => OpenWindow(_previousWindow?.WindowType ?? WindowType.StoriesWindow, 0);

    public void ResetWindow(WindowType type)
    {
        foreach (var window in allActiveWindows.Where(w => w.WindowType == type))
        {
            window.ResetWindow();
        }
    }

    public BaseWindow? GetWindowByType(WindowType type) => allActiveWindows.FirstOrDefault(w => w.WindowType == type);

    /// <summary>Whether a window of the type is registered: controls that lead to a window not built yet stay hidden.</summary>
    public bool HasWindow(WindowType type) => GetWindowByType(type) is not null;

    public void UpdateTopPanels() => _panelManager.UpdatePanels();

    public void SwitchLightMode()
    {
        _currentLightMode = _currentLightMode == UILightMode.Black ? UILightMode.White : UILightMode.Black;
        foreach (var window in allActiveWindows)
        {
            window.DayNightSwitcher?.SwitchLightMode(_currentLightMode);
        }
    }

    public void ShowContinuePopup(StorySave storySave) => _popupManager.ShowContinuePopup(storySave, ContinueStory);

    public void ShowMultiplayerPopup(Action onContinueClick) => _popupManager.ShowMultiplayerPopup(onContinueClick, OpenmultiplayerWindow);

    public void OpenmultiplayerWindow()
    {
        if (_crmServices.storyData?.GetActiveStory() is { multiplayer: true })
        {
            _popupManager.CloseAllPopups();
            _popupManager.ShowCreateTogetherStoryPopup();
            return;
        }

        OpenWindow(WindowType.CallFriendsWindow, 0);
        _popupManager.CloseAllPopups();
    }

    public void ShowConnectPopup() => _popupManager.ShowConnectPopup();

    public void OpenConnectPopup() => _popupManager.ShowConnectPopup();

    public void ShowCreateTogetherStoryPopup() => _popupManager.ShowCreateTogetherStoryPopup();

    public Routine StartCorutine(IEnumerator routine) => StartRoutine(routine);

    private void ContinueStory() => _sceneLoader.StartLoadingScene();
}
