/*
 * Pins the exact text of the saved records, so that a changed field name, field order or date
 * format shows up as a failed comparison. The fake cloud maps each key to one text, and
 * `SaveManager` sends all five records plus a counter in a single call. The tests cover an
 * untouched player, a played game whose text is loaded on a second device and saved again, and the
 * date forms accepted on reading.
 */
namespace Fablewick.Game.Tests;

public sealed class SaveTextTests
{
    /// <summary>
    /// A look without parts still names its hero, here 7, so this text fits only looks of that
    /// hero.
    /// </summary>
    private const string EmptyLook = "{\"HeroID\":7,\"HairID\":0,\"DressID\":0,\"JewerlyID\":0,\"FullSkinID\":0}";

    /// <summary>
    /// Appears twice in the progress text, once in the list and once as `ActiveStory`, since the
    /// active story is written out in full and not as an ID.
    /// </summary>
    private const string PlayedStory =
        "{\"StoryID\":12,\"IsFinished\":false,\"ActiveChapterID\":3,\"ActiveSceneID\":4,\"ActiveSceneItemID\":5,\"IsLiked\":false," +
        "\"IsPayed\":true,\"ChapterPass\":false,\"StoryPass\":false,\"Characteristics\":[{\"Id\":1,\"Name\":\"Courage\",\"Value\":2}]," +
        "\"LastAddedCharacteristicId\":0,\"PayedChoises\":[],\"FreePassTimer\":\"\",\"IsTimerFinished\":false}";

    /// <summary>
    /// The order matters: the save call lists its keys in this order, and the success line joins
    /// the texts in it.
    /// </summary>
    private static readonly string[] Keys = ["PlayerProgress", "Heroes", "Tutorials", "LikedStories", "LastActiveTime"];

    [Fact]
    public void A_new_player_reads_five_empty_records_and_the_first_save_writes_them_to_the_letter()
    {
        using var game = new FoundationDevice();
        var saves = game.Services().SaveManager;

        Assert.True(game.Run(saves.LoadSavedData));
        game.Run(saves.SaveGame);

        foreach (var key in Keys)
        {
            Assert.Contains("No saved data found by tag: " + key, game.Lines);
        }

        var call = Assert.Single(game.Cloud.SaveCalls);
        Assert.Equal([.. Keys, SaveManager.CounterKey], call.Keys);
        Assert.Equal("1", call[SaveManager.CounterKey]);
        Assert.Equal(
            "{\"AllMySavedStories\":[],\"ActiveStory\":{\"StoryID\":0,\"IsFinished\":false,\"ActiveChapterID\":0,\"ActiveSceneID\":0," +
            "\"ActiveSceneItemID\":0,\"IsLiked\":false,\"IsPayed\":false,\"ChapterPass\":false,\"StoryPass\":false,\"Characteristics\":[]," +
            "\"LastAddedCharacteristicId\":0,\"PayedChoises\":[],\"FreePassTimer\":\"\",\"IsTimerFinished\":false}}",
            call["PlayerProgress"]);
        Assert.Equal("{\"HeroSaves\":[]}", call["Heroes"]);
        Assert.Equal("{\"Toturials\":[],\"IsFirstGameEnter\":false}", call["Tutorials"]);
        Assert.Equal("{\"LikedStoriesID\":[]}", call["LikedStories"]);
        Assert.Equal("{\"EnergyTime\":\"01.01.0001 00:00:00\",\"SpinAdsTime\":\"01.01.0001 00:00:00\",\"SpinFreeTime\":\"01.01.0001 00:00:00\"}", call["LastActiveTime"]);
        // The logged line joins the five record texts and leaves the counter out.
        Assert.Contains("Game Saved Success: " + string.Concat(Keys.Select(k => call[k])), game.Lines);
    }

    [Fact]
    public void A_played_game_is_written_to_the_letter_and_reads_back_the_same()
    {
        using var game = new FoundationDevice();
        var services = game.Services();
        var saves = services.SaveManager;
        var data = services.PlayerData;
        game.Run(saves.LoadSavedData);
        var story = TestStories.Story(12, characteristics: [TestStories.Characteristic(1, "Courage", 2)]);
        game.Do(() =>
        {
            // Has to come first: it makes the save for story 12 that the next line looks up.
            data.GetProgress().StartChapter(story);
            var save = data.GetProgress().GetStorySaveByID(12)!;
            save.UpdateStoryData(3, 4, 5);
            save.UpdateCharacteristicSave(story);
            data.SetActiveStory(save);
            data.AddHeroSave(TestStories.Hero(7, 12, isMain: true, head: 21, body: 22, hair: 23, dress: 24, category: WardrobeCategory.Work, relation: 3));
            // Two passes for the same story give one record, with `IsChangeOutfitPassed` true.
            data.PassCustomizeTutorial(12);
            data.PassCustomizeTutorial(12);
            data.GetToturialData().UpdateInfoVariants(true);
            data.GetLikedStories().LikeStory(12);
            data.GetLikedStories().LikeStory(5);
            data.GetLikedStories().LikeStory(12);
            data.GetTimers().SetupEnergyTimer(new DateTime(2025, 3, 14, 9, 26, 53, DateTimeKind.Utc));
            data.GetTimers().SetupSpinFreeTimer(new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        });

        game.Run(saves.SaveGame);

        var stored = game.Cloud.Stored;
        Assert.Equal("{\"AllMySavedStories\":[" + PlayedStory + "],\"ActiveStory\":" + PlayedStory + "}", stored["PlayerProgress"]);
        // Category 5 is Work, so among the looks only `HeroLookWork` has hair 23 and dress 24. The
        // wardrobe lists body, head, hair and dress, then a single 0 although jewelry and full
        // skin are both 0, as it keeps an ID once.
        Assert.Equal(
            "{\"HeroSaves\":[{\"StoryID\":12,\"HeroID\":7,\"HeadID\":21,\"BodyID\":22,\"HairID\":23,\"DressID\":24,\"JewerlyID\":0," +
            "\"FullSkinID\":0,\"IsMain\":true,\"Relation\":3,\"CurrentCategoryIndex\":5," +
            $"\"HeroLookDefault\":{EmptyLook},\"HeroLookHome\":{EmptyLook},\"HeroLookEveryDay\":{EmptyLook}," +
            "\"HeroLookWork\":{\"HeroID\":7,\"HairID\":23,\"DressID\":24,\"JewerlyID\":0,\"FullSkinID\":0}," +
            $"\"HeroLookCeremonial\":{EmptyLook},\"HeroLookSex\":{EmptyLook},\"HeroLookSport\":{EmptyLook},\"HeroLookWarrior\":{EmptyLook}," +
            $"\"HeroLookcustom1\":{EmptyLook},\"HeroLookcustom2\":{EmptyLook},\"HeroLookcustom3\":{EmptyLook},\"WardRobe\":[22,21,23,24,0]}}]}}",
            stored["Heroes"]);
        Assert.Equal("{\"Toturials\":[{\"StoryID\":12,\"IsChangeOutfitPassed\":true}],\"IsFirstGameEnter\":true}", stored["Tutorials"]);
        Assert.Equal("{\"LikedStoriesID\":[12,5]}", stored["LikedStories"]);
        // The free-spin time has day 2 and month 1, so a swap of the two would show; the ads timer
        // was not set and is written as the lowest date.
        Assert.Equal("{\"EnergyTime\":\"14.03.2025 09:26:53\",\"SpinAdsTime\":\"01.01.0001 00:00:00\",\"SpinFreeTime\":\"02.01.2025 03:04:05\"}", stored["LastActiveTime"]);

        using var next = new FoundationDevice();
        foreach (var (key, text) in stored)
        {
            next.Cloud.Stored[key] = text;
        }

        var again = next.Services().SaveManager;
        next.Run(again.LoadSavedData);
        next.Run(again.SaveGame);
        // The counter is left out because a save raises it: copied over as 1, it becomes 2 here.
        Assert.Equal(stored.Where(s => s.Key != SaveManager.CounterKey), next.Cloud.Stored.Where(s => s.Key != SaveManager.CounterKey));
        Assert.Equal("2", next.Cloud.Stored[SaveManager.CounterKey]);
    }

    /// <summary>
    /// Two forms put the day first and one the month; 14 can only be a day, so each text has one
    /// reading.
    /// </summary>
    [Theory]
    [InlineData("14.03.2025 09:26:53")]
    [InlineData("14/03/2025 09:26:53")]
    [InlineData("3/14/2025 9:26:53 AM")]
    public void Times_are_read_in_all_three_forms_and_written_in_one(string written)
    {
        using var game = new FoundationDevice();
        // The year-first form is not among those accepted, and the empty text is no date either;
        // both become the lowest date and the load goes on.
        game.Cloud.Stored["LastActiveTime"] = $"{{\"EnergyTime\":\"{written}\",\"SpinAdsTime\":\"2025-03-14 09:26:53\",\"SpinFreeTime\":\"\"}}";
        var services = game.Services();

        game.Run(services.SaveManager.LoadSavedData);
        var timers = services.PlayerData.GetTimers();
        game.Run(services.SaveManager.SaveGame);

        // `DateTime` equality compares ticks and ignores `Kind`, so this check does not cover the
        // time zone.
        Assert.Equal(new DateTime(2025, 3, 14, 9, 26, 53), timers.LastEnergyIncomeTime);
        Assert.Equal(DateTime.MinValue, timers.LastSpinAdsIncomeTime);
        Assert.Equal(DateTime.MinValue, timers.LastSpinFreeIncomeTime);
        Assert.Contains("Invalid DateTime format = 2025-03-14 09:26:53, return DateTime.MinValue", game.Lines);
        Assert.StartsWith("{\"EnergyTime\":\"14.03.2025 09:26:53\"", game.Cloud.Stored["LastActiveTime"]);
    }
}
