/*
 * Combines a hero's descriptive data with its state during play, which sits in the fields marked
 * NonSerialized. The setters store just what they are given: choosing a default appearance or look
 * leaves the current part ids as they were, so a caller that wants both must set both.
 */
namespace Fablewick.Game;

/// <summary>A hero of a story; also the speaker of a scene item and the hero of a relation choice.</summary>
public sealed class HeroModel
{
    /// <summary>0 is no hero.</summary>
    public int id;
    public string? name;
    public bool isMain;
    public string? sex;
    public int storyId;
    public string? description;
    public int multiplayerOrder;
    public HeroAppearance[] heroAppearances = [];
    public HeroLook[] heroLooks = [];

    /// <summary>
    /// Null until SetDefaultHeroAppearance is called; heroAppearances is not searched for it.
    /// </summary>
    [NonSerialized]
    public HeroAppearance? defaultAppearance;

    [NonSerialized]
    public HeroLook? defaultLook;

    [NonSerialized]
    public int currentFullSkin;

    [NonSerialized]
    public int currentHead;

    [NonSerialized]
    public int currentBody;

    [NonSerialized]
    public int currentHair;

    [NonSerialized]
    public int currentDress;

    [NonSerialized]
    public int currentJewerly;

    [NonSerialized]
    public int CurrentHeroLookCategoryIndex;

    [NonSerialized]
    public int currentRelation;

    /// <summary>Note the order: head, body, hair, dress, accessory, full skin.</summary>
    public void SetCurrentHeroParts(int headID, int bodyID, int hairID, int dressID, int jewerlyID, int fullSkinID)
    {
        // All six arguments are ints, so a swapped pair still compiles; the full skin comes last
        // here although its field is declared first.
        currentHead = headID;
        currentBody = bodyID;
        currentHair = hairID;
        currentDress = dressID;
        currentJewerly = jewerlyID;
        currentFullSkin = fullSkinID;
    }

    public void SetRelation(int relation) => currentRelation = relation;

    public void SetCurrentHeroLookIndex(int index) => CurrentHeroLookCategoryIndex = index;

    public void SetDefaultHeroAppearance(HeroAppearance appearance) => defaultAppearance = appearance;

    public void SetDefaultHeroLook(HeroLook look) => defaultLook = look;

    /// <summary>
    /// False while no default appearance is set, and also when its full skin has id 0; a full skin
    /// with id 7 gives true.
    /// </summary>
    public bool IsHaveDefaultFullSkin() => defaultAppearance is { fullSkin.id: not 0 };
}
