/*
 * Drives CRM_Services against a BackendStub, from the catalogue request down to a single chapter
 * with its scene items. Each test gets its own stub, device and service; the constructor points
 * the service at the stub and answers the catalogue route, and a test adds or replaces routes
 * before it loads. Loads run on the GameDevice, and the tests then read the state the service
 * keeps: categoriesData, storyData, activeStory, chapterData and the loading flags. The catalogue
 * has to be loaded first wherever a start chapter or a selected story is looked up in it.
 */
namespace Fablewick.Game.Tests;

public sealed class StoryStoreTests : IDisposable
{
    /// <summary>
    /// Story 5 appears twice: the hot copy has three chapters out of chain order, the other has two
    /// and a different title, so a test can tell which was kept. Story 8 has no chapters and so is
    /// not playable.
    /// </summary>
    private const string Home = """
        {
          "hotCategories": [
            { "category": { "id": 1, "title": "Hot", "image": "" },
              "stories": [
                { "id": 5, "title": "Five", "cover": "store:five.png", "multiplayerPlayersCount": 3,
                  "chapters": [
                    { "id": 30, "nextChapter": { "id": 0 } },
                    { "id": 10, "isStartNode": true, "nextChapter": { "id": 20 } },
                    { "id": 20, "nextChapter": { "id": 30 } } ] },
                { "id": 8, "title": "No chapters yet", "chapters": [] } ] } ],
          "categories": [
            { "category": { "id": 2, "title": "Drama" },
              "stories": [
                { "id": 5, "title": "Five again", "chapters": [ { "id": 30 }, { "id": 10, "isStartNode": true } ] },
                { "id": 6, "title": "Six", "chapters": [ { "id": 60, "isStartNode": true } ] } ] } ]
        }
        """;

    /// <summary>
    /// The reply for one story has no cover and no player count, unlike the catalogue's story 5,
    /// and its link from chapter 10 to 20 carries a title.
    /// </summary>
    private const string Story = """
        { "id": 5, "title": "Five", "heroes": [ { "id": 1, "name": "Ada" }, { "id": 2, "name": "Bo" } ],
          "chapters": [
            { "id": 20, "nextChapter": { "id": 30 } },
            { "id": 10, "isStartNode": true, "nextChapter": { "id": 20, "title": "Two" } },
            { "id": 30, "nextChapter": { "id": 0 } } ] }
        """;

    /// <summary>
    /// The chapter reply names no next chapter, so a link found on the loaded chapter must come
    /// from the story. Its second item has neither type nor link, and scene 101 is named but not
    /// included.
    /// </summary>
    private const string Chapter = """
        { "id": 10, "title": "One", "hasWelcomePromo": true,
          "scenes": [ { "id": 100, "isStartNode": true, "nextScene": { "id": 101 },
            "sceneItems": [
              { "id": 1000, "type": "dialog", "text": "Hello", "nextSceneItem": { "id": 1001, "type": "prose" }, "hero": { "id": 1 } },
              { "id": 1001, "text": "No type, no link" } ] } ] }
        """;

    private readonly BackendStub _backend = new();
    private readonly GameDevice _game = new();
    private readonly CRM_Services _crm = new();

    public StoryStoreTests()
    {
        _crm.Init(_backend.Build(), new UserData());
        // A route is stored by method and path, so a test that calls On again for this path
        // replaces the answer.
        _backend.On("GET", "/api/home", Home);
    }

    public void Dispose()
    {
        _game.Dispose();
        _backend.Dispose();
    }

    private void LoadCatalogue()
    {
        _crm.LoadStories();
        _game.Run(_crm.LoadCategories);
    }

    [Fact]
    public void The_catalogue_keeps_each_playable_story_once_with_its_chapters_in_chain_order()
    {
        // Set beforehand so that the False at the end proves the catalogue load clears the flag.
        _crm.isChapterLoaded = true;

        LoadCatalogue();

        var stories = _crm.storyData!.stories;
        Assert.Equal([5, 6], stories.Select(s => s.id));
        Assert.Equal([10, 20, 30], stories[0].chapters.Select(c => c.id));
        Assert.Equal([1, 2, 3], stories[0].chapters.Select(c => c.Order));
        // The story list shares its objects with the catalogue, so sorting story 5 also sorts the
        // hot copy. The duplicate that was not chosen keeps its received order, 30 then 10, and
        // story 8 still counts in its category.
        Assert.Same(_crm.categoriesData!.hotCategories[0].stories[0], stories[0]);
        Assert.Equal([30, 10], _crm.categoriesData.categories[0].stories[0].chapters.Select(c => c.id));
        Assert.Equal(2, _crm.categoriesData.hotCategories[0].stories.Count);
        Assert.False(_crm.isLoadingStories);
        Assert.False(_crm.isChapterLoaded);
    }

    [Fact]
    public void A_catalogue_fetched_ahead_is_the_one_the_next_load_takes_and_the_load_after_it_fetches_again()
    {
        _game.Do(() =>
        {
            // Two calls in a row must share one fetch, and the load that follows must use it: one
            // request in all.
            _crm.FetchCategoriesAhead();
            _crm.FetchCategoriesAhead();
        });

        LoadCatalogue();
        Assert.Equal([5, 6], _crm.storyData!.stories.Select(s => s.id));
        Assert.Single(_backend.Requests, r => r.PathAndQuery == "/api/home");

        // The fetched catalogue is used up by the first load, so this one asks the server again
        // and brings the count to two.
        LoadCatalogue();
        Assert.Equal([5, 6], _crm.storyData!.stories.Select(s => s.id));
        Assert.Equal(2, _backend.Requests.Count(r => r.PathAndQuery == "/api/home"));
    }

    [Fact]
    public void A_catalogue_fetched_ahead_while_the_server_was_away_is_asked_for_again_when_the_menu_loads()
    {
        var asked = 0;
        // Only the first request gets a 503. The counter is raised with Interlocked because the
        // stub answers on its own task, not on the test's thread.
        _backend.On("GET", "/api/home", _ => Interlocked.Increment(ref asked) == 1 ? StubReply.Json("{}", 503) : StubReply.Json(Home));
        _game.Do(_crm.FetchCategoriesAhead);

        LoadCatalogue();

        Assert.Equal([5, 6], _crm.storyData!.stories.Select(s => s.id));
        // One request is the failed early fetch, the other the menu's own; a failed result must
        // not be kept as the catalogue.
        Assert.Equal(2, _backend.Requests.Count(r => r.PathAndQuery == "/api/home"));
    }

    [Fact]
    public void A_catalogue_of_many_megabytes_reads_as_a_small_one_and_its_heroes_stay_readable()
    {
        // The capital ID is a placeholder filled in for each story; the ordinal replace leaves the
        // lower-case "id" keys alone. A thousand descriptions of 5000 characters make more than
        // five million characters.
        var story = "{\"id\":ID,\"title\":\"Story ID\",\"description\":\"" + new string('x', 5000) + "\",\"heroes\":[{\"id\":ID,\"name\":\"Hero ID\"}],\"chapters\":[{\"id\":1,\"isStartNode\":true}]}";
        _backend.On("GET", "/api/home", "{\"categories\":[{\"category\":{\"id\":1},\"stories\":[" +
            string.Join(',', Enumerable.Range(1, 1000).Select(i => story.Replace("ID", i.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))) + "]}]}");

        LoadCatalogue();

        var stories = _crm.storyData!.stories;
        Assert.Equal(Enumerable.Range(1, 1000), stories.Select(s => s.id));
        Assert.Equal("Hero 1000", Assert.Single(stories[^1].heroes).name);
        Assert.False(_crm.isLoadingStories);
    }

    [Fact]
    public void A_story_without_a_chapter_id_loads_the_start_chapter_of_the_catalogue_story()
    {
        // Chapter id 0 is sent to the server as it is, while the chapter request uses 10, the
        // start node of story 5 in the loaded catalogue.
        _backend.On("GET", "/api/story/5?chapterId=0", Story);
        _backend.On("GET", "/admin/scene/chapters/10", Chapter);
        LoadCatalogue();

        _game.Run(() => _crm.LoadStory(5, 0));

        var story = _crm.GetActiveStory()!;
        Assert.Equal(["Ada", "Bo"], story.heroes.Select(h => h.name));
        Assert.Equal([10, 20, 30], story.chapters.Select(c => c.id));
        // The active story holds what its own reply gave: the catalogue's cover and its player
        // count of 3 are not carried over.
        Assert.Equal((null, 0), (story.cover, story.multiplayerPlayersCount));
        Assert.True(_crm.isChapterLoaded);

        var chapter = _crm.chapterData!.chapter!;
        // Id, title and promo flag come from the chapter reply; 20 and "Two" come from the link of
        // chapter 10 in the active story.
        Assert.Equal((10, "One", true, 20, "Two"), (chapter.id, chapter.title, chapter.hasWelcomePromo, chapter.nextChapter.id, chapter.nextChapter.title));
        // The chapter is built from its own reply and takes no Order from the story, where chapter
        // 10 stands first.
        Assert.Equal(0, chapter.Order);
        var (first, second) = (chapter.GetSceneItemByID(1000)!, chapter.GetSceneItemByID(1001)!);
        // Here the type text is mapped: "dialog" gives Dialogue, and an item without a type gives
        // Thinking, with an empty link of id 0 instead of null.
        Assert.Equal((GameStorySceneType.Dialogue, 1001, "prose"), (first.gameStorySceneType, first.nextSceneItem.id, first.nextSceneItem.type));
        Assert.Equal((GameStorySceneType.Thinking, 0), (second.gameStorySceneType, second.nextSceneItem.id));
        Assert.Equal(101, chapter.GetSceneByID(100)!.nextScene.id);
        // The hero is the same object as in the raw response, so a change to one shows in the
        // other.
        Assert.Same(_crm.chapterData.chapterResponse!.scenes[0].sceneItems[0].hero, first.hero);
    }

    [Fact]
    public void A_failed_story_still_loads_its_chapter_and_a_failed_chapter_still_ends_the_load()
    {
        // The story has no route and gets the stub's 404. The chapter id is given, so the chapter
        // loads without story or catalogue, but there is no story to supply a next chapter and its
        // id stays 0.
        _backend.On("GET", "/admin/scene/chapters/10", Chapter);

        _game.Run(() => _crm.LoadStory(5, 10));

        Assert.Null(_crm.activeStory);
        Assert.Equal(0, _crm.chapterData!.chapter!.nextChapter.id);
        Assert.Single(_game.Errors, e => e.StartsWith("Error when loading story: ", StringComparison.Ordinal) && e.Contains("404"));

        _game.Run(() => _crm.LoadChapter(11));

        // The flag means that the load has ended, not that it succeeded: chapter 11 gets a 404,
        // and chapterData is then present with a null chapter. Code that waits on the flag must
        // check the chapter.
        Assert.True(_crm.isChapterLoaded);
        Assert.NotNull(_crm.chapterData);
        Assert.Null(_crm.chapterData.chapter);
        Assert.Single(_game.Errors, e => e.StartsWith("Ошибка: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_story_the_catalogue_lacks_loads_no_chapter_without_its_id()
    {
        // The story itself loads, but id 0 needs a start chapter from the catalogue, which has no
        // story 9, so no chapter request is sent.
        _backend.On("GET", "/api/story/9?chapterId=0", """{"id":9}""");
        LoadCatalogue();

        _game.Run(() => _crm.LoadStory(9, 0));

        Assert.Equal(9, _crm.activeStory!.id);
        Assert.False(_crm.isChapterLoaded);
        Assert.DoesNotContain(_backend.Requests, r => r.PathAndQuery.StartsWith("/admin/", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_catalogue_keeps_what_there_was()
    {
        LoadCatalogue();
        var stories = _crm.storyData!.stories.Count;
        // A second Init points the service at an address where the stub does not listen, so the
        // next request fails while the stories already loaded stay in the service.
        _crm.Init(new BuildStatus(ProjectStatus.Prod, new BuildSettings { serverUrl = "http://127.0.0.1:9" }), _crm.UserData);

        _game.Run(_crm.LoadCategories);

        // After a failure the raw catalogue is null but the story list remains, and
        // isLoadingStories stays true, where a successful load leaves it false.
        Assert.Null(_crm.categoriesData);
        Assert.Equal(stories, _crm.storyData.stories.Count);
        Assert.True(_crm.isLoadingStories);
        Assert.Single(_game.Errors, e => e.StartsWith("Ошибка: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_selected_story_is_found_by_id_or_logged()
    {
        LoadCatalogue();
        var catalogue = _crm.storyData!;

        catalogue.SetActiveStoryID(6);
        Assert.Equal("Six", _game.Do(catalogue.GetActiveStory)?.title);
        // Story 8 is in the catalogue but not among the playable stories, so the lookup gives null
        // and a log line.
        catalogue.SetActiveStoryID(8);
        Assert.Null(_game.Do(catalogue.GetActiveStory));
        Assert.Contains("Active story not found with id: 8", _game.Infos);
    }

    [Fact]
    public void Names_lose_their_tag_or_number_and_an_empty_name_keeps_the_old_one()
    {
        var user = new UserData();
        user.SetPlayerIDAndName("p", "Brave Fox/24abc");
        // GetNickOnly cuts at the slash and GetNameWOTag at the '#', and neither does the other's
        // work: "Player#1234" passes through GetNickOnly whole.
        Assert.Equal("Brave Fox", user.GetNickOnly());
        user.SetPlayerIDAndName("p", "Player#1234");
        Assert.Equal(("Player", "Player#1234"), (user.GetNameWOTag(), user.GetNickOnly()));
        user.SetPlayerIDAndName("q", "");
        // An empty name still replaces the id, p becoming q, and only the name is kept.
        Assert.Equal(("q", "Player#1234", true), (user.PlayerID, user.PlayerName, user.IsCloudAuthorized));
        Assert.Equal("Anonimus", new UserData().GetNameWOTag());
    }
}
