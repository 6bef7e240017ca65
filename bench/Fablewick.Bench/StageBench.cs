/*
 * Measures the story stage on a rig that serves a chapter made here: one scene with a video and
 * snow, one with pictures. RunAsync builds the chapter from story 1 and the media files, starts
 * the rig and loads heroes and backgrounds, then times frames, saves pictures if asked, and
 * samples memory. The three passes share one stage and run in that order, so each begins with what
 * the last one left on screen. Each sets the active scene before it calls the stage.
 */
using System.Diagnostics;
using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Bench;

/// <summary>
/// The story stage at a phone's size (540x960, or --size WxH): the time of a frame with heavy snow over a playing
/// video and two heroes, and the memory held over 200 cross-faded background changes. With --shots
/// it also saves pictures of each hero on each side, each weather and the middle of a cross-fade.
/// </summary>
public static class StageBench
{
    /// <summary>
    /// These setting ids only have to differ from 0 and from each other's use in the chapter: the
    /// picture passes take id 0 to mean an item without a background.
    /// </summary>
    private const int VideoSetting = 1;
    private const int PictureScene = 2;

    public static async Task<int> RunAsync(string[] args, TextWriter output)
    {
        var content = StageRig.FindContent(Option(args, "--content"));
        if (content is null)
        {
            await Console.Error.WriteLineAsync("No sample content found (content/stories/1.json); give it with --content DIR.");
            return 1;
        }

        var shots = Option(args, "--shots");
        // A missing or unreadable number falls back to 600 measured frames, which is ten seconds
        // at 60 frames a second.
        var frames = int.TryParse(Option(args, "--frames"), out var n) ? n : 600;
        var story = FieldJson.Read<StoryModel>(await File.ReadAllTextAsync(Path.Combine(content, "stories", "1.json")))!;
        // Sorting fixes which picture gets which background id, as the file system promises no
        // order. The chapter needs at least one picture, for the second scene's own background,
        // and one video.
        var pictures = Directory.GetFiles(Path.Combine(content, "media"), "*-bg-*.jpg").Select(Path.GetFileName).Order().ToList();
        var video = Directory.GetFiles(Path.Combine(content, "media"), "*.mp4").Select(Path.GetFileName).First();
        var chapter = Chapter(story, pictures!, video!);

        // "540x960" splits into 540 and 960, width first. A part that is not a whole number throws
        // here, before the rig starts.
        var size = (Option(args, "--size") ?? "540x960").Split('x').Select(int.Parse).ToArray();
        await using var rig = await StageRig.StartAsync(content, chapter, size[0], size[1]);
        // Both loads run to their end before the first timed frame, so their cost stays out of the
        // frame times.
        rig.Run(rig.Stage.Heroes.LoadChapterHeroes);
        rig.Run(rig.Stage.Backgrounds.LoadChapterBackgrounds);

        await MeasureFrames(rig, chapter.scenes[0], frames, shots, output);
        if (shots is not null)
        {
            Shots(rig, chapter.scenes[1], shots, output);
        }

        MeasureMemory(rig, chapter.scenes[1], int.TryParse(Option(args, "--changes"), out var c) ? c : 200, output);
        return 0;
    }

    /// <summary>
    /// The video scene: heavy snow, the main hero and a side hero; then the picture scene: one item
    /// per weather, one per hero, and one per background for the changes.
    /// </summary>
    private static ChapterResponse Chapter(StoryModel story, List<string> pictures, string video)
    {
        var heroes = story.heroes;
        // The story must have at least one main hero and one other, else First throws.
        var main = heroes.First(h => h.isMain);
        var side = heroes.First(h => !h.isMain);
        var id = 100;
        // Ids count up from 101 across both scenes, so no two items share one: the video scene
        // takes 101 and 102, the weather items 103 to 106. An item without a hero still gets a
        // hero object with id 0, and one without a background an empty setting, so neither is
        // null.
        SceneItemModel Item(HeroModel? hero = null, BackgroundModel? background = null, string? effect = null, string? side = null) => new()
        {
            id = ++id,
            type = "dialog",
            hero = new HeroModel { id = hero?.id ?? 0 },
            backgroundSetting = background ?? new BackgroundModel(),
            effect = effect,
            forceHeroAlignment = side,
        };
        // The path's id is the setting's id plus 1000, which keeps the two ranges apart: setting 2
        // gets 1002, and the third picture, setting 102, gets 1102.
        BackgroundModel Background(int settingId, string file, string type = "image") =>
            new() { id = settingId, background = new BackgroundPath { id = settingId + 1000, path = "store:" + file, type = type } };

        var videoScene = new SceneModel
        {
            id = 1,
            backgroundSetting = Background(VideoSetting, video, "video"),
            sceneItems = [Item(main, effect: "snow-high"), Item(side, effect: "snow-high")],
        };
        List<SceneItemModel> items = [];
        // Each kind of item sets a different field: weather items an effect, hero items a side,
        // picture items a background. Shots and MeasureMemory find their items by these fields, so
        // a new kind that sets one of them will join that pass.
        items.AddRange(((string[])["snow-low", "snow-med", "snow-high", "rain"]).Select(effect => Item(main, effect: effect)));
        foreach (var hero in heroes)
        {
            items.Add(Item(hero, side: "left"));
            items.Add(Item(hero, side: "right"));
        }

        items.AddRange(pictures.Select((file, i) => Item(background: Background(100 + i, file))));
        var pictureScene = new SceneModel { id = PictureScene, backgroundSetting = Background(2, pictures[0]), sceneItems = [.. items] };
        return new ChapterResponse { id = StageRig.ChapterId, scenes = [videoScene, pictureScene] };
    }

    private static async Task MeasureFrames(StageRig rig, SceneModel scene, int frames, string? shots, TextWriter output)
    {
        var stage = rig.Stage;
        rig.Chapter.ActiveGameStoryScene = scene;
        rig.Run(() => stage.Backgrounds.Showbackground(scene.sceneItems[0], true, false));
        rig.Run(() => stage.Heroes.ShowHero(scene.sceneItems[0]));
        rig.Run(() => stage.Heroes.ShowHero(scene.sceneItems[1]));
        var player = rig.Services.VideoPlayerService.PlatformVideoPlayer;
        // Counted from the nodes that are really active, so the report shows how many heroes were
        // drawn rather than how many were asked for.
        var visible = stage.Heroes.GetAllChapterHeroes().Count(h => h.Node.ActiveSelf);

        var times = new List<double>(frames);
        // Read before the warm-up, so the number of video frames in the report covers the warm-up
        // steps as well.
        var firstVideoFrame = player.Frame;
        var watch = new Stopwatch();
        // The 60 steps below zero are a warm-up of about a second whose times are dropped. With
        // 600 frames the loop makes 660 steps and keeps 600 times.
        for (var i = -60; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            // The stopwatch covers the step alone; the earlier timestamp serves the pacing below,
            // so the delay never enters a measured time.
            watch.Restart();
            rig.Host.Step(1 / 60.0);
            if (i >= 0)
            {
                times.Add(watch.Elapsed.TotalMilliseconds);
            }

            // Frames come at the pace of a 60 Hz display, so the clip plays at its own speed meanwhile.
            var left = TimeSpan.FromSeconds(1 / 60.0) - Stopwatch.GetElapsedTime(start);
            // A step of 4 ms leaves about 12.7 ms to wait; one longer than 16.7 ms leaves nothing,
            // and the next frame starts at once.
            if (left > TimeSpan.Zero)
            {
                await Task.Delay(left);
            }
        }

        if (shots is not null)
        {
            rig.Host.SaveScreenshot(Path.Combine(shots, "bench-snow-video-two-heroes.png"));
        }

        // Percentile expects ascending order, and the maximum is read from the last place.
        times.Sort();
        var (width, height) = rig.Host.Platform.PixelSize;
        await output.WriteLineAsync($"stage frame, heavy snow over video with {visible} heroes at {width}x{height}, {frames} frames:");
        await output.WriteLineAsync($"  median {Percentile(times, 0.5):0.00} ms, p95 {Percentile(times, 0.95):0.00} ms, max {times[^1]:0.00} ms; {player.Frame - firstVideoFrame} video frames shown");
    }

    private static void Shots(StageRig rig, SceneModel scene, string folder, TextWriter output)
    {
        var stage = rig.Stage;
        rig.Chapter.ActiveGameStoryScene = scene;
        var items = scene.sceneItems;
        rig.Run(() => stage.Backgrounds.Showbackground(items[0], false, true));
        foreach (var item in items.Where(i => i.effect is { Length: > 0 }))
        {
            rig.Run(() => stage.Heroes.CheckHeroHide(item));
            rig.Run(() => stage.Backgrounds.Showbackground(item, false, false));
            rig.Run(() => stage.Heroes.ShowHero(item));
            // A second of game time lets the weather get going before the picture is taken.
            rig.Wait(1);
            Save(rig, folder, "weather-" + item.effect, output);
        }

        var nobody = new SceneItemModel { hero = new HeroModel() };
        foreach (var item in items.Where(i => i.forceHeroAlignment is { Length: > 0 }))
        {
            // An item without a hero between, else the same hero's next item would keep its side.
            rig.Run(() => stage.Heroes.CheckHeroHide(nobody));
            rig.Run(() => stage.Heroes.ShowHero(nobody));
            rig.Run(() => stage.Backgrounds.Showbackground(item, false, false));
            rig.Run(() => stage.Heroes.ShowHero(item));
            // The name comes from the stage's current hero, so it has to be read after ShowHero
            // has finished.
            Save(rig, folder, $"hero-{stage.Heroes.CurrentHero!.GetModel().name}-{item.forceHeroAlignment}", output);
        }

        var changes = items.Where(i => i.backgroundSetting.id != 0).ToList();
        rig.Run(() => stage.Heroes.CheckHeroHide(changes[0]));
        rig.Run(() => stage.Backgrounds.Showbackground(changes[0], false, false));
        Task? crossing = null;
        // Started without rig.Run, which would only return once the fade had ended. The task is
        // kept, 0.2 seconds of game time pass, and the picture catches both backgrounds.
        rig.Host.Device.RunOnMainThread(() => crossing = stage.Backgrounds.Showbackground(changes[changes.Count / 2], false, false));
        rig.Host.Settle();
        rig.Wait(0.2);
        Save(rig, folder, "crossfade-middle", output);
        // Runs the fade to its end, so that the memory pass doesn't begin in the middle of one.
        rig.Run(() => crossing!);
    }

    private static void MeasureMemory(StageRig rig, SceneModel scene, int changes, TextWriter output)
    {
        var stage = rig.Stage;
        rig.Chapter.ActiveGameStoryScene = scene;
        var items = scene.sceneItems.Where(i => i.backgroundSetting.id != 0).ToList();
        output.WriteLine($"memory over {changes} background cross-fades among {items.Count} pictures:");
        using var process = Process.GetCurrentProcess();
        for (var i = 1; i <= changes; i++)
        {
            // The index starts at 1 and wraps: four pictures give 1, 2, 3, 0, 1 and so on. With
            // two or more pictures, each change in the loop goes to a different one from the
            // change before.
            var item = items[i % items.Count];
            rig.Run(() => stage.Backgrounds.Showbackground(item, false, false));
            // 200 changes give ten samples. The second collection frees what the finalizers let go
            // of after the first, and Refresh is needed because Process keeps the figures it has
            // already read.
            if (i % 20 == 0)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                process.Refresh();
                output.WriteLine($"  after {i,3}: managed {GC.GetTotalMemory(true) / 1048576.0,6:0.0} MB, process private {process.PrivateMemorySize64 / 1048576.0,6:0.0} MB");
            }
        }
    }

    private static void Save(StageRig rig, string folder, string name, TextWriter output)
    {
        var path = Path.Combine(folder, name + ".png");
        rig.Host.SaveScreenshot(path);
        output.WriteLine("  saved " + path);
    }

    /// <summary>
    /// Takes the value at rank p without interpolation: of 600 times, 0.5 gives index 300. The Min
    /// keeps p = 1 inside the list, which must be sorted and not empty.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    /// <summary>
    /// Gives the word after the first match of the name. A name that is absent, or that stands last
    /// with nothing after it, gives null, and the caller uses its default.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
