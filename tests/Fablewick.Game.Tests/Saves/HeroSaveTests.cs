/*
 * Checks how hero saves store looks, merge repeated data and hand relations back to a story.
 * `HeroSave` is tested alone, then `HeroesData`, which keeps separate saves for the same hero in
 * different stories, and last `SaveManager.LoadStorySave`, which copies relations from those saves
 * into the story's heroes.
 */
namespace Fablewick.Game.Tests;

public sealed class HeroSaveTests
{
    [Fact]
    public void A_warrior_look_lives_in_the_default_look_and_the_warrior_look_stays_empty()
    {
        var save = new HeroSave(1, 7, isMain: false);

        save.UpdateHeroViewSave(1, 2, 3, 4, 5, 0, WardrobeCategory.Warrior);

        Assert.Same(save.HeroLookDefault, save.GetCategorySaveByType(WardrobeCategory.None));
        Assert.Equal((3, 4, 5), (save.HeroLookDefault.HairID, save.HeroLookDefault.DressID, save.HeroLookDefault.JewerlyID));
        // An unused look still carries its hero's ID, so empty means zero part IDs, not a zero
        // `HeroID`.
        Assert.Equal((7, 0), (save.HeroLookWarrior.HeroID, save.HeroLookWarrior.DressID));
        Assert.True(save.IsHaveInWardrobe(0));
        Assert.Equal([1, 2, 3, 4, 5, 0], save.WardRobe);
    }

    [Fact]
    public void A_hero_from_the_host_changes_the_parts_but_not_the_relation_and_a_reset_empties_every_look()
    {
        using var game = new FoundationDevice();
        var heroes = new HeroesData();
        heroes.AddData(TestStories.Hero(7, 1, category: WardrobeCategory.Home, dress: 10, relation: 6));
        heroes.AddData(TestStories.Hero(7, 2, dress: 99));

        // Story 1 already has hero 7, so this merges into that save: dress 10 becomes 11 in the
        // Home look, while the incoming Sport category and main flag are not taken over.
        heroes.AddData(new HeroSave(1, 7, isMain: true) { DressID = 11, HairID = 12, CurrentCategoryIndex = (int)WardrobeCategory.Sport });
        var stored = heroes.GetHeroSaveByID(7)!;

        Assert.Equal((1, 11, 6, false), (stored.StoryID, stored.HeroLookHome.DressID, stored.Relation, stored.IsMain));
        Assert.Equal(2, heroes.HeroSaves.Count);

        heroes.ResetStoryHeroes(new StorySave(1));
        Assert.All(Enum.GetValues<WardrobeCategory>(), c => Assert.False(stored.IsHaveSavedHeroLookCategory(c)));
        // The save at index 1 belongs to story 2, so resetting story 1 leaves its dress 99 alone.
        Assert.Equal(99, heroes.HeroSaves[1].DressID);
        Assert.Equal(0, game.Do(() => stored.HeroLookHome.GetIdByType(HeroPartType.Head)));
        Assert.Contains("Hero Look Save dont have id for = Head", game.Lines);
    }

    [Fact]
    public void Relations_come_from_the_first_save_of_the_hero_whatever_its_story()
    {
        using var game = new FoundationDevice();
        var heroes = new HeroesData();
        heroes.AddData(TestStories.Hero(7, 1, relation: 6));
        heroes.AddData(TestStories.Hero(7, 2, relation: 9));
        var story = TestStories.Story(2, heroes: [TestStories.Hero(7, 2), TestStories.Hero(8, 2, relation: 3)]);

        game.Services().SaveManager.LoadStorySave(story, new PlayerProgress(), heroes);

        // Hero 7 gets 6 from the save added first, though the 9 belongs to story 2 itself; hero 8
        // has no save and keeps the story's own 3.
        Assert.Equal([6, 3], story.heroes.Select(h => h.currentRelation));
    }
}
