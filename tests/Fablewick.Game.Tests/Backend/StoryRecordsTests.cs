/*
 * Checks the story content records without a backend: chapter ordering, JSON defaults, the
 * catalogue's list of playable stories, hero looks and saved characteristics. Records are built in
 * memory or read with FieldJson, one member is called, and the result is compared. Calls that may
 * log go through a GameDevice, whose Errors and Infos then hold the lines written, so several
 * tests check the log as part of the result.
 */
using Fablewick.Engine;

namespace Fablewick.Game.Tests;

public sealed class StoryRecordsTests
{
    /// <summary>Chapters as "id:next", the start one marked with '*', in array order.</summary>
    private static StoryModel Story(string chapters) => new()
    {
        id = 4,
        chapters = [.. chapters.Split(' ').Select(c =>
        {
            // The mark is noted before it is trimmed, because int.Parse accepts digits only:
            // "*1:2" becomes chapter 1, a start node, whose next chapter is 2.
            var start = c.StartsWith('*');
            var parts = c.TrimStart('*').Split(':');
            return new ChapterModel { id = int.Parse(parts[0]), isStartNode = start, nextChapter = new NextChapter { id = int.Parse(parts[1]) } };
        })],
    };

    /// <summary>
    /// The first case starts at 1 and follows 2 and 3 to the next id 0, which ends the chain;
    /// chapter 4 points into the chain but nothing reaches it from the start, so it is dropped.
    /// With no start node the array keeps its order, 2 then 1. A loop ends before the chapter that
    /// would repeat, and a link to a missing id ends after the last chapter found.
    /// </summary>
    [Theory]
    [InlineData("4:3 3:0 2:3 *1:2", "1 2 3", null)]
    [InlineData("2:1 1:0", "2 1", "The Story 4 Dont Have Chapter with isStartNode")]
    [InlineData("*1:2 2:3 3:1", "1 2 3", "The Story 4 chapter chain comes back to chapter 1")]
    [InlineData("*1:2 2:2", "1 2", "The Story 4 chapter chain comes back to chapter 2")]
    [InlineData("*1:2 2:9 3:0", "1 2", "The Story Dont Have Chapter with id = 9")]
    public void Chapters_follow_the_chain_from_the_start_and_end_at_a_loop_or_a_missing_link(string chapters, string expected, string? error)
    {
        using var game = new GameDevice();
        var story = Story(chapters);

        game.Do(story.SortChapterByNextChapter);

        Assert.Equal(expected, string.Join(' ', story.chapters.Select(c => c.id)));
        // Order is the place in the resulting array counted from 1, and it is set in the failing
        // cases too: the unsorted "2 1" still gets 1 and 2.
        Assert.Equal(Enumerable.Range(1, story.chapters.Length), story.chapters.Select(c => c.Order));
        Assert.Equal(error is null ? [] : [error], game.Errors);
    }

    [Fact]
    public void A_story_without_chapters_sorts_to_none_and_has_no_first_chapter()
    {
        using var game = new GameDevice();
        var story = new StoryModel();
        game.Do(story.SortChapterByNextChapter);
        Assert.Empty(story.chapters);
        // With no chapters, the missing start node is not an error: the first chapter is null and
        // nothing is logged.
        Assert.Null(story.GetFirstChapter());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Missing_keys_give_defaults_and_empty_links_and_a_read_item_stays_prose()
    {
        var item = FieldJson.Read<SceneItemModel>("""{"id":5,"type":"dialog","hero":null,"unknown":1}""")!;
        Assert.Equal(5, item.id);
        Assert.Null(item.title);
        Assert.Equal(0, item.nextSceneItem.id);
        Assert.Equal(0, item.hero.id);
        Assert.Empty(item.sceneItemChoises);
        // Reading alone does not turn the text "dialog" into a scene type; the item keeps the
        // default until a chapter load maps it, as StoryStoreTests shows with Dialogue.
        Assert.Equal(GameStorySceneType.Prose, item.gameStorySceneType);

        var box = FieldJson.Read<StoryModel>("""{"id":1}""")!.contentBox;
        Assert.Equal(0, box.id);
        Assert.Null(box.bodyProsePath);
    }

    [Fact]
    public void Run_time_fields_are_not_read_from_the_content()
    {
        var hero = FieldJson.Read<HeroModel>("""{"id":2,"currentRelation":9,"currentHead":3}""")!;
        var chapter = FieldJson.Read<ChapterModel>("""{"id":2,"Order":7}""")!;
        // The JSON carries 9, 3 and 7 for these fields, so zeros prove that the reader skips them
        // rather than that they were absent.
        Assert.Equal((0, 0, 0), (hero.currentRelation, hero.currentHead, chapter.Order));
    }

    [Theory]
    [InlineData("store:hero/head.png", "hero/head.png")]
    [InlineData("a:b:c", "b")]
    [InlineData("no-colon.png", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void An_asset_path_names_the_text_after_its_first_colon(string? path, string? name) =>
        Assert.Equal(name, new BaseHeroPart().GetImageName(path));

    [Fact]
    public void The_playable_stories_are_each_id_once_hot_categories_first()
    {
        static StoryModel Playable(int id, string title) => new() { id = id, title = title, chapters = [new ChapterModel()] };
        var catalogue = new CategoriesData
        {
            hotCategories = [new CategoryModel { stories = [Playable(3, "first"), new StoryModel { id = 8 }] }],
            categories =
            [
                new CategoryModel { stories = [Playable(5, "five"), Playable(3, "again")] },
                new CategoryModel { stories = [Playable(3, "once more"), Playable(6, "six")] },
            ],
        };

        var stories = catalogue.GetAvalableStories();

        // Story 8 has no chapters and is left out. Id 3 occurs three times, and the copy in the
        // hot categories wins, so its title is "first".
        Assert.Equal(["first", "five", "six"], stories.Select(s => s.title));
        Assert.Same(catalogue.hotCategories[0].stories[0], stories[0]);
        // A second call gives the same ids, so the first one must leave the catalogue unchanged.
        Assert.Equal(stories.Select(s => s.id), catalogue.GetAvalableStories().Select(s => s.id));
    }

    [Fact]
    public void Looks_give_the_ids_of_their_own_parts_only()
    {
        using var game = new GameDevice();
        var look = new HeroLook { dress = new BaseHeroPart { id = 1 }, hair = new BaseHeroPart { id = 2 }, accessory = new BaseHeroPart { id = 3 } };
        // A look holds no head part, so that type gives 0 and the only log line.
        Assert.Equal([1, 2, 3, 0], game.Do(() => new[] { HeroPartType.Dress, HeroPartType.Hair, HeroPartType.Jewerly, HeroPartType.Head }.Select(look.GetIdByType).ToArray()));
        Assert.Equal(["Hero Look dont have id for = Head"], game.Infos);
    }

    [Fact]
    public void Saved_characteristics_are_copied_by_id_and_the_last_save_wins()
    {
        var story = new StoryModel { characteristics = [new CharacteristicModel { id = 1 }, new CharacteristicModel { id = 2, CurrentValue = 5 }] };
        var later = new CharacteristicSave(1, "Courage", 7);
        later.SetOnStartValue(4);

        // Both saves name id 1 and are applied in array order, so 7 replaces 3 and the start value
        // becomes 4. The null that follows must leave these values alone, and characteristic 2,
        // which has no save, keeps its 5.
        story.LoadCharacteristics([new CharacteristicSave(1, "Courage", 3), later]);
        story.LoadCharacteristics(null);

        Assert.Equal((7, 4), (story.characteristics[0].CurrentValue, story.characteristics[0].OnStartChapterValue));
        Assert.Equal(5, story.characteristics[1].CurrentValue);
    }
}
