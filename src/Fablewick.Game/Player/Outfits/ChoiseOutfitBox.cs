using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The outfit offer: one card at a time, browsed in a ring with the arrows, each card previewed on
/// the hero on stage as it comes into view. Choosing a card runs its rules, saves the hero as it
/// now looks, slides it back to its place and goes on with the story; an offer without a hero on
/// stage previews nothing and can be chosen all the same.
/// </summary>
public sealed partial class ChoiseOutfitBox : OutfitOfferBox<ChoiseOutfitButton>
{
    private PlayChapterController? _playChapterController;
    private ItemAnswer? _answer;
    private ChoiseOutfitButton? _themedCard;

    public ChoiseOutfitBox()
        : base(ChoiseOutfitButton.Template())
    {
    }

    public override async Task ConstructContentBox(ContentBoxModel? model, ContentBoxLoader? loader, GameStorySceneType sceneItemType, BaseSceneServiceProvider? sceneServices)
    {
        await base.ConstructContentBox(model, loader, sceneItemType, sceneServices);
        _themedCard = MakeThemedCardTemplate();
        if (sceneServices is PlaySceneServiceProvider)
        {
            _themedCard.ConstructButton(IsValidTheme(model) ? model : null, loader, sceneServices);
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
        if (_themedCard is not null)
        {
            await _themedCard.Dress(new ContentBoxLoader(_projectServiceProvider!.CRMServices));
        }

        await SetText(sceneItem);
        Node.SetActive(true);
        await _myAnimator.AnimateBoxShow();
    }

    public override Task SetText(SceneItemModel sceneItemModel)
    {
        MakeCards(sceneItemModel, (card, choise, _) =>
        {
            card.Answer = _answer;
            card.SetupButton(sceneItemModel, choise, this, ShowPreviouseChoiseButton, ShowNextChoiseButton, null);
            card.AddOnClickAction(() => GetContinueActionBySceneItem(sceneItemModel, choise)());
        });
        return Task.CompletedTask;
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

    protected override SceneItemChoises ChoiseOf(ChoiseOutfitButton card) => card.MyModel;
}
