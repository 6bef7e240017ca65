using System.Numerics;
using Autofac;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// One hero on stage: a part view for every part picture of its record, in six containers by kind,
/// its customiser, its first look, and from then on its showing, hiding and saving. It is active
/// exactly while it is shown.
/// </summary>
public sealed partial class HeroView : Component
{
    /// <summary>Every part view of the hero, in build order.</summary>
    public List<HeroPartView> heroParts = [];

    public int myID;

    public HeroModel heroModel = new();

    private Template<HeroPartView> _partTemplate = HeroPartView.Template();
    private Node? _fullSkinContainer;
    private Node? _headContainer;
    private Node? _bodyContainer;
    private Node? _heirContainer;
    private Node? _dressContainer;
    private Node? _accessoryContainer;
    private HeroViewAnimator? _myAnimator;
    private CanvasGroup? _heroCanvas;
    private ProjectServiceProvider? _projectServiceProvider;
    private ILifetimeScope? _container;
    private PlayerData? _playerData;
    private Action? _loadingStep;

    /// <summary>Left for the main hero, right for the others.</summary>
    public HeroSide OriginSide { get; private set; }

    public HeroSide CurrentSide { get; private set; }

    public HeroCustomizator Customizator { get; private set; } = null!;

    public CanvasGroup HeroCanvas => _heroCanvas!;

    public HeroViewAnimator HeroViewAnimator => _myAnimator!;

    /// <summary>Builds the parts, chooses the first look and saves it; the hero ends hidden at its container's origin.</summary>
    /// <param name="loadingStep">Called once for every part picture found or fetched: the loading screen's step.</param>
    /// <param name="isPlayersHero">
    /// False for a hero of a story that the player's saves keep nothing of (the intro): it neither
    /// reads nor writes the player's hero saves, whenever the sign-in brings them.
    /// </param>
    public async Task ConstructHero(HeroModel model, HeroSide side, ProjectServiceProvider serviceProvider, Action? loadingStep = null, bool isPlayersHero = true)
    {
        heroModel = model;
        myID = model.id;
        _projectServiceProvider = serviceProvider;
        _container = serviceProvider.DIContainer;
        _playerData = isPlayersHero ? serviceProvider.PlayerData : null;
        _loadingStep = loadingStep;
        OriginSide = CurrentSide = side;

        var (fullSkins, heads, bodies, hairs, dresses, accessories) = (new List<BaseHeroPart>(), new List<BaseHeroPart>(), new List<BaseHeroPart>(), new List<BaseHeroPart>(), new List<BaseHeroPart>(), new List<BaseHeroPart>());
        foreach (var appearance in model.heroAppearances)
        {
            appearance.head.SetMyParent(appearance);
            appearance.body.SetMyParent(appearance);
            heads.Add(appearance.head);
            bodies.Add(appearance.body);
            if (appearance.isDefault)
            {
                model.SetDefaultHeroAppearance(appearance);
            }

            if (appearance.fullSkin is { id: not 0 } fullSkin)
            {
                fullSkin.SetMyParent(appearance);
                fullSkins.Add(fullSkin);
            }
        }

        foreach (var look in model.heroLooks)
        {
            look.hair.SetMyParent(look);
            look.dress.SetMyParent(look);
            hairs.Add(look.hair);
            dresses.Add(look.dress);
            accessories.Add(look.accessory);
            if (look.isDefault)
            {
                model.SetDefaultHeroLook(look);
            }
        }

        await CreateCostomizator(fullSkins, heads, bodies, hairs, dresses, accessories);
        ChooseFirstLook(model);
        _myAnimator!.Initialize(this);
        SaveHero();
        RectTransform.AnchoredPosition = Vector2.Zero;
        Node.SetActive(false);
    }

    /// <summary>Shows the hero and slides it in.</summary>
    public async Task Show()
    {
        Node.SetActive(true);
        await _myAnimator!.AnimateHeroShow();
    }

    /// <summary>Slides a shown hero out, then hides it; a hidden hero stays hidden without moving.</summary>
    public async Task Hide()
    {
        if (Node.ActiveSelf)
        {
            await _myAnimator!.AnimateHeroHide();
        }

        Node.SetActive(false);
    }

    public HeroModel GetModel() => heroModel;

    /// <summary>
    /// Writes the worn parts and the category into the record and into the player's hero saves in
    /// memory; the chapter loop's next save takes them to the cloud.
    /// </summary>
    public void SaveHero()
    {
        var customiser = Customizator;
        DebugLog.Instance.AddLog("Customizator.CurrentJewerly" + (customiser.CurrentJewerly is null ? "True" : "False"));
        if (heroModel.IsHaveDefaultFullSkin())
        {
            heroModel.SetCurrentHeroParts(0, 0, 0, 0, 0, IdOf(customiser.CurrentFullSkin));
        }
        else
        {
            heroModel.SetCurrentHeroParts(IdOf(customiser.CurrentHead), IdOf(customiser.CurrentBody), IdOf(customiser.CurrentHair), IdOf(customiser.CurrentDress), IdOf(customiser.CurrentJewerly), 0);
        }

        heroModel.SetCurrentHeroLookIndex(customiser.CurrentHeroLookCategoryIndex);
        if (_playerData?.myHeroes is not null)
        {
            _playerData.AddHeroSave(heroModel);
        }
    }

    /// <summary>Records the side; the heroes controller moves the view.</summary>
    public void SetCurrentSide(HeroSide side) => CurrentSide = side;

    private static int IdOf(HeroPartView? part) => part?.HeroPartModel.id ?? 0;

    private void ChooseFirstLook(HeroModel model)
    {
        var heroes = _playerData?.myHeroes;
        if (model.IsHaveDefaultFullSkin())
        {
            Customizator.ShowDefaultFullSkin(model.heroAppearances, model.heroLooks);
        }
        else if (heroes is not null && heroes.IsHaveHero(model.id) && heroes.GetHeroSaveByID(model.id) is { HairID: not 0 } save)
        {
            Customizator.ShowSavedHero(save, model);
        }
        else
        {
            Customizator.ShowHeroDefaultAppearence(model.heroAppearances);
            Customizator.ShowHeroDefaultLook(model.heroLooks);
        }
    }

    private async Task CreateCostomizator(List<BaseHeroPart> fullSkins, List<BaseHeroPart> heads, List<BaseHeroPart> bodies, List<BaseHeroPart> hairs, List<BaseHeroPart> dresses, List<BaseHeroPart> accessories)
    {
        var fullSkinViews = await CreateParts(fullSkins);
        var headViews = await CreateParts(heads);
        var bodyViews = await CreateParts(bodies);
        var hairViews = await CreateParts(hairs);
        var dressViews = await CreateParts(dresses);
        var accessoryViews = await CreateParts(accessories);
        Customizator = new HeroCustomizator(fullSkinViews, headViews, bodyViews, hairViews, dressViews, accessoryViews, this);
    }

    /// <summary>One part view per record with an id, made and loaded one after another.</summary>
    private async Task<List<HeroPartView>> CreateParts(List<BaseHeroPart> parts)
    {
        var views = new List<HeroPartView>();
        foreach (var part in parts)
        {
            if (part is not { id: not 0 })
            {
                continue;
            }

            var view = Injector.Instantiate(_container!, _partTemplate, GetContainerByType(part));
            view.SetModel(part, _projectServiceProvider!, _loadingStep);
            await view.LoadSprite();
            view.Node.SetActive(false);
            views.Add(view);
            heroParts.Add(view);
        }

        return views;
    }

    private Node GetContainerByType(BaseHeroPart part)
    {
        switch (part.type)
        {
            case "fullSkin":
                return _fullSkinContainer!;
            case "head":
                return _headContainer!;
            case "body":
                return _bodyContainer!;
            case "hair":
                return _heirContainer!;
            case "dress":
                return _dressContainer!;
            case "accessory":
                return _accessoryContainer!;
            default:
                DebugLog.Instance.AddErrorLog("No found HeroPart with type = " + part.type);
                return _fullSkinContainer!;
        }
    }
}
