using System.Globalization;
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// One card of a shared outfit offer: the choice's title and price as text, arrows to the
/// neighbouring cards, a select button, and a row for the avatars of the friends who voted for it.
/// Its body can be put away at once to look at the hero and brought back. Nothing is paid for here.
/// </summary>
public sealed class MultiplayerChoiseOutfitButton : Component
{
    public Button _rightButton = null!;
    public Button _leftButton = null!;
    public Button _selectButton = null!;
    public Button _hideButton = null!;
    public Button _openButton = null!;
    public Label _chooseButtonText = null!;
    public Label _generalText = null!;
    public Label _headText = null!;
    public Node _mainContent = null!;
    public Node _voteContainer = null!;

    /// <summary>The room of the votes' row: three avatars, which keep clear of the heading plate in the middle of the card's top.</summary>
    public const float VotesWidth = (3 * MultiplayerChoiseButton.AvatarSize) + (2 * MultiplayerChoiseButton.AvatarSpacing);
    public ChoiseOutfitButtonConstructor _chooseButtonConstructor = null!;

    private ProjectServiceProvider? _projectServiceProvider;
    private MultiplayerChoiseOutfitBox? _myContentBox;
    private Action? _characteristicChange;

    public SceneItemChoises MyModel { get; private set; } = new();

    public Node VoteContainer => _voteContainer;

    public MultiplayerChoiseOutfitBox? ContentBox => _myContentBox;

    /// <summary>The answer the offer's cards share: a select that finds it taken does nothing.</summary>
    public ItemAnswer? Answer { get; set; }

    /// <summary>Whether the select is this player's vote: it then changes nothing, since the choice may not be taken.</summary>
    public bool IsVote { get; set; }

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    /// <summary>The outfit card's look with a row for votes in its top corner; it has no advert button.</summary>
    public static Template<MultiplayerChoiseOutfitButton> Template() => new(() =>
    {
        var card = new MultiplayerChoiseOutfitButton();
        var w = OutfitCardLayout.Build(card);
        (card._chooseButtonConstructor, card._selectButton, card._rightButton, card._leftButton, card._hideButton, card._openButton) = (w.Constructor, w.Select, w.Right, w.Left, w.Hide, w.Open);
        (card._generalText, card._headText, card._chooseButtonText, card._mainContent) = (w.Constructor._generalText, w.Constructor._headText, w.Constructor._selectButtonText, w.MainContent);
        // The votes keep to the corner left of the heading plate and above the title and its price.
        card._voteContainer = new Node("Votes")
        {
            Components = { new HorizontalLayoutGroup { Spacing = MultiplayerChoiseButton.AvatarSpacing, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false } },
        }.Sized(VotesWidth, MultiplayerChoiseButton.AvatarSize, new Vector2(0, 1), new Vector2(24, -24));
        card._voteContainer.RectTransform.Pivot = new Vector2(0, 1);
        card._voteContainer.SetParent(card._mainContent);
        return card;
    });

    /// <summary>Dresses the card from the story's theme; the box calls it once, on the card every card of the offer is copied from.</summary>
    /// <summary>Dresses the card in the story's look, pictures and all, for the whole scene.</summary>
    public async Task ConstructButton(ContentBoxModel? model, ContentBoxLoader? loader)
    {
        _chooseButtonConstructor.ConstructChoiseOutfitButton(loader, model);
        if (loader is not null)
        {
            await _chooseButtonConstructor.Dress(loader);
        }
    }

    /// <summary>
    /// Fills the card on any device; <paramref name="OnContinue"/> is what its select does there,
    /// before any change of a characteristic, once for the offer's answer.
    /// </summary>
    public void SetupButtonForHost(SceneItemModel sceneItemModel, SceneItemChoises choise, MultiplayerChoiseOutfitBox myContentBox, Action OnLeftButtonClick, Action OnRightButtonClick, Action OnContinue)
    {
        _myContentBox = myContentBox;
        MyModel = choise;
        var text = _projectServiceProvider!.TextProvider;
        _headText.Text = text.SelectOutfit;
        _chooseButtonText.Text = text.Select;
        _generalText.Text = (choise.title ?? "") + (choise.amount > 0 ? "\n" + choise.amount.ToString(CultureInfo.InvariantCulture) : "");
        _leftButton.OnClick.AddListener(OnLeftButtonClick);
        _rightButton.OnClick.AddListener(OnRightButtonClick);
        _characteristicChange = null;
        _selectButton.OnClick.AddListener(() =>
        {
            if (Answer is { } answer && !answer.TryTake())
            {
                return;
            }

            OnContinue();
            if (!IsVote)
            {
                _characteristicChange?.Invoke();
            }
        });
        _hideButton.OnClick.AddListener(() => Collapse(true));
        _openButton.OnClick.AddListener(() => Collapse(false));
        if (choise.characteristic is { id: not 0 })
        {
            SetupChoiseChareacterisitcs(choise);
        }
    }

    /// <summary>
    /// A requirement lets the card be selected only at the required value; a raise or a drop changes
    /// the value by the card's amount when the card is taken, with no floor.
    /// </summary>
    public void SetupChoiseChareacterisitcs(SceneItemChoises choise)
    {
        var characteristic = Array.Find(_projectServiceProvider!.CRMServices.activeStory?.characteristics ?? [], c => c.id == choise.characteristic.id);
        if (characteristic is null)
        {
            DebugLog.Instance.AddErrorLog("The story has no characteristic with id = " + choise.characteristic.id);
            return;
        }

        var amount = choise.characteristicAmount != 0 ? choise.characteristicAmount : choise.amount;
        if (string.IsNullOrEmpty(choise.characteristicType))
        {
            var met = characteristic.CurrentValue >= amount;
            _selectButton.Interactable = met;
            _chooseButtonConstructor.SetCharacteristicCheckState(characteristic.CurrentSprite, amount, met);
            return;
        }

        if (ProjectMath.Instance.GetCharValueByString(choise.characteristicType) == '-')
        {
            _characteristicChange = () => characteristic.CurrentValue -= amount;
            return;
        }

        _chooseButtonConstructor.SetAddCharacteristicState(characteristic.CurrentSprite);
        _characteristicChange = () => characteristic.CurrentValue += amount;
    }

    protected override void OnDestroy()
    {
        _rightButton.OnClick.RemoveAllListeners();
        _leftButton.OnClick.RemoveAllListeners();
        _selectButton.OnClick.RemoveAllListeners();
        _hideButton.OnClick.RemoveAllListeners();
        _openButton.OnClick.RemoveAllListeners();
    }

    private void Collapse(bool collapsed)
    {
        _mainContent.SetActive(!collapsed);
        _openButton.Node.SetActive(collapsed);
    }
}
