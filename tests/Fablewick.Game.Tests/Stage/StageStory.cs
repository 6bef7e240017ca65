/*
 * Builds the story data and pictures that stage tests draw with. Part turns a row of the Parts
 * table into a hero part, Ada and Bo assemble parts into appearances and looks, and Item, Scene,
 * Chapter and Story nest the rest from the inside out. The models carry only "store:" paths, so a
 * test also has to serve matching pictures: ServeParts does this for the parts, while the test
 * itself serves its background files. The factory methods return new models on each call, so one
 * test's changes to a hero don't reach another's.
 */
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>
/// A small story for the stage: two heroes drawn as flat coloured parts, one scene of backgrounds,
/// and the pictures the content store serves for them. Every part has its own colour, so a pixel
/// tells which part shows.
/// </summary>
public static class StageStory
{
    /// <summary>
    /// Ada, Bo and Story share this id, which ties the heroes to the story they are placed in.
    /// </summary>
    public const int StoryId = 1;
    public const int ChapterId = 10;

    /// <summary>Part ids of Ada, the main hero, with their pictures: colour, size and place in the hero frame.</summary>
    public static readonly Dictionary<int, (string Type, SKColor Colour, int Width, int Height, int X, int Y)> Parts = new()
    {
        [101] = ("head", new SKColor(230, 40, 40), 200, 200, 350, 120),
        [102] = ("body", new SKColor(40, 60, 230), 500, 800, 200, 520),
        [103] = ("head", new SKColor(40, 200, 60), 200, 200, 350, 120),
        [104] = ("body", new SKColor(120, 60, 20), 500, 800, 200, 520),
        [201] = ("hair", new SKColor(240, 220, 30), 260, 120, 320, 60),
        [202] = ("dress", new SKColor(220, 40, 220), 520, 560, 190, 760),
        [203] = ("accessory", new SKColor(30, 220, 230), 60, 60, 420, 400),
        [204] = ("hair", new SKColor(250, 140, 20), 260, 120, 320, 60),
        [205] = ("dress", new SKColor(250, 250, 250), 520, 560, 190, 760),
        [206] = ("hair", new SKColor(90, 30, 120), 260, 120, 320, 60),
        [207] = ("dress", new SKColor(20, 120, 120), 520, 560, 190, 760),
        [208] = ("accessory", new SKColor(200, 200, 90), 60, 60, 420, 400),
        [301] = ("fullSkin", new SKColor(160, 160, 200), 600, 1100, 150, 250),
        [302] = ("head", new SKColor(10, 10, 10), 200, 200, 350, 120),
        [303] = ("body", new SKColor(20, 20, 20), 500, 800, 200, 520),
        [401] = ("hair", new SKColor(30, 30, 30), 260, 120, 320, 60),
        [402] = ("dress", new SKColor(40, 40, 40), 520, 560, 190, 760),
    };

    /// <summary>
    /// Id 0 gives a part with nothing set, and an id missing from Parts throws
    /// KeyNotFoundException. The path has to agree with the name ServeParts uses: Part(101) points
    /// to "store:part-101.png", served as "part-101.png" and placed at x 350, y 120.
    /// </summary>
    public static BaseHeroPart Part(int id) => id == 0 ? new BaseHeroPart() : new BaseHeroPart
    {
        id = id,
        type = Parts[id].Type,
        title = "part " + id,
        imagePath = $"store:part-{id}.png",
        position = new ImagePosition { x = Parts[id].X, y = Parts[id].Y },
    };

    /// <summary>Ada: two appearances; an everyday look (the default), a work look by category and a second work look.</summary>
    public static HeroModel Ada() => new()
    {
        id = 1,
        name = "Ada",
        isMain = true,
        storyId = StoryId,
        heroAppearances =
        [
            new HeroAppearance { id = 11, title = "Fair", isDefault = true, head = Part(101), body = Part(102) },
            new HeroAppearance { id = 12, title = "Dark", head = Part(103), body = Part(104) },
        ],
        heroLooks =
        [
            new HeroLook { id = 21, title = "Coat", category = "everyDay", isDefault = true, isDefaultByCategory = true, hair = Part(201), dress = Part(202), accessory = Part(203) },
            new HeroLook { id = 22, title = "Work", category = "work", isDefaultByCategory = true, hair = Part(204), dress = Part(205) },
            new HeroLook { id = 23, title = "Work best", category = "work", hair = Part(206), dress = Part(207), accessory = Part(208) },
        ],
    };

    /// <summary>Bo: a side hero whose default appearance is a full skin.</summary>
    public static HeroModel Bo() => new()
    {
        id = 2,
        name = "Bo",
        storyId = StoryId,
        heroAppearances = [new HeroAppearance { id = 31, title = "Moth", isDefault = true, fullSkin = Part(301), head = Part(302), body = Part(303) }],
        heroLooks = [new HeroLook { id = 41, title = "Fluff", isDefault = true, hair = Part(401), dress = Part(402) }],
    };

    /// <summary>
    /// Called without heroes, this gives an empty array, not null, which is enough for tests that
    /// look only at backgrounds.
    /// </summary>
    public static StoryModel Story(params HeroModel[] heroes) => new() { id = StoryId, title = "Stage test", heroes = heroes };

    /// <summary>
    /// The first id is the background's own, the second its file's. Without a name the path comes
    /// from the file id, so Background(5, 50) points to "store:bg-50.png"; a name replaces that, as
    /// a video needs for "clip.mp4".
    /// </summary>
    public static BackgroundModel Background(int id, int fileId, string? type = null, string? name = null) =>
        new() { id = id, background = new BackgroundPath { id = fileId, path = "store:" + (name ?? $"bg-{fileId}.png"), type = type } };

    /// <summary>
    /// Left-out settings become empty models instead of null, and a hero is still present with id
    /// 0. An item without a background therefore carries a BackgroundModel with nothing filled in.
    /// </summary>
    public static SceneItemModel Item(int id, int hero = 0, BackgroundModel? background = null, string? effect = null, string? category = null, string? side = null, bool hide = false, MusicSettings? sound = null) => new()
    {
        id = id,
        type = "dialog",
        hero = new HeroModel { id = hero },
        backgroundSetting = background ?? new BackgroundModel(),
        effect = effect,
        categoryHeroLook = category,
        forceHeroAlignment = side,
        heroHide = hide,
        musicSettings = sound ?? new MusicSettings(),
    };

    /// <summary>
    /// Items come last as params, so a caller that lists them by position must first pass a
    /// background and music, with null standing for an empty model.
    /// </summary>
    public static SceneModel Scene(int id, BackgroundModel? background = null, MusicSettings? music = null, params SceneItemModel[] items) =>
        new() { id = id, backgroundSetting = background ?? new BackgroundModel(), musicSettings = music ?? new MusicSettings(), sceneItems = items };

    public static ChapterResponse Chapter(params SceneModel[] scenes) => new() { id = ChapterId, scenes = scenes };

    /// <summary>A flat picture of one colour.</summary>
    public static SKBitmap Flat(SKColor colour, int width, int height)
    {
        // Erase writes the colour to each pixel, so the bitmap holds no leftover memory. The
        // caller owns the bitmap and has to dispose it.
        var bitmap = new SKBitmap(width, height);
        bitmap.Erase(colour);
        return bitmap;
    }

    /// <summary>Serves the pictures of every part.</summary>
    public static void ServeParts(StageHost stage)
    {
        foreach (var (id, part) in Parts)
        {
            // The bitmap is disposed at the end of each pass, so whatever the stage keeps from
            // Serve can't depend on it staying alive.
            using var picture = Flat(part.Colour, part.Width, part.Height);
            stage.Serve($"part-{id}.png", picture);
        }
    }
}
