/*
 * Keeps a hero's worn parts in three places that UpdateHeroViewSave writes together: the current
 * ids, the look of the chosen category and the wardrobe list. GetCategorySaveByType decides which
 * look a category uses, both for storing and for checking whether one was saved. An id of 0 stands
 * for no part, which is what a new or reset save holds. Callers that set the public fields
 * directly bypass this and must keep the three in step themselves.
 */
namespace Fablewick.Game;

/// <summary>
/// One story hero as the player left them: the parts worn, the relation, the current wardrobe
/// category, one look per category and every part ever worn.
/// </summary>
public sealed class HeroSave
{
    public int StoryID;
    public int HeroID;
    public int HeadID;
    public int BodyID;
    public int HairID;
    public int DressID;
    public int JewerlyID;
    public int FullSkinID;
    public bool IsMain;
    public int Relation;
    public int CurrentCategoryIndex;
    public HeroLookSave HeroLookDefault = new();
    public HeroLookSave HeroLookHome = new();
    public HeroLookSave HeroLookEveryDay = new();
    public HeroLookSave HeroLookWork = new();
    public HeroLookSave HeroLookCeremonial = new();
    public HeroLookSave HeroLookSex = new();
    public HeroLookSave HeroLookSport = new();
    public HeroLookSave HeroLookWarrior = new();
    public HeroLookSave HeroLookcustom1 = new();
    public HeroLookSave HeroLookcustom2 = new();
    public HeroLookSave HeroLookcustom3 = new();
    /// <summary>
    /// Filled through AddItemToWardrobe, which keeps each id once, in the order first worn; ids of
    /// all part types share this one list.
    /// </summary>
    public List<int> WardRobe = [];

    public HeroSave()
    {
    }

    public HeroSave(int storyId, int heroID, bool isMain)
    {
        StoryID = storyId;
        HeroID = heroID;
        IsMain = isMain;
        // The field initializers have already made the looks with a HeroID of 0, so the real id is
        // written into each here.
        foreach (var look in Looks)
        {
            look.HeroID = heroID;
        }
    }

    /// <summary>
    /// Each read makes a new sequence over the same look objects, so changes made through it reach
    /// the fields. A new look field must be listed here too, or it gets no hero id and survives a
    /// reset.
    /// </summary>
    private IEnumerable<HeroLookSave> Looks =>
    [
        HeroLookDefault, HeroLookHome, HeroLookEveryDay, HeroLookWork, HeroLookCeremonial, HeroLookSex,
        HeroLookSport, HeroLookWarrior, HeroLookcustom1, HeroLookcustom2, HeroLookcustom3,
    ];

    /// <summary>Stores a full set of worn parts as the look of a category and adds them to the wardrobe.</summary>
    public void UpdateHeroViewSave(int bodyID, int headID, int hairID, int dressID, int jewerlyID, int fullskinID, WardrobeCategory wardrobeCategory)
    {
        HeadID = headID;
        BodyID = bodyID;
        HairID = hairID;
        DressID = dressID;
        JewerlyID = jewerlyID;
        FullSkinID = fullskinID;
        // Stored as the enum's number, so renumbering the categories would change what an existing
        // save means.
        CurrentCategoryIndex = (int)wardrobeCategory;
        SaveLookInCategory(hairID, dressID, jewerlyID, fullskinID, wardrobeCategory);
        foreach (var id in (int[])[bodyID, headID, hairID, dressID, jewerlyID, fullskinID])
        {
            AddItemToWardrobe(id);
        }
    }

    public void UpdateHeroRelation(int relation) => Relation = relation;

    public bool IsHaveInWardrobe(int heroPartID) => WardRobe.Contains(heroPartID);

    /// <summary>Empties the hero's parts, looks and wardrobe; the story, hero and main flag stay.</summary>
    public void ResetHeroSave()
    {
        Relation = 0;
        CurrentCategoryIndex = 0;
        HeadID = BodyID = HairID = DressID = JewerlyID = FullSkinID = 0;
        foreach (var look in Looks)
        {
            // Zeroes the parts in place, keeping the look objects and their HeroID.
            look.UpdateLookSave(0, 0, 0, 0);
        }

        WardRobe.Clear();
    }

    public bool IsHaveSavedHeroLookCategory(WardrobeCategory category)
    {
        var look = GetCategorySaveByType(category);
        // A dress or a full skin makes a look count as saved; hair 12 with dress 0 and full skin 0
        // still gives false.
        return look.DressID != 0 || look.FullSkinID != 0;
    }

    /// <summary>The look of a category; <see cref="WardrobeCategory.Warrior"/> shares the default look.</summary>
    public HeroLookSave GetCategorySaveByType(WardrobeCategory category) => category switch
    {
        WardrobeCategory.Home => HeroLookHome,
        WardrobeCategory.EveryDay => HeroLookEveryDay,
        WardrobeCategory.Work => HeroLookWork,
        WardrobeCategory.Ceremonail => HeroLookCeremonial,
        WardrobeCategory.Sex => HeroLookSex,
        WardrobeCategory.Sport => HeroLookSport,
        WardrobeCategory.Custom1 => HeroLookcustom1,
        WardrobeCategory.Custom2 => HeroLookcustom2,
        WardrobeCategory.Custom3 => HeroLookcustom3,
        _ => HeroLookDefault,
    };

    private void AddItemToWardrobe(int id)
    {
        // Wearing 7, then 9, then 7 again leaves the list as 7, 9.
        if (!WardRobe.Contains(id))
        {
            WardRobe.Add(id);
        }
    }

    /// <summary>
    /// A category without its own case overwrites the default look, because the lookup falls back
    /// to it.
    /// </summary>
    private void SaveLookInCategory(int hairId, int dressId, int jewerlyId, int fullSkinId, WardrobeCategory category) =>
        GetCategorySaveByType(category).UpdateLookSave(hairId, dressId, jewerlyId, fullSkinId);
}
