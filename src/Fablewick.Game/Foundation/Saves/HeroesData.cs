namespace Fablewick.Game;

/// <summary>The saved heroes of all stories, one save per hero of a story.</summary>
public sealed class HeroesData
{
    public List<HeroSave> HeroSaves = [];

    /// <summary>Stores a hero as the stage shows it: its worn parts, look category and relation.</summary>
    public void AddData(HeroModel hero)
    {
        var save = Find(hero.id, hero.storyId);
        if (save is null)
        {
            save = new HeroSave(hero.storyId, hero.id, hero.isMain);
            HeroSaves.Add(save);
        }

        save.UpdateHeroViewSave(hero.currentBody, hero.currentHead, hero.currentHair, hero.currentDress, hero.currentJewerly, hero.currentFullSkin, (WardrobeCategory)hero.CurrentHeroLookCategoryIndex);
        save.Relation = hero.currentRelation;
    }

    /// <summary>Stores a hero received from the together-story host; a stored save keeps its relation and category.</summary>
    public void AddData(HeroSave received)
    {
        if (Find(received.HeroID, received.StoryID) is { } stored)
        {
            stored.UpdateHeroViewSave(received.BodyID, received.HeadID, received.HairID, received.DressID, received.JewerlyID, received.FullSkinID, (WardrobeCategory)stored.CurrentCategoryIndex);
            return;
        }

        received.UpdateHeroViewSave(received.BodyID, received.HeadID, received.HairID, received.DressID, received.JewerlyID, received.FullSkinID, (WardrobeCategory)received.CurrentCategoryIndex);
        HeroSaves.Add(received);
    }

    /// <summary>The first save of that hero, whatever its story.</summary>
    public HeroSave? GetHeroSaveByID(int heroID) => HeroSaves.FirstOrDefault(h => h.HeroID == heroID);

    public bool IsHaveHero(int heroID) => HeroSaves.Any(h => h.HeroID == heroID);

    public List<HeroSave> GetHeroes() => HeroSaves;

    public void ResetStoryHeroes(StorySave storySave) => ResetStoryHeroes(storySave.StoryID);

    public void ResetStoryHeroes(int StoryId)
    {
        foreach (var save in HeroSaves.Where(h => h.StoryID == StoryId))
        {
            save.ResetHeroSave();
        }
    }

    private HeroSave? Find(int heroId, int storyId) => HeroSaves.FirstOrDefault(h => h.HeroID == heroId && h.StoryID == storyId);
}
