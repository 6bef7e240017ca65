/*
 * Runs the background controller on a headless stage and checks which view shows, how long a
 * change takes and how a fade looks partway. The pictures are flat colours, so one pixel in the
 * middle tells both the picture and its fade. A test loads its scenes, then shows items one after
 * another, or starts a change and steps time to look inside it. The active scene is shared state:
 * a test has to move it to the next scene before it shows an item of that scene.
 */
using System.Numerics;
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

public sealed class BackgroundStageTests : IAsyncLifetime
{
    /// <summary>
    /// Keyed by picture id, which is not the setting id that views report. One channel is 200 and
    /// the others 40, so a single channel is enough to follow one picture through a fade.
    /// </summary>
    private static readonly Dictionary<int, SKColor> Files = new()
    {
        [50] = new SKColor(200, 40, 40),
        [60] = new SKColor(40, 200, 40),
        [80] = new SKColor(40, 40, 200),
    };

    /// <summary>
    /// In canvas units: as a pixel, 540, 960 would lie just past the edge of the default 540 by 960
    /// screen.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    private readonly StageHost _stage = new();

    public BackgroundStageTests()
    {
        foreach (var (id, colour) in Files)
        {
            // The bitmap can be disposed at the end of the round because Serve has written it out
            // as PNG bytes by then.
            using var picture = StageStory.Flat(colour, 108, 192);
            _stage.Serve($"bg-{id}.png", picture);
        }
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _stage.DisposeAsync();

    private BackGroundController Backgrounds => _stage.Stage.Backgrounds;

    private double Now => _stage.Device.Clock.Time;

    private List<BackGroundView> Load(params SceneModel[] scenes)
    {
        _stage.LoadChapter(StageStory.Story(), StageStory.Chapter(scenes));
        // The controller works from the active scene, so one is set before the backgrounds load;
        // there must be at least one scene.
        _stage.Chapter.ActiveGameStoryScene = scenes[0];
        return _stage.Run(Backgrounds.LoadChapterBackgrounds);
    }

    /// <summary>Shows an item's background as the chapter loop does, and gives the game seconds it took.</summary>
    private double Show(SceneItemModel item, bool first = false, bool firstOnScene = false)
    {
        // Run steps frames until the task ends, so the clock difference is the length of the fades
        // played.
        var start = Now;
        _stage.Run(() => Backgrounds.Showbackground(item, first, firstOnScene));
        return Now - start;
    }

    private SKColor Pixel => _stage.Host.PixelAt(Middle);

    /// <summary>
    /// Gives -1 when there is no view, because 0 is already the id of the default and "none" views.
    /// </summary>
    private static int Id(BackGroundView? view) => view?.GetModel().id ?? -1;

    [Fact]
    public void Backgrounds_change_in_order_with_the_fades_of_a_chapter_a_scene_and_an_item()
    {
        // Settings 6 and 7 have different ids but the same picture 60; the step from one to the
        // other depends on that.
        var (s5, s6, s7, s8) = (StageStory.Background(5, 50), StageStory.Background(6, 60), StageStory.Background(7, 60), StageStory.Background(8, 80));
        var sceneA = StageStory.Scene(100, s5, null, StageStory.Item(1), StageStory.Item(2, background: s6), StageStory.Item(3, background: s7), StageStory.Item(4));
        var sceneB = StageStory.Scene(200, s8, null, StageStory.Item(5), StageStory.Item(6, background: s5));
        // The list order gives the indices used below: views[1] is setting 5 and views[5] is
        // setting 8.
        var views = Load(sceneA, sceneB);
        // One view per setting id in the order ids appear, "none" among them, after the default view.
        Assert.Equal([0, 5, 0, 6, 7, 8], views.Select(Id));

        // The last argument is a number of decimals, so the duration is compared after rounding to
        // a tenth of a second.
        Assert.Equal(1.0, Show(sceneA.sceneItems[0], first: true), 1);
        Assert.Equal((5, Files[50]), (Id(Backgrounds.CurrentBackground), Pixel));

        // Inside a scene: a 0.4 s cross-fade; halfway both views are half faded, the new one over the old.
        var crossing = _stage.Start(() => Backgrounds.Showbackground(sceneA.sceneItems[1], false, false));
        _stage.Wait(0.2);
        // With black behind, red is 200 halved to 100, then half of that plus half of 40, about
        // 70. Green is 40 halved to 20, then 10 plus 100, about 110.
        Assert.InRange(Pixel.Red, 60, 95);
        Assert.InRange(Pixel.Green, 95, 130);
        _stage.Run(() => crossing);
        Assert.Equal((6, Files[60]), (Id(Backgrounds.CurrentBackground), Pixel));
        Assert.False(views[1].Node.ActiveSelf);

        // Setting 7 has the picture that already shows, so no time passes and view 6 stays the
        // current one.
        Assert.Equal(0, Show(sceneA.sceneItems[2]));
        Assert.Equal(6, Id(Backgrounds.CurrentBackground));
        // Item 4 names no background, so the scene's own setting 5 comes back.
        Assert.Equal(0.4, Show(sceneA.sceneItems[3]), 1);
        Assert.Equal((5, Files[50]), (Id(Backgrounds.CurrentBackground), Pixel));

        // A new scene: the old background closes over 0.75 s, then the new one opens over 0.75 s.
        _stage.Chapter.ActiveGameStoryScene = sceneB;
        var start = Now;
        var changing = _stage.Start(() => Backgrounds.Showbackground(sceneB.sceneItems[0], false, true));
        // At 0.5 s a third of the 0.75 s closing is left, so red is near 200 / 3 = 67. Half a
        // second later the opening is 0.25 s in, and blue is near 67 in turn.
        _stage.Wait(0.5);
        Assert.Equal((true, false), (views[1].Node.ActiveSelf, views[5].Node.ActiveSelf));
        Assert.InRange(Pixel.Red, 40, 90);
        _stage.Wait(0.5);
        Assert.Equal((false, true), (views[1].Node.ActiveSelf, views[5].Node.ActiveSelf));
        Assert.InRange(Pixel.Blue, 40, 90);
        _stage.Run(() => changing);
        Assert.Equal(1.5, Now - start, 1);
        Assert.Equal((8, Files[80]), (Id(Backgrounds.CurrentBackground), Pixel));

        // The scene's closing fade left view 5's overlay shut: brought back by a cross-fade, it opens first.
        Assert.Equal(0.4, Show(sceneB.sceneItems[1]), 1);
        Assert.Equal((5, Files[50]), (Id(Backgrounds.CurrentBackground), Pixel));

        // The first item of a scene whose background shows already plays no fades at all.
        _stage.Chapter.ActiveGameStoryScene = sceneA;
        Assert.Equal(0, Show(sceneA.sceneItems[0], firstOnScene: true));
        Assert.Empty(_stage.Errors);
    }

    [Fact]
    public void A_view_faded_away_by_a_cross_fade_shows_whole_when_a_scene_brings_it_back()
    {
        var (s5, s6) = (StageStory.Background(5, 50), StageStory.Background(6, 60));
        var scene = StageStory.Scene(100, s5, null, StageStory.Item(1), StageStory.Item(2, background: s6));
        var next = StageStory.Scene(200, s5, null, StageStory.Item(3));
        Load(scene, next);
        Show(scene.sceneItems[0], first: true);
        Show(scene.sceneItems[1]);

        // Item 2's cross-fade left view 5 faded out. A scene change brings it back by closing and
        // opening instead, so the exact full colour proves that the leftover fade was undone.
        _stage.Chapter.ActiveGameStoryScene = next;
        Show(next.sceneItems[0], firstOnScene: true);

        Assert.Equal(Files[50], Pixel);
    }

    [Fact]
    public void The_art_zoom_scales_the_picture_to_one_and_a_tenth_over_five_seconds_once()
    {
        var scene = StageStory.Scene(100, StageStory.Background(5, 50), null, StageStory.Item(1));
        var views = Load(scene);
        Show(scene.sceneItems[0], first: true);
        var picture = views[1].Node.Find("Picture")!.RectTransform;

        _stage.Do(Backgrounds.CurrentBackground!.StartArtAnimation);
        // Half of the five seconds gives half of the added tenth: 1.05.
        _stage.Wait(2.5);
        Assert.Equal(1.05f, picture.LocalScale.X, 2);
        _stage.Wait(2.6);
        // By now 5.1 s have passed and the zoom is complete; a second start must neither restart
        // it nor scale further.
        _stage.Do(Backgrounds.CurrentBackground!.StartArtAnimation);
        _stage.Wait(1);
        Assert.Equal(new Vector3(1.1f), picture.LocalScale);
    }

    [Theory]
    [InlineData("snow-low", "SnowLow", 45)]
    [InlineData("snow-med", "SnowMedium", 130)]
    [InlineData("snow-high", "SnowHigh", 320)]
    [InlineData("rain", "Rain", 240)]
    public void Each_weather_falls_as_its_own_particles_over_the_background(string effect, string overlay, int count)
    {
        // Two items share the effect and the third has none, to cover start, carry-over and stop.
        var scene = StageStory.Scene(100, StageStory.Background(5, 80), null, StageStory.Item(1, effect: effect), StageStory.Item(2, effect: effect), StageStory.Item(3));
        Load(scene);
        Show(scene.sceneItems[0], first: true);

        // The "or" words belong to the name pattern, so ActiveSelf is required of all four names,
        // not of "Rain" alone.
        var shown = _stage.Stage.Backgrounds.Node.Children.Where(n => n.Name is "SnowLow" or "SnowMedium" or "SnowHigh" or "Rain" && n.ActiveSelf).ToList();
        var particles = Assert.Single(shown).GetComponent<WeatherParticles>()!;
        Assert.Equal((overlay, count), (shown[0].Name, particles.Count));
        var before = particles.Positions.ToList();
        _stage.Wait(0.05);
        var after = particles.Positions.ToList();
        // Y grows downwards here. More than nine tenths must have moved down, for example at least
        // 41 of 45; the rest may have a Y that did not grow in this step.
        var fell = before.Zip(after).Count(p => p.Second.Y > p.First.Y);
        Assert.True(fell > count * 0.9, $"{fell} of {count} particles fell");
        _stage.Screenshot("weather-" + effect);

        Show(scene.sceneItems[1]);
        // The same effect on the next item keeps the same node active.
        Assert.True(shown[0].ActiveSelf);
        Show(scene.sceneItems[2]);
        Assert.False(shown[0].ActiveSelf);
        Assert.Equal(WeatherEffectType.None, _stage.Stage.Backgrounds.Animator.CurrentEffect);
    }
}
