using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// What the outfit offers of the single-player and the shared play scenes do alike: the cards, one
/// per choice and cheapest first, are copies of one card themed once per chapter; one card is in
/// view at a time, browsed in a ring with the arrows, and each card that comes into view previews
/// its outfit on the hero on stage. What a card's select does, and when the cards are made while
/// the box opens, is each box's own.
/// </summary>
/// <typeparam name="TCard">The box's card.</typeparam>
public abstract class OutfitOfferBox<TCard> : ContentBoxBaseView
    where TCard : Component
{
    public Node _container = null!;
    public Template<TCard> _cardTemplate;

    protected HeroesController? _heroController;

    private TCard? _currentButton;
    private int _currentButtonIndex;
    private TCard? _themedCardTemplate;
    private readonly List<TCard> _choiseOutfitButtons = [];

    protected OutfitOfferBox(Template<TCard> cardTemplate) => _cardTemplate = cardTemplate;

    public IReadOnlyList<TCard> Cards => _choiseOutfitButtons;

    public TCard? CurrentCard => _currentButton;

    public void ShowNextChoiseButton()
    {
        if (_choiseOutfitButtons.Count == _currentButtonIndex + 1)
        {
            ShowFirstChoise();
            return;
        }

        Select(_currentButtonIndex + 1);
        ShowNextHeroOutfit(ChoiseOf(_currentButton!));
    }

    public void ShowPreviouseChoiseButton()
    {
        if (_currentButtonIndex == 0)
        {
            ShowLastChoise();
            return;
        }

        Select(_currentButtonIndex - 1);
        ShowPreviousHeroOutfit(ChoiseOf(_currentButton!));
    }

    /// <summary>A box that shows no text of its own, only the card in view, laid over the box's root.</summary>
    protected static TBox BuildOfferBox<TBox>(string name)
        where TBox : OutfitOfferBox<TCard>, new()
    {
        var box = Build<TBox>(name, new DialogueBoxConstructor(), PlayerLook.SaysFrame());
        box._generalFrame.Node.SetActive(false);
        box._container = new Node("Cards").Stretched();
        box._container.SetParent(box.Node, 0);
        return box;
    }

    protected abstract SceneItemChoises ChoiseOf(TCard card);

    /// <summary>Makes, inactive under the box, the card every card of an offer is copied from, and gives it back to be themed.</summary>
    protected TCard MakeThemedCardTemplate()
    {
        _themedCardTemplate = Injector.Instantiate(Node.Scene?.Scope ?? _projectServiceProvider!.DIContainer, _cardTemplate, Node);
        _themedCardTemplate.Node.SetActive(false);
        return _themedCardTemplate;
    }

    /// <summary>
    /// Puts the previous offer's cards away and makes one card per choice of the item, cheapest first:
    /// each is filled by <paramref name="setup"/> with its choice and its place in the offer, then put
    /// at the end of the ring, and the first card is shown again.
    /// </summary>
    protected void MakeCards(SceneItemModel sceneItemModel, Action<TCard, SceneItemChoises, int> setup)
    {
        DestroyAllButtons();
        var scope = Node.Scene?.Scope ?? _projectServiceProvider!.DIContainer;
        var index = 0;
        foreach (var choise in sceneItemModel.sceneItemChoises.OrderBy(c => c.amount).ToList())
        {
            var card = Injector.Instantiate(scope, _themedCardTemplate!.Node, _container).GetComponent<TCard>()!;
            setup(card, choise, index++);
            card.Node.SetActive(false);
            _choiseOutfitButtons.Add(card);
            ShowFirstChoise();
        }
    }

    private void ShowFirstChoise()
    {
        if (_choiseOutfitButtons.Count == 0)
        {
            DebugLog.Instance.AddErrorLog("Some problem in Choose Outfit Content Box");
            return;
        }

        Select(0);
        ShowNextHeroOutfit(ChoiseOf(_currentButton!));
    }

    private void ShowLastChoise()
    {
        if (_choiseOutfitButtons.Count == 0)
        {
            DebugLog.Instance.AddErrorLog("Some problem in Choose Outfit Content Box");
            return;
        }

        Select(_choiseOutfitButtons.Count - 1);
        ShowPreviousHeroOutfit(ChoiseOf(_currentButton!));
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
