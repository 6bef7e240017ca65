using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The wardrobe: the main hero's owned heads, hairs, dresses and jewellery, a tab for each kind,
/// each previewed on the hero with the arrows; select keeps the new look, revert goes back to the
/// saved one. The close button puts the panel away to look at the hero, and the open button brings
/// it back. While it is open the story's text boxes are hidden.
/// </summary>
public sealed partial class CustomizationPanel : BasePanel
{
    public Node _disableFrame = null!;
    public Button _leftButtoon = null!;
    public Button _rightButtoon = null!;
    public Button _selectButtoon = null!;
    public Button _revertChangesButton = null!;
    public Label _selectButtonText = null!;
    public CustomizationSeparator _separator = null!;
    public CustomizationPanelLoader _myLoader = null!;

    private int _currentArrayIndex;
    private HeroView? _originHero;

    /// <summary>The owned parts of each kind; filled at every opening, never emptied, each part once.</summary>
    public List<HeroPartView> Heads { get; } = [];

    public List<HeroPartView> Hairs { get; } = [];

    public List<HeroPartView> Dresses { get; } = [];

    public List<HeroPartView> Jewerly { get; } = [];

    public int CurrentArrayIndex => _currentArrayIndex;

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

    /// <summary>Dresses the wardrobe in the story's look; the base's colouring of the title is not applied.</summary>
    public override Task CunstructPanel(ContentBoxModel? model, ContentBoxLoader? loader) => _myLoader.CunstructPanel(model, loader);

    public override void OnShow()
    {
        base.OnShow();
        _originHero = _heroesController.CurrentHero;
        _heroesController.SetCurrentHeroHard(_mainHero);
        InitializeHeroParts();
        _separator.InitializeSeparator(this, _sceneServiceProvider);
        _sceneServiceProvider.ContentBoxObject?.SetActive(false);
        _closeButton?.Node.SetActive(true);
        ShowFirstPart().Forget(Device.Log, "wardrobe first part");
        _sceneServiceProvider.PanelManager.ClosePanel(PanelType.TopDropPanel);
    }

    /// <summary>
    /// Hands the stage back: the hero current before the wardrobe opened is current again, the hero
    /// slides back, the look-mode controls go and the story's text boxes come back.
    /// </summary>
    public override void OnHide()
    {
        base.OnHide();
        _closeButton?.Node.SetActive(false);
        _openButton?.Node.SetActive(false);
        _disableFrame.SetActive(false);
        _sceneServiceProvider.ContentBoxObject?.SetActive(true);
        _heroesController.SetCurrentHeroHard(_originHero);
        _heroesController.ExitCustomizationMode();
    }

    public List<HeroPartView>? GetArrayByType(HeroPartType type)
    {
        switch (type)
        {
            case HeroPartType.Head:
                return Heads;
            case HeroPartType.Dress:
                return Dresses;
            case HeroPartType.Hair:
                return Hairs;
            case HeroPartType.Jewerly:
                return Jewerly;
            default:
                DebugLog.Instance.AddErrorLog("No found Hero Part type = " + type);
                return null;
        }
    }

    public void ResetIndex() => _currentArrayIndex = 0;

    /// <summary>Titles the part of the tab's kind that the hero wears, with its appearance or look before it; the hero is not changed.</summary>
    public void ShowCurrentPart()
    {
        if (_mainHero?.Customizator.GetCurrentPartByType(_separator.CurrentType) is not { } current)
        {
            ShowFirstPart().Forget(Device.Log, "wardrobe first part");
            return;
        }

        foreach (var view in GetArrayByType(_separator.CurrentType) ?? [])
        {
            if (view.HeroPartModel.id == current.HeroPartModel.id)
            {
                var part = view.HeroPartModel;
                SetTitle(string.IsNullOrEmpty(part.GetParentName()) ? part.title : part.GetParentName() + "\n" + part.title);
            }
        }
    }

    public async Task ShowNextPart()
    {
        var list = GetArrayByType(_separator.CurrentType);
        if (list is null || _currentArrayIndex + 1 >= list.Count)
        {
            await ShowFirstPart();
            return;
        }

        _currentArrayIndex++;
        var part = list[_currentArrayIndex].HeroPartModel;
        await _mainHero!.Customizator.ShowNextPart(part);
        SetTitle(part.title);
    }

    public async Task ShowPreviousePart()
    {
        var list = GetArrayByType(_separator.CurrentType);
        if (list is null || _currentArrayIndex == 0)
        {
            await ShowLastChoise();
            return;
        }

        _currentArrayIndex--;
        var part = list[_currentArrayIndex].HeroPartModel;
        await _mainHero!.Customizator.ShowPreviousPart(part);
        SetTitle(part.title);
    }

    private async Task ShowFirstPart()
    {
        if (GetArrayByType(_separator.CurrentType) is not { Count: > 0 } list)
        {
            DebugLog.Instance.AddErrorLog("Some problem in Choose Outfit Content Box");
            return;
        }

        _currentArrayIndex = 0;
        var part = list[0].HeroPartModel;
        await _mainHero!.Customizator.ShowNextPart(part);
        SetTitle(part.title);
    }

    private async Task ShowLastChoise()
    {
        if (GetArrayByType(_separator.CurrentType) is not { Count: > 0 } list)
        {
            DebugLog.Instance.AddErrorLog("Some problem in Choose Outfit Content Box");
            return;
        }

        _currentArrayIndex = list.Count - 1;
        var part = list[^1].HeroPartModel;
        await _mainHero!.Customizator.ShowPreviousPart(part);
        SetTitle(part.title);
    }

    /// <summary>Appends, kind by kind, every part of the main hero that its wardrobe holds and the lists do not yet.</summary>
    private void InitializeHeroParts()
    {
        if (_mainHero is not { } hero)
        {
            return;
        }

        var save = _projectServiceProvider.PlayerData.myHeroes?.GetHeroSaveByID(hero.GetModel().id);
        foreach (var type in (HeroPartType[])[HeroPartType.Head, HeroPartType.Hair, HeroPartType.Dress, HeroPartType.Jewerly])
        {
            var owned = GetArrayByType(type)!;
            foreach (var view in hero.Customizator.GetArrayByType(type) ?? [])
            {
                var id = view.HeroPartModel.id;
                if (save is not null && save.IsHaveInWardrobe(id) && !owned.Exists(v => v.HeroPartModel.id == id))
                {
                    owned.Add(view);
                }
            }
        }
    }

    private void SetTitle(string? title)
    {
        if (_general is not null)
        {
            _general.Text = title ?? "";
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
