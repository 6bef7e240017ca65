using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// One card of an outfit offer: its heading and title, arrows to the neighbouring cards, a select
/// button that takes the choice, and the same characteristic, relation and price rules as a choice
/// button. Its body can be slid away to look at the hero and brought back.
/// </summary>
public sealed partial class ChoiseOutfitButton : BaseChoiseButtonView
{
    public Button _rightButton = null!;
    public Button _leftButton = null!;
    public Button _hideButton = null!;
    public Button _openButton = null!;
    public Button _adsButton = null!;
    public Label _chooseButtonText = null!;
    public Label _generalText = null!;
    public Label _headText = null!;
    public Node _mainContent = null!;
    public ChoiseOutfitButtonConstructor _constructor = null!;
    public ChoiseOutfitButtonAnimator _myAnimator = null!;

    private PanelManager? _panelManager;
    private HeroesController? _heroesController;
    private ChoiseOutfitBox? _myContentBox;

    public string Heading => _headText.Text;

    public string Title => _generalText.Text;

    /// <summary>Takes the scene's panels and heroes and the story's look; the look's pictures wait for <see cref="Dress"/>.</summary>
    public void ConstructButton(ContentBoxModel? model, ContentBoxLoader? loader, BaseSceneServiceProvider? sceneServices)
    {
        if (sceneServices is PlaySceneServiceProvider play)
        {
            _panelManager = play.PanelManager;
            _heroesController = play.HeroController;
        }

        _constructor.ConstructChoiseOutfitButton(loader, model);
    }

    /// <summary>Puts the look's pictures on the card, once, before the cards of an offer are copied from it.</summary>
    public Task Dress(ContentBoxLoader loader) => _constructor.Dress(loader);

    public void SetupButton(SceneItemModel sceneItemModel, SceneItemChoises choise, ChoiseOutfitBox myContentBox, Action OnLeftButtonClick, Action OnRightButtonClick, Action? OnContinue)
    {
        _myContentBox = myContentBox;
        MyModel = choise;
        IsNeedToSendAnalytic = true;
        var text = _projectServiceProvider!.TextProvider;
        _headText.Text = choise.heroAppearance is { id: not 0 } ? text.ChooseApperance : text.SelectOutfit;
        _chooseButtonText.Text = text.Select;
        _generalText.Text = choise.title ?? "";
        _leftButton.OnClick.AddListener(OnLeftButtonClick);
        _rightButton.OnClick.AddListener(OnRightButtonClick);
        _hideButton.OnClick.AddListener(() => Collapse().Forget(Device.Log, "collapsing an outfit card"));
        _openButton.OnClick.AddListener(() => Expand().Forget(Device.Log, "expanding an outfit card"));
        ApplyChoiceRules(choise, _constructor, myContentBox, _adsButton, _panelManager, _heroesController);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _rightButton?.OnClick.RemoveAllListeners();
        _leftButton?.OnClick.RemoveAllListeners();
        _hideButton?.OnClick.RemoveAllListeners();
        _openButton?.OnClick.RemoveAllListeners();
        _adsButton?.OnClick.RemoveAllListeners();
    }

    private async Task Collapse()
    {
        await _myAnimator.HideAnimation();
        _mainContent.SetActive(false);
        _openButton.Node.SetActive(true);
    }

    private async Task Expand()
    {
        _mainContent.SetActive(true);
        _openButton.Node.SetActive(false);
        await _myAnimator.AnimateShow();
    }
}
