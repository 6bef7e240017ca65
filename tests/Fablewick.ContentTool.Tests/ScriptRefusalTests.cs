namespace Fablewick.ContentTool.Tests;

/// <summary>A broken script is refused with the file and line of its fault, and nothing is built.</summary>
public sealed class ScriptRefusalTests
{
    public static TheoryData<string, int, string> BrokenChapters => new()
    {
        // A link to a label that the scene does not have.
        { "== hall\n@bg hall\n> One.\n-> nowhere\n> Two.", 4, "'-> nowhere' links to nothing" },
        // A choice leading to a label of another scene: the game follows item links only within a scene.
        { "== hall\n@bg hall\n> One.\n* Go [+wit 1] -> far\n== yard\n:: far\n> Far.", 4, "links to nothing" },
        // A scene link to nothing.
        { "== hall\n@bg hall\n> One.\n=> cellar", 4, "'=> cellar' links to nothing" },
        // Everything after a scene jump, up to the next label, is out of reach.
        { "== hall\n@bg hall\n> One.\n=> yard\n> Lost.\n> Also lost.\n== yard\n> Yard.", 5, "cannot be reached" },
        // Every choice closed by a price or a need.
        { "== hall\n@bg hall\nada: Which?\n* Pay [costs 5]\n* Think [needs wit 2]\n> After.", 3, "every choice of this item can be unavailable" },
        // A relation need closes a choice too.
        { "== hall\n@bg hall\nada: Which?\n* Trust me [needs bo 3]\n> After.", 3, "every choice of this item can be unavailable" },
        // The clock takes its choice whatever the player has.
        { "== hall\n@bg hall\nada: Quick!\n@timer 5\n* Run [timeout] [costs 3]\n* Stay\n> After.", 5, "must always be open" },
        // A background the story does not declare.
        { "== hall\n@bg attic\n> One.", 2, "'attic' is not a [background]" },
        // A speaker who is not a hero of the story.
        { "== hall\n@bg hall\ncarl: Hello.", 3, "'carl' is not a hero" },
        // A look category without a default look for it.
        { "== hall\n@bg hall\nada: Dressed for work.\n@look work", 4, "no look of category 'work'" },
        // Music that has no note list.
        { "== hall\n@bg hall\n@music silence\n> One.", 3, "no music music/silence.notes" },
        // A hidden hero shows the item's title in place of a name.
        { "== hall\n@bg hall\nbo: Psst.\n@hide", 3, "give it one" },
        // An outfit offer names a look the hero does not have.
        { "== hall\n@bg hall\nada: What to wear?\n* The cape [outfit cape]\n* The coat [outfit coat]", 4, "no look 'cape'" },
    };

    [Theory]
    [MemberData(nameof(BrokenChapters))]
    public void A_broken_chapter_is_refused_at_its_line(string chapter, int line, string message)
    {
        using var sources = new SourceFixture(chapter);

        var faults = sources.Faults();

        Assert.Contains(faults, f => f.StartsWith($"{sources.ChapterFile}:{line}: ", StringComparison.Ordinal) && f.Contains(message));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("21474")]
    public void A_story_id_whose_record_ids_would_not_fit_is_refused(string id)
    {
        using var sources = new SourceFixture("== hall\n@bg hall\n> One.", SourceFixture.Story.Replace("id: 7", $"id: {id}"));

        Assert.Contains(sources.Faults(), f => f.Contains("a story needs an 'id:' from 1 to 21473"));
    }

    [Fact]
    public void Sources_of_ones_own_never_build_into_the_repositorys_folders()
    {
        var error = new StringWriter();

        Assert.Null(ToolOptions.Parse(["build", "--source", "/tmp/mine"], error));
        Assert.Contains("--source needs --content", error.ToString());
        var options = ToolOptions.Parse(["build", "--source", "/tmp/mine", "--content", "/tmp/mine-out"], error)!;
        Assert.Null(options.Assets);
        Assert.EndsWith(Path.Combine("src", "Fablewick.Game", "Assets"), ToolOptions.Parse(["build"], error)!.Assets);
    }

    [Fact]
    public void A_missing_drawing_is_named_with_the_line_that_wants_it()
    {
        using var sources = new SourceFixture("== hall\n@bg hall\n> One.");
        sources.Delete("art/hall.svg");
        sources.Delete("art/ada.svg");

        var faults = sources.Faults();

        Assert.Contains("stories/test/story.txt:63: missing picture: no drawing art/hall.svg", faults);
        Assert.Contains("stories/test/story.txt:20: missing picture: no drawing art/ada.svg", faults);
    }

    [Fact]
    public void A_part_naming_a_group_that_the_drawing_lacks_is_refused()
    {
        var story = SourceFixture.Story.Replace("hair: hair\ndress: gown", "hair: hair\ndress: robe");
        using var sources = new SourceFixture("== hall\n@bg hall\n> One.", story);

        Assert.Contains(sources.Faults(), f => f.Contains("has no group id=\"robe\""));
    }

    [Fact]
    public void A_together_item_that_nobody_can_move_on_is_refused()
    {
        var story = SourceFixture.Story.Replace("cover: cover.svg", "cover: cover.svg\nplayers: 2")
            .Replace("drawing: ada.svg\n\n[hero bo]", "drawing: ada.svg\nseat: 1\n\n[hero bo]")
            .Replace("name: Bo\ndrawing: ada.svg", "name: Bo\ndrawing: ada.svg\nseat: 2");
        var chapter = "== hall\n@bg hall\n> Nobody owns this.\n> Both confirm.\n@confirm\nbo: Mine, by my seat.\n> Seat one's.\n@seat 1";
        using var sources = new SourceFixture(chapter, story);

        var faults = sources.Faults();

        Assert.Equal([$"{sources.ChapterFile}:3: in a together story every item needs a seat, @confirm or choices, or nobody can go on"], faults);
    }

    [Fact]
    public void A_sound_script_is_checked_like_music()
    {
        using var sources = new SourceFixture("== hall\n@bg hall\n> Knock.\n@sound knock 80");

        Assert.Contains($"{sources.ChapterFile}:4: no sound sounds/knock.sound, nor a file sounds/knock.mp3, .ogg or .wav", sources.Faults());

        sources.Write("sounds/knock.sound", "length 1\n");
        Assert.Equal(["sounds/knock.sound:1: expected 'key: value', found 'length 1'"], sources.Faults());

        sources.Write("sounds/knock.sound", "length: 1\n");
        Assert.Empty(sources.Faults());
    }
}
