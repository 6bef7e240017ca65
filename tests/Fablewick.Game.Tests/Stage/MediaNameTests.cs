/*
 * Stores a picture, a sound and a clip under awkward names on the loopback server and has the
 * cover, background, video, audio and hero loaders fetch them. Each name runs on a new stage, so
 * no file comes from an earlier case's cache. The results are compared by content, and the log is
 * searched for refused requests.
 */
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>Media whose names hold what a query, a path or ASCII would read otherwise, fetched from the real server by every loader.</summary>
public sealed class MediaNameTests
{
    /// <summary>
    /// Between them the names hold separators of a query, a fragment mark, a bare percent sign,
    /// Cyrillic letters and a subfolder, each of which breaks if it is escaped wrongly or twice.
    /// </summary>
    public static TheoryData<string> Names => new()
    {
        "lamp & light+cover №1.jpg",
        "a#b?c=d.png",
        "100% rain.png",
        "ніч над морем.png",
        "sub/x y+z.png",
    };

    [Theory]
    [MemberData(nameof(Names))]
    public async Task A_name_of_any_letters_is_fetched_whole_by_every_loader(string name)
    {
        await using var stage = new StageHost();
        // Puts the hero's ordinary parts into the cache, so the head under test is what has to be
        // fetched.
        StageStory.ServeParts(stage);
        var picture = MediaFixtures.Picture(SKColors.Teal, SKEncodedImageFormat.Png, 20, 10);
        // Cuts off only the last extension: "a#b?c=d.png" becomes "a#b?c=d", and the sound is
        // stored as "a#b?c=d.wav".
        var stem = Path.ChangeExtension(name, null);
        stage.Store(name, picture);
        stage.Store(stem + ".wav", MediaFixtures.Sound());
        // Three bytes are no playable video, but this loader gives back a file path, so comparing
        // the bytes is enough.
        stage.Store(stem + ".mp4", [1, 2, 3]);
        var crm = stage.Services.CRMServices;

        var cover = stage.Run(() => new ContentBoxLoader(crm).LoadSprite("store:" + name, false));
        var background = stage.Run(() => new BackgroundLoader(crm).LoadBackground(new BackgroundPath { path = "store:" + name }, true));
        var clip = stage.Run(() => new BackgroundLoader(crm).LoadVideoBackground(new BackgroundPath { path = "store:" + stem + ".mp4", type = "video" }));
        var sound = stage.Run(() => new MusicLoader(crm).LoadAudio("store:" + stem + ".wav"));
        var hero = StageStory.Ada();
        // Both pictures of the head use the name, so the size check below covers two images.
        hero.heroAppearances[0].head.imagePath = "store:" + name;
        hero.heroAppearances[0].head.supportImagePath = "store:" + name;
        stage.LoadChapter(StageStory.Story(hero), StageStory.Chapter(StageStory.Scene(100)));
        var head = stage.Run(stage.Stage.Heroes.LoadChapterHeroes).Single().heroParts.Single(p => p.myID == 101);

        Assert.Equal(SKColors.Teal, MediaFixtures.CentreOf(cover!));
        Assert.Equal(SKColors.Teal, MediaFixtures.CentreOf(background!));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(clip!));
        Assert.NotNull(sound);
        Assert.All(head.GetImages(), i => Assert.Equal((20, 10), (i.Sprite!.Width, i.Sprite.Height)));
        // Catches a request that was refused at first even if a loader got its file in the end.
        Assert.DoesNotContain(stage.Lines, l => l.Contains("404 Not Found", StringComparison.Ordinal) || l.Contains("400 Bad Request", StringComparison.Ordinal));
    }
}
