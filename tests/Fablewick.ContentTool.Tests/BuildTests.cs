/*
 * Builds short chapters and reads the JSON back to check ids, links, choice fields and placement.
 * Most tests go through Build, which returns the story record and the scenes of its first chapter,
 * and then pick items by position with Item. Expected links are compared with ids read from the
 * same output, so the tests do not depend on how ids are numbered inside a chapter. The theme and
 * intro tests set up their own fixture because they need more source files.
 */
using System.Text.Json.Nodes;

namespace Fablewick.ContentTool.Tests;

/// <summary>What the built records say: the links the chapter loop follows, the rules of choices, and parts that line up.</summary>
public sealed class BuildTests
{
    /// <summary>
    /// Positions used below: in scene 0, item 0 is "One.", item 1 the question with five choices,
    /// item 2 the timed "Hurry!" and item 3 the outfit offer; scene 1 holds only "Two.". The label
    /// "paid" marks item 2 and is no item itself.
    /// </summary>
    private const string Chapter = """
        == hall: The hall
        @bg hall
        > One.
        ada: Which way?
        * Pay for it [costs 12] -> paid
        * Think it through [needs wit 2] -> paid
        * Forget it [-wit 1]
        * Trust Bo [needs bo 3]
        * Cheer Bo up [+bo 2]
        :: paid
        ada: Hurry!
        @timer 6
        * Run [timeout]
        * Hide [+key 1]
        ada: The gown, then.
        * Gown [outfit gown]
        * Coat [outfit coat]
        == yard: The yard
        @bg hall
        > Two.
        """;

    /// <summary>
    /// Chapter 1 of story 7 is written as 701.json. Both files are parsed into memory before the
    /// fixture is disposed, so the returned nodes stay usable.
    /// </summary>
    private static (JsonObject Story, JsonArray Scenes) Build(string chapter, string? story = null)
    {
        using var sources = new SourceFixture(chapter, story);
        var output = Path.Combine(sources.Root, "out");
        sources.Load().Build(output);
        var built = JsonNode.Parse(File.ReadAllText(Path.Combine(output, "stories", "7.json")))!.AsObject();
        var reply = JsonNode.Parse(File.ReadAllText(Path.Combine(output, "chapters", "701.json")))!.AsObject();
        return (built, reply["scenes"]!.AsArray());
    }

    private static JsonObject Item(JsonArray scenes, int scene, int item) => scenes[scene]!["sceneItems"]![item]!.AsObject();

    [Fact]
    public void The_last_item_of_a_scene_links_to_the_next_scene_so_its_music_starts()
    {
        var (_, scenes) = Build(Chapter);

        // Item 3 ends scene 0, so it must carry the scene link and no item link; the items before
        // it link to the next item.
        var last = Item(scenes, 0, 3);
        Assert.Equal((int)scenes[1]!["id"]!, (int)last["nextScene"]!["id"]!);
        Assert.Null(last["nextSceneItem"]);
        Assert.Equal((int)scenes[1]!["id"]!, (int)scenes[0]!["nextScene"]!["id"]!);
        Assert.Equal((int)Item(scenes, 0, 1)["id"]!, (int)Item(scenes, 0, 0)["nextSceneItem"]!["id"]!);
        Assert.True((bool)scenes[0]!["isStartNode"]! && (bool)Item(scenes, 0, 0)["isStartNode"]!);
        Assert.Null(scenes[1]!["nextScene"]);
    }

    [Fact]
    public void Choice_tags_become_the_fields_the_choice_rules_read()
    {
        var (story, scenes) = Build(Chapter);
        var wit = story["characteristics"]![0]!;
        var bo = story["heroes"]![1]!;
        var choices = Item(scenes, 0, 1)["sceneItemChoises"]!.AsArray();

        Assert.Equal(12, (int)choices[0]!["amount"]!);
        Assert.Null(choices[0]!["characteristic"]);
        Assert.Equal((int)Item(scenes, 0, 2)["id"]!, (int)choices[0]!["nextSceneItem"]!["id"]!);
        // An empty characteristicType marks a requirement: "needs wit 2" gives amount 2 with no
        // type, while "-wit 1" gives 1 with "decrease". The price stays 0 because only "costs"
        // sets it.
        Assert.Equal(((int)wit["id"]!, "", 2, 0), ((int)choices[1]!["characteristic"]!["id"]!, (string)choices[1]!["characteristicType"]!, (int)choices[1]!["characteristicAmount"]!, (int)choices[1]!["amount"]!));
        Assert.True((bool)choices[1]!["characteristic"]!["isWay"]!);
        Assert.Equal(("decrease", 1), ((string)choices[2]!["characteristicType"]!, (int)choices[2]!["characteristicAmount"]!));
        // Relations keep the two cases in separate fields: "needs bo 3" fills relationCost and
        // leaves relationAmount 0, and "+bo 2" does the reverse.
        Assert.Equal((3, (int)bo["id"]!, 0), ((int)choices[3]!["relationCost"]!, (int)choices[3]!["relationHero"]!["id"]!, (int)choices[3]!["relationAmount"]!));
        Assert.Equal((2, "increase", 0), ((int)choices[4]!["relationAmount"]!, (string)choices[4]!["relationType"]!, (int)choices[4]!["relationCost"]!));
        Assert.Equal([1, 2, 3, 4, 5], choices.Select(c => (int)c!["order"]!));
    }

    [Fact]
    public void A_timed_item_names_its_timeout_choice_and_an_outfit_offer_carries_whole_looks()
    {
        var (story, scenes) = Build(Chapter);

        var timed = Item(scenes, 0, 2);
        Assert.True((bool)timed["timerSceneItemChoises"]!);
        Assert.Equal(6, (int)timed["timerPeriod"]!);
        // "Run" carries the timeout tag and is the first choice, so its id is the one named.
        Assert.Equal((int)timed["sceneItemChoises"]![0]!["id"]!, (int)timed["timerLoseSceneItemChoiseId"]!);
        var look = Item(scenes, 0, 3)["sceneItemChoises"]![0]!["heroLook"]!;
        var gown = story["heroes"]![0]!["heroLooks"]![1]!;
        Assert.Equal((int)gown["id"]!, (int)look["id"]!);
        Assert.Equal((int)gown["dress"]!["id"]!, (int)look["dress"]!["id"]!);
        Assert.StartsWith("store:", (string)look["dress"]!["imagePath"]!);
    }

    [Fact]
    public void Parts_are_cut_to_what_they_draw_and_placed_by_their_offset_in_the_drawing()
    {
        var (story, _) = Build(Chapter);
        var appearances = story["heroes"]![0]!["heroAppearances"]!.AsArray();

        // The head is a circle of radius 25 at (50, 40); the body a rectangle from (20, 80).
        var head = appearances[0]!["head"]!["position"]!;
        var body = appearances[0]!["body"]!["position"]!;
        // The circle's box starts at 50 - 25 = 25 and 40 - 25 = 15. The range allows one pixel
        // less for its soft edge, while the body's straight edges lie on whole pixels and are
        // compared exactly.
        Assert.InRange((float)head["x"]!, 24, 25);
        Assert.InRange((float)head["y"]!, 14, 15);
        Assert.Equal((20f, 80f), ((float)body["x"]!, (float)body["y"]!));
        // The dark appearance recolours the same groups into files of its own.
        Assert.NotEqual((string)appearances[0]!["head"]!["imagePath"]!, (string)appearances[1]!["head"]!["imagePath"]!);
        Assert.Equal(((float)head["x"]!, (float)head["y"]!), ((float)appearances[1]!["head"]!["position"]!["x"]!, (float)appearances[1]!["head"]!["position"]!["y"]!));
    }

    [Fact]
    public void A_together_item_takes_its_seat_from_its_hero_and_its_confirmation_from_its_scene()
    {
        // Each Replace depends on the exact text of the fixture's story and changes nothing if it
        // is not found; the seats would then be missing and the test would fail.
        var story = SourceFixture.Story.Replace("cover: cover.svg", "cover: cover.svg\nplayers: 2")
            .Replace("drawing: ada.svg\n\n[hero bo]", "drawing: ada.svg\nseat: 1\n\n[hero bo]")
            .Replace("name: Bo\ndrawing: ada.svg", "name: Bo\ndrawing: ada.svg\nseat: 2");
        var (_, scenes) = Build("== hall\n@bg hall\n@confirm\n> Both.\nbo: Mine.\n@silent\n> Ada's.\n@seat 1", story);

        var items = scenes[0]!["sceneItems"]!.AsArray();
        Assert.Equal([(0, true, false), (2, false, true), (1, false, false)],
            items.Select(i => ((int)i!["multiplayerOrder"]!, (bool)i["multiplayerConfirm"]!, (bool)i["multiplayerSilentMode"]!)));
    }

    [Fact]
    public void A_theme_frame_within_the_cut_borders_is_refused_at_check()
    {
        using var sources = new SourceFixture("== hall\n@bg hall\n> One.", SourceFixture.Story.Replace("cover: cover.svg", "cover: cover.svg\ntheme: small"));
        // Points each key ending in "Path" at the same undersized frame, so no picture key is left
        // without a value.
        var keys = ThemeReader.Keys.Where(k => k.EndsWith("Path", StringComparison.Ordinal)).Select(k => $"{k}: frame.svg");
        sources.Write("themes/small.theme", "id: 5\ntitle: Small\n" + string.Join("\n", keys) + "\n");
        sources.Write("art/frame.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1000 400" width="1000" height="400"><rect width="1000" height="400"/></svg>""");

        var refused = Assert.Throws<ScriptRejectedException>(sources.Load);

        Assert.Contains(refused.Errors, e => e.At == new SourceRef("themes/small.theme", 3) && e.Message.Contains("must be larger than 1140 x 460"));
    }

    [Fact]
    public void The_intro_is_built_under_the_ids_of_each_language_and_its_tellings_share_their_pictures()
    {
        // {0} takes the title and {1} an optional line, used by the English telling for "media:
        // intro".
        const string Intro = """
            id: 1
            title: {0}
            author: Fablewick
            description: {0}
            cover: cover.svg
            {1}

            [background hall]
            title: Hall
            drawing: hall.svg

            [chapter 1]
            title: {0}
            script: one.txt
            """;
        using var sources = new SourceFixture("== hall: The hall\n@bg hall\n> One.\n");
        sources.Write("catalogue.txt", "[featured 1]\ntitle: Picks\nstories: test\n\n[intro]\nstory: intro\nids: 109, 18\n\n[intro EN]\nstory: intro-en\nids: 1109, 1018\n");
        sources.Write("stories/intro/story.txt", string.Format(System.Globalization.CultureInfo.InvariantCulture, Intro, "Ласкаво просимо", ""));
        sources.Write("stories/intro/one.txt", "== hall: Зала\n@bg hall\n> Лампи засвічено.\n");
        sources.Write("stories/intro-en/story.txt", string.Format(System.Globalization.CultureInfo.InvariantCulture, Intro, "Welcome", "media: intro"));
        sources.Write("stories/intro-en/one.txt", "== hall: The hall\n@bg hall\n> The lamps are lit.\n");
        var output = Path.Combine(sources.Root, "out");
        var media = sources.Load().Build(output);

        string Line(int chapter) => (string)JsonNode.Parse(File.ReadAllText(Path.Combine(output, "chapters", $"{chapter}.json")))!["scenes"]![0]!["sceneItems"]![0]!["text"]!;
        string Background(int chapter) => (string)JsonNode.Parse(File.ReadAllText(Path.Combine(output, "chapters", $"{chapter}.json")))!["scenes"]![0]!["backgroundSetting"]!["background"]!["path"]!;
        // A chapter file is named by story id times 100 plus chapter number, so 109 gives 10901.
        // Both ids of one entry must carry the same text.
        Assert.Equal(["Лампи засвічено.", "Лампи засвічено.", "The lamps are lit.", "The lamps are lit."], new[] { 10901, 1801, 110901, 101801 }.Select(Line));
        Assert.Equal(Background(10901), Background(110901));
        Assert.DoesNotContain(media.Files.Keys, n => n.StartsWith("intro-en", StringComparison.Ordinal));

        // Replaces the whole catalogue with a German entry that has one id, where the entries
        // above have two, and no plain [intro] beside it.
        sources.Write("catalogue.txt", "[intro DE]\nstory: intro\nids: 5109\n");
        Assert.Contains(sources.Faults(), f => f.Contains("[intro LANGUAGE]", StringComparison.Ordinal));
    }
}
