using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The chapter's heroes on stage: one hero view per story hero, hidden, moved, re-dressed and shown
/// as each scene item asks, and slid to the middle for customisation. The chapter loops drive it;
/// panels, boxes and choices read its current hero. Unknown heroes and a story without heroes are
/// logged, and the chapter plays on with the heroes it has.
/// </summary>
public sealed partial class HeroesController : Component
{
    private Template<HeroView> _mainHeroTemplate = HeroView.Template("MainHero");
    private Template<HeroView> _sideHeroTemplate = HeroView.Template("SideHero");
    private Node? _mainHeroContainer;
    private Node? _sideHeroContainer;
    private ProjectServiceProvider? _projectServiceProvider;
    private List<HeroView> _heroViews = [];

    /// <summary>The hero of the current scene item; null when the item has none.</summary>
    public HeroView? CurrentHero { get; private set; }

    /// <summary>Called once for every hero picture found or fetched while heroes load: the loading screen's step.</summary>
    public Action? LoadingStep { get; set; }

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    /// <summary>Builds a hero view for every hero of the active story, one after another, in the story's order.</summary>
    public async Task<List<HeroView>> LoadChapterHeroes()
    {
        var heroes = _projectServiceProvider!.CRMServices.activeStory?.heroes ?? [];
        if (heroes.Length == 0)
        {
            DebugLog.Instance.AddErrorLog("The story has no heroes: the chapter plays without them");
        }

        var views = new List<HeroView>();
        foreach (var model in heroes)
        {
            views.Add(model.isMain ? await CreateMainHero(model) : await CreateSideHero(model));
        }

        _heroViews = views;
        return views;
    }

    /// <summary>Hides every hero when the item changes the hero or hides it.</summary>
    public async Task CheckHeroHide(SceneItemModel sceneItemToLoad)
    {
        if (!IsSameHero(sceneItemToLoad) || sceneItemToLoad.heroHide)
        {
            await HideAllHeroes();
        }
    }

    /// <summary>Makes the item's hero current, turns it to its side, dresses it for the item's category and slides it in.</summary>
    public async Task ShowHero(SceneItemModel sceneItemToLoad)
    {
        if (IsSameHero(sceneItemToLoad))
        {
            CheckHeroLookCategory(sceneItemToLoad, doAnimation: true);
            return;
        }

        if (sceneItemToLoad.hero is not { id: not 0 } named)
        {
            CurrentHero = null;
            return;
        }

        CurrentHero = GetHeroViewByID(named.id);
        if (CurrentHero is null)
        {
            return;
        }

        CheckHeroSide(sceneItemToLoad, CurrentHero);
        CheckHeroLookCategory(sceneItemToLoad, doAnimation: false);
        if (!sceneItemToLoad.heroHide)
        {
            await CurrentHero.Show();
        }
    }

    public List<HeroView> GetAllChapterHeroes() => _heroViews;

    /// <summary>The hero of an id; an unknown id is logged and the chapter's first hero stands in (none when it has no heroes).</summary>
    public HeroView? GetHeroViewByID(int id)
    {
        if (_heroViews.Find(h => h.GetModel().id == id) is { } found)
        {
            return found;
        }

        DebugLog.Instance.AddErrorLog("Hero By ID = " + id + "not founded");
        return _heroViews.FirstOrDefault();
    }

    public HeroView? GetMainHero()
    {
        if (_heroViews.Find(h => h.GetModel().isMain) is { } main)
        {
            return main;
        }

        DebugLog.Instance.AddErrorLog("No found main hero");
        return null;
    }

    /// <summary>Sets the current hero without showing or moving anything.</summary>
    public void SetCurrentHeroHard(HeroView? heroToSet) => CurrentHero = heroToSet;

    public async Task EnterCustomizationMode()
    {
        if (CurrentHero is { } hero)
        {
            await hero.HeroViewAnimator.SlideHeroOnCenter();
        }
    }

    /// <summary>Slides the current hero back, or hides every hero when there is none; returns at once.</summary>
    public void ExitCustomizationMode() =>
        (CurrentHero is { } hero ? hero.HeroViewAnimator.SlideHeroBack() : HideAllHeroes()).Forget(Device.Log, "customisation end");

    private Task<HeroView> CreateMainHero(HeroModel model) => CreateHero(model, _mainHeroTemplate, _mainHeroContainer!, HeroSide.Left);

    private Task<HeroView> CreateSideHero(HeroModel model) => CreateHero(model, _sideHeroTemplate, _sideHeroContainer!, HeroSide.Right);

    private async Task<HeroView> CreateHero(HeroModel model, Template<HeroView> template, Node container, HeroSide side)
    {
        var view = Injector.Instantiate(_projectServiceProvider!.DIContainer, template, container);
        view.Node.Name = template == _mainHeroTemplate ? "MainHero " + model.name : "SideHero " + model.name;
        view.RectTransform.LocalScale = Vector3.One;
        view.RectTransform.LocalPosition = Vector2.Zero;
        await view.ConstructHero(model, side, _projectServiceProvider, LoadingStep);
        return view;
    }

    private async Task HideAllHeroes()
    {
        foreach (var hero in _heroViews)
        {
            await hero.Hide();
        }
    }

    private bool IsSameHero(SceneItemModel item) =>
        item.hero is { id: not 0 } named && CurrentHero?.GetModel() is { } current && current.id == named.id;

    private void CheckHeroSide(SceneItemModel item, HeroView hero)
    {
        var side = string.IsNullOrEmpty(item.forceHeroAlignment) ? hero.OriginSide : EnumConvertor.Instance.GetHeroSideByString(item.forceHeroAlignment);
        ChangeHeroSide(side, hero);
    }

    private void ChangeHeroSide(HeroSide side, HeroView hero)
    {
        if (side == hero.CurrentSide)
        {
            return;
        }

        var container = side switch
        {
            HeroSide.Right => _sideHeroContainer,
            HeroSide.Left => _mainHeroContainer,
            _ => null,
        };
        if (container is null)
        {
            return;
        }

        hero.Node.SetParent(container);
        hero.RectTransform.AnchoredPosition = Vector2.Zero;
        hero.RectTransform.Rotation = 0;
        hero.SetCurrentSide(side);
    }

    /// <summary>
    /// Dresses the current hero in the item's category: part by part the look the player last wore
    /// in it, else the story's default look of the category; a kind with neither stays as it is.
    /// Without animation it has finished before it returns.
    /// </summary>
    private void CheckHeroLookCategory(SceneItemModel item, bool doAnimation)
    {
        if (string.IsNullOrEmpty(item.categoryHeroLook) || CurrentHero is not { } hero)
        {
            return;
        }

        DebugLog.Instance.AddLog("Enter in HeroLookCategory = " + item.categoryHeroLook);
        var category = EnumConvertor.Instance.GetWardrobeCategoryByString(item.categoryHeroLook);
        var save = _projectServiceProvider!.PlayerData.myHeroes?.GetHeroSaveByID(hero.GetModel().id)?.GetCategorySaveByType(category);
        var defaultLook = GetDefaultCategoryLook(hero, item.categoryHeroLook);
        var customiser = hero.Customizator;
        customiser.RebuildHero(
            customiser.CurrentBody?.myID ?? 0,
            customiser.CurrentHead?.myID ?? 0,
            GetCategoryHeroPartId(HeroPartType.Hair, save, defaultLook),
            GetCategoryHeroPartId(HeroPartType.Dress, save, defaultLook),
            GetCategoryHeroPartId(HeroPartType.Jewerly, save, defaultLook),
            0);
        customiser.SetCurrentLookCategory((int)category);
        if (!doAnimation)
        {
            hero.SaveHero();
            return;
        }

        ShowAgainAndSave(hero).Forget(Device.Log, "hero category look");
    }

    private static async Task ShowAgainAndSave(HeroView hero)
    {
        await hero.Show();
        hero.SaveHero();
    }

    private static int GetCategoryHeroPartId(HeroPartType type, HeroLookSave? lookSave, HeroLook? defaultLook)
    {
        if (lookSave is not null && lookSave.GetIdByType(type) is not 0 and var saved)
        {
            DebugLog.Instance.AddLog("Show category hero part from save");
            return saved;
        }

        DebugLog.Instance.AddLog("Show default category hero part");
        return defaultLook?.GetIdByType(type) ?? 0;
    }

    private static HeroLook? GetDefaultCategoryLook(HeroView hero, string category)
    {
        var look = Array.Find(hero.GetModel().heroLooks, l => l.category == category && l.isDefaultByCategory);
        if (look is not null)
        {
            DebugLog.Instance.AddLog("Show new hero category from default");
        }

        return look;
    }
}
