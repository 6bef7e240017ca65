/*
 * Builds a throwaway content folder, starts the game's server on it, and drives the game on a
 * headless host through menu, chapter and menu again, timing each leg by the wall clock. RunAsync
 * calls Prepare before the server starts, since the server is pointed at the folder Prepare fills.
 * After that every Open needs the menu on screen, which WaitForMenu or Back ensures, and every
 * Taps needs an item ready to tap, which Open ensures. Tap is the common test of readiness: Open
 * ends on it, and Taps presses it and waits for the next one.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Fablewick.Engine;
using Fablewick.Game;
using Fablewick.Server;

namespace Fablewick.Bench;

/// <summary>
/// The story player in the whole game on a headless host against its own server: how long the main
/// story's first chapter takes to open from a cold and from a warm cache (until the loading screen
/// closes over its first item, and until the player can tap), and what one item costs, tap to tap,
/// in a chapter of 100 items and in one of 5,000.
/// </summary>
public static class StoryBench
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    public static async Task<int> RunAsync(string[] args, TextWriter output)
    {
        // The pattern matches exactly two arguments, the first being --content; with anything else
        // dir is unset and FindContent is given null.
        var content = StageRig.FindContent(args is ["--content", var dir] ? dir : null);
        if (content is null)
        {
            await Console.Error.WriteLineAsync("No content folder: give --content DIR.");
            return 2;
        }

        // A fresh GUID gives each run its own device and server folders, so the first Open finds
        // nothing kept on disk by an earlier run.
        var folder = Path.Combine(Path.GetTempPath(), "fablewick-bench", "story-" + Guid.NewGuid().ToString("N"));
        Prepare(content, Path.Combine(folder, "content"));
        await using var server = await ServerHost.StartAsync(new ServerOptions { DataFolder = Path.Combine(folder, "server"), ContentFolder = Path.Combine(folder, "content") });
        var launch = new LaunchOptions { Language = "EN", Server = Task.FromResult<Uri?>(server.BaseUrl) };
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 540, Height = 960, DataFolder = Path.Combine(folder, "device"), Install = builder => GameEntry.Install(builder, launch) });
        host.Device.Preferences.SetString(LocalPrefsData.ShorySaveKey, ShoryData.exapleDevShoryID + "," + ShoryData.exapleProdShoryID);
        host.Device.RunOnMainThread(() => GameEntry.Start(host.Device));
        WaitForMenu(host);

        // Order matters: the first opening fills the caches, and the second repeats it on the same
        // host and data folder, so it shows what they save.
        var cold = Open(host, 1);
        Back(host);
        var warm = Open(host, 1);
        foreach (var (name, (ready, open, turn)) in new[] { ("cold", cold), ("warm", warm) })
        {
            output.WriteLine($"main story, chapter 101, {name} cache: first item's stage ready after {ready:0} ms (the fades aside), loading screen closed after {open:0} ms, first tap possible after {turn:0} ms");
        }
        Back(host);

        // These ids and item counts must match the pair in Prepare, which writes the stories
        // opened here.
        foreach (var (story, items) in new[] { (951, 100), (952, 5000) })
        {
            Open(host, story);
            // Ten taps go untimed, so the first items' one-off costs stay out of the average.
            Taps(host, 10);
            var watch = Stopwatch.StartNew();
            // With the 10 before it this makes 90 taps, from item 1 to item 91, which still fits
            // the chapter of 100. Taps waits for a following item after each press, so the sum
            // must stay below the shorter chapter's length.
            const int Measured = 80;
            Taps(host, Measured);
            output.WriteLine($"a chapter of {items} items: {watch.Elapsed.TotalMilliseconds / Measured:0.0} ms an item, tap to tap, over {Measured} items");
            Back(host);
        }

        return 0;
    }

    /// <summary>
    /// All three figures count from the same start, not from one another: Open and Turn are plain
    /// elapsed times, while Ready has the fades seen before it taken off.
    /// </summary>
    private static (double Ready, double Open, double Turn) Open(HeadlessHost host, int storyId)
    {
        var services = Services(host);
        var watch = Stopwatch.StartNew();
        var ready = 0.0;
        void Note(LogEntry entry)
        {
            // Zero means not yet noted, so only the first matching message sets the time. The
            // log's wording is the signal: "Load " counts and "Load Scene" does not, so rewording
            // that message in the game would leave ready at 0.
            if (ready == 0 && entry.Message.StartsWith("Load ", StringComparison.Ordinal) && !entry.Message.StartsWith("Load Scene", StringComparison.Ordinal))
            {
                ready = watch.Elapsed.TotalMilliseconds;
            }
        }

        // The stage's fades run for a fixed length of game time, and every frame of them is drawn:
        // their wall time is left out of the ready figure, which then shows the loading alone.
        var fading = 0.0;
        var stepStart = 0.0;
        var wasFading = false;
        // Runs at each test of the wait and charges the time since the last test to fading if a
        // fade was running then. Tests at 100, 116 and 132 ms, with a fade seen at the first two,
        // add 16 + 16 = 32 ms; an item noted at 500 ms then gives 468. Nothing is added once ready
        // is set.
        bool Stepped(Func<bool> condition)
        {
            var now = watch.Elapsed.TotalMilliseconds;
            if (wasFading && ready == 0)
            {
                fading += now - stepStart;
            }

            stepStart = now;
            wasFading = IsStageFading(host);
            return condition();
        }

        host.Device.Log.MessageReceived += Note;
        host.Device.RunOnMainThread(() =>
        {
            var crm = services.CRMServices;
            crm.storyData!.SetActiveStoryID(storyId);
            services.PlayerData.myProgress!.StartChapter(crm.storyData.GetStoryByID(storyId)!);
            services.LoadingScreen.ShowLoadingScreen(LoadingType.ChapterStartLoading, null);
            services.SceneLoader.StartLoadingScene();
        });
        // Both halves are needed: the loading screen alone could be down before the play scene is
        // active, and the scene can be active while the screen still covers it.
        host.RunUntil(() => Stepped(() => host.Device.Scenes.Active?.Name == StoryGameScene.Name && !services.LoadingScreen.IsShown), Patience, Patience);
        var open = watch.Elapsed.TotalMilliseconds;
        host.RunUntil(() => Tap(host) is not null, Patience, Patience);
        // The handler closes over this call's own watch and figures, so it is taken off before the
        // next Open adds its own.
        host.Device.Log.MessageReceived -= Note;
        return (ready - fading, open, watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>Whether a background of the play scene is fading in, out or across.</summary>
    private static bool IsStageFading(HeadlessHost host)
    {
        if (host.Device.Scenes.Active?.Name != StoryGameScene.Name || host.FindComponent<BackGroundController>() is not { } stage)
        {
            return false;
        }

        var tweens = host.Device.Tweens;
        foreach (var animation in stage.Node.GetComponentsInChildren<BackgroundAnimation>())
        {
            // A fade is either a tween on the overlay or one on the canvas group of the view
            // beside the animation; a missing part counts as not fading.
            if ((animation.BgFade is { } overlay && tweens.IsTweening(overlay)) || (animation.Node.GetComponent<BackGroundView>() is { } view && tweens.IsTweening(view.MainCanvasGroup)))
            {
                return true;
            }
        }

        return false;
    }

    private static void Taps(HeadlessHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var tap = Tap(host) ?? throw new InvalidOperationException("No tap to press.");
            host.Press(tap);
            // The pressed tap may still be on offer for a while, so the wait asks for a different
            // node. Returning only then makes each count a whole item, from one tap to the next.
            host.RunUntil(() => Tap(host) is { } next && next != tap, Patience, Patience);
        }
    }

    /// <summary>The tap of the item on screen, once its text is typed.</summary>
    private static Node? Tap(HeadlessHost host)
    {
        if (host.Device.Scenes.Active?.Name != StoryGameScene.Name || host.FindComponent<ContentBoxController>() is not { } boxes || host.FindComponent<PlayChapterController>() is not { } chapter)
        {
            return null;
        }

        // No box may be typing, and the offered answer must be the very object the chapter is at,
        // or a tap of the item before could pass. Destroyed taps are skipped before their
        // component is read, and the last usable one wins.
        return boxes.TypingBox is null && ReferenceEquals(boxes.OfferedAnswer, chapter.CurrentAnswer)
            ? boxes.Taps.LastOrDefault(t => !t.IsDestroyed && t.GetComponent<NextSceneItemTap>()!._goNextButton.Interactable)
            : null;
    }

    private static void Back(HeadlessHost host)
    {
        host.Device.RunOnMainThread(() => Services(host).SceneLoader.LoadMainMenuScene());
        WaitForMenu(host);
    }

    /// <summary>
    /// The menu test comes first, so the container is not asked for services until the menu's
    /// component exists.
    /// </summary>
    private static void WaitForMenu(HeadlessHost host) =>
        host.RunUntil(() => host.FindComponent<MainSceneBoot>() is { IsMenuReady: true } && !Services(host).LoadingScreen.IsShown, Patience, Patience);

    private static ProjectServiceProvider Services(HeadlessHost host) => Autofac.ResolutionExtensions.Resolve<ProjectServiceProvider>(host.Device.Container);

    /// <summary>The sample content, and two stories of one long scene each (100 and 5,000 prose items) with the main story's heroes and theme.</summary>
    private static void Prepare(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        // Media is linked, not copied. The target is made absolute because a relative one would be
        // resolved from the link's own folder, and the link's place must be free, so media may
        // hold no .json file that the loop above would have copied.
        Directory.CreateSymbolicLink(Path.Combine(to, "media"), Path.GetFullPath(Path.Combine(from, "media")));
        var main = JsonNode.Parse(File.ReadAllText(Path.Combine(from, "stories", "1.json")))!.AsObject();
        var home = JsonNode.Parse(File.ReadAllText(Path.Combine(to, "home.json")))!.AsObject();
        foreach (var (story, items) in new[] { (951, 100), (952, 5000) })
        {
            // Story 951 gets chapter 95101, the same pattern as chapter 101 of story 1.
            var chapterId = story * 100 + 1;
            var model = new JsonObject
            {
                ["id"] = story,
                ["title"] = items + " items",
                ["type"] = "story",
                ["status"] = "published",
                ["isActive"] = true,
                ["cover"] = main["cover"]?.DeepClone(),
                ["heroes"] = main["heroes"]!.DeepClone(),
                ["characteristics"] = new JsonArray(),
                ["contentBox"] = main["contentBox"]!.DeepClone(),
                ["chapters"] = new JsonArray(new JsonObject { ["id"] = chapterId, ["title"] = "Long", ["isStartNode"] = true, ["scenes"] = new JsonArray(), ["nextChapter"] = new JsonObject { ["id"] = 0 } }),
            };
            File.WriteAllText(Path.Combine(to, "stories", story + ".json"), model.ToJsonString());
            var sceneItems = new JsonArray();
            for (var i = 1; i <= items; i++)
            {
                // Items alternate between the first two heroes, so the main story needs at least
                // two. Every third item is prose with hero id 0: items 1 and 2 are spoken by
                // heroes[1] and heroes[0], and item 3 by nobody.
                var hero = main["heroes"]![i % 2]!;
                // Ids chain the items: 951010001 points to 951010002, and the last points to 0.
                // The largest, 952015000, still fits an int.
                sceneItems.Add(new JsonObject
                {
                    ["id"] = chapterId * 10000 + i,
                    ["isStartNode"] = i == 1,
                    ["type"] = i % 3 == 0 ? "prose" : "dialog",
                    ["text"] = "Line " + i + " of a long night on the quay, where the lamps are lit one by one.",
                    ["hero"] = i % 3 == 0 ? new JsonObject { ["id"] = 0 } : new JsonObject { ["id"] = (int)hero["id"]!, ["name"] = (string?)hero["name"], ["isMain"] = (bool)hero["isMain"]! },
                    ["nextSceneItem"] = new JsonObject { ["id"] = i < items ? chapterId * 10000 + i + 1 : 0 },
                    ["nextScene"] = new JsonObject { ["id"] = 0 },
                    ["sceneItemChoises"] = new JsonArray(),
                });
            }

            var scene = JsonNode.Parse(File.ReadAllText(Path.Combine(from, "chapters", "101.json")))!["scenes"]![0]!.AsObject();
            var chapter = new JsonObject
            {
                ["id"] = chapterId,
                ["title"] = "Long",
                ["isStartNode"] = true,
                ["scenes"] = new JsonArray(new JsonObject { ["id"] = chapterId, ["isStartNode"] = true, ["backgroundSetting"] = scene["backgroundSetting"]!.DeepClone(), ["nextScene"] = new JsonObject { ["id"] = 0 }, ["musicSettings"] = new JsonObject { ["id"] = 0 }, ["sceneItems"] = sceneItems }),
            };
            File.WriteAllText(Path.Combine(to, "chapters", chapterId + ".json"), chapter.ToJsonString());
            // The model is cloned because a JSON node can have only one parent; home collects both
            // stories and is written once, after the loop.
            home["categories"]!.AsArray().Add(new JsonObject { ["category"] = new JsonObject { ["id"] = story, ["title"] = "Bench", ["image"] = "" }, ["stories"] = new JsonArray(model.DeepClone()) });
        }

        File.WriteAllText(Path.Combine(to, "home.json"), home.ToJsonString());
    }
}
