/*
 * Reads a fixture's JSON and expands it into the story, chapter and catalogue files that the game
 * loads from its server. Load takes a fixture from the test output folder and FromJson takes one
 * from a string; Serve then writes the content, building scenes, items and choices through the
 * private helpers. Keys left out of a fixture get neutral defaults, while ids are required and
 * fail the cast when missing. Serve leaves the parsed JSON unchanged, and the steps stay there for
 * a test runner to play.
 */
using System.Text.Json.Nodes;

namespace Fablewick.Game.Tests;

/// <summary>
/// A small chapter written for a test, beside the presses a player makes and what each press must
/// leave on screen and in the save. The fixture's short keys are turned into the content format the
/// server serves; the heroes and art are borrowed from a sample story so that the stage has pictures.
/// </summary>
public sealed class StoryFixture
{
    /// <summary>
    /// The sample story that lends its heroes and cover to a fixture that doesn't give its own.
    /// </summary>
    public const int HeroesStory = 4;

    private StoryFixture(string name, JsonObject root)
    {
        Name = name;
        Root = root;
    }

    public string Name { get; }

    public JsonObject Root { get; }

    public int StoryId => (int)Root["story"]!["id"]!;

    /// <summary>
    /// Gives -1 when the fixture names no balance, so that 0 can still ask for an empty wallet.
    /// </summary>
    public int Diamonds => (int?)Root["diamonds"] ?? -1;

    public JsonArray Steps => Root["steps"]!.AsArray();

    /// <summary>
    /// Sorted, since the order in which a folder lists its files isn't guaranteed. The names carry
    /// no extension; Load adds it again.
    /// </summary>
    public static IEnumerable<string> Names() =>
        Directory.EnumerateFiles(FixtureFolder, "*.json").Select(Path.GetFileNameWithoutExtension).Order()!;

    /// <summary>A fixture written by a test; "themeFrom" on the story borrows a sample story's theme.</summary>
    public static StoryFixture FromJson(string name, string json) => new(name, JsonNode.Parse(json)!.AsObject());

    public static StoryFixture Load(string name) => new(name, JsonNode.Parse(File.ReadAllText(Path.Combine(FixtureFolder, name + ".json")))!.AsObject());

    private static string FixtureFolder => Path.Combine(AppContext.BaseDirectory, "Player", "Stories");

    /// <summary>Adds the story, its chapter and a catalogue entry for it to the server's content.</summary>
    public void Serve(RealServer server)
    {
        var sample = JsonNode.Parse(File.ReadAllText(Path.Combine(SampleContent.Folder, "stories", HeroesStory + ".json")))!.AsObject();
        // Cloned because the fields filled in below would otherwise change Root. The chapter needs
        // no clone: Chapter only reads values from it and builds new nodes.
        var story = Root["story"]!.DeepClone().AsObject();
        var chapter = Root["chapter"]!.AsObject();
        var chapterId = (int)chapter["id"]!;
        // A borrowed node has to be cloned, as a JSON node can have only one parent and this one
        // still belongs to the sample.
        story["heroes"] ??= sample["heroes"]?.DeepClone();
        story["characteristics"] ??= new JsonArray();
        story["cover"] ??= sample["cover"]?.DeepClone();
        // A borrowed theme replaces the story's contentBox even when the fixture has one.
        if ((int?)story["themeFrom"] is { } themeFrom)
        {
            story["contentBox"] = JsonNode.Parse(File.ReadAllText(Path.Combine(SampleContent.Folder, "stories", themeFrom + ".json")))!["contentBox"]!.DeepClone();
        }

        // The story lists its chapter with no scenes; the scenes are in the chapter's own file.
        // The chapter is marked as the start and its next chapter has id 0, so a fixture is one
        // chapter long.
        story["chapters"] = new JsonArray(new JsonObject { ["id"] = chapterId, ["title"] = Name, ["isStartNode"] = true, ["scenes"] = new JsonArray(), ["nextChapter"] = new JsonObject { ["id"] = 0 } });
        server.AddContent($"stories/{StoryId}.json", story.ToJsonString());
        server.AddContent($"chapters/{chapterId}.json", Chapter(chapter).ToJsonString());
        // Read from the server's folder, not the samples, so that entries already added there are
        // kept. The samples must have been served first.
        var home = JsonNode.Parse(File.ReadAllText(Path.Combine(server.ContentFolder, "home.json")))!.AsObject();
        var entry = story.DeepClone().AsObject();
        entry["type"] = "story";
        entry["status"] = "published";
        entry["isActive"] = true;
        home["categories"]!.AsArray().Add(new JsonObject { ["category"] = new JsonObject { ["id"] = 9000 + StoryId, ["title"] = Name, ["image"] = "" }, ["stories"] = new JsonArray(entry) });
        server.AddContent("home.json", home.ToJsonString());
    }

    /// <summary>
    /// Scene and item order is kept as written. A scene starts the chapter only if it says "start":
    /// true; nothing is marked by position.
    /// </summary>
    private static JsonObject Chapter(JsonObject chapter)
    {
        var scenes = new JsonArray();
        foreach (var scene in chapter["scenes"]!.AsArray())
        {
            var items = new JsonArray();
            foreach (var item in scene!["items"]!.AsArray())
            {
                items.Add(Item(item!.AsObject()));
            }

            scenes.Add(new JsonObject
            {
                ["id"] = (int)scene["id"]!,
                ["isStartNode"] = (bool?)scene["start"] ?? false,
                ["title"] = "",
                ["backgroundSetting"] = Background((int?)scene["background"] ?? 0),
                ["nextScene"] = Link(scene["nextScene"]),
                ["musicSettings"] = new JsonObject { ["id"] = 0 },
                ["sceneItems"] = items,
            });
        }

        return new JsonObject { ["id"] = (int)chapter["id"]!, ["title"] = "", ["isStartNode"] = true, ["scenes"] = scenes };
    }

    /// <summary>
    /// Turns the short keys into full ones. For example {"id":5,"text":"Hi","next":6} becomes a
    /// prose item with nextSceneItem {"id":6}, nextScene {"id":0}, hero 0 and an empty list of
    /// choices.
    /// </summary>
    private static JsonObject Item(JsonObject item) => new()
    {
        ["id"] = (int)item["id"]!,
        ["isStartNode"] = (bool?)item["start"] ?? false,
        ["type"] = (string?)item["type"] ?? "prose",
        ["title"] = (string?)item["title"] ?? "",
        ["text"] = (string?)item["text"] ?? "",
        ["info"] = (string?)item["info"] ?? "",
        ["autoChoises"] = (bool?)item["auto"] ?? false,
        ["autoChoisesCharacteristicMix"] = (bool?)item["mix"] ?? false,
        ["timerSceneItemChoises"] = (bool?)item["timer"] ?? false,
        ["timerLoseSceneItemChoiseId"] = (int?)item["timerLose"] ?? 0,
        ["timerPeriod"] = (int?)item["timerPeriod"] ?? 0,
        ["heroHide"] = (bool?)item["heroHide"] ?? false,
        ["hero"] = new JsonObject { ["id"] = (int?)item["hero"] ?? 0, ["name"] = (string?)item["heroName"] ?? "", ["isMain"] = (bool?)item["main"] ?? false },
        ["nextSceneItem"] = Link(item["next"]),
        ["nextScene"] = Link(item["nextScene"]),
        ["musicSettings"] = new JsonObject { ["id"] = 0 },
        ["backgroundSetting"] = new JsonObject { ["id"] = 0 },
        ["sceneItemChoises"] = new JsonArray([.. (item["choices"]?.AsArray() ?? []).Select(c => Choice(c!.AsObject()))]),
    };

    /// <summary>
    /// "way" is the one flag that is true when left out, so a fixture must write false to turn it
    /// off. The other keys fall back to 0 or an empty string.
    /// </summary>
    private static JsonObject Choice(JsonObject choice) => new()
    {
        ["id"] = (int)choice["id"]!,
        ["title"] = (string?)choice["title"] ?? "",
        ["order"] = (int?)choice["order"] ?? 0,
        ["amount"] = (int?)choice["amount"] ?? 0,
        ["characteristic"] = new JsonObject { ["id"] = (int?)choice["characteristic"] ?? 0, ["type"] = "characteristic", ["isWay"] = (bool?)choice["way"] ?? true },
        ["characteristicType"] = (string?)choice["characteristicType"] ?? "",
        ["characteristicAmount"] = (int?)choice["characteristicAmount"] ?? 0,
        ["relationCost"] = (int?)choice["relationCost"] ?? 0,
        ["relationAmount"] = (int?)choice["relationAmount"] ?? 0,
        ["relationType"] = (string?)choice["relationType"] ?? "",
        ["relationHero"] = new JsonObject { ["id"] = (int?)choice["relationHero"] ?? 0 },
        ["heroLook"] = new JsonObject { ["id"] = (int?)choice["look"] ?? 0 },
        ["heroAppearance"] = new JsonObject { ["id"] = (int?)choice["appearance"] ?? 0 },
        ["nextSceneItem"] = Link(choice["next"]),
    };

    /// <summary>
    /// A missing link becomes an object with id 0, never a null, so "next": 12 gives {"id":12} and
    /// no "next" gives {"id":0}.
    /// </summary>
    private static JsonObject Link(JsonNode? id) => new() { ["id"] = (int?)id ?? 0 };

    /// <summary>
    /// Any id other than 0 shows the same village picture; different ids make different backgrounds
    /// only by number.
    /// </summary>
    private static JsonObject Background(int id) => id == 0
        ? new JsonObject { ["id"] = 0 }
        : new JsonObject { ["id"] = id, ["background"] = new JsonObject { ["id"] = id, ["path"] = "store:verbivka-bg-village.jpg", ["type"] = "image" } };
}
