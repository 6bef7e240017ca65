using Fablewick.Engine;
using Fablewick.Game;

namespace Fablewick.Screens.Tests;

/// <summary>
/// The whole game on a device's first and second start, against its server serving the sample
/// stories: the intro story over the first loading screen, a chapter of the main story read by
/// taps, the window closed mid-chapter, and the chapter resumed at the same line.
/// </summary>
public sealed class StoryJourneyTests : IAsyncLifetime
{
    private readonly RealServer _server = new();

    public Task InitializeAsync()
    {
        _server.ServeSamples();
        return _server.StartAsync();
    }

    [Fact]
    public void The_first_start_plays_the_intro_and_a_chapter_closed_mid_way_resumes_at_its_line()
    {
        var device = Path.Combine(_server.Root, "device");
        int line;
        using (var first = new GameRun(_server.BaseUrl, device).Start())
        {
            first.PassIntro();
            first.UntilHome();
            ChapterReader.Open(first, 1);
            for (var i = 0; i < 4; i++)
            {
                ChapterReader.ReadOn(first);
            }

            first.Shot("player/journey-before-closing");
            line = ChapterReader.Line(first)!.Value;
            var quit = Do(first, () => first.Services.AppExit.QuitAfterSaving());
            first.Until(() => quit.IsCompleted);
            Assert.Empty(first.Errors);
        }

        using var second = new GameRun(_server.BaseUrl, device).Start();
        second.UntilHome();
        Assert.False(second.Loading.IsShoryInProgress);
        ChapterReader.Open(second, 1);
        Assert.Equal(line, ChapterReader.Line(second));
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void A_chapter_whose_media_cannot_be_kept_loads_whole_from_memory_and_says_so_once_a_file()
    {
        var device = Path.Combine(_server.Root, "device");
        Directory.CreateDirectory(device);

        // A file where the cache's folder should be: no media file can be written there, as on a full disk.
        File.WriteAllText(Path.Combine(device, MediaCache.FolderName), "");
        using var run = new GameRun(_server.BaseUrl, device).Start();
        run.UntilHome();
        ChapterReader.Open(run, 1);
        run.Host.Settle();

        var heroes = run.Host.Device.Scenes.Active!.Root.GetComponentsInChildren<HeroView>(includeInactive: true);
        Assert.NotEmpty(heroes);
        Assert.All(heroes.SelectMany(h => h.heroParts), part => Assert.NotNull(part.GetImages()[0].Sprite));
        var unkept = run.Lines.Where(l => l.Message.Contains("cannot be kept in the media cache", StringComparison.Ordinal)).Select(l => l.Message.Split(' ')[0]).ToList();
        Assert.NotEmpty(unkept);
        Assert.Equal(unkept.Distinct(), unkept);
        for (var i = 0; i < 3; i++)
        {
            ChapterReader.ReadOn(run);
        }

        run.Shot("player/journey-media-not-kept");
        Assert.Empty(run.Errors);
    }

    public Task DisposeAsync() => _server.DisposeAsync().AsTask();

    private static Task Do(GameRun run, Func<Task> work)
    {
        Task? task = null;
        run.Device.RunOnMainThread(() => task = work());
        return task!;
    }
}
