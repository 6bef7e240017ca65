using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The base of every choice button and outfit card: the choice it stands for, whether its press
/// sends the choice event, and press actions that run in the order they were added, at most once
/// per answer of the item.
/// </summary>
public abstract class BaseChoiseButtonView : Component
{
    public SceneItemChoises MyModel = new();
    public bool IsNeedToSendAnalytic;
    public Button _button = null!;
    public Node? _disableFade;

    protected ProjectServiceProvider? _projectServiceProvider;

    private List<Action> _onClick = [];
    private bool _bound;
    private ChoiseCharacteristic? _characteristicsFlow;
    private ChoiseRelations? _relationsFlow;
    private ChoisePayCurrency? _payCurrencyFlow;

    /// <summary>The answer of the item this button belongs to; a press that finds it taken does nothing.</summary>
    public ItemAnswer? Answer { get; set; }

    public bool IsPressable => _button.Interactable;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public virtual void ChangeButtonActive(bool value)
    {
        _disableFade?.SetActive(!value);
        _button.Interactable = value;
    }

    public void AddOnClickAction(Action action)
    {
        _onClick.Add(action);
        if (!_bound)
        {
            _button.OnClick.AddListener(RunClick);
            _bound = true;
        }
    }

    /// <summary>Runs the press actions as a press of the button would, whether or not a player could press it now.</summary>
    public void Click() => RunClick();

    protected void ClearClickActions() => _onClick.Clear();

    /// <summary>
    /// Applies a choice's characteristic, relation and price rules to this button; a paid choice
    /// (one without a characteristic) shows the box's diamond balance.
    /// </summary>
    protected void ApplyChoiceRules(
        SceneItemChoises choise, BaseChoiseButtonConstructor constructor, ContentBoxBaseView box, Button adsButton, PanelManager? panels, HeroesController? heroes)
    {
        var services = _projectServiceProvider!;
        var hasCharacteristic = choise.characteristic is { id: not 0 };
        if (hasCharacteristic)
        {
            _characteristicsFlow ??= new ChoiseCharacteristic(this, constructor, services, panels);
            _characteristicsFlow.SetupChoiseChareacterisitcs(choise);
        }

        if (choise.relationCost != 0 || choise.relationAmount != 0)
        {
            _relationsFlow ??= new ChoiseRelations(this, heroes);
            _relationsFlow.SetupRelations(choise);
        }

        if (choise.amount != 0 && !hasCharacteristic)
        {
            _payCurrencyFlow ??= new ChoisePayCurrency(this, constructor, box, services);
            _payCurrencyFlow.SetupPayCurrency(choise, adsButton);
            box.SetBalanceActive(true, services.GameEconomy.UserWallet.Diamonds);
        }
    }

    protected void SendAnalyticEvent(SceneItemModel parentSceneItem)
    {
        if (!IsNeedToSendAnalytic || _projectServiceProvider is not { } services)
        {
            return;
        }

        var crm = services.CRMServices;
        services.AnalyticService.SendAnalyticEvent(AnalyticEventType.SelectChoise, new AnalyticEventSelectChoise
        {
            storyId = crm.activeStory?.id ?? 0,
            chapterId = crm.chapterData?.chapter?.id ?? 0,
            sceneItemId = parentSceneItem.id,
            sceneItemChoiseId = MyModel.id,
        });
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveAllListeners();

    /// <summary>A copy starts with no press actions and no answer of its own: those belong to the original.</summary>
    protected override void OnCloned(Component original)
    {
        _onClick = [];
        _bound = false;
        Answer = null;
        _characteristicsFlow = null;
        _relationsFlow = null;
        _payCurrencyFlow = null;
    }

    private void RunClick()
    {
        if (Answer is { } answer && !answer.TryTake())
        {
            return;
        }

        foreach (var action in _onClick.ToArray())
        {
            action();
        }
    }
}
