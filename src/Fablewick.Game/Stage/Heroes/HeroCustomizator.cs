using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The only place that decides which parts of a hero show: it knows every part view of the hero by
/// kind, the part of each kind the hero wears now, and the hero's wardrobe category. A part can be
/// worn while hidden (a hero in its full skin keeps a head and body underneath); what shows is each
/// part view's own active state. Missing appearances, looks and parts are logged and left out, so a
/// hero with gaps in its records still stands on stage with what it has.
/// </summary>
public sealed class HeroCustomizator
{
    private const int _defaultCategoryIndex = (int)WardrobeCategory.Default;

    private readonly HeroViewAnimator _animator;
    private readonly HeroView _myView;
    private int _currentHeroLookCategoryIndex;

    public HeroCustomizator(
        List<HeroPartView> fullSkins,
        List<HeroPartView> heads,
        List<HeroPartView> bodyes,
        List<HeroPartView> hairs,
        List<HeroPartView> dresses,
        List<HeroPartView> jewerly,
        HeroView myView)
    {
        FullSkins = fullSkins;
        Heads = heads;
        Bodyes = bodyes;
        Hairs = hairs;
        Dresses = dresses;
        Jewerly = jewerly;
        AllParts = [.. fullSkins, .. heads, .. bodyes, .. hairs, .. dresses, .. jewerly];
        _myView = myView;
        _animator = myView.HeroViewAnimator;
    }

    public HeroPartView? CurrentFullSkin { get; private set; }

    public HeroPartView? CurrentHead { get; private set; }

    public HeroPartView? CurrentBody { get; private set; }

    public HeroPartView? CurrentDress { get; private set; }

    public HeroPartView? CurrentHair { get; private set; }

    public HeroPartView? CurrentJewerly { get; private set; }

    public List<HeroPartView> FullSkins { get; }

    public List<HeroPartView> Heads { get; }

    public List<HeroPartView> Bodyes { get; }

    public List<HeroPartView> Hairs { get; }

    public List<HeroPartView> Dresses { get; }

    /// <summary>The accessories.</summary>
    public List<HeroPartView> Jewerly { get; }

    public List<HeroPartView> AllParts { get; }

    /// <summary>A <see cref="WardrobeCategory"/> value; set by the first look before anyone reads it.</summary>
    public int CurrentHeroLookCategoryIndex => _currentHeroLookCategoryIndex;

    /// <summary>Puts on the default appearance's head and body; nothing else changes.</summary>
    public void ShowHeroDefaultAppearence(IReadOnlyList<HeroAppearance> appearances)
    {
        if (GetDefaultHeroAppearance(appearances) is not { } appearance)
        {
            return;
        }

        CurrentHead = Show(GetPartViewByID(appearance.head.id)) ?? CurrentHead;
        CurrentBody = Show(GetPartViewByID(appearance.body.id)) ?? CurrentBody;
    }

    /// <summary>Puts on the default look's hair, dress and accessory; a look without an accessory takes the worn one off.</summary>
    public void ShowHeroDefaultLook(IReadOnlyList<HeroLook> looks)
    {
        if (GetDefaultHeroLook(looks) is not { } look)
        {
            return;
        }

        _currentHeroLookCategoryIndex = _defaultCategoryIndex;
        CurrentHair = Show(GetPartViewByID(look.hair.id)) ?? CurrentHair;
        CurrentDress = Show(GetPartViewByID(look.dress.id)) ?? CurrentDress;
        CurrentJewerly?.Node.SetActive(false);
        CurrentJewerly = Show(GetPartViewByID(look.accessory.id));
    }

    /// <summary>Shows the saved look; a saved part the story no longer has falls back to the defaults.</summary>
    public void ShowSavedHero(HeroSave heroSave, HeroModel heroToUpdeate)
    {
        HideAllHeroParts();
        _currentHeroLookCategoryIndex = heroSave.CurrentCategoryIndex;
        var head = GetPartViewByID(heroSave.HeadID);
        var body = GetPartViewByID(heroSave.BodyID);
        if (head is not null && body is not null)
        {
            CurrentHead = Show(head);
            CurrentBody = Show(body);
        }
        else
        {
            ShowHeroDefaultAppearence(heroToUpdeate.heroAppearances);
        }

        var hair = GetPartViewByID(heroSave.HairID);
        var dress = GetPartViewByID(heroSave.DressID);
        var jewerly = GetPartViewByID(heroSave.JewerlyID);
        if (hair is null || dress is null)
        {
            ShowHeroDefaultLook(heroToUpdeate.heroLooks);
            return;
        }

        CurrentHair = Show(hair);
        CurrentDress = Show(dress);
        CurrentJewerly = Show(jewerly);
    }

    /// <summary>Shows the default appearance's full skin alone; the default head, body and look stay worn underneath, hidden.</summary>
    public void ShowDefaultFullSkin(IReadOnlyList<HeroAppearance> appearances, IReadOnlyList<HeroLook> looks)
    {
        var appearance = GetDefaultHeroAppearance(appearances);
        ShowHeroDefaultAppearence(appearances);
        ShowHeroDefaultLook(looks);
        _currentHeroLookCategoryIndex = _defaultCategoryIndex;
        CurrentFullSkin = GetPartViewByID(appearance?.fullSkin.id ?? 0) ?? CurrentFullSkin;
        foreach (var part in (HeroPartView?[])[CurrentBody, CurrentHead, CurrentHair, CurrentDress, CurrentJewerly])
        {
            part?.Node.SetActive(false);
        }

        Show(CurrentFullSkin);
    }

    /// <summary>Puts on what an appearance and a look name; a part they do not name stays as it is, the accessory too.</summary>
    public void ChangeOutfit(HeroAppearance? appearance, HeroLook? look)
    {
        if (appearance is { id: not 0 })
        {
            ChangeNamedPart(appearance.head);
            ChangeNamedPart(appearance.body);
        }

        if (look is { id: not 0 })
        {
            _currentHeroLookCategoryIndex = (int)EnumConvertor.Instance.GetWardrobeCategoryByString(look.category);
            ChangeNamedPart(look.hair);
            ChangeNamedPart(look.dress);
            ChangeNamedPart(look.accessory);
        }
    }

    /// <summary>Starts the outfit change between the step-forward animations and returns at once.</summary>
    public void ShowNextOutfit(HeroAppearance? appearance, HeroLook? look) =>
        Animated(() => _animator.NextPartAnimationOld(_myView), () => ChangeOutfit(appearance, look), _animator.NextPartAnimationNew)
            .Forget(_myView.Device.Log, "outfit change");

    public void ShowPreviousOutfit(HeroAppearance? appearance, HeroLook? look) =>
        Animated(() => _animator.PreviusPartAnimationOld(_myView), () => ChangeOutfit(appearance, look), _animator.PreviusPartAnimationNew)
            .Forget(_myView.Device.Log, "outfit change");

    public Task ShowNextPart(BaseHeroPart partToSet) =>
        Animated(() => _animator.NextPartAnimationOld(_myView), () => ChangePart(partToSet), _animator.NextPartAnimationNew);

    public Task ShowPreviousPart(BaseHeroPart partToSet) =>
        Animated(() => _animator.PreviusPartAnimationOld(_myView), () => ChangePart(partToSet), _animator.PreviusPartAnimationNew);

    /// <summary>
    /// Puts on one part in place of the worn part of its kind. A part this hero has no view of is
    /// logged and changes nothing: the worn part of that kind stays on.
    /// </summary>
    public void ChangePart(BaseHeroPart partToSet)
    {
        if (GetArrayByModelType(partToSet) is not { } list || GetPartViewByID(partToSet.id) is not { } part)
        {
            return;
        }

        Wear(list, part);
    }

    /// <summary>Puts on the part of an id; 0 and an id without a part view change nothing.</summary>
    public void ChangePart(int partToSetID)
    {
        if (partToSetID == 0 || GetPartViewByID(partToSetID) is not { } part || GetArrayByModelType(part.HeroPartModel) is not { } list)
        {
            return;
        }

        Wear(list, part);
    }

    /// <summary>Puts on each part of an id other than 0, in this order: body, head, hair, dress, accessory, full skin.</summary>
    public void RebuildHero(int bodyId, int headId, int hairId, int dressId, int jewerlyId, int fullSkinId)
    {
        foreach (var id in (int[])[bodyId, headId, hairId, dressId, jewerlyId, fullSkinId])
        {
            ChangePart(id);
        }
    }

    public List<HeroPartView>? GetArrayByType(HeroPartType type) => type switch
    {
        HeroPartType.Head => Heads,
        HeroPartType.Dress => Dresses,
        HeroPartType.Hair => Hairs,
        HeroPartType.Jewerly => Jewerly,
        _ => NoPartType<List<HeroPartView>>(type),
    };

    public HeroPartView? GetCurrentPartByType(HeroPartType type) => type switch
    {
        HeroPartType.Head => CurrentHead,
        HeroPartType.Body => CurrentBody,
        HeroPartType.Dress => CurrentDress,
        HeroPartType.Hair => CurrentHair,
        HeroPartType.Jewerly => CurrentJewerly,
        _ => NoPartType<HeroPartView>(type),
    };

    /// <summary>Six entries: head, body, hair, dress, accessory, full skin; a kind without a worn part gives null.</summary>
    public List<HeroPartView?> GetAllCurrentParts() => [CurrentHead, CurrentBody, CurrentHair, CurrentDress, CurrentJewerly, CurrentFullSkin];

    public void SetCurrentLookCategory(int categoryIndex) => _currentHeroLookCategoryIndex = categoryIndex;

    private static HeroPartView? Show(HeroPartView? part)
    {
        part?.Node.SetActive(true);
        return part;
    }

    private static async Task Animated(Func<Task> before, Action change, Func<Task> after)
    {
        await before();
        change();
        await after();
    }

    private void ChangeNamedPart(BaseHeroPart? part)
    {
        if (part is { id: not 0 })
        {
            ChangePart(part);
        }
    }

    private void Wear(List<HeroPartView> list, HeroPartView part)
    {
        foreach (var other in list)
        {
            other.Node.SetActive(false);
        }

        SetCurrentPart(part);
        part.Node.SetActive(true);
    }

    private HeroPartView? GetPartViewByID(int id)
    {
        var found = AllParts.Find(p => p.HeroPartModel.id == id);
        if (found is null)
        {
            DebugLog.Instance.AddLog("No founded hero part by id = " + id);
        }

        return found;
    }

    private HeroAppearance? GetDefaultHeroAppearance(IReadOnlyList<HeroAppearance> appearances)
    {
        if (appearances.FirstOrDefault(a => a.isDefault) is { } flagged)
        {
            return flagged;
        }

        DebugLog.Instance.AddErrorLog(appearances.Count == 0 ? "Hero " + _myView.myID + " has no appearance" : "No found defaul Appearance by id");
        return appearances.FirstOrDefault();
    }

    private HeroLook? GetDefaultHeroLook(IReadOnlyList<HeroLook> looks)
    {
        if (looks.FirstOrDefault(l => l.isDefault) is { } flagged)
        {
            return flagged;
        }

        DebugLog.Instance.AddErrorLog(looks.Count == 0 ? "Hero " + _myView.myID + " has no look" : "No found defaul hero look by id");
        return looks.FirstOrDefault();
    }

    private List<HeroPartView>? GetArrayByModelType(BaseHeroPart part)
    {
        var type = EnumConvertor.Instance.GetHeroPartTypeByTypeName(part.type);
        if (type == HeroPartType.Body)
        {
            return Bodyes;
        }

        if (type is HeroPartType.Head or HeroPartType.Dress or HeroPartType.Hair or HeroPartType.Jewerly)
        {
            return GetArrayByType(type);
        }

        DebugLog.Instance.AddErrorLog("No found HeroPart " + part.id + " with type = " + part.type);
        return null;
    }

    private void SetCurrentPart(HeroPartView part)
    {
        _ = part.PartType switch
        {
            HeroPartType.Head => CurrentHead = part,
            HeroPartType.Body => CurrentBody = part,
            HeroPartType.Dress => CurrentDress = part,
            HeroPartType.Hair => CurrentHair = part,
            HeroPartType.Jewerly => CurrentJewerly = part,
            _ => NoPartType<HeroPartView>(part.PartType),
        };
    }

    private static T? NoPartType<T>(HeroPartType type)
        where T : class
    {
        DebugLog.Instance.AddErrorLog("No found Hero Part type = " + type);
        return null;
    }

    private void HideAllHeroParts()
    {
        foreach (var part in AllParts)
        {
            part.Node.SetActive(false);
        }
    }
}
