/*
 * Tests how pictures, backgrounds, videos and sounds travel from the stubbed store through the
 * loaders into the cache folder and back. A test registers replies on the stub, runs a loader on
 * the device, then looks at the result, the files on disk, the number of requests and the step
 * counter. Loaders are usually made anew for each load, so what a later load reuses comes from the
 * disk cache or from the shared textures. Disposing a texture is how a test forces the next load
 * back to the file.
 */
using System.Globalization;
using Autofac;
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

public sealed class MediaCacheTests : IDisposable
{
    /// <summary>
    /// Tells PNG content by its leading bytes, whatever extension the cached file has.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so requests, cached files and steps
    /// start from nothing every time.
    /// </summary>
    private readonly BackendStub _store = new();
    /// <summary>
    /// SharedPictures is registered as a single instance because separate loaders must find each
    /// other's textures; the tests that expect the same texture from two loaders depend on it.
    /// </summary>
    private readonly GameDevice _game = new(install: b => b.RegisterType<SharedPictures>().SingleInstance());
    private readonly CRM_Services _crm = new();
    /// <summary>
    /// Raised by the callback handed to the loaders, so it counts the loads they report as done.
    /// </summary>
    private int _steps;

    public MediaCacheTests() => _crm.Init(_store.Build(), new UserData());

    public void Dispose()
    {
        _game.Dispose();
        _store.Dispose();
    }

    private string CacheFolder => Path.Combine(_game.DataFolder, MediaCache.FolderName);

    /// <summary>
    /// The folder may not exist before something is cached, and Directory.GetFiles would throw
    /// then, so a missing folder counts as empty.
    /// </summary>
    private string[] CachedFiles => Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder) : [];

    private ContentBoxLoader Pictures() => new(_crm, () => _steps++);

    /// <summary>
    /// Compares the whole path and query, so a/x.png and b/x.png are counted apart.
    /// </summary>
    private int RequestsFor(string name) => _store.Requests.Count(r => r.PathAndQuery == "/media?path=/" + name);

    [Fact]
    public void Two_files_of_the_same_name_in_different_folders_keep_apart_across_runs()
    {
        _store.On("GET", "/media?path=/a/x.png", MediaFixtures.Picture(SKColors.Red));
        _store.On("GET", "/media?path=/b/x.png", MediaFixtures.Picture(SKColors.Blue));

        var a = _game.Run(() => Pictures().LoadSprite("store:a/x.png", false));
        var b = _game.Run(() => Pictures().LoadSprite("store:b/x.png", false));
        var again = _game.Run(() => Pictures().LoadSprite("store:b/x.png", false));

        Assert.Equal((SKColors.Red, SKColors.Blue, SKColors.Blue), (MediaFixtures.CentreOf(a!), MediaFixtures.CentreOf(b!), MediaFixtures.CentreOf(again!)));
        // Three loads leave two files and one request for each: the third load found b/x.png
        // without asking the store.
        Assert.Equal(2, CachedFiles.Length);
        Assert.Equal((1, 1), (RequestsFor("a/x.png"), RequestsFor("b/x.png")));
        // A load that needs no fetch still reports a step, so progress reaches the same total with
        // a full cache as with an empty one.
        Assert.Equal(3, _steps);

        // A picture in use is shared, not decoded again; once disposed it is read anew.
        Assert.Same(b!.Texture, again!.Texture);
        b.Texture.Dispose();
        var fresh = _game.Run(() => Pictures().LoadSprite("store:b/x.png", false));
        Assert.False(fresh!.Texture.IsDisposed);
        Assert.Equal(SKColors.Blue, MediaFixtures.CentreOf(fresh));
    }

    // The test window is 540 pixels wide for 1080 units: half of a picture's pixels show.
    [Fact]
    public void A_picture_keeps_the_pixels_the_window_shows_and_the_cache_keeps_them_all()
    {
        _store.On("GET", "/media?path=/covers/dusk.png", MediaFixtures.Picture(SKColors.Orange, width: 40, height: 30));

        // 540 pixels over 1080 units is a scale of 0.5, so the 40 by 30 picture is held as 20 by
        // 15 while its file keeps 40 by 30.
        var fetched = _game.Run(() => Pictures().LoadSprite("store:covers/dusk.png", false))!;
        using (var file = SKBitmap.Decode(Assert.Single(CachedFiles)))
        {
            Assert.Equal((40, 30), (file.Width, file.Height));
        }

        // The size is noted before the texture is disposed. Disposing it makes the next load
        // decode the cached file, so both routes, fetched and cached, are checked for the same
        // reduction.
        var fetchedPixels = (fetched.Texture.Image.Width, fetched.Texture.Image.Height);
        fetched.Texture.Dispose();
        Assert.Equal((20, 15), fetchedPixels);
        var cached = _game.Run(() => Pictures().LoadSprite("store:covers/dusk.png", false))!;

        foreach (var sprite in (Sprite[])[fetched, cached])
        {
            // A sprite reports its size in units of the full picture, so layout does not change
            // when fewer pixels are held.
            Assert.Equal((40, 30), (sprite.Width, sprite.Height));
        }

        Assert.Equal((20, 15), (cached.Texture.Image.Width, cached.Texture.Image.Height));
        Assert.Equal(SKColors.Orange, MediaFixtures.CentreOf(cached));

        // A window grown to as many pixels as units needs them all: the shared half is not enough.
        _game.Run(() =>
        {
            ((HeadlessPlatform)_game.Device.Platform).PixelSize = (1080, 1920);
            _game.Device.Screen.Refresh();
            return Task.CompletedTask;
        });
        // At 1080 pixels for 1080 units the scale is 1. The texture still in use has only 20 by 15
        // pixels, so a new one of 40 by 30 has to be made.
        var grown = _game.Run(() => Pictures().LoadSprite("store:covers/dusk.png", false))!;
        Assert.NotSame(cached.Texture, grown.Texture);
        Assert.Equal((40, 30), (grown.Texture.Image.Width, grown.Texture.Image.Height));
        // One request serves all three loads; the larger texture can come from the file only
        // because the file was never reduced.
        Assert.Equal(1, RequestsFor("covers/dusk.png"));
    }

    [Fact]
    public void A_jpeg_is_cached_as_png_bytes_under_its_own_name_and_read_back()
    {
        _store.On("GET", "/media?path=/covers/sea.jpg", MediaFixtures.Picture(SKColors.Lime, SKEncodedImageFormat.Jpeg), "image/jpeg");

        _game.Run(() => Pictures().LoadSprite("store:covers/sea.jpg", false));
        var cached = _game.Run(() => Pictures().LoadSprite("store:covers/sea.jpg", true));

        var file = Assert.Single(CachedFiles);
        Assert.EndsWith("sea.jpg", file, StringComparison.Ordinal);
        // The file is named .jpg but holds PNG data, so readers of the cache must go by content
        // and not by extension.
        Assert.Equal(PngSignature, File.ReadAllBytes(file)[..4]);
        Assert.Equal(1, RequestsFor("covers/sea.jpg"));
        Assert.Equal(ContentBoxLoader.BoxBorder, cached!.Border);
        // JPEG is lossy, so the green is checked against a threshold and not for an exact match
        // with Lime.
        Assert.True(MediaFixtures.CentreOf(cached).Green > 200);
    }

    [Fact]
    public void A_cached_picture_that_cannot_be_decoded_is_fetched_again()
    {
        _store.On("GET", "/media?path=/x.png", MediaFixtures.Picture(SKColors.Red));
        var loader = Pictures();
        // The cache names files from the full address, base included, so the damaged file must be
        // planted under that same address for the loader to meet it.
        var path = new MediaCache(_game.Device).PathFor(loader.CDDUrl + "x.png");
        Directory.CreateDirectory(CacheFolder);
        // The PNG signature is right but the rest is not a picture, so a check of the first bytes
        // alone would accept this file.
        File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);

        var sprite = _game.Run(() => loader.LoadSprite("store:x.png", false));

        Assert.Equal(SKColors.Red, MediaFixtures.CentreOf(sprite!));
        Assert.Equal(1, RequestsFor("x.png"));
        Assert.Equal(PngSignature, File.ReadAllBytes(path)[..4]);
        // The planted file had 7 bytes and the same signature, so only the greater length shows
        // that it was replaced.
        Assert.True(File.ReadAllBytes(path).Length > 7);
    }

    [Fact]
    public void A_failed_fetch_leaves_nothing_in_the_cache_and_is_tried_again()
    {
        _store.On("GET", "/media?path=/broken.png", "<html>not a picture</html>");

        // Two kinds of failure: missing.png has no reply registered yet, and broken.png gets a
        // reply that is not a picture.
        Assert.Null(_game.Run(() => Pictures().LoadSprite("store:missing.png", false)));
        Assert.Null(_game.Run(() => Pictures().LoadSprite("store:broken.png", false)));
        Assert.Empty(CachedFiles);
        // Failed loads report no step, unlike loads served from the cache.
        Assert.Equal(0, _steps);
        Assert.Equal(2, _game.Infos.Count(l => l.EndsWith(" Image not loaded", StringComparison.Ordinal)));

        _store.On("GET", "/media?path=/missing.png", MediaFixtures.Picture(SKColors.Red));
        Assert.NotNull(_game.Run(() => Pictures().LoadSprite("store:missing.png", false)));
        // One request failed and one succeeded, so the first failure was not remembered.
        Assert.Equal(2, RequestsFor("missing.png"));
        Assert.Single(CachedFiles);
    }

    [Fact]
    public void Two_loads_of_one_file_at_once_both_get_it_and_leave_one_whole_file()
    {
        _store.On("GET", "/media?path=/x.png", MediaFixtures.Picture(SKColors.Red));

        // Both loads are started before either is awaited, so they can overlap on the same cache
        // file.
        var both = _game.Run(() => Task.WhenAll(Pictures().LoadSprite("store:x.png", false), Pictures().LoadSprite("store:x.png", false)));

        Assert.All(both, sprite => Assert.Equal(SKColors.Red, MediaFixtures.CentreOf(sprite!)));
        var file = Assert.Single(CachedFiles);
        // Decoding the file from disk shows that it was written whole, not merely that it exists.
        Assert.Equal(SKColors.Red, MediaFixtures.CentreOf(new Engine.Sprite(Engine.Pictures.Decode(File.ReadAllBytes(file)))));

        // One fetch and one texture, each load a step; read back from the cache at once, likewise.
        Assert.Equal((1, 2), (RequestsFor("x.png"), _steps));
        Assert.Same(both[0]!.Texture, both[1]!.Texture);
        // Both sprites hold the same texture, so this one call disposes it for both and the next
        // pair must read the file.
        both[0]!.Texture.Dispose();
        var again = _game.Run(() => Task.WhenAll(Pictures().LoadSprite("store:x.png", true), Pictures().LoadSprite("store:x.png", false)));
        Assert.Same(again[0]!.Texture, again[1]!.Texture);
        Assert.False(again[0]!.Texture.IsDisposed);
        // Two more loads raise the steps from 2 to 4 while the request count stays at 1.
        Assert.Equal((1, 4), (RequestsFor("x.png"), _steps));
    }

    [Theory]
    [InlineData("../../../escape.png")]
    [InlineData("..\\..\\escape.png")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b/..")]
    [InlineData("")]
    public void No_name_leads_outside_the_cache_folder(string name)
    {
        var cache = new MediaCache(_game.Device);
        // GetFullPath resolves any ".." first, so the comparison sees where the file would really
        // land. The parent must be the cache folder itself, which rules out subfolders too; an
        // empty name must also map to a file directly in it.
        var path = Path.GetFullPath(cache.PathFor(_store.Build().GetCDDPaht() + name));
        Assert.Equal(Path.GetFullPath(cache.Folder), Path.GetDirectoryName(path));
        Assert.DoesNotContain("..", Path.GetFileName(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_without_a_colon_is_logged_and_an_empty_one_is_quiet()
    {
        Assert.Null(_game.Run(() => Pictures().LoadSprite("covers/sea.jpg", false)));
        Assert.Null(_game.Run(() => Pictures().LoadSprite("", false)));
        Assert.Null(_game.Run(() => new BackgroundLoader(_crm).LoadBackground(new BackgroundPath { path = "forest.png" }, true)));
        Assert.Null(_game.Run(() => new BackgroundLoader(_crm).LoadVideoBackground(new BackgroundPath { path = "rain.mp4" })));
        Assert.Null(_game.Run(() => new MusicLoader(_crm).LoadAudio("theme.mp3")));

        Assert.Empty(_store.Requests);
        // Four lines for five calls: sprite, background, video and sound each log their path
        // without a colon, and the empty path logs nothing. None of them reaches the store.
        Assert.Equal(4, _game.Errors.Count(e => e.Contains("names no file", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("uk-UA")]
    [InlineData("de-DE")]
    public void Colours_read_the_same_under_every_culture_and_a_malformed_one_is_logged(string culture)
    {
        // The culture is ambient state that could leak into other code, so it is put back in the
        // finally block even when an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var loader = Pictures();
            // Select is lazy; ToArray inside Do makes the parsing, and its logging, happen on the
            // device.
            var colours = _game.Do(() => new[] { "255,128,0,1", "255, 255, 255, 0.5", "255,0,0,255", "255,0,0", "a,b,c,d", "" }.Select(loader.CreateColorByRGBAString).ToArray());

            // Red, green and blue are divided by 255, so 128 becomes 128 / 255, but alpha is taken
            // as written: 0.5 stays 0.5 and 255 stays 255. German and Ukrainian write decimals
            // with a comma, so 0.5 tests that the culture is ignored.
            Assert.Equal(new Engine.Color(1, 128 / 255f, 0, 1), colours[0]);
            Assert.Equal(new Engine.Color(1, 1, 1, 0.5f), colours[1]);
            Assert.Equal(255, colours[2]!.Value.A);
            Assert.Equal([null, null, null], colours[3..]);
            // Too few parts, letters and the empty text each give null, with three errors in all;
            // unlike an empty path, an empty colour is not quiet.
            Assert.Equal(3, _game.Errors.Count());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_background_can_be_only_cached_and_a_video_is_kept_as_it_came()
    {
        _store.On("GET", "/media?path=/bg/forest.png", MediaFixtures.Picture(SKColors.Green));
        byte[] video = [0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p', 1, 2, 3];
        _store.On("GET", "/media?path=/bg/rain.mp4", video, "video/mp4");
        var backgrounds = new BackgroundLoader(_crm, () => _steps++);
        var forest = new BackgroundPath { path = "store:bg/forest.png" };

        // With false the loader returns null even on success, so the evidence that it worked is
        // the single request and the later load that shows the picture.
        Assert.Null(_game.Run(() => backgrounds.LoadBackground(forest, false)));
        Assert.Null(_game.Run(() => backgrounds.LoadBackground(forest, false)));
        var shown = _game.Run(() => backgrounds.LoadBackground(forest, true));
        var file = _game.Run(() => backgrounds.LoadVideoBackground(new BackgroundPath { path = "store:bg/rain.mp4", type = "video" }));
        var again = _game.Run(() => backgrounds.LoadVideoBackground(new BackgroundPath { path = "store:bg/rain.mp4", type = "video" }));

        Assert.Equal(SKColors.Green, MediaFixtures.CentreOf(shown!));
        Assert.Equal((1, 1), (RequestsFor("bg/forest.png"), RequestsFor("bg/rain.mp4")));
        Assert.Equal(video, File.ReadAllBytes(file!));
        Assert.Equal(file, again);
        // Three picture loads and two video loads make five, the cache-only ones included.
        Assert.Equal(5, _steps);
        Assert.Null(_game.Run(() => backgrounds.LoadBackground(new BackgroundPath(), true)));
        Assert.Contains("Try to load image with null path ", _game.Infos);
    }

    [Fact]
    public void Sounds_are_cached_as_they_came_and_a_damaged_one_is_fetched_again()
    {
        var sound = MediaFixtures.Sound();
        _store.On("GET", "/media?path=/music/theme.wav", sound, "audio/wav");
        var music = new MusicLoader(_crm, () => _steps++);

        var clip = _game.Run(() => music.LoadAudio("store:music/theme.wav"));
        var file = Assert.Single(CachedFiles);
        Assert.Equal(sound, File.ReadAllBytes(file));
        // Overwriting the cached sound makes the second load fail to read it and fetch again; the
        // third finds the repaired file. That gives two requests for three loads.
        File.WriteAllBytes(file, [1, 2, 3]);
        var again = _game.Run(() => music.LoadAudio("store:music/theme.wav"));
        var cached = _game.Run(() => music.LoadAudio("store:music/theme.wav"));

        Assert.Equal(0.1, clip!.Length, 3);
        Assert.NotNull(again);
        Assert.NotNull(cached);
        Assert.Equal(2, RequestsFor("music/theme.wav"));
        Assert.Equal(sound, File.ReadAllBytes(file));
        Assert.Equal(3, _steps);
    }
}
