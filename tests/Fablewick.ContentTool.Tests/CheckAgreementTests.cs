using System.Text.Json.Nodes;

namespace Fablewick.ContentTool.Tests;

/// <summary>
/// What the build would refuse, or the game could not play, is refused by the check already, at the
/// file and line of the fault; and what the check passes, the build makes.
/// </summary>
public sealed class CheckAgreementTests
{
    private const string Chapter = "== hall\n@bg hall\n> One.";

    private const string Frame = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1200 520" width="1200" height="520"><rect width="1200" height="520"/></svg>""";

    private static readonly string VideoStory = SourceFixture.Story.Replace("[background hall]\ndrawing: hall.svg", "[background hall]\nvideo: hall.video");

    /// <summary>A source file written over the fixture's, the story and chapter to read, and the fault expected.</summary>
    public static TheoryData<string, string, string, string, string> Faults => new()
    {
        // Sound scripts are read at check, their notes and instruments too.
        { "sounds/knock.sound", "length: 1\n[layer a]\nkind: knok\n", SourceFixture.Story, Chapter + "\n@sound knock", "sounds/knock.sound:2: no kind of sound 'knok'" },
        { "sounds/knock.sound", "[layer a]\nkind: notes\ninstrument: kazoo\nnotes: C5:1 D5\n", SourceFixture.Story, Chapter + "\n@sound knock", "sounds/knock.sound:3: no instrument 'kazoo'" },
        { "sounds/knock.sound", "[layer a]\nkind: notes\nnotes: C5:1 D5\n", SourceFixture.Story, Chapter + "\n@sound knock", "sounds/knock.sound:3: 'D5' is not note:beats" },
        { "sounds/knock.sound", "[layer a]\nkind: knock\nat: 0, soon\n", SourceFixture.Story, Chapter + "\n@sound knock", "sounds/knock.sound:3: 'at' is a list of seconds, and 'soon' is not a number" },
        // Video scripts too, with the drawing their moves animate.
        { "video/hall.video", "drawing: hall.svg\n[move beam]\nsweep: 1 2\n", VideoStory, Chapter, "video/hall.video:2: the drawing has no element id=\"beam\"" },
        { "video/hall.video", "drawing: hall.svg\nsize: big\n", VideoStory, Chapter, "video/hall.video:2: a size is WIDTHxHEIGHT in pixels, not 'big'" },
        { "video/hall.video", "drawing: attic.svg\n", VideoStory, Chapter, "video/hall.video:1: missing picture: no drawing art/attic.svg" },
        // A value that a drawing does not define is named at the drawing's line, with the use that wanted it.
        { "art/hall.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"60\">\n<rect width=\"40\" height=\"60\" fill=\"{{sky}}\"/>\n</svg>", SourceFixture.Story, Chapter, "art/hall.svg:2: no colour or value 'sky' is defined for {{sky}} (drawn for stories/test/story.txt:63)" },
        // A part must be a top-level group: a nested one is drawn with the group around it.
        { "art/ada.svg", SourceFixture.Hero.Replace("<g id=\"coat\">", "<g id=\"clothes\"><g id=\"coat\">").Replace("fill=\"#204060\"/></g>", "fill=\"#204060\"/></g></g>"), SourceFixture.Story, Chapter, "stories/test/story.txt:40: the drawing ada.svg has no group id=\"coat\" at its top level" },
        // Unknown keys of a header are told as the header's.
        { "art/icon.svg", Frame, SourceFixture.Story.Replace("cover: cover.svg", "cover: cover.svg\ncolour: red"), Chapter, "stories/test/story.txt:6: unknown key 'colour' in the header" },
        // A theme without an id would be ignored by the game.
        { "themes/plain.theme", string.Join("\n", ThemeReader.Keys.Where(k => k.EndsWith("Path", StringComparison.Ordinal)).Select(k => $"{k}: frame.svg")), SourceFixture.Story.Replace("cover: cover.svg", "cover: cover.svg\ntheme: plain"), Chapter, "themes/plain.theme:1: a theme needs an 'id:' above 0" },
        // An item carries one sound: a tune change beside a sound would be lost.
        { "sounds/knock.sound", "length: 1\n", SourceFixture.Story, Chapter + "\n@sound knock\n@music knock", "stories/test/one.txt:5: an item carries one sound or one tune change, not both" },
        { "art/icon.svg", Frame, SourceFixture.Story, "== hall\n@bg hall\nada: Quick!\n@timer -3\n* Run [timeout]\n* Stay", "stories/test/one.txt:3: @timer counts whole seconds and cannot be negative" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Check_refuses_what_the_build_or_the_game_cannot_take(string file, string text, string story, string chapter, string fault)
    {
        using var sources = new SourceFixture(chapter, story);
        sources.Write("art/frame.svg", Frame);
        sources.Write(file, text);

        Assert.Contains(sources.Faults(), f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_way_choice_may_raise_its_own_characteristic()
    {
        using var sources = new SourceFixture("== hall\n@bg hall\nada: Which?\n* Think it through [way wit] [+wit 2]\n* Run [way wit]\n* Stay\n@auto by-way");
        var output = Path.Combine(sources.Root, "out");

        sources.Load().Build(output);

        var chapter = JsonNode.Parse(File.ReadAllText(Path.Combine(output, "chapters", "701.json")))!;
        var choice = chapter["scenes"]![0]!["sceneItems"]![0]!["sceneItemChoises"]![0]!;
        Assert.Equal(("increase", 2), ((string)choice["characteristicType"]!, (int)choice["characteristicAmount"]!));
    }

    [Fact]
    public void A_chapter_pictured_by_a_clip_gets_a_still_of_the_clips_drawing()
    {
        var story = VideoStory.Replace("script: one.txt", "script: one.txt\nimage: hall");
        using var sources = new SourceFixture(Chapter, story);
        sources.Write("video/hall.video", "drawing: hall.svg\nsize: 40x60\nseconds: 1\nfps: 2\n");
        var output = Path.Combine(sources.Root, "out");

        sources.Load().Build(output);

        var built = JsonNode.Parse(File.ReadAllText(Path.Combine(output, "stories", "7.json")))!;
        Assert.Equal("store:test-bg-hall.jpg", (string)built["chapters"]![0]!["image"]!);
        Assert.True(File.Exists(Path.Combine(output, "media", "test-bg-hall.jpg")));
        Assert.True(File.Exists(Path.Combine(output, "media", "test-bg-hall.mp4")));
    }
}
