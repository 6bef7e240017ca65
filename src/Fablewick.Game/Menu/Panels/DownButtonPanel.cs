/*
 * Opens the menu's windows from the bottom bar and keeps the lit button in step. Construct has to
 * supply the service providers before a press can be handled, and InitializeDownButtonPanel then
 * binds the buttons and lights home. A handler that opens a window does so first, then resets the
 * whole bar with DeselectAll and marks its own button. No field records the current tab: the state
 * lives only in the active flags of the node pairs and in each button's Interactable.
 */
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The bar along the bottom of the menu: home, the news channel, the poster, the archive and the
/// account. The button of the window shown is lit and cannot be pressed again.
/// </summary>
public sealed partial class DownButtonPanel : Component
{
    public Button _homeButton = null!;
    public Button _startButton = null!;
    /// <summary>
    /// The poster has no lit and unlit pair among these fields; its handler only turns Interactable
    /// off.
    /// </summary>
    public Button _studioButton = null!;
    public Button _archiveButton = null!;
    public Button _userButton = null!;
    public Node _homeSelected = null!;
    public Node _homeDeselected = null!;
    public Node _startSelected = null!;
    public Node _startDeselected = null!;
    public Node _archiveSelected = null!;
    public Node _archiveDeselected = null!;
    public Node _userSelected = null!;
    public Node _userDeselected = null!;

    private ProjectServiceProvider _projectServiceProvider = null!;
    private MainMenuSceneServiceProvider _mainMenuSceneServiceProvider = null!;

    private WindowManager _windowManager => _mainMenuSceneServiceProvider.WindowManager;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider, MainMenuSceneServiceProvider mainMenuSceneServiceProvider)
    {
        _projectServiceProvider = projectServiceProvider;
        _mainMenuSceneServiceProvider = mainMenuSceneServiceProvider;
    }

    /// <summary>
    /// A button added to the bar belongs in this list too, or DeselectAll would not make it
    /// pressable again and OnDestroy would leave its listeners bound.
    /// </summary>
    private IEnumerable<Button> AllButtons => [_homeButton, _startButton, _studioButton, _archiveButton, _userButton];

    /// <summary>
    /// Meant for one call per panel: it adds listeners without first removing those already there.
    /// </summary>
    public void InitializeDownButtonPanel()
    {
        _homeButton.OnClick.AddListener(OpenHome);
        _studioButton.OnClick.AddListener(OpenPoster);
        _archiveButton.OnClick.AddListener(OpenArchive);
        _userButton.OnClick.AddListener(OpenAccount);
        _startButton.OnClick.AddListener(OpenNews);
        DeselectAll();
        Select(_homeSelected, _homeDeselected);
    }

    /// <summary>Lights the home button without a press: a window reached another way leads back home.</summary>
    public void ShowHomeSelected()
    {
        DeselectAll();
        Select(_homeSelected, _homeDeselected);
        // Has to follow DeselectAll, which makes all five buttons interactable again.
        _homeButton.Interactable = false;
    }

    protected override void OnDestroy()
    {
        foreach (var button in AllButtons)
        {
            button.OnClick.RemoveAllListeners();
        }
    }

    private void OpenHome()
    {
        DebugLog.Instance.AddLog("OpenHomeWondow");
        _windowManager.OpenWindow(WindowType.StoriesWindow, 0);
        // Shares the path used when home is reached without a press, so both leave the bar in the
        // same state.
        ShowHomeSelected();
    }

    private void OpenPoster()
    {
        _windowManager.OpenWindow(WindowType.PosterWindow, 0);
        DeselectAll();
        _studioButton.Interactable = false;
    }

    private void OpenArchive()
    {
        DebugLog.Instance.AddLog("OpenArchiveWindow");
        _windowManager.OpenWindow(WindowType.ArchiveWondow, 0);
        DeselectAll();
        Select(_archiveSelected, _archiveDeselected);
        _archiveButton.Interactable = false;
    }

    private void OpenAccount()
    {
        DebugLog.Instance.AddLog("OpenAccountWindow");
        _windowManager.OpenWindow(WindowType.AccountWindow, 0);
        DeselectAll();
        Select(_userSelected, _userDeselected);
        _userButton.Interactable = false;
    }

    /// <summary>
    /// Opens a web address instead of a window and does not call DeselectAll: a tab lit before
    /// stays lit beside this one until another handler resets the bar.
    /// </summary>
    private void OpenNews()
    {
        DebugLog.Instance.AddLog("Click telegram button");
        Select(_startSelected, _startDeselected);
        _startButton.Interactable = false;
        WebAddress.Open(Device, _projectServiceProvider.BuildStatus.NewsChannelUrl);
    }

    /// <summary>
    /// Resets four node pairs but five buttons, since the poster has no pair. Callers mark their
    /// own button afterwards, as anything set earlier is undone here.
    /// </summary>
    private void DeselectAll()
    {
        foreach (var (selected, deselected) in new[] { (_homeSelected, _homeDeselected), (_startSelected, _startDeselected), (_archiveSelected, _archiveDeselected), (_userSelected, _userDeselected) })
        {
            selected.SetActive(false);
            deselected.SetActive(true);
        }

        foreach (var button in AllButtons)
        {
            button.Interactable = true;
        }
    }

    /// <summary>
    /// Swaps the two faces only; Interactable is left to the caller, and other tabs stay as they
    /// are.
    /// </summary>
    private static void Select(Node selected, Node deselected)
    {
        selected.SetActive(true);
        deselected.SetActive(false);
    }
}
