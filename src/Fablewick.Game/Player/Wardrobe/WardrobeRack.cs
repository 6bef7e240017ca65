namespace Fablewick.Game;

/// <summary>
/// What a wardrobe offers: the owned heads, hairs, dresses and jewellery of its hero, each part
/// once, and the place in the list of the kind shown. Browsing runs round each list and puts the
/// part on the hero with its change animation.
/// </summary>
public sealed class WardrobeRack
{
    private static readonly HeroPartType[] Kinds = [HeroPartType.Head, HeroPartType.Hair, HeroPartType.Dress, HeroPartType.Jewerly];

    public List<HeroPartView> Heads { get; } = [];

    public List<HeroPartView> Hairs { get; } = [];

    public List<HeroPartView> Dresses { get; } = [];

    public List<HeroPartView> Jewerly { get; } = [];

    public int Index { get; set; }

    public List<HeroPartView>? GetArrayByType(HeroPartType type)
    {
        switch (type)
        {
            case HeroPartType.Head:
                return Heads;
            case HeroPartType.Dress:
                return Dresses;
            case HeroPartType.Hair:
                return Hairs;
            case HeroPartType.Jewerly:
                return Jewerly;
            default:
                DebugLog.Instance.AddErrorLog("No found Hero Part type = " + type);
                return null;
        }
    }

    /// <summary>Appends, kind by kind, every part of the hero that its save's wardrobe holds and the lists do not yet.</summary>
    public void Fill(HeroView hero, HeroSave? save)
    {
        foreach (var type in Kinds)
        {
            var owned = GetArrayByType(type)!;
            foreach (var view in hero.Customizator.GetArrayByType(type) ?? [])
            {
                var id = view.HeroPartModel.id;
                if (save is not null && save.IsHaveInWardrobe(id) && !owned.Exists(v => v.HeroPartModel.id == id))
                {
                    owned.Add(view);
                }
            }
        }
    }

    /// <summary>Puts the first part of the kind on the hero; null, with the error logged, when the kind has none.</summary>
    public async Task<BaseHeroPart?> ShowFirst(HeroView hero, HeroPartType type)
    {
        if (GetArrayByType(type) is not { Count: > 0 } list)
        {
            DebugLog.Instance.AddErrorLog("Some problem in Choose Outfit Content Box");
            return null;
        }

        Index = 0;
        var part = list[0].HeroPartModel;
        await hero.Customizator.ShowNextPart(part);
        return part;
    }

    public async Task<BaseHeroPart?> ShowLast(HeroView hero, HeroPartType type)
    {
        if (GetArrayByType(type) is not { Count: > 0 } list)
        {
            DebugLog.Instance.AddErrorLog("Some problem in Choose Outfit Content Box");
            return null;
        }

        Index = list.Count - 1;
        var part = list[^1].HeroPartModel;
        await hero.Customizator.ShowPreviousPart(part);
        return part;
    }

    /// <summary>The next part of the kind, or the first after the last.</summary>
    public async Task<BaseHeroPart?> ShowNext(HeroView hero, HeroPartType type)
    {
        var list = GetArrayByType(type);
        if (list is null || Index + 1 >= list.Count)
        {
            return await ShowFirst(hero, type);
        }

        Index++;
        var part = list[Index].HeroPartModel;
        await hero.Customizator.ShowNextPart(part);
        return part;
    }

    /// <summary>The previous part of the kind, or the last before the first.</summary>
    public async Task<BaseHeroPart?> ShowPrevious(HeroView hero, HeroPartType type)
    {
        var list = GetArrayByType(type);
        if (list is null || Index == 0)
        {
            return await ShowLast(hero, type);
        }

        Index--;
        var part = list[Index].HeroPartModel;
        await hero.Customizator.ShowPreviousPart(part);
        return part;
    }

    /// <summary>
    /// What a tab shows when chosen: the title of the listed part of the kind that the hero wears,
    /// or, when it wears none, the kind's first part put on by <paramref name="showFirst"/>. The hero
    /// is not changed while it wears one.
    /// </summary>
    public async Task ShowWorn(HeroView? hero, HeroPartType type, Action<string> showTitle, Func<Task> showFirst)
    {
        if (!TryWornTitle(hero, type, out var title))
        {
            await showFirst();
        }
        else if (title is not null)
        {
            showTitle(title);
        }
    }

    /// <summary>
    /// False when the hero wears no part of the kind. Else the title of the listed part it wears,
    /// with its appearance or look and a line break before it when it has one of another name; null when none listed is worn.
    /// </summary>
    public bool TryWornTitle(HeroView? hero, HeroPartType type, out string? title)
    {
        title = null;
        if (hero?.Customizator.GetCurrentPartByType(type) is not { } current)
        {
            return false;
        }

        foreach (var view in GetArrayByType(type) ?? [])
        {
            if (view.HeroPartModel.id == current.HeroPartModel.id)
            {
                var part = view.HeroPartModel;
                // A part named as its look is named once.
                var parent = part.GetParentName();
                title = string.IsNullOrEmpty(parent) || string.Equals(parent, part.title, StringComparison.Ordinal) ? part.title : parent + "\n" + part.title;
            }
        }

        return true;
    }
}
