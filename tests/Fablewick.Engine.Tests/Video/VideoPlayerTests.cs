/*
 * Plays short clips made by ffmpeg through a VideoPlayer and checks its frames, looping, pausing,
 * decoder process and failures. Each test gets its player from AddPlayer, then drives it through
 * one MediaDevice: calls that touch the player's playback run through Run or RunAsync, and
 * StepUntil advances the device until a condition holds. Pictures are compared by hash or by
 * pixel, and the decoder's lifetime is followed by process id, read while it still runs. xUnit
 * builds a new instance for each test case, so no case shares a device with another.
 */
using System.Diagnostics;
using Fablewick.Engine.Tests.Media;
using SkiaSharp;

namespace Fablewick.Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// Stepping by one video frame at a time lets the waiting conditions look at the player between
    /// frames instead of jumping over several.
    /// </summary>
    private const double Frame = 1 / VideoPlayer.FrameRate;

    private readonly MediaDevice _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>ffmpeg's moving test picture, with a frame counter drawn in it.</summary>
    private Task<string> Clip(double seconds = 1, string name = "clip.mp4") =>
        Ffmpeg.Make(Path.Combine(_t.Folder, "clips"), name, "-f", "lavfi", "-i", $"testsrc=size=64x48:rate=30:duration={seconds}", "-c:v", "mpeg4");

    /// <summary>
    /// The assignments inside the component list catch both components while the node is being
    /// built. TargetImage is set before the node gets its parent, so the player already knows its
    /// screen when it enters the tree.
    /// </summary>
    private (VideoPlayer Player, RawImage Screen, Node Node) AddPlayer(string url)
    {
        VideoPlayer player;
        RawImage screen;
        var node = new Node("Video") { Components = { (player = new VideoPlayer { Url = url }), (screen = new RawImage()) } };
        player.TargetImage = screen;
        _t.Run(() => { node.SetParent(_t.Device.PersistentRoot); return 0; });
        return (player, screen, node);
    }

    /// <summary>
    /// Hashing the pixel bytes gives a short string that can go in a set: two frames count as the
    /// same only if their bytes match.
    /// </summary>
    private static string Fingerprint(Texture texture)
    {
        using var bitmap = SKBitmap.FromImage(texture.Image);
        return Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(bitmap.Bytes));
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no running process has the id, so that
    /// exception means "ended"; HasExited covers a process that is gone but can still be looked up.
    /// </summary>
    private static bool HasEnded(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    [Theory]
    [InlineData("red", 255, 0, 0)]
    [InlineData("0x2060E0", 0x20, 0x60, 0xE0)]
    public async Task Frames_keep_their_colours_in_the_window_s_own_pixel_layout(string colour, byte red, byte green, byte blue)
    {
        // Quantiser 0 makes the encoding lossless and yuv444p keeps colour at full resolution, so
        // what is left is rounding in the colour conversion. That is why a tolerance of 3 per
        // channel is enough below.
        var clip = await Ffmpeg.Make(Path.Combine(_t.Folder, "clips"), colour + ".mp4", "-f", "lavfi", "-i", $"color=c={colour}:size=32x32:rate=30:duration=0.2", "-c:v", "libx264", "-pix_fmt", "yuv444p", "-qp", "0");
        var (player, _, _) = AddPlayer(clip);

        Assert.True(await _t.RunAsync(player.PrepareAsync));

        // A mix-up of red and blue would pass on a grey picture; here pure red and 0x20 against
        // 0xE0 make swapped channels fail the range checks.
        Assert.Equal(SKImageInfo.PlatformColorType, player.Texture!.Image.ColorType);
        using var bitmap = SKBitmap.FromImage(player.Texture.Image);
        var pixel = bitmap.GetPixel(16, 16);
        Assert.InRange(pixel.Red, red - 3, red + 3);
        Assert.InRange(pixel.Green, green - 3, green + 3);
        Assert.InRange(pixel.Blue, blue - 3, blue + 3);
    }

    [Theory]
    [InlineData(1280, 1280, 64, 48)]
    [InlineData(32, 32, 32, 24)]
    public async Task Frames_really_change_while_it_plays_and_the_clip_loops(int boxWidth, int boxHeight, int width, int height)
    {
        var (player, screen, _) = AddPlayer(await Clip(seconds: 1));
        // The 64 by 48 clip is fitted into the box with its shape kept, and is not enlarged. A box
        // of 1280 leaves it at 64 by 48; a box of 32 scales by the smaller of 32/64 and 32/48,
        // giving 32 by 24.
        player.TargetSize = (boxWidth, boxHeight);

        Assert.True(await _t.RunAsync(player.PrepareAsync));
        Assert.True(player.IsPrepared);
        // Preparing alone already shows frame 0, before Play is called.
        Assert.Equal((0L, width, height), (player.Frame, player.Texture!.Width, player.Texture.Height));

        _t.Run(() => { player.Play(); return 0; });
        var seen = new HashSet<string>();
        Assert.True(await _t.StepUntil(() =>
        {
            // The set drops repeats, so one pass can add at most 30 pictures. Frame keeps counting
            // over the loop, so 45 is reached in the second pass, and asking for 20 leaves room
            // for frames that no step happened to see.
            seen.Add(Fingerprint(player.Texture!));
            return player.Frame >= 45;
        }, Frame));

        // 30 frames in the clip, and more than that shown: it started over without stopping.
        Assert.True(seen.Count >= 20, $"only {seen.Count} different frames");
        Assert.True(player.IsPlaying);
        Assert.Same(player.Texture, screen.Texture);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public async Task A_clip_that_does_not_loop_stops_at_its_last_frame_and_plays_again_from_the_start()
    {
        var (player, _, _) = AddPlayer(await Clip(seconds: 0.5));
        player.IsLooping = false;
        _t.Run(() => { player.Play(); return 0; });

        // IsPrepared is part of the condition because a player that has not started yet could also
        // report that it is not playing, which would end the wait too early.
        Assert.True(await _t.StepUntil(() => player.IsPrepared && !player.IsPlaying, Frame));
        // Half a second at 30 frames a second is 15 frames, numbered 0 to 14.
        Assert.Equal(14, player.Frame);

        _t.Run(() => { player.Play(); return 0; });
        // One pass ends at 14, so 20 can only be reached if the second Play shows new frames and
        // the count goes on from the first pass.
        Assert.True(await _t.StepUntil(() => player.Frame >= 20, Frame));
    }

    [Fact]
    public async Task Pausing_or_speed_zero_holds_the_frame_and_a_long_pause_ends_the_decoder()
    {
        var (player, _, _) = AddPlayer(await Clip(seconds: 1));
        _t.Run(() => { player.Play(); return 0; });
        Assert.True(await _t.StepUntil(() => player.Frame >= 5, Frame));

        player.PlaybackSpeed = 0;
        var held = player.Frame;
        for (var i = 0; i < 10; i++)
        {
            _t.Device.Step(Frame);
        }

        Assert.Equal(held, player.Frame);
        // The speed goes back to 1 before the pause, so from here on the pause alone has to hold
        // the frame.
        player.PlaybackSpeed = 1;
        _t.Run(() => { player.Pause(); return 0; });
        var pid = player.DecoderProcess!.Id;
        // Half the timeout must leave the decoder running; the full timeout stepped afterwards
        // brings the pause to one and a half times the limit, which must end it.
        _t.Device.Step(player.PauseTimeout / 2);
        Assert.False(HasEnded(pid));
        Assert.Equal(held, player.Frame);

        _t.Device.Step(player.PauseTimeout);
        Assert.True(await _t.StepUntil(() => HasEnded(pid)));
        Assert.True(player.IsPrepared);

        // Clearing works without a decoder: the texture keeps its 64 by 48 size and its pixels
        // become transparent.
        _t.Run(() => { player.ClearFrame(); return 0; });
        using (var cleared = SKBitmap.FromImage(player.Texture!.Image))
        {
            Assert.Equal((64, 48), (cleared.Width, cleared.Height));
            Assert.Equal(SKColor.Empty, cleared.GetPixel(32, 24));
        }

        // Playing after the timeout needs a new decoder, hence the different process id, while the
        // frame count carries on from the held frame.
        _t.Run(() => { player.Play(); return 0; });
        Assert.True(await _t.StepUntil(() => player.Frame > held + 5, Frame));
        Assert.NotEqual(pid, player.DecoderProcess!.Id);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task No_decoder_outlives_its_node_or_the_game(bool destroyTheNode)
    {
        var (player, screen, node) = AddPlayer(await Clip(seconds: 1));
        _t.Run(() => { player.Play(); return 0; });
        Assert.True(await _t.StepUntil(() => player.Frame >= 3, Frame));
        var pid = player.DecoderProcess!.Id;

        if (destroyTheNode)
        {
            _t.Run(() => { node.Destroy(); return 0; });
        }
        else
        {
            _t.Device.Dispose();
        }

        // The process ends in its own time and the device may already be disposed, so this waits
        // on the real clock instead of stepping, for ten seconds at most.
        var watch = Stopwatch.StartNew();
        while (!HasEnded(pid) && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            await Task.Delay(10);
        }

        Assert.True(HasEnded(pid));
        Assert.Null(player.Texture);
        Assert.Null(screen.Texture);
    }

    public static TheoryData<string> Unplayable => ["no ffmpeg", "noise", "a playlist", "missing", "no clip"];

    [Theory]
    [MemberData(nameof(Unplayable))]
    public async Task An_unplayable_clip_shows_nothing_and_logs_one_line(string what)
    {
        var folder = Path.Combine(_t.Folder, "clips");
        var good = await Clip(seconds: 0.5, name: "good.mp4");
        var url = Path.Combine(folder, "bad.mp4");
        switch (what)
        {
            case "noise":
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                var noise = new byte[4000];
                new Random(9).NextBytes(noise);
                await File.WriteAllBytesAsync(url, noise);
                break;
            case "a playlist":
                // A playlist may name any file or address; it must not be followed.
                await File.WriteAllTextAsync(url, $"#EXTM3U\n#EXT-X-TARGETDURATION:1\n#EXTINF:1,\n{good}\n#EXT-X-ENDLIST\n");
                break;
            case "no clip":
                url = "";
                break;
            // Two cases land here: "no ffmpeg" keeps the good clip, so that only the decoder path
            // set below is wrong, and "missing" names a file that was not written.
            default:
                url = what == "no ffmpeg" ? good : Path.Combine(folder, "missing.mp4");
                break;
        }

        var (player, _, _) = AddPlayer(url);
        if (what == "no ffmpeg")
        {
            player.DecoderPath = Path.Combine(_t.Folder, "no", "ffmpeg");
        }

        Assert.False(await _t.RunAsync(player.PrepareAsync));
        // The clip is tried three times, by preparing, playing and preparing again. Waiting until
        // no I/O is pending lets the attempt made by Play finish, so that a second log line from
        // it would be counted below.
        _t.Run(() => { player.Play(); return 0; });
        await _t.StepUntil(() => _t.Device.MainThread.PendingIo == 0);
        Assert.False(await _t.RunAsync(player.PrepareAsync));

        Assert.False(player.IsPrepared);
        Assert.Null(player.Texture);
        var lines = _t.Log.Where(e => e.Type != LogType.Info).ToList();
        Assert.True(lines.Count == 1, string.Join("\n", lines.Select(l => l.Message)));
    }
}
