using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The drop-down panel at the top of the story. Closed, it is a button; open, it shows the story's
/// way characteristics with their values and the inventory, with the ways out to the story's page
/// and to the shop, and to the wardrobe, the heroes' relations and the settings. While a
/// characteristic choice is on screen it can also show the characteristics alone.
/// </summary>
public sealed partial class TopDropPanel : BasePanel
{
    public Button _exitButton = null!;
    public Button _customizeButton = null!;
    public Button _relationButton = null!;
    public Button _settingsButton = null!;
    public Button _toShopButton = null!;
    public Label _exitText = null!;
    public Label _customizeText = null!;
    public Node _openBody = null!;
    public VerticalLayoutGroup _characteristicsLayout = null!;
    public CharacteristicsPanel _characteristicsPanel = null!;
    public CharacteristicsPanel _inventoryPanel = null!;
    public RelationTopPanelScroll _relationPanel = null!;
    public PlayTopPanelAnimator _myAnimator = null!;

    public CharacteristicsPanel CharacteristicsPanel => _characteristicsPanel;

    private TextProvider _textProvider => _projectServiceProvider.TextProvider;

    private GameSceneLoader _sceneLoader => _projectServiceProvider.SceneLoader;

    private TemproraryInfo _temporaryInfo => _projectServiceProvider.TemproraryInfo;

    private PlayerData _playerData => _projectServiceProvider.PlayerData;

    private CRM_Services _crmService => _projectServiceProvider.CRMServices;

    private LoadingScreen _loadingScreen => _projectServiceProvider.LoadingScreen;

    private PanelManager _panelManager => _sceneServiceProvider.PanelManager;

    private HeroesController _heroController => _sceneServiceProvider.HeroController;

    private List<CharacteristicModel> _characteristics => [.. _crmService.activeStory?.characteristics ?? []];

    /// <summary>Starts the set-up and returns; the story's characteristics take their saved values before it does.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        _relationPanel.Initialize(_body);
        _openButton?.OnClick.AddListener(OnShow);
        _exitButton.OnClick.AddListener(ExitStory);
        _customizeButton.OnClick.AddListener(OpenCustomizePanel);
        _relationButton.OnClick.AddListener(OpenRelation);
        _settingsButton.OnClick.AddListener(OpenSettingsPanel);
        _toShopButton.OnClick.AddListener(OnToShopClick);
        _exitText.Text = _textProvider.Exit;
        var language = _projectServiceProvider.LocalizationService.CurrentLanguage;
        _customizeText.Text = PanelTexts.Hero(language);
        _relationText.Text = PanelTexts.Relations(language);
        _settingsText.Text = _textProvider.Settings;
        _shopText.Text = PanelTexts.Shop(language);
        if (_crmService.activeStory is { } story && _playerData.GetCharacteristicSaves(story.id) is { } saves)
        {
            story.LoadCharacteristics(saves);
        }

        SetUp().Forget(Device.Log, "top panel set-up");
    }

    /// <summary>Opens the panel with its fade; the open button stays off until it has closed again.</summary>
    public override void OnShow() => ShowAsync().Forget(Device.Log, "top panel open");

    public override void OnHide() => HideAsync().Forget(Device.Log, "top panel close");

    /// <summary>With true the panel shows the characteristics without its buttons; with false it is closed.</summary>
    public void SwitchCharacteristicsOnly(bool active) => SwitchAsync(active).Forget(Device.Log, "top panel characteristics");

    public override void OndestroyAction()
    {
        base.OndestroyAction();
        _relationButton.OnClick.RemoveAllListeners();
        _customizeButton.OnClick.RemoveAllListeners();
        _exitButton.OnClick.RemoveAllListeners();
        _settingsButton.OnClick.RemoveAllListeners();
        _toShopButton.OnClick.RemoveAllListeners();
    }

    /// <summary>Run by the menu when the shop closes: the chapter loads again and resumes at its saved item.</summary>
    public static void BackToGame(ProjectServiceProvider services)
    {
        services.LoadingScreen.ShowLoadingScreen(LoadingType.ChapterStartLoading, services.CRMServices.activeStory?.TitleSprite);
        services.SceneLoader.StartLoadingScene();
    }

    private async Task SetUp()
    {
        var characteristics = _characteristics;
        await _characteristicsPanel.SetupCharacteristics(characteristics, null, true);
        await _inventoryPanel.SetupCharacteristics(characteristics, null, false);
        await LoadUnlistedIcons(characteristics);
        Node.SetActive(true);
        _body?.SetActive(true);
        _characteristicsLayout.Node.SetActive(true);
        await ResetLayout();
        _body?.SetActive(false);
    }

    // A special characteristic has no view in either list, yet a choice that needs it shows its icon.
    private async Task LoadUnlistedIcons(List<CharacteristicModel> characteristics)
    {
        var loader = MainMenuSceneInstaller.MakeLoader(_projectServiceProvider);
        foreach (var characteristic in characteristics.Where(c => c.CurrentSprite is null))
        {
            await CharacteristicView.LoadIcon(characteristic, loader);
        }
    }

    private async Task ResetLayout()
    {
        await LayoutRefresher.Instance.ResetLayoutAsync(_characteristicsLayout);
        await Device.Timers.Delay(0.1, Node.DestroyToken);
        await LayoutRefresher.Instance.ResetLayoutAsync(_characteristicsLayout);
    }

    private async Task ShowAsync()
    {
        SetInteractable(_openButton, false);
        base.OnShow();
        _openBody.SetActive(true);
        _body?.SetActive(true);
        ChekCustomizationButton();
        ShowCharacteristics();
        await _myAnimator.ShowFadeAnimation();
        SetInteractable(_closeButton, true);
    }

    private async Task HideAsync()
    {
        SetInteractable(_closeButton, false);
        await _myAnimator.HideFadeAnimation();
        base.OnHide();
        SetInteractable(_openButton, true);
    }

    private async Task SwitchAsync(bool active)
    {
        ShowCharacteristics();
        _body?.SetActive(active);
        _openBody.SetActive(!active);
        _characteristicsPanel.Node.SetActive(active);
        if (active)
        {
            // The reduced form is not faded in: it shows as the choice does.
            _myAnimator._canvasGroup.Alpha = 1;
        }

        SetInteractable(_openButton, true);
        await LayoutRefresher.Instance.ResetLayoutAsync(_characteristicsLayout);
    }

    private void ShowCharacteristics()
    {
        var characteristics = _characteristics;
        _characteristicsPanel.Node.SetActive(true);
        _characteristicsPanel.UpdateCharacteristics(characteristics, true);
        _inventoryPanel.UpdateCharacteristics(characteristics, false);
    }

    /// <summary>The wardrobe dresses the main hero: it opens while no hero or the main hero is on stage.</summary>
    private void ChekCustomizationButton()
    {
        var current = _heroController.CurrentHero;
        _customizeButton.Interactable = current is null || current.GetModel().id == _heroController.GetMainHero()?.GetModel().id;
    }

    private void OpenRelation()
    {
        _body?.SetActive(false);
        _relationPanel.UpdateRelations(_heroController.GetAllChapterHeroes());
        _relationPanel.Open();
    }

    private void OpenCustomizePanel() => _panelManager.OpenPanel(PanelType.CustomizeHeroPanel);

    private void OpenSettingsPanel() => _panelManager.OpenPanel(PanelType.SettingsPanel);

    private void ExitStory()
    {
        var storyId = _crmService.storyData?.activeStoryId is > 0 and var id ? id : _crmService.activeStory?.id ?? 0;
        _temporaryInfo.SetFirstWindow(WindowType.OpenStoryWindow, storyId);
        _sceneLoader.LoadMainMenuScene();
    }

    private void OnToShopClick()
    {
        var services = _projectServiceProvider;
        _temporaryInfo.SetFirstWindow(WindowType.ShopWindow, () => BackToGame(services));
        _sceneLoader.LoadMainMenuScene();
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }
}
