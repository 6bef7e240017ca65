/*
 * Holds the four part ids of one look, which HeroSave writes when an outfit is stored and zeroes
 * on a reset.
 */
namespace Fablewick.Game;

/// <summary>A hero's saved look in one wardrobe category: the parts that change with the category.</summary>
public sealed class HeroLookSave
{
    public int HeroID;
    public int HairID;
    public int DressID;
    public int JewerlyID;
    public int FullSkinID;

    public HeroLookSave()
    {
    }

    public HeroLookSave(int heroID) => HeroID = heroID;

    /// <summary>
    /// Replaces all four ids together and leaves HeroID alone, so a reset look still belongs to its
    /// hero.
    /// </summary>
    public void UpdateLookSave(int hairID, int dressID, int jewerlyID, int fullSkinID)
    {
        HairID = hairID;
        DressID = dressID;
        JewerlyID = jewerlyID;
        FullSkinID = fullSkinID;
    }

    /// <summary>
    /// Only the four types kept per category have an id here; another type is logged and gives 0,
    /// which needs a device's frame running.
    /// </summary>
    public int GetIdByType(HeroPartType type)
    {
        switch (type)
        {
            case HeroPartType.Dress:
                return DressID;
            case HeroPartType.Hair:
                return HairID;
            case HeroPartType.Jewerly:
                return JewerlyID;
            case HeroPartType.FullSkin:
                return FullSkinID;
            default:
                DebugLog.Instance.AddLog("Hero Look Save dont have id for = " + type);
                return 0;
        }
    }
}
