using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The wardrobe: the main hero's owned heads, hairs, dresses and jewellery, a tab for each kind,
/// each previewed on the hero with the arrows; select keeps the new look, revert goes back to the
/// saved one. The close button puts the panel away to look at the hero, and the open button brings
/// it back. While it is open the story's text boxes are hidden.
/// </summary>
public sealed partial class CustomizationPanel : BasePanel, IWardrobePanel
{
    public Node _disableFrame = null!;
    public Button _leftButtoon = null!;
    public Button _rightButtoon = null!;
    public Button _selectButtoon = null!;
    public Button _revertChangesButton = null!;
    public Label _selectButtonText = null!;
    public CustomizationSeparator _separator = null!;
    public CustomizationPanelLoader _myLoader = null!;

    private HeroView? _originHero;

    /// <summary>The owned parts of each kind; filled at every opening, never emptied, each part once.</summary>
    public WardrobeRack Rack { get; } = new();

    public List<HeroPartView> Heads => Rack.Heads;

    public List<HeroPartView> Hairs => Rack.Hairs;

    public List<HeroPartView> Dresses => Rack.Dresses;

    public List<HeroPartView> Jewerly => Rack.Jewerly;

    public int CurrentArrayIndex => Rack.Index;

    HeroView? IWardrobePanel.WardrobeHero => _mainHero;

    private HeroesController _heroesController => _sceneServiceProvider.HeroController;

    private HeroView? _mainHero => _heroesController.GetMainHero();

    public override void InitializePanel()
    {
        base.InitializePanel();
        _leftButtoon.OnClick.AddListener(() => ShowPreviousePart().Forget(Device.Log, "wardrobe previous"));
        _rightButtoon.OnClick.AddListener(() => ShowNextPart().Forget(Device.Log, "wardrobe next"));
        _selectButtoon.OnClick.AddListener(OnSelectButtonClick);
        _revertChangesButton.OnClick.AddListener(RevertChanges);
        _closeButton?.OnClick.RemoveAllListeners();
        _closeButton?.OnClick.AddListener(HidePanelForLook);
        _openButton?.OnClick.AddListener(ShowForLook);
        _selectButtonText.Text = PanelTexts.KeepLook(_projectServiceProvider.LocalizationService.CurrentLanguage);
    }

    /// <summary>Takes the story's look for the wardrobe; the base's colouring of the title is not applied.</summary>
    public override Task CunstructPanel(ContentBoxModel? model, ContentBoxLoader? loader) => _myLoader.CunstructPanel(model, loader);

    public override void OnShow()
    {
        base.OnShow();
        _originHero = _heroesController.CurrentHero;
        _heroesController.SetCurrentHeroHard(_mainHero);
        if (_mainHero is { } hero)
        {
            _myLoader.SetHeroName(hero.GetModel().name);
            Rack.Fill(hero, _projectServiceProvider.PlayerData.myHeroes?.GetHeroSaveByID(hero.GetModel().id));
        }

        _separator.InitializeSeparator(this);
        _sceneServiceProvider.ContentBoxObject?.SetActive(false);
        _closeButton?.Node.SetActive(true);
        ShowFirstPart().Forget(Device.Log, "wardrobe first part");
        _sceneServiceProvider.PanelManager.ClosePanel(PanelType.TopDropPanel);

        // A note belongs to the item on screen, which the wardrobe puts away with the text boxes.
        _sceneServiceProvider.PanelManager.HideInfoPanel();
    }

    /// <summary>
    /// Hands the stage back: the hero current before the wardrobe opened is current again, the hero
    /// slides back, the look-mode controls go, the story's text boxes come back and the look's
    /// pictures are let go.
    /// </summary>
    public override void OnHide()
    {
        base.OnHide();
        _myLoader.Undress();
        _closeButton?.Node.SetActive(false);
        _openButton?.Node.SetActive(false);
        _disableFrame.SetActive(false);
        _sceneServiceProvider.ContentBoxObject?.SetActive(true);
        _heroesController.SetCurrentHeroHard(_originHero);
        _heroesController.ExitCustomizationMode();
    }

    public List<HeroPartView>? GetArrayByType(HeroPartType type) => Rack.GetArrayByType(type);

    /// <summary>The story's look is put on before the wardrobe shows, and taken off when it is hidden.</summary>
    protected override Task Prepare() => _myLoader.Dress(new ContentBoxLoader(_projectServiceProvider.CRMServices));

    public void ResetIndex() => Rack.Index = 0;

    /// <summary>Titles the part of the tab's kind that the hero wears, with its appearance or look before it; the hero is not changed.</summary>
    public void ShowCurrentPart() => Rack.ShowWorn(_mainHero, _separator.CurrentType, SetGeneralText, ShowFirstPart).Forget(Device.Log, "wardrobe first part");

    public Task ShowNextPart() => Browse(Rack.ShowNext);

    public Task ShowPreviousePart() => Browse(Rack.ShowPrevious);

    private Task ShowFirstPart() => Browse(Rack.ShowFirst);

    private async Task Browse(Func<HeroView, HeroPartType, Task<BaseHeroPart?>> step)
    {
        if (_mainHero is { } hero && await step(hero, _separator.CurrentType) is { } part)
        {
            SetGeneralText(part.title);
        }
    }

    private void HidePanelForLook()
    {
        DebugLog.Instance.AddLog("HidePanelForLook");
        _body?.SetActive(false);
        _closeButton?.Node.SetActive(false);
        _openButton?.Node.SetActive(true);
        _disableFrame.SetActive(true);
        _sceneServiceProvider.PanelManager.ClosePanel(PanelType.TopDropPanel);
    }

    private void ShowForLook()
    {
        _body?.SetActive(true);
        _closeButton?.Node.SetActive(true);
        _disableFrame.SetActive(false);
    }

    private void OnSelectButtonClick()
    {
        _heroesController.CurrentHero?.SaveHero();
        Close();
    }

    private void RevertChanges()
    {
        if (_heroesController.CurrentHero is { } hero && _projectServiceProvider.PlayerData.myHeroes?.GetHeroSaveByID(hero.GetModel().id) is { } save)
        {
            hero.Customizator.ShowSavedHero(save, hero.GetModel());
        }

        Close();
    }

    /// <summary>Closed through the manager, so that it is no longer the current panel to be hidden again later.</summary>
    private void Close() => _sceneServiceProvider.PanelManager.ClosePanel(PanelType.CustomizeHeroPanel);
}
