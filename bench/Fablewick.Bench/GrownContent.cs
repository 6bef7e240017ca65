using System.Globalization;
using System.Text.Json.Nodes;

namespace Fablewick.Bench;

/// <summary>
/// A catalogue grown from the shipped content, to see how the game's costs grow with it: 1,000
/// stories, and a story whose one chapter holds about 5,000 items. It is written into a scratch
/// folder, never committed: the shipped stories and chapters are linked, the media copied once, and
/// each new story's cover is a link of its own name to a shipped cover, so that the game fetches and
/// decodes a cover per story as it would in a real catalogue of that size.
/// </summary>
public static class GrownContent
{
    public const int Stories = 1000;
    public const int LongItems = 5000;

    /// <summary>The story with the long chapter and the one with its short original, first in the first featured row.</summary>
    public const int LongStory = 90001;
    public const int ShortStory = 90002;
    public const int LongChapter = 9000501;

    /// <summary>The shipped story whose first chapter the long one repeats.</summary>
    private const int Source = 5;
    private const int FirstGrown = 90003;

    public static void Write(string shipped, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var sub in new[] { "stories", "chapters" })
        {
            Directory.CreateDirectory(Path.Combine(folder, sub));
            foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, sub)))
            {
                File.CreateSymbolicLink(Path.Combine(folder, sub, Path.GetFileName(file)), Path.GetFullPath(file));
            }
        }

        // The server follows a media link only where it stays inside the content folder: the files are
        // copied, and the covers are relative links beside them.
        var media = Path.Combine(folder, "media");
        Directory.CreateDirectory(media);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, "media")))
        {
            File.Copy(file, Path.Combine(media, Path.GetFileName(file)));
        }

        var economy = Path.Combine(shipped, "economy.json");
        if (File.Exists(economy))
        {
            File.Copy(economy, Path.Combine(folder, "economy.json"));
        }

        var home = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "home.json")))!;
        var hot = home["hotCategories"]!.AsArray();
        var genres = home["categories"]!.AsArray();
        var shippedStories = hot.Concat(genres).SelectMany(c => c!["stories"]!.AsArray()).DistinctBy(s => (int)s!["id"]!).Select(s => s!).ToList();
        var shippedCount = shippedStories.Count;
        var source = shippedStories.First(s => (int)s["id"]! == Source);

        var longChapter = Long(JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "chapters", Source * 100 + 1 + ".json")))!);
        File.WriteAllText(Path.Combine(folder, "chapters", LongChapter + ".json"), longChapter.ToJsonString());
        var longStory = Grow(source, LongStory, "A Very Long Night on Vell Street", media);
        longStory["chapters"] = new JsonArray(Chapter(longStory, longChapter));
        var shortStory = Grow(source, ShortStory, "A Short Night on Vell Street", media);
        shortStory["chapters"] = new JsonArray(shortStory["chapters"]![0]!.DeepClone());
        shortStory["chapters"]![0]!.AsObject().Remove("nextChapter");
        hot[0]!["stories"]!.AsArray().Insert(0, shortStory);
        hot[0]!["stories"]!.AsArray().Insert(0, longStory);

        // The rest dealt over the genres in turn, each a copy of a shipped story under a name of its own.
        for (var i = 0; i < Stories - shippedCount - 2; i++)
        {
            var basis = shippedStories[i % shippedCount];
            var story = Grow(basis, FirstGrown + i, (string)basis["title"]! + " " + (i + 1).ToString(CultureInfo.InvariantCulture), media);
            genres[i % genres.Count]!["stories"]!.AsArray().Add(story);
        }

        foreach (var story in hot.Concat(genres).SelectMany(c => c!["stories"]!.AsArray()).DistinctBy(s => (int)s!["id"]!))
        {
            var path = Path.Combine(folder, "stories", (int)story!["id"]! + ".json");
            if (!File.Exists(path))
            {
                File.WriteAllText(path, story.ToJsonString());
            }
        }

        File.WriteAllText(Path.Combine(folder, "home.json"), home.ToJsonString());
    }

    /// <summary>A copy of a story under a new id and title, its cover a file of its own name.</summary>
    private static JsonObject Grow(JsonNode basis, int id, string title, string media)
    {
        var story = basis.DeepClone().AsObject();
        story["id"] = id;
        story["title"] = title;
        if ((string?)story["cover"] is { Length: > 0 } cover && cover.StartsWith("store:", StringComparison.Ordinal))
        {
            var name = $"grown-{id}{Path.GetExtension(cover)}";
            File.CreateSymbolicLink(Path.Combine(media, name), cover["store:".Length..]);
            story["cover"] = "store:" + name;
            story["image"] = "store:" + name;
        }

        return story;
    }

    /// <summary>The catalogue's entry of a chapter: its heading without the scenes.</summary>
    private static JsonObject Chapter(JsonObject story, JsonNode chapter)
    {
        var entry = story["chapters"]![0]!.DeepClone().AsObject();
        entry["id"] = (int)chapter["id"]!;
        entry["title"] = (string)chapter["title"]!;
        entry.Remove("nextChapter");
        return entry;
    }

    /// <summary>
    /// The chapter's scenes over and over, until it holds <see cref="LongItems"/> items: each copy's
    /// scenes, items and choices under new ids, the last scene of a copy leading to the next copy.
    /// </summary>
    private static JsonNode Long(JsonNode chapter)
    {
        var scenes = chapter["scenes"]!.AsArray();
        var perCopy = scenes.Sum(s => s!["sceneItems"]!.AsArray().Count);
        var copies = (LongItems + perCopy - 1) / perCopy;
        var all = new JsonArray();
        for (var copy = 0; copy < copies; copy++)
        {
            var shift = copy * 100_000;
            foreach (var scene in scenes)
            {
                var made = scene!.DeepClone();
                Shift(made, shift);
                made["isStartNode"] = copy == 0 && (bool)scene["isStartNode"]!;
                foreach (var item in made["sceneItems"]!.AsArray().Select(i => i!))
                {
                    Shift(item, shift);
                    Shift(item["nextSceneItem"], shift);
                    Shift(item["nextScene"], shift);
                    foreach (var choice in item["sceneItemChoises"]!.AsArray().Select(c => c!))
                    {
                        Shift(choice, shift);
                        Shift(choice["nextSceneItem"], shift);
                    }
                }

                if (made["nextScene"] is not JsonObject { } next || (int?)next["id"] is null or 0)
                {
                    if (copy + 1 < copies)
                    {
                        made["nextScene"] = new JsonObject { ["id"] = (int)scenes[0]!["id"]! + shift + 100_000, ["isStartNode"] = false, ["title"] = (string?)scenes[0]!["title"] };
                    }
                }
                else
                {
                    Shift(next, shift);
                }

                all.Add(made);
            }
        }

        var grown = chapter.DeepClone();
        grown["id"] = LongChapter;
        grown["title"] = (string)chapter["title"]! + " (long)";
        grown["scenes"] = all;
        return grown;
    }

    private static void Shift(JsonNode? node, int shift)
    {
        if (node is JsonObject o && (int?)o["id"] is { } id and not 0)
        {
            o["id"] = id + shift;
        }
    }
}
