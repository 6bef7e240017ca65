using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// One answer of a scene item: its title on the theme's button, with a price, a required
/// characteristic or an ad offer where its rules ask, pressable or not by those rules.
/// </summary>
public partial class ChoiseButton : BaseChoiseButtonView
{
    public Button _adsButton = null!;
    public Label text = null!;
    public Node _priseBlock = null!;
    public ChoiseButtonConstructor _constructor = null!;
    public ChoiseButtonAnimator _myAnimator = null!;

    protected PlaySceneServiceProvider? _playSceneServiceProvider;
    protected ContentBoxLoader? _loader;
    protected ContentBoxModel? _contentBoxModel;
    protected HeroesController? _heroesController;
    protected PanelManager? _panelManager;

    private ContentBoxBaseView? _myContentBox;

    public Button Button => _button;

    public string Title => text.Text;

    public bool IsAdOffered => _adsButton.Node.ActiveSelf;

    /// <summary>The theme and the scene's heroes and panels, once a chapter, on the template the chapter's buttons are copied from.</summary>
    public virtual async Task InitializeButtonTemplate(ContentBoxModel? model, ContentBoxLoader? loader, BaseSceneServiceProvider? sceneServices)
    {
        _playSceneServiceProvider = sceneServices as PlaySceneServiceProvider;
        _heroesController = _playSceneServiceProvider?.HeroController;
        _panelManager = _playSceneServiceProvider?.PanelManager;
        _loader = loader;
        _contentBoxModel = model;
        _adsButton.Node.SetActive(false);
        await _constructor.ConstructChoise(model, loader);
    }

    /// <summary>Fills the button for one choice and applies its characteristic, relation and price rules.</summary>
    public void SetupButton(SceneItemChoises SceneItemToLoad, ContentBoxBaseView myContentBox)
    {
        _myContentBox = myContentBox;
        MyModel = SceneItemToLoad;
        IsNeedToSendAnalytic = true;
        ClearClickActions();
        _constructor.SetSimpleState();
        _priseBlock.SetActive(false);
        text.Text = SceneItemToLoad.title ?? "";
        ChangeButtonActive(true);
        ApplyChoiceRules(SceneItemToLoad, _constructor, myContentBox, _adsButton, _panelManager, _heroesController);
    }

    public async Task Show()
    {
        Node.SetActive(true);
        await _myAnimator.ShowButtonAnimation();
    }

    public async Task OnClick(SceneItemModel parentSceneItem)
    {
        await _myAnimator.OnCklickBounce();
        SendAnalyticEvent(parentSceneItem);
    }

    public async Task Hide()
    {
        await _myAnimator.HideButton();
        Node.SetActive(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _adsButton?.OnClick.RemoveAllListeners();
    }
}
