using Fablewick.Engine;

namespace Fablewick.Game;

public sealed partial class HomeSceneTree
{
    /// <summary>
    /// The menu's windows, in the window manager's order. A window of a new topic is added here;
    /// its top panels join the panel manager's list.
    /// </summary>
    private static List<BaseWindow> Windows() =>
    [
        StoriesWindow.Build(),
        GenreCategoriesWindow.Build(),
        OpenStoryWindow.Build(),
        ArchiveWindow.Build(),
        OpenFolderWindow.Build(),
        AccountWindow.Build(),
        PosterWindow.Build(),
        SettingsWindow.Build(),
        ShopWindow.Build(),
        SpinWindow.Build(),
        CallFiendsWindow.Build(),
        TogetherStoriesWindow.Build(),
        OpenTogetherStoryWindow.Build(),
        FindLobbyWindow.Build(),
        GeneralLobbyWindow.Build(),
    ];

    /// <summary>The template of every popup type the menu shows.</summary>
    private static IEnumerable<(PopupType Type, Template<BasePopup> Template)> Popups() =>
    [
        (PopupType.ContinuePopup, new(() => ConfirmPopup.Build(PopupType.ContinuePopup))),
        (PopupType.ConfirmPopup, new(() => ConfirmPopup.Build())),
        (PopupType.SettingsPopup, new(SettingsPopup.Build)),
        (PopupType.PurchaseSuccessPopup, new(PurchaseSuccessPopup.Build)),
        (PopupType.PurchaseCardSuccess, new(PurchaseCardSuccessPopup.BuildCard)),
        (PopupType.PurchaseFailPopup, new(PurchaseFailedPopup.Build)),
        (PopupType.PurchaseNoAdsPopup, new(NoAdsPurchasePopup.Build)),
        (PopupType.WelcomePackPopup, new(WelcomePackPopup.Build)),
        (PopupType.ConnectPopup, new(ConnectPopup.Build)),
        (PopupType.TogetherStoryPopup, new(TogetherStoryPopup.Build)),
        (PopupType.CreateTogetherStoryPopup, new(CreateTogetherStoryPopup.Build)),
    ];

    /// <summary>
    /// From the back: the ground, the windows, the bottom bar, the old test bar, the popups; beside
    /// them the objects without looks: the start, the window and panel managers and the music.
    /// </summary>
    public static HomeSceneTree Build(MenuAssets assets)
    {
        var windows = Windows();
        var bar = DownButtonPanel.Build();
        var tab = TabMenu.Build();
        var popups = new PopupManager();
        var timer = new ConsumableTimer();
        var panels = new MenuPanelManager
        {
            _downButtonPanel = bar,
            _oldMenuForTest = tab,
            _consumableTimer = timer,
            _rightButtonPanel = windows.Select(w => w.Node.GetComponentInChildren<RightButtonPanelPanel>(includeInactive: true)).FirstOrDefault(p => p is not null),
            _topPanels = [.. windows.SelectMany(w => w.Node.GetComponentsInChildren<MenuTopPanel>(includeInactive: true))],
        };
        // The windows are not drawn until the first one opens: those the player has not opened make no pictures under the loading screen.
        var windowsGroup = new CanvasGroup { Alpha = 0 };
        var windowManager = new WindowManager { _popupManager = popups, _panelManager = panels, allActiveWindows = windows, _windowsGroup = windowsGroup };
        popups._windowManager = windowManager;
        foreach (var (type, template) in Popups())
        {
            popups.SetTemplate(type, template);
        }

        var fade = new AudioFade();
        var music = new MenuAudioController { AudioFade = fade, Musics = [.. assets.Musics], Sounds = [.. assets.Sounds] };
        var boot = new MainSceneBoot { _windowManager = windowManager, _popupManagerObject = popups, _downButtonPanel = bar, _menuAudioController = music };
        var windowsNode = new Node("Windows") { Components = { windowsGroup } }.Stretched();
        foreach (var window in windows)
        {
            windowsNode.Children.Add(window.Node);
        }

        var root = new Node("Menu")
        {
            Components = { new Image { Color = Palette.Ground, RaycastTarget = false } },
            Children =
            {
                windowsNode,
                bar.Node,
                tab.Node.Parent!,
                new Node("Popups") { Components = { popups } }.Stretched(),
                new Node("WindowManager") { Components = { windowManager } },
                new Node("MenuPanelManager") { Components = { panels, timer } },
                new Node("MenuAudio") { Components = { fade, music } },
                new Node("MainSceneBoot") { Components = { boot } },
            },
        }.Stretched();
        return new HomeSceneTree
        {
            Root = root,
            Installer = new MainMenuSceneInstaller { WindowManager = windowManager, PopupManager = popups, DownButtonPanel = bar, MenuAudioController = music },
            WindowManager = windowManager,
            PopupManager = popups,
            PanelManager = panels,
        };
    }
}
