/*
 * Checks how `PlayerData` changes the player's records as a story is played, finished and
 * restarted. Each test starts with `Loaded`, then changes records through `PlayerData` or the
 * `StorySave` it gets from `GetProgress`, and reads the same objects back. Nothing here looks at
 * the written text; the checks are on the state in memory.
 */
namespace Fablewick.Game.Tests;

public sealed class PlayerDataTests
{
    /// <summary>
    /// Runs the load to its end before handing out `PlayerData`, so that a test changes the records
    /// the load has put in place.
    /// </summary>
    private static PlayerData Loaded(FoundationDevice game)
    {
        var services = game.Services();
        game.Run(services.SaveManager.LoadSavedData);
        return services.PlayerData;
    }

    [Fact]
    public void A_characteristic_the_story_gained_after_the_save_was_made_is_added_and_a_removed_one_keeps_its_value()
    {
        using var game = new FoundationDevice();
        var data = Loaded(game);
        var save = game.Do(() => data.GetProgress().GetOrCreateSave(TestStories.Story(3)));
        game.Do(() => save.UpdateCharacteristicSave(TestStories.Story(3, [TestStories.Characteristic(1, "Wit", 4), TestStories.Characteristic(9, "Old", 6)])));

        var grown = TestStories.Story(3, [TestStories.Characteristic(1, "Wit", 5), TestStories.Characteristic(2, "Charm", 7)]);
        game.Do(() => save.UpdateCharacteristicSave(grown));

        // Entries are matched by `Id`: 1 goes from 4 to 5, 9 is absent from the new story and
        // stays at 6, and 2 is appended after the saved ones.
        Assert.Equal([(1, "Wit", 5), (9, "Old", 6), (2, "Charm", 7)], save.Characteristics!.Select(c => (c.Id, c.Name, c.Value)));
    }

    [Fact]
    public void The_first_progress_of_a_story_only_makes_its_save_and_the_second_stores_the_position()
    {
        using var game = new FoundationDevice();
        var data = Loaded(game);
        var story = TestStories.Story(8, [TestStories.Characteristic(1, "Wit", 2)]);
        var chapter = new ChapterData(null);

        // With no save for story 8 yet, this call only creates one: scene 4 and item 5 are not
        // stored, and the active story has no characteristics.
        game.Do(() => data.AddStoryProgress(story, chapter, new SceneModel { id = 4 }, new SceneItemModel { id = 5 }));
        var save = Assert.Single(data.GetProgress().AllMySavedStories);
        Assert.Equal((0, 0, 0), (save.ActiveChapterID, save.ActiveSceneID, save.ActiveSceneItemID));
        Assert.Null(data.GetProgress().ActiveStory?.Characteristics);

        // Set by hand so that the second call can be seen to clear it: storing a position makes a
        // finished story unfinished again.
        save.IsFinished = true;
        game.Do(() => data.AddStoryProgress(story, chapter, new SceneModel { id = 4 }, new SceneItemModel { id = 5 }));
        Assert.Same(save, data.GetProgress().ActiveStory);
        Assert.Equal((4, 5, false), (save.ActiveSceneID, save.ActiveSceneItemID, save.IsFinished));
        Assert.Equal(2, Assert.Single(save.Characteristics!).Value);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void Finishing_a_story_keeps_a_story_pass_and_ends_a_chapter_pass_without_one(bool storyPass, bool chapterPass, bool chapterPassAfter)
    {
        using var game = new FoundationDevice();
        var data = Loaded(game);
        var story = TestStories.Story(2);
        game.Do(() => data.AddHeroSave(TestStories.Hero(5, 2, dress: 30, relation: 4)));
        // Both rows start with a paid chapter and a chapter pass, so only the story pass decides
        // whether the chapter pass survives; `IsPayed` is cleared in either case.
        var save = data.GetProgress().GetOrCreateSave(story);
        (save.StoryPass, save.ChapterPass, save.IsPayed) = (storyPass, chapterPass, true);

        game.Do(() => data.SetStoryComplete(story));

        Assert.Equal((true, false, storyPass, chapterPassAfter), (save.IsFinished, save.IsPayed, save.StoryPass, save.ChapterPass));
        // Hero 5 belongs to story 2, and finishing that story wipes relation 4, dress 30 and the
        // wardrobe, but the hero's save itself remains.
        var hero = data.GetHeroes().GetHeroSaveByID(5)!;
        Assert.Equal((0, 0), (hero.Relation, hero.DressID));
        Assert.Empty(hero.WardRobe);
    }

    [Fact]
    public void Restarting_zeroes_the_characteristics_and_keeps_the_position_flags_and_paid_choices()
    {
        using var game = new FoundationDevice();
        var data = Loaded(game);
        var story = TestStories.Story(2, [TestStories.Characteristic(1, "Wit", 3)]);
        var save = data.GetProgress().GetOrCreateSave(story);
        game.Do(() =>
        {
            // Stores the characteristic as 3 before the restart, so the zero checked below cannot
            // be a value that was never set.
            save.UpdateCharacteristicSave(story);
            data.GetProgress().StartChapter(story);
            save.UpdateStoryData(1, 2, 3);
            save.AddPayedChoise(40);
            save.AddPayedChoise(40);
            data.RestartStory(story);
        });

        var characteristic = Assert.Single(save.Characteristics!);
        Assert.Equal((0, 0), (characteristic.Value, characteristic.OnStartChapterValue));
        Assert.Equal((1, 2, 3, true), (save.ActiveChapterID, save.ActiveSceneID, save.ActiveSceneItemID, save.IsPayed));
        Assert.Equal([40], save.PayedChoises!);
    }

    [Fact]
    public void Small_records_keep_each_entry_once()
    {
        using var game = new FoundationDevice();
        var data = Loaded(game);
        var save = new StorySave(1);

        Assert.False(save.IsChoisePayed(9));
        Assert.Empty(save.PayedChoises!);
        Assert.Null(game.Do(() => data.GetCharacteristicSaves(1)));
        data.GetProgress().AllMySavedStories.Add(new StorySave(1) { Characteristics = [] });
        // A save with an empty list gives null just as a missing save does, so a caller cannot
        // tell the two apart.
        Assert.Null(data.GetCharacteristicSaves(1));

        var tutorials = data.GetToturialData();
        tutorials.PassTutorialData(6);
        Assert.False(tutorials.IsPassCustomizeToturial(6));
        // One pass leaves the outfit tutorial unpassed; it takes a second call for the same story
        // to mark it.
        tutorials.PassTutorialData(6);
        Assert.True(tutorials.IsPassCustomizeToturial(6));

        var liked = data.GetLikedStories();
        // Taking back a like that was not there changes nothing and does not throw.
        liked.DelikeStory(3);
        liked.LikeStory(3);
        liked.LikeStory(3);
        Assert.Equal([3], liked.LikedStoriesID);
    }
}
