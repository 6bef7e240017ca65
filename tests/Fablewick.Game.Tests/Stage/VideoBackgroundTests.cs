/*
 * Tests a video background on a real stage, with ffmpeg processes decoding the clip. The
 * constructor serves a clip and a still picture and loads a chapter whose scene has the video and
 * whose second item has the picture. ShowVideo brings the video up and PlayFrames runs it on. The
 * tests then leave the video by changing background, loading another scene or disposing the host,
 * and check that playback or the decoders stop.
 */
using System.Diagnostics;
using Fablewick.Engine;
using SkiaSharp;

namespace Fablewick.Game.Tests;

/// <summary>
/// xUnit makes a new instance for each test, so the stage and its data folder setup aren't shared
/// between tests.
/// </summary>
public sealed class VideoBackgroundTests : IAsyncLifetime
{
    private readonly StageHost _stage = new();
    private readonly SceneModel _scene;

    /// <summary>
    /// The clip and picture are served before the chapter that names them is loaded. Item 1 has no
    /// background of its own, so it shows under the scene's video, while item 2 brings picture 50.
    /// </summary>
    public VideoBackgroundTests()
    {
        _stage.Serve("clip.mp4", Clips.TestPicture(Path.Combine(_stage.Device.DataFolder, "clips")));
        using var picture = StageStory.Flat(new SKColor(200, 40, 40), 108, 192);
        _stage.Serve("bg-50.png", picture);
        _scene = StageStory.Scene(
            100,
            StageStory.Background(9, 90, "video", "clip.mp4"),
            null,
            StageStory.Item(1),
            StageStory.Item(2, background: StageStory.Background(5, 50)));
        _stage.LoadChapter(StageStory.Story(), StageStory.Chapter(_scene));
        _stage.Chapter.ActiveGameStoryScene = _scene;
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _stage.DisposeAsync();

    private BackGroundController Backgrounds => _stage.Stage.Backgrounds;

    private VideoPlayer Player => _stage.Player;

    /// <summary>The decoder processes running on this test's cached clips.</summary>
    private List<Process> Decoders() =>
        [.. Process.GetProcessesByName("ffmpeg").Where(p => CommandLine(p).Contains(_stage.Device.DataFolder, StringComparison.Ordinal))];

    /// <summary>
    /// A process can end between being listed and being read; its /proc entry is then gone, and the
    /// empty text keeps it out of the filter in Decoders.
    /// </summary>
    private static string CommandLine(Process process)
    {
        try
        {
            return File.ReadAllText($"/proc/{process.Id}/cmdline");
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static void AssertEnded(List<Process> decoders)
    {
        // Assert.All passes on an empty list, so without this check a clip that never started a
        // decoder would count as ended.
        Assert.NotEmpty(decoders);
        Assert.All(decoders, d => Assert.True(d.WaitForExit(5000), "a decoder was still running"));
    }

    /// <summary>
    /// Checks that the loaded view is the very one shown, so later steps act on the video and not
    /// on a second view.
    /// </summary>
    private void ShowVideo()
    {
        var views = _stage.Run(Backgrounds.LoadChapterBackgrounds);
        Assert.IsType<VideoBackgroundView>(views[1]);
        _stage.Run(() => Backgrounds.Showbackground(_scene.sceneItems[0], true, false));
        Assert.Same(views[1], Backgrounds.CurrentBackground);
    }

    /// <summary>Plays on in frames of a sixtieth of a second until the player has shown that many new frames.</summary>
    private void PlayFrames(int frames)
    {
        // The target counts from the present frame, so the method can be called at any point of
        // the clip.
        var target = Player.Frame + frames;
        var watch = Stopwatch.StartNew();
        // The limit is real time, so a stalled decoder ends in the failed assertion below and not
        // in an endless loop.
        while (Player.Frame < target && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            _stage.Host.Step();
            // Waits 5 ms of real time, since the decoder runs in its own process and stepping the
            // game doesn't speed it up.
            SpinWait.SpinUntil(() => false, 5);
        }

        Assert.True(Player.Frame >= target, $"the player showed frame {Player.Frame}, not {target}");
    }

    private static byte[] Pixels(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }

    [Fact]
    public void A_video_background_shows_changing_frames_and_pauses_with_a_clear_frame_when_left()
    {
        ShowVideo();
        Assert.True(Player.IsPlaying);

        using var first = _stage.Host.Screenshot();
        PlayFrames(10);
        using var later = _stage.Host.Screenshot();
        Assert.NotEqual(Pixels(first), Pixels(later));
        _stage.Screenshot("video-background");

        _stage.Run(() => Backgrounds.Showbackground(_scene.sceneItems[1], false, false));
        Assert.False(Player.IsPlaying);
        Assert.False(_stage.Stage.Backgrounds.Node.FindDescendant("Video background 9")!.ActiveSelf);
        using var cleared = SKBitmap.FromImage(Player.Texture!.Image);
        // Zero alpha in each pixel shows that the texture was cleared and doesn't hold the last
        // video frame.
        Assert.All(cleared.Pixels, p => Assert.Equal(0, p.Alpha));
        var shown = Player.Frame;
        _stage.Wait(0.5);
        Assert.Equal(shown, Player.Frame);
    }

    [Fact]
    public void No_decoder_outlives_its_play_scene()
    {
        ShowVideo();
        PlayFrames(3);
        // The processes are collected while they run; a search after the scene change couldn't
        // tell an ended decoder from one never started.
        var decoders = Decoders();

        _stage.LoadScene("HomeScene");

        AssertEnded(decoders);
        Assert.Equal("", Player.Url);
    }

    [Fact]
    public void No_decoder_outlives_the_game()
    {
        ShowVideo();
        PlayFrames(3);
        var decoders = Decoders();

        _stage.Host.Dispose();

        AssertEnded(decoders);
    }
}
