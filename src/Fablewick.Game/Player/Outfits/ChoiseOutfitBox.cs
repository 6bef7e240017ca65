using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The outfit offer: one card at a time, browsed in a ring with the arrows, each card previewed on
/// the hero on stage as it comes into view. Choosing a card runs its rules, saves the hero as it
/// now looks, slides it back to its place and goes on with the story; an offer without a hero on
/// stage previews nothing and can be chosen all the same.
/// </summary>
public sealed partial class ChoiseOutfitBox : ContentBoxBaseView
{
    public Node _container = null!;
    public Template<ChoiseOutfitButton> _cardTemplate = ChoiseOutfitButton.Template();

    private ChoiseOutfitButton? _currentButton;
    private int _currentButtonIndex;
    private PlayChapterController? _playChapterController;
    private HeroesController? _heroController;
    private ChoiseOutfitButton? _themedCardTemplate;
    private ItemAnswer? _answer;
    private readonly List<ChoiseOutfitButton> _choiseOutfitButtons = [];

    public IReadOnlyList<ChoiseOutfitButton> Cards => _choiseOutfitButtons;

    public ChoiseOutfitButton? CurrentCard => _currentButton;

    public override async Task ConstructContentBox(ContentBoxModel? model, ContentBoxLoader? loader, GameStorySceneType sceneItemType, BaseSceneServiceProvider? sceneServices)
    {
        await base.ConstructContentBox(model, loader, sceneItemType, sceneServices);
        _themedCardTemplate = Injector.Instantiate(Node.Scene?.Scope ?? _projectServiceProvider!.DIContainer, _cardTemplate, Node);
        _themedCardTemplate.Node.SetActive(false);
        if (sceneServices is PlaySceneServiceProvider)
        {
            await _themedCardTemplate.ConstructButton(IsValidTheme(model) ? model : null, loader, sceneServices);
        }
    }

    /// <summary>Takes the chapter loop and the heroes for an offer being opened, and the item's one answer.</summary>
    public void SetupCustomizatioonBox(PlayChapterController myController, PlaySceneServiceProvider sceneServices, ItemAnswer answer)
    {
        _playChapterController = myController;
        _heroController = sceneServices.HeroController;
        _answer = answer;
    }

    public override async Task Show(SceneItemModel sceneItem)
    {
        ClearText();
        SetSide(sceneItem);
        await _myAnimator.PrepeareContentBox();
        await SetText(sceneItem);
        Node.SetActive(true);
        await _myAnimator.AnimateBoxShow();
    }

    public override Task SetText(SceneItemModel sceneItemModel)
    {
        DestroyAllButtons();
        if (sceneItemModel.sceneItemChoises.Length == 0)
        {
            return Task.CompletedTask;
        }

        var scope = Node.Scene?.Scope ?? _projectServiceProvider!.DIContainer;
        foreach (var choise in sceneItemModel.sceneItemChoises.OrderBy(c => c.amount))
        {
            var card = Injector.Instantiate(scope, _themedCardTemplate!.Node, _container).GetComponent<ChoiseOutfitButton>()!;
            card.Answer = _answer;
            card.SetupButton(sceneItemModel, choise, this, ShowPreviouseChoiseButton, ShowNextChoiseButton, null);
            var chosen = choise;
            card.AddOnClickAction(() => GetContinueActionBySceneItem(sceneItemModel, chosen)());
            card.Node.SetActive(false);
            _choiseOutfitButtons.Add(card);
            ShowFirstChoise();
        }

        return Task.CompletedTask;
    }

    public void ShowNextChoiseButton()
    {
        if (_choiseOutfitButtons.Count == _currentButtonIndex + 1)
        {
            ShowFirstChoise();
            return;
        }

        Select(_currentButtonIndex + 1);
        ShowNextHeroOutfit(_currentButton!.MyModel);
    }

    public void ShowPreviouseChoiseButton()
    {
        if (_currentButtonIndex == 0)
        {
            ShowLastChoise();
            return;
        }

        Select(_currentButtonIndex - 1);
        ShowPreviousHeroOutfit(_currentButton!.MyModel);
    }

    /// <summary>
    /// What choosing a card does after its rules: the hero on stage, dressed as previewed, is saved
    /// and slides back; then the story goes on by the choice's link, else the item's links.
    /// </summary>
    public Action GetContinueActionBySceneItem(SceneItemModel item, SceneItemChoises choise) => () =>
    {
        if (_heroController?.CurrentHero is { } hero)
        {
            _heroController.ExitCustomizationMode();
            hero.SaveHero();
        }

        _playChapterController?.GoNextEntity(item, choise);
    };

    private void ShowFirstChoise()
    {
        if (_choiseOutfitButtons.Count == 0)
        {
            DebugLog.Instance.AddErrorLog("Some problem in Choose Outfit Content Box");
            return;
        }

        Select(0);
        ShowNextHeroOutfit(_currentButton!.MyModel);
    }

    private void ShowLastChoise()
    {
        if (_choiseOutfitButtons.Count == 0)
        {
            DebugLog.Instance.AddErrorLog("Some problem in Choose Outfit Content Box");
            return;
        }

        Select(_choiseOutfitButtons.Count - 1);
        ShowPreviousHeroOutfit(_currentButton!.MyModel);
    }

    private void Select(int index)
    {
        _currentButton?.Node.SetActive(false);
        _currentButtonIndex = index;
        _currentButton = _choiseOutfitButtons[index];
        _currentButton.Node.SetActive(true);
    }

    private void ShowNextHeroOutfit(SceneItemChoises choise) => _heroController?.CurrentHero?.Customizator.ShowNextOutfit(choise.heroAppearance, choise.heroLook);

    private void ShowPreviousHeroOutfit(SceneItemChoises choise) => _heroController?.CurrentHero?.Customizator.ShowPreviousOutfit(choise.heroAppearance, choise.heroLook);

    private void DestroyAllButtons()
    {
        foreach (var card in _choiseOutfitButtons)
        {
            card.Node.Destroy();
        }

        _choiseOutfitButtons.Clear();
        _currentButton = null;
        _currentButtonIndex = 0;
    }
}
