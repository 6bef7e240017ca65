/*
 * Builds small stories whose art and audio are ordinary files, then inspects the files written,
 * the refusals or the warnings. Most tests write sources into a SourceFixture, load them, and
 * build into an "out" folder under its root; the last one reads a story folder kept with the
 * tests. Helpers make the inputs on the spot: Skia encodes plain pictures and ffmpeg, which must
 * be on the path, makes the tones. Expected line numbers are counted in the story, chapter and
 * drawing texts here, so adding or removing a line in those texts moves them.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Fablewick.ContentTool.Tests;

/// <summary>
/// Pictures and sounds that authors bring as files (PNG, JPEG, MP3, OGG, WAV), in drawings and in
/// place of drawings and note lists: built into what the game plays, or refused at the line that
/// names a file that is not there or cannot be read. And the warnings for lines the game plays otherwise.
/// </summary>
public sealed class AuthorFileTests
{
    private const string Chapter = "== hall\n@bg hall\n> One.";

    /// <summary>
    /// Fills the picture with one colour, then lets the optional callback draw over it; clearing
    /// after the callback would wipe its shapes. The quality of 90 matters for JPEG, while PNG
    /// stays lossless.
    /// </summary>
    private static byte[] Picture(SKColor colour, int width, int height, SKEncodedImageFormat format, Action<SKCanvas>? draw = null)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(colour);
            draw?.Invoke(canvas);
        }
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(format, 90).ToArray();
    }

    /// <summary>Half a second of a tone, made by ffmpeg in the container asked for.</summary>
    private static byte[] Tone(string format)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-hide_banner", "-loglevel", "error", "-f", "lavfi", "-i", "sine=frequency=440:duration=0.5", "-f", format, "pipe:1" })
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        using var output = new MemoryStream();
        // The output is read to its end before waiting for the exit. With the order reversed,
        // ffmpeg could block on a full pipe and the wait would not return.
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output.ToArray();
    }

    /// <summary>
    /// Samples one pixel by integer halves, (20, 30) in a 40 x 60 picture, which is enough because
    /// the backgrounds tested are one flat colour.
    /// </summary>
    private static SKColor CentreOf(byte[] bytes)
    {
        using var bitmap = SKBitmap.Decode(bytes);
        return bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
    }

    /// <summary>
    /// JPEG shifts colours a little, so each channel may be off by up to 11. Alpha is not compared.
    /// </summary>
    private static bool Near(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) < 12 && Math.Abs(a.Green - b.Green) < 12 && Math.Abs(a.Blue - b.Blue) < 12;

    [Fact]
    public void A_picture_a_drawing_names_is_drawn_from_beside_it()
    {
        using var sources = new SourceFixture(Chapter);
        sources.Write("art/photos/dusk sky.jpg", Picture(new SKColor(200, 90, 30), 40, 60, SKEncodedImageFormat.Jpeg));
        sources.Write("art/hall.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 40 60" width="40" height="60">
            <image x="0" y="0" width="40" height="60" xlink:href="photos/dusk sky.jpg"/>
            </svg>
            """);
        var output = Path.Combine(sources.Root, "out");

        sources.Load().Build(output);

        Assert.True(Near(new SKColor(200, 90, 30), CentreOf(File.ReadAllBytes(Path.Combine(output, "media", "test-bg-hall.jpg")))));
    }

    /// <summary>
    /// Each row gives the href, the bytes to write for it (null writes no file) and a fragment of
    /// the expected message.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BrokenImages => new()
    {
        { "nothere.jpg", null, "<image href=\"nothere.jpg\"> names no picture under art/" },
        { "broken.jpg", "not a picture at all"u8.ToArray(), "art/broken.jpg cannot be read as a PNG or JPEG picture" },
        { "../outside.png", Picture(SKColors.Red, 4, 4, SKEncodedImageFormat.Png), "names no picture under art/" },
        { "https://pictures.example/sky.jpg", null, "names an address" },
    };

    [Theory]
    [MemberData(nameof(BrokenImages))]
    public void An_image_that_is_not_there_or_cannot_be_read_stops_check_and_build_at_its_line(string href, byte[]? file, string message)
    {
        using var sources = new SourceFixture(Chapter);
        if (file is not null)
        {
            // An href is relative to art/, so "../outside.png" is written as outside.png in the
            // root. That file exists and is a valid PNG, so the refusal comes from its place
            // outside art/ and not from its absence.
            sources.Write(href.StartsWith("../", StringComparison.Ordinal) ? href[3..] : "art/" + href, file);
        }
        sources.Write("art/hall.svg", $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 60" width="40" height="60">
            <rect width="40" height="60" fill="#336"/>
            <image width="40" height="60" href="{href}"/>
            </svg>
            """);

        var refused = Assert.Throws<ScriptRejectedException>(sources.Load);

        var fault = Assert.Single(refused.Errors);
        Assert.Equal(new SourceRef("art/hall.svg", 3), fault.At);
        Assert.Contains(message, fault.Message);
        Assert.False(Directory.Exists(Path.Combine(sources.Root, "out")));
    }

    private const string FileStory = """
        id: 7
        title: From files
        author: A. Writer
        description: A story of an author's own files.
        cover: cover.png

        [characteristic wit]
        title: Wit
        icon: icons/wit.jpg

        [hero ada]
        name: Ada

        [appearance ada plain]
        title: Plain
        fullskin: sprites/ada.png
        default: yes

        [look ada coat]
        title: Coat
        hair: sprites/ada-hair.png
        dress: sprites/ada-coat.png
        default: yes

        [background hall]
        drawing: rooms/hall.jpg

        [chapter 1]
        title: One
        script: one.txt
        """;

    private static SourceFixture FileSources(string chapter = "== hall\n@bg hall\n@music theme 60\nada: One.\n@sound knock")
    {
        var sources = new SourceFixture(chapter, FileStory);
        sources.Write("art/cover.png", Picture(new SKColor(20, 40, 120), 720, 1080, SKEncodedImageFormat.Png));
        sources.Write("art/icons/wit.jpg", Picture(new SKColor(250, 200, 60), 64, 64, SKEncodedImageFormat.Jpeg));
        sources.Write("art/rooms/hall.jpg", Picture(new SKColor(90, 60, 40), 1920, 1080, SKEncodedImageFormat.Jpeg));
        // Sprites of another engine: one canvas, larger than the hero frame, the figure at its foot.
        sources.Write("art/sprites/ada.png", Picture(SKColors.Transparent, 1200, 1800, SKEncodedImageFormat.Png, c => c.DrawRect(400, 600, 400, 1200, new SKPaint { Color = SKColors.Teal })));
        sources.Write("art/sprites/ada-hair.png", Picture(SKColors.Transparent, 1200, 1800, SKEncodedImageFormat.Png, c => c.DrawRect(500, 600, 200, 100, new SKPaint { Color = SKColors.Brown })));
        sources.Write("art/sprites/ada-coat.png", Picture(SKColors.Transparent, 1200, 1800, SKEncodedImageFormat.Png, c => c.DrawRect(400, 1000, 400, 800, new SKPaint { Color = SKColors.Navy })));
        sources.Write("music/theme.ogg", Tone("ogg"));
        sources.Write("sounds/knock.wav", Tone("wav"));
        return sources;
    }

    [Fact]
    public void Pictures_and_sounds_of_files_build_into_what_the_game_plays()
    {
        using var sources = FileSources();
        var output = Path.Combine(sources.Root, "out");

        sources.Load().Build(output);

        var media = Path.Combine(output, "media");
        byte[] Media(string name) => File.ReadAllBytes(Path.Combine(media, name));
        // The PNG cover must come out as JPEG and the JPEG icon as PNG. The opening bytes prove
        // the conversion, where the file name alone would not.
        Assert.Equal([0xFF, 0xD8], Media("test-cover.jpg")[..2]);
        Assert.Equal([0x89, (byte)'P'], Media("test-icon-wit.png")[..2]);
        Assert.True(Near(new SKColor(90, 60, 40), CentreOf(Media("test-bg-hall.jpg"))));
        foreach (var tune in new[] { "music-theme.mp3", "sound-knock.mp3" })
        {
            // An MP3 frame starts with eleven set bits; the tags are left out.
            var bytes = Media(tune);
            Assert.True(bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0, tune);
        }

        // The 1200 x 1800 canvas is fitted into the 900 x 1350 frame: three quarters, the foot kept.
        var story = JsonNode.Parse(File.ReadAllText(Path.Combine(output, "stories", "7.json")))!;
        var skin = story["heroes"]![0]!["heroAppearances"]![0]!["fullSkin"]!;
        var hair = story["heroes"]![0]!["heroLooks"]![0]!["hair"]!;
        Assert.Equal("store:test-ada-ada.png", (string)skin["imagePath"]!);
        // Scaling by 0.75 takes the figure's corner from (400, 600) to (300, 450) and the hair's
        // from (500, 600) to (375, 450). Both keep their offset in the shared canvas, so the hair
        // still lies on the head.
        Assert.Equal((300f, 450f), ((float)skin["position"]!["x"]!, (float)skin["position"]!["y"]!));
        Assert.Equal((375f, 450f), ((float)hair["position"]!["x"]!, (float)hair["position"]!["y"]!));
        using var part = SKBitmap.Decode(Media("test-ada-ada.png"));
        // The transparent border is cut away: the figure of 400 x 1200 becomes 300 x 900, not the
        // whole 900 x 1350 frame.
        Assert.Equal((300, 900), (part.Width, part.Height));
    }

    [Fact]
    public void A_file_that_is_not_there_or_cannot_be_read_is_refused_at_the_line_that_names_it()
    {
        using var sources = FileSources();
        sources.Delete("art/sprites/ada-coat.png");
        // Two files are deleted and two are overwritten with bytes that cannot be decoded, so both
        // kinds of fault are met for pictures and for audio. The tune keeps the OggS mark, so its
        // opening bytes look right.
        sources.Write("art/rooms/hall.jpg", "<html>not found</html>"u8.ToArray());
        sources.Write("music/theme.ogg", "OggS but nothing after"u8.ToArray());
        sources.Delete("sounds/knock.wav");

        var faults = sources.Faults();

        Assert.Contains("stories/test/story.txt:22: missing picture: no file art/sprites/ada-coat.png", faults);
        Assert.Contains("stories/test/story.txt:26: art/rooms/hall.jpg cannot be read as a PNG or JPEG picture", faults);
        Assert.Contains(faults, f => f.StartsWith($"{sources.ChapterFile}:3: music/theme.ogg cannot be read as audio", StringComparison.Ordinal));
        Assert.Contains($"{sources.ChapterFile}:5: no sound sounds/knock.sound, nor a file sounds/knock.mp3, .ogg or .wav", faults);
        // All four faults come from one run, so the first does not hide the rest, and none brings
        // a further fault with it.
        Assert.Equal(4, faults.Count);
    }

    public static TheoryData<string, string?, int, string> Warned => new()
    {
        // The game keeps a warrior look with the default look, so the default can win.
        { "== hall\n@bg hall\nada: To arms.\n@look warrior", "[look ada armour]\ntitle: Armour\ncategory: warrior\ncategory-default: yes\nhair: hair\ndress: gown\n", 4, "'@look warrior' plays the look hero 'ada' wears by default" },
        // A hero on stage is named over the line, whatever the title says.
        { "== hall\n@bg hall\nada: Who goes there?\n@title The guard", null, 3, "the game names Ada over this line, not its @title 'The guard'" },
        // A hidden hero's line plays as prose: there is nobody to move.
        { "== hall\n@bg hall\nbo: Psst.\n@hide\n@title A voice\n@side left", null, 3, "@side moves nobody here" },
    };

    [Theory]
    [MemberData(nameof(Warned))]
    public void A_line_the_game_plays_otherwise_than_it_reads_is_warned_of_and_still_builds(string chapter, string? looks, int line, string message)
    {
        // The extra look goes in just before the background section. Replace returns the text
        // unchanged when that heading is absent, and the expected warning would then be missing.
        using var sources = new SourceFixture(chapter, looks is null ? null : SourceFixture.Story.Replace("[background hall]", looks + "\n[background hall]"));

        var warning = Assert.Single(sources.Load().Warnings);

        Assert.Equal(new SourceRef(sources.ChapterFile, line), warning.At);
        Assert.Contains(message, warning.Message);
    }

    [Fact]
    public void Check_says_what_a_landscape_background_shows_and_prints_every_warning()
    {
        using var sources = FileSources("== hall\n@bg hall\nada: One.\n@title Somebody");
        var log = new StringWriter();

        // Warnings alone leave the exit code at 0.
        Assert.Equal(0, Commands.Check(new ToolOptions("check", sources.Root, "", null, null, "", []), log));

        // The percentages follow from fitting the full height of 1080: a 3:4 portrait window shows
        // 810 of 1920 pixels, or 42 %, and a 9:19.5 one shows about 498, or 26 %.
        Assert.Contains("stories/test/story.txt:26: warning: art/rooms/hall.jpg is 1920 x 1080, wider than tall: the play screen is portrait and shows a strip from its middle, 42 % of its width on a 4:3 window down to 26 % on 19.5:9", log.ToString());
        Assert.Contains($"{sources.ChapterFile}:3: warning: the game names Ada", log.ToString());
        Assert.Contains("no faults, 2 warning(s).", log.ToString());
    }

    /// <summary>A part of a story brought from another engine: landscape JPEG backgrounds, a PNG sprite, an OGG tune, a menu and two endings.</summary>
    [Fact]
    public void A_story_of_another_engines_files_builds_into_a_folder_the_game_plays()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Fixtures", "ferry");
        // A fresh name for each run keeps parallel or earlier runs from mixing their files into
        // the exact listing checked below.
        var output = Path.Combine(Path.GetTempPath(), "fablewick-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            var builder = new ContentBuilder(new SourceTree(source), new BuildCache(null), TextWriter.Null);
            builder.Load();
            builder.Build(output);

            Assert.Equal(["art/bg/riverbank at dusk.jpg is 192 x 108", "art/bg/home.jpg is 192 x 108"], builder.Warnings.Select(w => w.Message.Split(',')[0]));
            // Directory.GetFiles promises no order, so the names are sorted before the comparison,
            // which also fails on any extra file.
            var media = Directory.GetFiles(Path.Combine(output, "media")).Select(Path.GetFileName).Order(StringComparer.Ordinal);
            Assert.Equal(["ferry-bg-bank.jpg", "ferry-bg-home.jpg", "ferry-cover.jpg", "ferry-icon-courage.png", "ferry-mara-mara.png", "music-river_night.mp3"], media);
            var scenes = JsonNode.Parse(File.ReadAllText(Path.Combine(output, "chapters", "3101.json")))!["scenes"]!.AsArray();
            Assert.Equal("store:music-river_night.mp3", (string)scenes[0]!["musicSettings"]!["music"]!["path"]!);
            var choices = scenes[0]!["sceneItems"]![1]!["sceneItemChoises"]!.AsArray();
            Assert.Equal(["The far shore", "Back home"], choices.Select(c => (string)c!["title"]!));

            // Each choice leads to its line, each line to its ending, and each ending ends the chapter.
            var ends = new List<string>();
            // Follows the ids as links: choice to item by nextSceneItem, then item to scene by
            // nextScene. Single fails on a missing or doubled id, so a link that leads nowhere
            // cannot pass.
            foreach (var choice in choices)
            {
                var item = scenes[0]!["sceneItems"]!.AsArray().Single(i => (int)i!["id"]! == (int)choice!["nextSceneItem"]!["id"]!)!;
                var ending = scenes.Single(s => (int)s!["id"]! == (int)item["nextScene"]!["id"]!)!;
                Assert.Null(ending["nextScene"]);
                ends.Add((string)ending["sceneItems"]![0]!["text"]!);
            }

            Assert.Equal(["The first ending: the far shore.", "The second ending: the way home."], ends);
        }
        finally
        {
            // A failed load leaves no folder, and deleting a missing one would throw here and hide
            // the real failure.
            if (Directory.Exists(output))
            {
                Directory.Delete(output, true);
            }
        }
    }
}
