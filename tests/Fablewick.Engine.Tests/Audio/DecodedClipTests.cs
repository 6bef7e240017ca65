using Fablewick.Engine.Tests.Media;

namespace Fablewick.Engine.Tests.Audio;

/// <summary>An MP3 clip that keeps its decoded samples in a file: it sounds the same, and a file of no use is made again.</summary>
public sealed class DecodedClipTests : IDisposable
{
    private const double Seconds = 2.0;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fablewick-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string Place => Path.Combine(_folder, "kept", "tone.samples");

    private Task<byte[]> Tone(string name = "tone.mp3", double seconds = Seconds) =>
        Ffmpeg.Tone(_folder, name, 44100, 2, seconds).ContinueWith(t => File.ReadAllBytes(t.Result), TaskScheduler.Default);

    /// <summary>A clip that keeps its samples at <see cref="Place"/>, each write counted; false from the keeper leaves it decoding.</summary>
    private AudioClip Keeping(byte[] mp3, List<string> writes, bool kept = true)
    {
        var clip = AudioClip.FromMp3(mp3, "tone");
        clip.KeepDecodedIn(Place, async write =>
        {
            writes.Add(Place);
            if (!kept)
            {
                return false;
            }

            await write();
            return true;
        });
        return clip;
    }

    /// <summary>
    /// Plays the clip through its end and gives what the speaker heard; <paramref name="whilePlaying"/>
    /// runs once the first tenth of a second is out, with the device stepping on.
    /// </summary>
    private static async Task<float[]> Heard(AudioClip clip, Func<MediaDevice, Task>? whilePlaying = null)
    {
        var output = new PulledOutput();
        using var t = new MediaDevice(output);
        var source = t.Run(() => t.Device.Audio.CreateSource());
        source.Clip = clip;
        t.Run(() =>
        {
            source.Play();
            return 0;
        });
        var heard = new List<float>(output.PullSeconds(0.1));
        if (whilePlaying is not null)
        {
            await whilePlaying(t);
        }

        heard.AddRange(output.PullSeconds(clip.Length));
        Assert.False(source.IsPlaying);
        return [.. heard];
    }

    private static Func<MediaDevice, Task> UntilDecoded(AudioClip clip) =>
        async t => Assert.True(await t.StepUntil(() => clip.PlaysDecoded), "the clip never played from its kept samples");

    [Fact]
    public async Task A_clip_plays_the_same_samples_from_its_kept_file_as_from_its_mp3_from_the_first_play_on()
    {
        var mp3 = await Tone();
        var decoding = await Heard(AudioClip.FromMp3(mp3, "tone"));
        var writes = new List<string>();

        // The first play streams from the MP3 while the file is made, and reads on from the file where it got to.
        var first = Keeping(mp3, writes);
        Assert.Equal(decoding, await Heard(first, UntilDecoded(first)));
        Assert.True(File.Exists(Place));
        var written = File.GetLastWriteTimeUtc(Place);

        // A later start of the game finds the file whole and plays from it from the start, without decoding again.
        var later = Keeping(mp3, writes);
        Assert.Equal(decoding, await Heard(later, UntilDecoded(later)));
        Assert.Single(writes);
        Assert.Equal(written, File.GetLastWriteTimeUtc(Place));
    }

    public static TheoryData<string> Damages => ["cut short", "of another clip", "a foreign header", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_kept_file_that_is_short_damaged_or_of_other_samples_is_decoded_afresh(string damage)
    {
        var mp3 = await Tone();
        var decoding = await Heard(AudioClip.FromMp3(mp3, "tone"));
        var writes = new List<string>();
        var whole = Keeping(mp3, writes);
        await Heard(whole, UntilDecoded(whole));
        var length = new FileInfo(Place).Length;

        switch (damage)
        {
            case "cut short":
                await using (var file = File.OpenWrite(Place))
                {
                    file.SetLength(length / 2);
                }

                break;
            case "of another clip":
                File.Delete(Place);
                var other = Keeping(await Tone("other.mp3", Seconds - 0.5), []);
                await Heard(other, UntilDecoded(other));
                break;
            case "a foreign header":
                var bytes = await File.ReadAllBytesAsync(Place);
                bytes[0] ^= 0xFF;
                await File.WriteAllBytesAsync(Place, bytes);
                break;
            case "empty":
                await File.WriteAllBytesAsync(Place, []);
                break;
        }

        var again = Keeping(mp3, writes);
        Assert.Equal(decoding, await Heard(again, UntilDecoded(again)));
        Assert.Equal(2, writes.Count);
        Assert.Equal(length, new FileInfo(Place).Length);
    }

    [Fact]
    public async Task A_clip_whose_samples_cannot_be_kept_decodes_as_it_plays_and_sounds_the_same()
    {
        var mp3 = await Tone();
        var decoding = await Heard(AudioClip.FromMp3(mp3, "tone"));
        var writes = new List<string>();
        var clip = Keeping(mp3, writes, kept: false);

        var heard = await Heard(clip, async t => await t.StepUntil(() => writes.Count == 1 && t.Device.MainThread.PendingIo == 0));

        Assert.Equal(decoding, heard);
        Assert.False(clip.PlaysDecoded);
        Assert.False(File.Exists(Place));
    }

    [Fact]
    public async Task A_sound_starts_at_once_beside_music_playing_from_its_kept_file()
    {
        var mp3 = await Tone();
        var music = Keeping(mp3, []);
        await Heard(music, UntilDecoded(music));
        var output = new PulledOutput();
        using var t = new MediaDevice(output);
        var (musicSource, soundSource) = t.Run(() => (t.Device.Audio.CreateSource(), t.Device.Audio.CreateSource()));
        musicSource.Clip = Keeping(mp3, []);
        musicSource.Loop = true;
        t.Run(() =>
        {
            musicSource.Play();
            return 0;
        });
        Assert.True(await t.StepUntil(() => musicSource.Clip!.PlaysDecoded));
        var before = output.PullSeconds(0.5);

        soundSource.Clip = AudioClip.FromPcm(Enumerable.Repeat(0.25f, 4800 * 2).ToArray(), 48000, 2);
        t.Run(() =>
        {
            soundSource.Play();
            return 0;
        });
        var with = output.PullSeconds(0.05);
        var alone = await Heard(AudioClip.FromMp3(mp3, "tone"));

        // The first frame pulled after the play has the sound in it, over the music's own samples.
        Assert.Equal(alone.AsSpan(0, before.Length).ToArray(), before);
        Assert.Equal(alone[before.Length] + 0.25f, with[0], 1e-5f);
        Assert.Equal(alone[before.Length + 1001] + 0.25f, with[1001], 1e-5f);
    }
}
