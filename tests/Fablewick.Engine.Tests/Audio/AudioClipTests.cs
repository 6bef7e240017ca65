/*
 * Checks how AudioClip reads MP3 and WAV bytes and how a clip then plays through the mixer.
 * Ffmpeg.Tone encodes the MP3 files into a folder of the test's own, which Dispose removes. For
 * playback a MediaDevice is given a PulledOutput, and the test pulls the samples itself, so a clip
 * advances by what is pulled and not by the clock.
 */
using Fablewick.Engine.Tests.Media;
using NLayer;

namespace Fablewick.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The WAV test writes no file, so the folder may not exist, and deleting a missing one
        // would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// The rows cover constant bit rates, a variable one (-q:a) and a file without the Xing header,
    /// whose length has to come from the frames themselves.
    /// </summary>
    [Theory]
    [InlineData(44100, 2, 2.0, new[] { "-b:a", "96k" })]
    [InlineData(22050, 1, 1.3, new[] { "-b:a", "32k" })]
    [InlineData(48000, 2, 3.7, new[] { "-q:a", "4" })]
    [InlineData(8000, 1, 0.5, new[] { "-b:a", "16k", "-write_xing", "0" })]
    public async Task An_mp3_length_comes_from_its_frame_headers_and_matches_what_decodes(int rate, int channels, double seconds, string[] encoding)
    {
        var path = await Ffmpeg.Tone(_folder, "tone.mp3", rate, channels, seconds, encoding);
        var bytes = await File.ReadAllBytesAsync(path);

        var clip = AudioClip.FromMp3(bytes, "tone");

        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        // The encoder adds a little delay and padding at the ends.
        Assert.InRange(clip.Length, seconds, seconds + 0.2);
        // NLayer decodes the whole file as a second count. It counts the samples of all channels,
        // hence the division by channels below.
        using var decoder = new MpegFile(new MemoryStream(bytes));
        var buffer = new float[8192];
        long decoded = 0;
        for (int n; (n = decoder.ReadSamples(buffer, 0, buffer.Length)) > 0;)
        {
            decoded += n;
        }

        Assert.Equal(decoded / channels, clip.SampleFrames);
    }

    [Fact]
    public async Task An_mp3_plays_through_the_mixer_and_ends_after_its_length()
    {
        var path = await Ffmpeg.Tone(_folder, "tone.mp3", 44100, 2, 1.0);
        var output = new PulledOutput();
        using var t = new MediaDevice(output);
        var clip = await t.RunAsync(() => AudioClip.LoadAsync(t.Device, path));
        Assert.NotNull(clip);
        var source = t.Run(() => t.Device.Audio.CreateSource());
        source.Clip = clip;
        t.Run(() => { source.Play(); return 0; });

        var first = output.PullSeconds(0.5);
        // ffmpeg's sine has an amplitude of 1/8, spread over two channels at -3 dB.
        Assert.InRange(Math.Sqrt(first[4800..].Average(s => s * s)), 0.125 * 0.707 * 0.707 * 0.9, 0.125 * 0.707 * 0.707 * 1.1);
        Assert.InRange(source.Time, 0.49, 0.51);

        // Together with the first half second this stops 0.01 s before the end, where the clip
        // must still play; the next 0.02 s carry it past.
        output.PullSeconds(clip.Length - 0.5 - 0.01);
        Assert.True(source.IsPlaying);
        output.PullSeconds(0.02);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Each entry turns a good MP3 into the bytes to try; most ignore it, and the last keeps at
    /// most its first 45 bytes. Fixed seeds give the same bytes on each run.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => [] },
        { "random bytes", _ => RandomBytes(20000, 3) },
        { "zeros", _ => new byte[20000] },
        { "a picture", _ => [0x89, (byte)'P', (byte)'N', (byte)'G', .. RandomBytes(5000, 4)] },
        { "a tag and nothing else", good => good[..Math.Min(good.Length, 45)] },
    };

    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public async Task A_file_without_audio_is_reported_and_gives_no_clip(string what, Func<byte[], byte[]> damage)
    {
        var good = await File.ReadAllBytesAsync(await Ffmpeg.Tone(_folder, "good.mp3", 44100, 2, 0.5));
        var path = Path.Combine(_folder, "damaged.mp3");
        await File.WriteAllBytesAsync(path, damage(good));
        using var t = new MediaDevice(new PulledOutput());

        // The same bytes throw when read directly, but loaded from disk they give null and a
        // single error that names the file.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromMp3(damage(good)));
        var clip = await t.RunAsync(() => AudioClip.LoadAsync(t.Device, path));

        Assert.Null(clip);
        Assert.Single(t.Errors, e => e.Message.Contains("damaged.mp3"));
        _ = what;
    }

    [Fact]
    public async Task A_clip_damaged_in_the_middle_plays_what_it_can_and_ends()
    {
        var bytes = await File.ReadAllBytesAsync(await Ffmpeg.Tone(_folder, "tone.mp3", 44100, 2, 2.0));
        // Half the file's length, written from the first quarter on, so the first and last
        // quarters stay whole.
        var noise = RandomBytes(bytes.Length / 2, 5);
        noise.CopyTo(bytes, bytes.Length / 4);
        var output = new PulledOutput();
        using var t = new MediaDevice(output);
        var source = t.Run(() => t.Device.Audio.CreateSource());
        source.Clip = AudioClip.FromMp3(bytes, "damaged");
        t.Run(() => { source.Play(); return 0; });

        // Forty pulls of 0.1 s are twice the tone's 2 s, so a clip that never ends fails the check
        // below instead of looping on.
        for (var i = 0; i < 40 && source.IsPlaying; i++)
        {
            Assert.All(output.PullSeconds(0.1), s => Assert.InRange(s, -1, 1));
        }

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_wav_file_reads_its_samples_as_floats()
    {
        // Silence, half scale and both 16-bit extremes; over two channels they make two sample
        // frames.
        short[] samples = [0, 16384, -32768, 32767];
        var data = samples.SelectMany(BitConverter.GetBytes).ToArray();
        var wav = new List<byte>();
        wav.AddRange("RIFF"u8.ToArray());
        // 36 is what follows this field before the samples: 4 bytes of WAVE, 24 of format chunk
        // and 8 of data header.
        wav.AddRange(BitConverter.GetBytes(36 + data.Length));
        wav.AddRange("WAVEfmt "u8.ToArray());
        wav.AddRange(BitConverter.GetBytes(16));
        wav.AddRange(BitConverter.GetBytes((short)1));
        wav.AddRange(BitConverter.GetBytes((short)2));
        wav.AddRange(BitConverter.GetBytes(22050));
        // Bytes a second: each frame takes 4, two channels of two bytes.
        wav.AddRange(BitConverter.GetBytes(22050 * 4));
        wav.AddRange(BitConverter.GetBytes((short)4));
        wav.AddRange(BitConverter.GetBytes((short)16));
        wav.AddRange("data"u8.ToArray());
        wav.AddRange(BitConverter.GetBytes(data.Length));
        wav.AddRange(data);

        var clip = AudioClip.FromBytes([.. wav]);

        Assert.Equal((22050, 2, 2L), (clip.SampleRate, clip.Channels, clip.SampleFrames));
        // Takes the clip's own rate and channels, so the samples can be compared exactly.
        var output = new PulledOutput(22050, 2);
        using var t = new MediaDevice(output);
        var source = t.Run(() => t.Device.Audio.CreateSource());
        source.Clip = clip;
        t.Run(() => { source.Play(); return 0; });
        // Samples are divided by 32768, so 16384 gives 0.5 and -32768 gives -1. The third frame
        // lies past the clip's two and is silent.
        Assert.Equal([0f, 0.5f, -1f, 32767 / 32768f, 0, 0], output.Pull(3));
    }
}
