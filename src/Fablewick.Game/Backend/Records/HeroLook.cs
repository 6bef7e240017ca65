namespace Fablewick.Game;

/// <summary>An outfit of a hero: dress, hair and accessory, in a wardrobe category.</summary>
public sealed class HeroLook
{
    public int id;
    public string? title;
    public string? category;
    public string? previewImage;
    public bool isActive;
    public bool isFull;
    public bool isDefault;
    public bool isDefaultByCategory;
    public BaseHeroPart dress = new();
    public BaseHeroPart hair = new();
    public BaseHeroPart accessory = new();

    /// <summary>The id of the look's part of a kind; a kind that a look does not hold gives 0.</summary>
    public int GetIdByType(HeroPartType type)
    {
        switch (type)
        {
            case HeroPartType.Dress:
                return dress.id;
            case HeroPartType.Hair:
                return hair.id;
            case HeroPartType.Jewerly:
                return accessory.id;
            default:
                DebugLog.Instance.AddLog("Hero Look dont have id for = " + type);
                return 0;
        }
    }
}
