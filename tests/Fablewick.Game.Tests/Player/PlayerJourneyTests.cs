/*
 * Plays the main sample story and a few deliberately broken ones through StoryPlay, checking what
 * a player finds after a restart, a save, an outfit choice or a failed load. Each test starts its
 * own server and game, opens a story from the menu and then acts by presses that wait until the
 * game expects the player again. Broken and empty stories are written as JSON in the tests and put
 * into the server's catalogue by AddStory before the game starts.
 */
using System.Numerics;

namespace Fablewick.Game.Tests;

public sealed class PlayerJourneyTests
{
    [Fact]
    public async Task Closing_the_game_at_a_line_and_starting_again_resumes_at_that_line()
    {
        await using var play = await StoryPlay.StartAsync();
        play.Open(1);
        for (var i = 0; i < 5; i++)
        {
            play.PressTap();
        }

        // Both are copied out before the restart, because RestartAsync replaces the running game
        // and play.Item and play.Box then read from the new one.
        var line = play.Item!.id;
        var text = play.Box!.Text;
        await play.RestartAsync();
        play.Open(1);

        Assert.Equal(line, play.Item!.id);
        Assert.Equal(text, play.Box!.Text);
        Assert.Empty(play.Errors);
    }

    // The frame that ends an item's typing also readies its tap: the item's save follows in the
    // frame after it, holding the item just reached.
    [Fact]
    public async Task An_item_reached_is_saved_in_the_frame_after_the_one_that_records_it()
    {
        await using var play = await StoryPlay.StartAsync();
        play.Open(1);
        play.PressTap();
        // PressTap returns once the new item can be tapped, which is a frame before that item is
        // saved. This step lets that save happen, so the counter read below doesn't miss it.
        play.Host.Step();
        var saves = play.Services.SaveManager;
        var (item, counter) = (play.Save(1)!.ActiveSceneItemID, saves.Counter);

        play.Host.Press(play.Tap!);
        // One frame at a time, so that the loop stops in the very frame that records the new item.
        // The limit of 5000 frames turns an item that is never recorded into a failed assertion
        // instead of an endless loop.
        for (var frames = 0; play.Save(1)!.ActiveSceneItemID == item && frames < 5000; frames++)
        {
            play.Host.Step();
        }

        Assert.NotEqual(item, play.Save(1)!.ActiveSceneItemID);
        // The record has changed but no save has run yet; the single step that follows must add
        // exactly one.
        Assert.Equal(counter, saves.Counter);
        play.Host.Step();
        Assert.Equal(counter + 1, saves.Counter);
        play.WaitForTurn();
        Assert.Equal(play.Item!.id, play.Save(1)!.ActiveSceneItemID);
    }

    [Fact]
    public async Task Saved_relations_are_restored_when_a_chapter_starts_at_its_start()
    {
        await using var play = await StoryPlay.StartAsync();
        // The relation is put in the player's saved heroes before the story opens, while
        // play.Relation reads the active story's hero. A 4 there shows that opening the chapter
        // carried the value across.
        play.Game.Do(() => play.Services.PlayerData.myHeroes!.HeroSaves.Add(new HeroSave(1, 100029, false) { Relation = 4 }));

        play.Open(1);

        Assert.Equal(100075, play.Item!.id);
        Assert.Equal(4, play.Relation(100029));
    }

    [Fact]
    public async Task A_chosen_outfit_is_saved_and_the_hero_slides_back()
    {
        await using var play = await StoryPlay.StartAsync();
        play.Open(1);
        while (play.Item!.id != 100081)
        {
            play.PressTap();
        }

        // The tap on item 100081 leads to the outfit cards, and the hero has moved away from the
        // centre while they are shown.
        play.PressTap();
        Assert.Equal("Freckled, fair, and far too pale", play.Card!.Title);
        var hero = play.Host.FindComponent<HeroesController>()!.CurrentHero!;
        Assert.NotEqual(Vector2.Zero, hero.HeroViewAnimator.Node.RectTransform.AnchoredPosition);

        // Turning to the next card only lets half a second pass. The card's button is then pressed
        // directly, not through PressCard, which would wait for the next turn and leave the slide
        // back unmeasured by the two-second limit.
        play.PressCard("next");
        play.Host.Press(play.Card!._button.Node);
        play.Host.RunUntil(() => hero.HeroViewAnimator.Node.RectTransform.AnchoredPosition.X == 0, TimeSpan.FromSeconds(2));
        play.WaitForTurn();

        Assert.Equal(100082, play.Item!.id);
        var save = play.Services.PlayerData.myHeroes!.GetHeroSaveByID(100006)!;
        Assert.Equal(100011, save.HeadID);
        Assert.Empty(play.Errors);
    }

    /// <summary>
    /// Each row holds a label for failure messages, the story and the raw reply for its chapter.
    /// The first names chapter 90799, for which nothing is served; the second has no chapter marked
    /// as the start; the third serves a chapter whose JSON stops in the middle of a key.
    /// </summary>
    public static TheoryData<string, string, string?> Broken() => new()
    {
        { "missing chapter", """{"id":907,"title":"Lost","chapters":[{"id":90799,"isStartNode":true,"scenes":[],"nextChapter":{"id":0}}]}""", null },
        { "no start chapter", """{"id":907,"title":"Lost","chapters":[{"id":90701,"isStartNode":false,"scenes":[],"nextChapter":{"id":0}}]}""", null },
        { "chapter cut short", """{"id":907,"title":"Lost","chapters":[{"id":90701,"isStartNode":true,"scenes":[],"nextChapter":{"id":0}}]}""", """{"id":90701,"title":"Cut","scenes":[{"id":1,"sceneItems":[{"id":2,"te""" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public async Task A_chapter_that_cannot_be_opened_returns_to_the_menu_with_a_message_and_keeps_the_energy_paid(string what, string story, string? chapterReply)
    {
        await using var play = await StoryPlay.StartAsync(server =>
        {
            // The chapter is left out here because AddStory parses it to find its id, and the
            // cut-off text would throw. It is added below under its path as plain text.
            AddStory(server, story, chapter: null);
            if (chapterReply is not null)
            {
                server.AddContent("chapters/90701.json", chapterReply);
            }
        });

        // Open stops waiting as soon as the loading screen shows a failure, so it returns here
        // although the play scene is never reached.
        play.Open(907);

        Assert.True(play.Services.LoadingScreen.IsFailureShown, what);
        Assert.Contains("Your energy is kept", play.Host.Find("FailureText").GetComponent<Engine.Label>()!.Text, StringComparison.Ordinal);
        play.Host.Press("Retry");
        play.Game.WaitForMenu();
        Assert.Equal(HomeScene.Name, play.Scene);
        Assert.True(play.Save(907)!.IsPayed);
    }

    [Fact]
    public async Task A_chapter_without_scenes_ends_at_once_and_the_loading_screen_closes()
    {
        await using var play = await StoryPlay.StartAsync(server => AddStory(
            server,
            """{"id":908,"title":"Empty","chapters":[{"id":90801,"isStartNode":true,"scenes":[],"nextChapter":{"id":0}}]}""",
            """{"id":90801,"title":"","isStartNode":true,"scenes":[]}"""));

        play.Open(908);

        // The chapter's end counts as the player's turn, so Open returns without any item or tap
        // having appeared.
        Assert.True(play.IsEnded);
        Assert.False(play.Services.LoadingScreen.IsShown);
        Assert.True(play.Host.FindComponent<EndChapterPanel>()!._body!.ActiveInHierarchy);
    }

    /// <summary>
    /// Adds the story, its chapter if there is one, and a catalogue category holding it. The
    /// server's home.json must exist already, which it does because the samples are served before a
    /// test's own content. Story 907 gets category 9907.
    /// </summary>
    private static void AddStory(RealServer server, string story, string? chapter)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(story)!.AsObject();
        var id = (int)node["id"]!;
        server.AddContent($"stories/{id}.json", story);
        if (chapter is not null)
        {
            server.AddContent($"chapters/{(int)System.Text.Json.Nodes.JsonNode.Parse(chapter)!["id"]!}.json", chapter);
        }

        var home = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(server.ContentFolder, "home.json")))!.AsObject();
        var entry = node.DeepClone().AsObject();
        entry["type"] = "story";
        entry["status"] = "published";
        entry["isActive"] = true;
        home["categories"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject { ["category"] = new System.Text.Json.Nodes.JsonObject { ["id"] = 9000 + id, ["title"] = "Broken", ["image"] = "" }, ["stories"] = new System.Text.Json.Nodes.JsonArray(entry) });
        server.AddContent("home.json", home.ToJsonString());
    }
}
